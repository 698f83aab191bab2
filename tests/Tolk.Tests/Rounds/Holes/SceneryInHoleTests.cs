using Tolk.Engine.Animation;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Camera;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Scenery;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>
/// Every kind of scenery that answers a disc, in a shipped hole built as it is played, struck by a thrown disc:
/// the disc flies at it through the hole's own physics, and the piece must react.
/// </summary>
public sealed class SceneryInHoleTests
{
    private static readonly IReadOnlyDictionary<string, HolePlan> Plans = HoleContentLoader.Load(
        HoleContentLoader.DefaultFolder
    );

    public static TheoryData<SceneryKind> Kinds =>
        new(
            Enum.GetValues<SceneryKind>()
                .Where(k =>
                    k
                        is not (
                            SceneryKind.Windmill
                            or SceneryKind.FerrisWheel
                            or SceneryKind.Plane
                            or SceneryKind.Birds
                            or SceneryKind.ChairLift
                            or SceneryKind.Lantern
                            or SceneryKind.Goal
                        )
                )
        );

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AThrownDiscSetsThePieceGoing(SceneryKind kind)
    {
        var plan = Plans.Values.First(p => p.Scenery.Any(s => s.Kind == kind && s.Season is null));
        var world = Load(plan, out var player);
        // Pieces that always stand hang straight under the scenery, in the order the hole lists them.
        var piece = world.Scenes.FindNode("Scenery")!.Children.First(n => n.Name == kind.ToString());
        var (target, reacted) = Reaction(piece);
        var from = target.Bounds;
        var aim = (from.Min + from.Max) / 2f;
        // From the side of the hole's middle, 5 m off and level with what it aims at.
        var middle = (plan.Landscape.Tee + plan.Landscape.Basket) / 2f;
        var away = Vector2.Normalize(middle - new Vector2(aim.X, aim.Z));
        var start = aim + new Vector3(away.X, 0f, away.Y) * 5f;

        var disc = DiscTemplate.Create(player, null, start, CameraMath.Look(aim - start));
        disc.mould = FlightScene.FairwayN;
        disc.PopulateDisc(new() { mouldName = FlightScene.FairwayN.mouldName });
        world.Step(0.01);
        disc.Throw(0.6f, ShotType.BackHand);
        for (var i = 0; i < 300 && !reacted(); i++)
            world.Step(0.01);

        Assert.True(reacted(), $"{plan.Name}: the {kind} did not react to the disc");
    }

    [Fact]
    public void AStoneKnockedIntoTheGoalScores()
    {
        var plan = Plans.Values.First(p => p.Scenery.Any(s => s.Kind == SceneryKind.Goal));
        var world = Load(plan, out _);
        var goal = world.Scenes.Find<GoalBadge>()!;
        var stone = world.Scenes.FindNode("Loose Rock")!;
        var mouth = goal.Node.Get<Collider>()!.Bounds;

        stone.Get<PhysicsBody>()!.Velocity =
            Vector3.Normalize((mouth.Min + mouth.Max) / 2f - stone.Transform.Position) * 6f;
        for (var i = 0; i < 200 && !goal.effect!.ActiveSelf; i++)
            world.Step(0.01);

        Assert.True(goal.effect!.ActiveSelf);
    }

    private static World Load(HolePlan plan, out Player player)
    {
        var world = new World();
        world.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        HoleMarkers.Register(Templates.Of(world));
        world.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan).testCam = true);
        world.Scenes.Load(plan.Name);
        world.Step(0.01);
        var manager = world.Scenes.Find<HoleSceneManager>()!;
        player = new Node("Player").AddComponent<Player>();
        player.sceneManager = manager;
        world.Step(0.01);
        return world;
    }

    // The collider the disc must reach, and how to tell that the piece answered it.
    private static (Collider Target, Func<bool> Reacted) Reaction(Node piece)
    {
        Collider Of(Component c) => c.Node.Get<Collider>()!;
        var c = piece.GetAllInChildren<Component>().ToList();
        return c.OfType<Component>().First(IsReactive) switch
        {
            HitColliderBadge h => (Of(h), () => h.hasTriggered),
            BadgeHitTrigger t => (Of(t), () => Hit(t.Node)),
            PercussionBadge p => (Of(p), () => p.hasTriggered),
            BeehiveBadge b => (Of(b), () => b.hasTriggered),
            BlueberryPickup b => (Of(b), () => b.hasTriggered),
            GraveRiseScript g => (Of(g), () => g.doOnce),
            SwordstoneBadge s => (Of(s), () => s.hasTriggered),
            BillboardFallScript f => (Of(f), () => f.hasBeenHit),
            PhysicsObjectBadgeTrigger o => (Of(o), () => o.hasHit),
            HitStartRigidbody r => (Of(r), () => r.m_Rigidbody is { IsKinematic: false }),
            RecordTransformHierarchy l => (Of(l), () => l.anim?.CurrentState is not null and not "Still"),
            BadgeHitTriggerStay s => (Of(s), () => s.insideBasket),
            var other => throw new InvalidOperationException($"{other} has no reaction to look for"),
        };
    }

    private static bool IsReactive(Component c) =>
        c
            is HitColliderBadge
                or BadgeHitTrigger
                or PercussionBadge
                or BeehiveBadge
                or BlueberryPickup
                or GraveRiseScript
                or SwordstoneBadge
                or BillboardFallScript
                or PhysicsObjectBadgeTrigger
                or HitStartRigidbody
                or RecordTransformHierarchy
                or BadgeHitTriggerStay;

    // A badge volume has no flag of its own; a disc inside it is what it answers.
    private static bool Hit(Node volume) =>
        volume.World.Scenes.Find<DiscBehavior>() is { } disc
        && volume.Get<Collider>()!.Bounds is var (min, max)
        && disc.Transform.Position is var p
        && p.X >= min.X
        && p.X <= max.X
        && p.Y >= min.Y
        && p.Y <= max.Y
        && p.Z >= min.Z
        && p.Z <= max.Z;
}
