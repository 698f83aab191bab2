using Tolk.Engine.Animation;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Scenery;

/// <summary>
/// A pile of leaves that scatters as a disc runs into it, slowly, briskly or wildly with the disc's speed, and
/// takes a little of the disc's pace. For the course builder it also lays out loose leaves, pushes them and
/// records how they scatter, as a clip that plays back.
/// </summary>
public sealed class RecordTransformHierarchy : Component, ITriggerHandler, IDeveloperActions
{
    /// <summary>Below this speed, m/s, the leaves do not stir.</summary>
    public const float Stirs = 0.1f;

    /// <summary>Loose leaves laid out for a recording.</summary>
    public const int LooseLeaves = 24;

    /// <summary>Seconds a recording lasts.</summary>
    public const float RecordSeconds = 3f;

    /// <summary>Name of the recorded clip's state.</summary>
    public const string Recorded = "LeavesRecorded";

    public Animator? anim;

    /// <summary>The loose leaves recorded.</summary>
    public List<Leaf> leaves = [];

    /// <summary>Force of the push a recording starts with, newtons for one physics step.</summary>
    public float power = 2.5f;

    /// <summary>The leaves have been pushed; they are pushed once.</summary>
    public bool hit;

    public bool recording;

    /// <summary>The last recording, played back by <see cref="playback"/>.</summary>
    public AnimationClip? clip;

    public Animator? playback;

    private LeafRecording? taking;
    private float recorded;

    public void OnTriggerEnter(Collider other)
    {
        if (SceneryDisc.Any(other) is not { } disc)
            return;
        var speed = other.Node.GetInParent<PhysicsBody>()?.Velocity.Length() ?? 0f;
        if (speed <= Stirs)
            return;
        anim?.Play(Scatter(speed));
        disc.HitGroundLeaves();
    }

    public void OnTriggerExit(Collider other) { }

    public static string Scatter(float speed) =>
        speed < 1f ? "LeavesSlow"
        : speed < 5f ? "LeavesMedium"
        : "LeavesFast";

    protected override void OnUpdate()
    {
        if (!recording || taking is null)
            return;
        recorded += Time.Delta;
        taking.Sample(recorded);
        if (recorded < RecordSeconds)
            return;
        recording = false;
        clip = taking.Clip(Recorded);
        taking = null;
    }

    /// <summary>Lays every loose leaf out afresh in the pile.</summary>
    public void InitLeaves()
    {
        foreach (var leaf in leaves)
            leaf.InitLeaf(World.Random);
    }

    /// <summary>Pushes the leaves with <see cref="power"/> and records them for <see cref="RecordSeconds"/>.</summary>
    public void StartRecording()
    {
        if (leaves.Count == 0)
            return;
        foreach (var leaf in leaves)
            if (leaf.rb is { } body)
                body.IsKinematic = false;
        taking = new LeafRecording([.. leaves.Select(l => l.Node)]);
        recorded = 0f;
        taking.Sample(0f);
        recording = true;
        HitLeaves(power);
    }

    /// <summary>Pushes every leaf with the given speed, the first time only.</summary>
    public void HitLeaves(float speed)
    {
        if (hit)
            return;
        hit = true;
        foreach (var leaf in leaves)
            leaf.Hit(speed);
    }

    /// <summary>The pile's slow scatter.</summary>
    public void HitLeavesAnimation() => anim?.Play("LeavesSlow");

    /// <summary>Plays the last recording on the loose leaves, which physics then leaves alone.</summary>
    public void PlayRecording()
    {
        if (clip is null)
            return;
        foreach (var leaf in leaves)
            if (leaf.rb is { } body)
                body.IsKinematic = true;
        playback ??= Node.AddComponent<Animator>();
        playback.Controller = new AnimatorController().State("Recorded still").State(Recorded, clip);
        playback.Play(Recorded);
    }

    // Loose leaves of the pile's own colours, each a thin card with a body, seeded by its number.
    private void LayOutLeaves()
    {
        if (leaves.Count == 0)
            for (var i = 0; i < LooseLeaves; i++)
                leaves.Add(LooseLeaf(i));
        InitLeaves();
    }

    private Leaf LooseLeaf(int i)
    {
        var node = new Node("Leaf " + (i + 1), Node) { Layer = Play.Contacts.PhysicsLayers.Scenery };
        var mesh = new Mesh { Name = "Loose leaf" };
        var colour = Vector3.Lerp(
            LinearColor.FromSrgb(0xD8602C),
            LinearColor.FromSrgb(0xF8C848),
            i / (float)LooseLeaves
        );
        MeshShapes.Box(mesh, Vector3.Zero, new Vector3(0.07f, 0.1f, 0.004f), colour);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Tolk.Engine.Graphics.Material { Name = "Loose leaf" };
        node.AddComponent<BoxCollider>().Size = new Vector3(0.14f, 0.2f, 0.02f);
        var body = node.AddComponent<PhysicsBody>();
        (body.Mass, body.Drag, body.AngularDrag, body.IsKinematic) = (0.01f, 2f, 1f, true);
        var leaf = node.AddComponent<Leaf>();
        (leaf.rb, leaf.seed) = (body, i + 1);
        return leaf;
    }

    public string DeveloperName => "Leaf pile";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Lay out the loose leaves", DeveloperActionKind.Authoring, LayOutLeaves)
            {
                Says = () => $"{leaves.Count} loose leaves laid out",
            },
            new("Record the leaves' scatter", DeveloperActionKind.Authoring, StartRecording)
            {
                Says = () => recording ? $"recording {leaves.Count} leaves" : "lay out the loose leaves first",
            },
            new("Play the recorded scatter", DeveloperActionKind.Authoring, PlayRecording)
            {
                Says = () =>
                    clip is null
                        ? "nothing recorded yet"
                        : $"playing {clip.Length.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s of {leaves.Count} leaves",
            },
            new("Play the slow scatter", DeveloperActionKind.Test, HitLeavesAnimation),
        ];
}
