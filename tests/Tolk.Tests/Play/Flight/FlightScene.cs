/*
 * Builds small worlds in which tests throw discs, and steps them until a throw ends. The
 * constructor sets up the physics, the ground and a player wired to its wind, its turn controller
 * and this scene. A test then adds obstacles, a basket or a landscape, takes a disc from Disc,
 * steps the world once, throws and calls RunUntilDone. The turn controller only records what it is
 * told, so results are read from it, from the disc and from Failures.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Play.Flight;

/// <summary>A hole to throw on: flat ground, a player with the measured tuning, and what a test adds.</summary>
public sealed class FlightScene : IHoleScene
{
    public static readonly PhysicsMaterial GroundMaterial = new(1f, 0.25f);

    public readonly World World = new();
    public readonly PhysicsSystem Physics;
    public readonly Player Player;
    public readonly RecordingTurnController Turns = new();
    public readonly WindManager Wind;

    public Terrain? terrain { get; set; }
    /// <summary>
    /// Far below the flat ground, whose surface is at 0, so water stays out of reach until a test
    /// raises it.
    /// </summary>
    public float WaterLevel { get; set; } = -100f;
    public IReadOnlyList<OBLine>? bounds { get; set; }
    public BasketBehavior? basket { get; set; }

    /// <summary>What the components' handlers threw; the frame goes on past them.</summary>
    public readonly List<Exception> Failures = [];

    public FlightScene(bool flatGround = true)
    {
        // Subscribed first so that failures during setup are kept too. RunUntilDone does not look
        // at the list, so a test has to read Failures itself.
        World.HandlerFailed += (_, e) => Failures.Add(e);
        Physics = PhysicsSystem.AddTo(World);
        PhysicsLayers.Apply(Physics);
        World.Step(0.0);
        // The box is 1 high and centred at -0.5, which puts its surface at 0. It spans X from -300
        // to 300 and Z from -200 to 400, leaving more room ahead of the thrower than behind.
        if (flatGround)
            Box(
                "Ground",
                PhysicsTags.Ground,
                new Vector3(0f, -0.5f, 100f),
                new Vector3(600f, 1f, 600f),
                GroundMaterial
            );
        var node = new Node("Player");
        Player = node.AddComponent<Player>();
        Wind = node.AddComponent<WindManager>();
        Player.windManager = Wind;
        Player.sceneManager = this;
        Player.turnController = Turns;
    }

    public Node Box(string name, string tag, Vector3 at, Vector3 size, PhysicsMaterial? material = null)
    {
        var node = new Node(name) { Tag = tag, Layer = PhysicsLayers.Ground };
        node.Transform.Position = at;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        if (material is not null)
            box.Material = material;
        return node;
    }

    /// <summary>An upright capsule: a tree trunk or a basket pole.</summary>
    public Node Upright(string tag, Vector3 foot, float radius, float height)
    {
        var node = new Node(tag) { Tag = tag };
        // The collider is centred on its node, so the node is raised by half the height: a pole of
        // 1.45 has its centre 0.725 above the foot.
        node.Transform.Position = foot + new Vector3(0f, height / 2f, 0f);
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Material = GroundMaterial;
        return node;
    }

    /// <summary>A trigger volume carrying a hazard component.</summary>
    public T Volume<T>(Vector3 at, Vector3 size)
        where T : Component, new()
    {
        var node = new Node(typeof(T).Name);
        node.Transform.Position = at;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        // The trigger collider is already on the node when T is added, so T can find it from the
        // start.
        return node.AddComponent<T>();
    }

    /// <summary>A generated landscape as the ground; its triangles within the given (x, z) box are the collider.</summary>
    public Landscape UseLandscape(HoleDescription hole, int seed, Vector2 min, Vector2 max)
    {
        // The flat box from the constructor is not removed here; pass flatGround: false to have
        // the landscape as the only ground.
        var landscape = LandscapeGenerator.Generate(hole, seed);
        var node = new Node("Terrain") { Tag = PhysicsTags.Ground, Layer = PhysicsLayers.Ground };
        terrain = node.AddComponent<Terrain>();
        terrain.Landscape = landscape;
        var field = landscape.Near;
        // Turns the box into a range of posts, rounded outwards and clamped to the field. With
        // origin -10 and spacing 2, a minimum of 3 gives post 6 (at 2) and a maximum of 6 gives
        // post 9 (at 8). The box must overlap the field, or no triangles result.
        var i0 = Math.Max(0, (int)((min.X - field.Origin.X) / field.Spacing));
        var j0 = Math.Max(0, (int)((min.Y - field.Origin.Y) / field.Spacing));
        var i1 = Math.Min(field.Posts - 1, (int)((max.X - field.Origin.X) / field.Spacing) + 1);
        var j1 = Math.Min(field.Posts - 1, (int)((max.Y - field.Origin.Y) / field.Spacing) + 1);
        var width = i1 - i0 + 1;
        var vertices = new List<Vector3>();
        for (var j = j0; j <= j1; j++)
        for (var i = i0; i <= i1; i++)
            vertices.Add(
                new Vector3(field.Origin.X + i * field.Spacing, field.At(i, j), field.Origin.Y + j * field.Spacing)
            );
        var indices = new List<int>();
        for (var j = 0; j < j1 - j0; j++)
        for (var i = 0; i < width - 1; i++)
        {
            // Vertices were added row by row, so the next row starts width places later. With a
            // width of 4, the cell at i = 2, j = 1 has corners 6, 7, 10 and 11.
            int a = j * width + i,
                b = a + 1,
                c = a + width,
                d = c + 1;
            // Both triangles are wound so that the cross product of their edges points up; keep
            // this order if the corners are rearranged.
            indices.AddRange([a, c, b, b, c, d]);
        }
        var mesh = node.AddComponent<MeshCollider>();
        mesh.SetTriangles(vertices.ToArray(), indices.ToArray());
        mesh.Material = GroundMaterial;
        return landscape;
    }

    /// <summary>A basket: pole, tray with its wall, top band; each disc that comes near gets chains of its own.</summary>
    public BasketBehavior Basket(Vector3 foot)
    {
        var root = new Node("Basket");
        root.Transform.Position = foot;
        Upright(PhysicsTags.BasketPillar, foot, 0.025f, 1.45f).Layer = PhysicsLayers.Basket;
        Part(PhysicsTags.Basket, foot + new Vector3(0f, 0.6f, 0f), 0.32f, 0.06f);
        for (var k = 0; k < 16; k++)
        {
            // Sixteen boxes, 22.5 degrees apart, form the ring. Neighbouring centres are about
            // 0.125 apart and each box is 0.13 wide, so no gap is left between them.
            var angle = k * MathF.Tau / 16f;
            var wall = new Node("Wall") { Tag = PhysicsTags.Basket, Layer = PhysicsLayers.Basket };
            wall.Transform.Position = foot + new Vector3(MathF.Cos(angle) * 0.32f, 0.725f, MathF.Sin(angle) * 0.32f);
            // The negative angle turns the local X axis, the thin 0.03 side, outwards from the
            // pole. At k = 4 the wall stands at +Z and its X axis points along +Z.
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.19f, 0.13f);
        }
        var band = new Node("Band") { Tag = PhysicsTags.BasketTop, Layer = PhysicsLayers.Basket };
        band.Transform.Position = foot + new Vector3(0f, 1.38f, 0f);
        var bandShape = band.AddComponent<CylinderCollider>();
        bandShape.Radius = 0.28f;
        bandShape.Height = 0.1f;
        var inside = new Node("Inside");
        // The trigger reaches from 0.6 to 0.9 above the foot, starting within the tray, whose top
        // is at 0.63, and ending a little over the wall, whose top is at 0.82.
        inside.Transform.Position = foot + new Vector3(0f, 0.75f, 0f);
        var box = inside.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.64f, 0.3f, 0.64f);
        box.IsTrigger = true;
        var behavior = root.AddComponent<BasketBehavior>();
        behavior.insideBasketCollider = box;
        // The scene refers to one basket only, so a second call replaces the first here while the
        // first one's nodes remain.
        basket = behavior;
        return behavior;
    }

    private static void Part(string tag, Vector3 at, float radius, float height)
    {
        var node = new Node(tag) { Tag = tag, Layer = PhysicsLayers.Basket };
        node.Transform.Position = at;
        var cylinder = node.AddComponent<CylinderCollider>();
        cylinder.Radius = radius;
        cylinder.Height = height;
    }

    /// <summary>A disc of the given flight numbers in the player's hand.</summary>
    public DiscBehavior Disc(DiscMould mould, Vector3 at, Quaternion rotation)
    {
        var disc = DiscTemplate.Create(Player, null, at, rotation);
        // The flight numbers come from this mould object. The record below carries only a name,
        // which moulds built by Mould leave at its default.
        disc.mould = mould;
        disc.PopulateDisc(new Disc { mouldName = mould.mouldName });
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
            speed = 5,
        };

    /// <summary>
    /// From putter to distance, drag and lift fall while turn and fade rise. The expected carries
    /// in FlightModelTests belong to these numbers, so change them together.
    /// </summary>
    public static readonly DiscMould PutterN = Mould(7.2f, 4.7f, 5f, 2.2f, DiscMould.DiscType.Putter);
    public static readonly DiscMould MidN = Mould(4.9f, 4.1f, 10f, 4.6f, DiscMould.DiscType.Midrange);
    public static readonly DiscMould FairwayN = Mould(3.0f, 3.6f, 15f, 7.1f, DiscMould.DiscType.Fairway);
    public static readonly DiscMould DistanceN = Mould(1.8f, 3.2f, 20f, 9.9f, DiscMould.DiscType.Distance);

    /// <summary>Steps until the throw completes or the time runs out; the number of steps taken.</summary>
    public int RunUntilDone(DiscBehavior disc, float seconds = 40f, Action? eachStep = null) =>
        RunUntilDone(World, disc, seconds, eachStep);

    /// <summary>Steps a world until the throw completes or the time runs out; the number of steps taken.</summary>
    public static int RunUntilDone(World world, DiscBehavior disc, float seconds, Action? eachStep)
    {
        // The time is cut into steps of 0.01 s, so 40 seconds allow 4000 steps, and 0 seconds run
        // none.
        var steps = (int)(seconds / 0.01f);
        for (var i = 0; i < steps; i++)
        {
            world.Step(0.01);
            // Called before the completion check, so the callback also sees the step on which the
            // throw ends.
            eachStep?.Invoke();
            if (disc.completedThrow)
                return i + 1;
        }
        // Running out of time gives the same number as finishing on the last step; only
        // disc.completedThrow tells the two apart.
        return steps;
    }
}

/// <summary>Keeps what a throw told the turn controller.</summary>
public sealed class RecordingTurnController : ITurnController
{
    /// <summary>
    /// Keeps one entry per report, in order, so a test can tell a throw completed twice from one
    /// completed once.
    /// </summary>
    public readonly List<(float Distance, Vector3 Position)> Completed = [];
    public int ThrowAgainCalls;
    public int ReplayRecords;

    public void CompletedThrow(float throwDistance, Vector3 position) => Completed.Add((throwDistance, position));

    public void ThrowAgain() => ThrowAgainCalls++;

    public void StartReplayRecord() => ReplayRecords++;
}
