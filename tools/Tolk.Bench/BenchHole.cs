using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Bench;

/// <summary>
/// A shipped hole built as it is played, in a world of its own on the calling thread, with a stand-in player
/// on its tee in calm air in place of the round's player.
/// </summary>
internal sealed class BenchHole
{
    private static readonly Lazy<IReadOnlyDictionary<string, HolePlan>> Plans = new(() =>
        HoleContentLoader.Load(HoleContentLoader.DefaultFolder)
    );

    public readonly World World = new();
    public readonly HoleSceneManager Hole;
    public readonly Player Player;
    public readonly HolePlan Plan;

    public BenchHole(string name)
    {
        World.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(World));
        HoleMarkers.Register(Templates.Of(World));
        var plan = Plan = Plans.Value[name];
        World.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan).testCam = true);
        World.Scenes.Load(plan.Name);
        World.Step(0.01);
        Hole = World.Scenes.Find<HoleSceneManager>()!;
        var node = new Node("Player");
        node.Transform.Position = Hole.Transform.Position;
        node.Transform.Rotation = Hole.Transform.Rotation;
        Player = node.AddComponent<Player>();
        Player.sceneManager = Hole;
        World.Step(0.01);
    }

    public Transform Tee => Hole.Transform;
    public GroundCollider Ground => World.Scenes.Find<GroundCollider>()!;

    /// <summary>A disc of the given flight numbers in the player's hand, readied and one step old.</summary>
    public DiscBehavior Disc(DiscMould mould, Vector3 at, Quaternion rotation)
    {
        var disc = DiscTemplate.Create(Player, null, at, rotation);
        disc.mould = mould;
        disc.PopulateDisc(new Disc { mouldName = mould.mouldName });
        World.Step(0.01);
        return disc;
    }

    public static DiscMould Mould(float drag, float lift, float turn, float fade, DiscMould.DiscType type) =>
        new()
        {
            drag = drag,
            lift = lift,
            turn = turn,
            fade = fade,
            discType = type,
        };

    public static readonly DiscMould DistanceN = Mould(1.8f, 3.2f, 20f, 9.9f, DiscMould.DiscType.Distance);
    public static readonly DiscMould PutterN = Mould(7.2f, 4.7f, 5f, 2.2f, DiscMould.DiscType.Putter);
}
