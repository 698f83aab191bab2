using System.Numerics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Devtools;

/// <summary>
/// Sets the flight model's test machines up on the hole: the putting machine a few metres before the basket with
/// its counter on the ground under it, and the spray of discs over the player.
/// </summary>
public sealed class TestBench : Component, IDeveloperActions
{
    /// <summary>Metres from the basket that the putting machine putts from.</summary>
    public const float PuttDistance = 5f;

    private Player? player;
    private BasketBehavior? basket;

    public void Set(Player player, BasketBehavior basket) => (this.player, this.basket) = (player, basket);

    /// <summary>Puts the machine on the line from the player to the basket; it starts putting at once.</summary>
    public ChainTester? StartPuttingMachine()
    {
        if (player is null || basket is null || Node.World.Scenes.Find<ChainTester>() is not null)
            return null;
        var target = basket.basketPosition ?? basket.Node;
        var at = target.Transform.Position;
        var towards = player.Transform.Position - at;
        towards.Y = 0f;
        towards = towards.LengthSquared() > 1e-4f ? Vector3.Normalize(towards) : Vector3.UnitZ;
        var machine = new Node("Putting machine");
        machine.Transform.Position = at + towards * PuttDistance;

        var ground = new Node("Putting machine ground") { Layer = PhysicsLayers.Props };
        ground.Transform.Position = new Vector3(at.X, basket.Transform.Position.Y, at.Z);
        var floor = ground.AddComponent<BoxCollider>();
        (floor.Size, floor.Center) = (new Vector3(8f, 0.1f, 8f), new Vector3(0f, 0.05f, 0f));
        var counter = ground.AddComponent<ChainTesterTerrain>();

        var tester = machine.AddComponent<ChainTester>();
        tester.player = player;
        tester.basket = basket;
        tester.basketTarget = target;
        tester.tester = counter;
        tester.discTemplates = player.discBag?.putterDiscs is { Count: > 0 } putters
            ? [.. putters]
            : [.. player.discBag?.AllDiscs() ?? []];
        return tester;
    }

    /// <summary>Sprays ten of the player's discs over the player, one a second.</summary>
    public DiscSpawner? StartSpray()
    {
        if (player is null || Node.World.Scenes.Find<DiscSpawner>() is not null)
            return null;
        var discs = player.discBag?.AllDiscs().ToList() ?? [];
        if (discs.Count == 0)
            return null;
        var node = new Node("Disc spawner");
        node.Transform.Position = player.Transform.Position + new Vector3(0f, 8f, 10f);
        var spawner = node.AddComponent<DiscSpawner>();
        // A toss rather than a throw: discs a few metres apart that fall onto the fairway.
        (spawner.force, spawner.spawnRadius) = (0.5f, 3f);
        var thrower = player;
        spawner.template = (position, rotation) =>
        {
            var disc = DiscTemplate.Create(null, thrower.discData, position, rotation);
            disc.PopulateMenuDisc(discs[Node.World.Random.Range(0, discs.Count)], true);
            disc.Body.UseGravity = true;
            disc.Body.IsKinematic = false;
            disc.Cl.IsTrigger = false;
            return disc.Body;
        };
        return spawner;
    }

    public string DeveloperName => "Test machines";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Start the putting machine", DeveloperActionKind.Test, () => StartPuttingMachine())
            {
                Says = () => $"putting {ChainTester.Putts} discs from {PuttDistance:0} m",
            },
            new("Spray ten discs", DeveloperActionKind.Test, () => StartSpray()) { Says = () => "spraying discs" },
        ];
}
