using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Camera;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Scenery;
using Tolk.Playtest.Scenery;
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
                            or SceneryKind.Campfire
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
        var reaction = SceneryReaction.Of(piece)!;
        var aim = reaction.Aim;
        var reacted = reaction.Reacted;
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

    [Theory]
    [InlineData("WF01")]
    [InlineData("WF05")]
    [InlineData("DT01")]
    public void ABillboardNothingStrikesStandsUpright(string hole)
    {
        // The sign is a loose box on the ground: it settles where it stands, and neither sinks nor tips.
        var world = Load(Plans[hole], out _);
        var sign = world.Scenes.Find<BillboardFallScript>()!;
        var stood = sign.Transform.Position;
        for (var i = 0; i < 500; i++)
            world.Step(0.01);
        Assert.True(
            Vector3.Distance(stood, sign.Transform.Position) < 0.25f,
            $"{hole}: the sign moved from {stood} to {sign.Transform.Position}"
        );
        Assert.True(
            Vector3.Dot(sign.Transform.Up, Vector3.UnitY) > 0.99f,
            $"{hole}: the sign leans to {sign.Transform.Up}"
        );
        Assert.False(sign.hasFallen);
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
}
