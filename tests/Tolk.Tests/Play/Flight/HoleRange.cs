using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Play.Flight;

/// <summary>
/// A shipped hole built as it is played (its ground met by contacts of its own, its trees, rocks, basket and
/// bounds), with a stand-in player on the tee in a steady wind, so that throws fly as they do in a round.
/// </summary>
public sealed class HoleRange
{
    private static readonly Lazy<IReadOnlyDictionary<string, HolePlan>> Plans = new(() =>
        HoleContentLoader.Load(HoleContentLoader.DefaultFolder)
    );

    public readonly World World = new();
    public readonly HoleSceneManager Hole;
    public readonly Player Player;
    public readonly RecordingTurnController Turns = new();
    public readonly RecordingBadges Badges = new() { longIceSlideComplete = false };

    /// <summary>What the components' handlers threw; the frame goes on past them.</summary>
    public readonly List<Exception> Failures = [];

    /// <param name="wind">Wind strength in the game's unit; it blows from the tee's left.</param>
    public HoleRange(string hole, float wind = 0.3f)
    {
        World.HandlerFailed += (_, e) => Failures.Add(e);
        World.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(World));
        HoleMarkers.Register(Templates.Of(World));
        var plan = Plans.Value[hole];
        World.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan).testCam = true);
        World.Scenes.Load(plan.Name);
        World.Step(0.01);
        Hole = World.Scenes.Find<HoleSceneManager>()!;
        var node = new Node("Player");
        node.Transform.Position = Hole.Transform.Position;
        node.Transform.Rotation = Hole.Transform.Rotation;
        Player = node.AddComponent<Player>();
        Player.windManager = node.AddComponent<WindManager>();
        Player.sceneManager = Hole;
        Player.turnController = Turns;
        Player.badges = Badges;
        Player.windManager.windDirection = Hole.Transform.Right;
        Player.windManager.currentWindSpeed = wind;
        Player.ResetHazards(Hole.Transform.Position);
        World.Step(0.01);
    }

    public Vector3 Tee => Hole.Transform.Position;
    public Vector3 Basket => Hole.basket!.Position;

    /// <summary>A disc of the given flight numbers in the player's hand.</summary>
    public DiscBehavior Disc(Tolk.Game.Play.Discs.DiscMould mould, Vector3 at, Quaternion rotation)
    {
        var disc = DiscTemplate.Create(Player, null, at, rotation);
        disc.mould = mould;
        disc.PopulateDisc(new Tolk.Game.Play.Discs.Disc { mouldName = mould.mouldName });
        return disc;
    }

    /// <summary>Steps until the throw completes or the time runs out; the number of steps taken.</summary>
    public int RunUntilDone(DiscBehavior disc, float seconds = 40f, Action? eachStep = null) =>
        FlightScene.RunUntilDone(World, disc, seconds, eachStep);
}

/// <summary>Keeps the shot badges a throw won and spoiled; a tree touched spoils <see cref="BadgeSingleShotNames.TreeLove"/>.</summary>
public sealed class RecordingBadges : IShotBadges
{
    public readonly List<BadgeSingleShotNames> Spoiled = [];

    public readonly List<BadgeSingleShotNames> Won = [];

    /// <summary>False measures each slide on ice, as for a player who has not won the long slide yet.</summary>
    public bool longIceSlideComplete { get; init; } = true;

    public string? currentCourseName => "Range";

    public void SingleShotBadgeEvent(BadgeSingleShotNames badgeName) => Won.Add(badgeName);

    public void SingleShotBadgeEventFail(BadgeSingleShotNames badgeName) => Spoiled.Add(badgeName);

    public void IncrementalBadgeEvent(Game.Menus.Badges.BadgeIncremental.BadgeIncrementalNames badgeName, int count) { }
}
