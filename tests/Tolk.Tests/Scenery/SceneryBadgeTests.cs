/*
 * Checks how props answer a disc and what reaches the badge manager and the player's save. The
 * constructor sets up a flight scene, a new player, the real manager and one disc. A test places a
 * prop, calls its contact or trigger handler directly with the disc's collider, then steps the
 * world for the timed parts; only the last test lets a thrown disc get there by flight. Awards are
 * read from the save through Earned, and collected items from the manager through Collected.
 * Static state is set on the way in, so Dispose has to clear it.
 */
using Tolk.Engine.Animation;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Scenery;
using Tolk.Tests.Foundation;
using Tolk.Tests.Play.Flight;
using Tolk.Tests.Rounds.Manager;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Scenery;

/// <summary>The props that react to a disc and the badges they award or count, with the real badge manager.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SceneryBadgeTests : IDisposable
{
    /// <summary>
    /// Static, so the badge files are read once and not again for every test.
    /// </summary>
    private static readonly BadgeCatalogue Catalogue = BadgeContent.Load(BadgeContent.DefaultFolder);

    private readonly FlightScene scene = new();
    private readonly PlayerSave save = new();
    private readonly BadgeManager badges;
    private readonly DiscBehavior disc;

    /// <summary>
    /// The order matters: the save gets its player node before a player is created, and the
    /// templates are registered before Ensure is asked for the manager built from them.
    /// </summary>
    public SceneryBadgeTests()
    {
        scene.World.MakeCurrent();
        save.FirebaseManager.UsePlayerNode(new RecordingNode());
        save.CreateNewPlayer();
        PlayerSave.playerGet = true;
        var templates = Templates.Of(scene.World);
        BadgeManagerLayout.Register(templates, Kit.Default, Catalogue);
        badges = BadgeManagerLayout.Ensure(templates)!;
        // The manager must write to the same save that Earned reads, or no award would ever show.
        badges.playerSave = save;
        disc = scene.Disc(FlightScene.MidN, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
    }

    /// <summary>
    /// Both values are static and would outlive the test. Membership of the shared collection keeps
    /// its tests from running at the same time, and this leaves the values reset for the next one.
    /// </summary>
    public void Dispose()
    {
        PlayerSave.playerGet = false;
        CourseBadges.Keeper = null;
    }

    /// <summary>
    /// Either pattern is enough. A badge with no progress object matches neither, so it reads as
    /// not earned rather than throwing.
    /// </summary>
    private bool Earned(BadgeSingleShotNames name) =>
        save.playerStats.GetBadgeProgress(name) is { e: true } or { tu: > 0 };

    private int Collected(BadgeSingleShotNames name) => badges.Find(name).collectionCounter;

    /// <summary>
    /// Contact has no public constructor, so the first non-public one is called by reflection with
    /// the prop's collider first and the other second. A change to that constructor shows up only
    /// when the tests run, and the prop's node must carry a collider.
    /// </summary>
    private static Contact Touch(Component self, Collider other) =>
        (Contact)
            typeof(Contact)
                .GetConstructors(System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)[0]
                .Invoke([self.Node.Get<Collider>()!, other]);

    /// <summary>
    /// The box supplies the collider that Touch looks up, so props taking contacts are made here
    /// and props taking triggers through scene.Volume.
    /// </summary>
    private T Solid<T>(Vector3 at)
        where T : Component, new()
    {
        var node = scene.Box(typeof(T).Name, "Untagged", at, Vector3.One);
        return node.AddComponent<T>();
    }

    /// <summary>
    /// Two tests share these values: for the percussion test the flag means a replay, for the
    /// swordstone test it means isCollect.
    /// </summary>
    public static TheoryData<bool> Replays => new() { false, true };

    [Theory]
    [MemberData(nameof(Replays))]
    public void APercussionObjectCountsOneItemHoweverOftenItIsStruckAndAReplayNone(bool replay)
    {
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.PercussionDestruction);
        disc.isMultiplayerReplay = replay;
        var gong = Solid<PercussionBadge>(new Vector3(0f, 1f, 5f));
        var drum = Solid<PercussionBadge>(new Vector3(3f, 1f, 5f));

        gong.OnContactBegin(Touch(gong, disc.Cl));
        gong.OnContactBegin(Touch(gong, disc.Cl));
        drum.OnContactBegin(Touch(drum, disc.Cl));

        // Three strikes on two objects give 2, since the gong's second strike adds nothing.
        Assert.Equal(replay ? 0 : 2, Collected(BadgeSingleShotNames.PercussionDestruction));
    }

    [Fact]
    public void AHiveStruckByADiscIsKnockedLooseCountedOnceAndGoneTenSecondsLater()
    {
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.HoneyLaundering);
        var hive = scene.Volume<BeehiveBadge>(new Vector3(0f, 2f, 5f), Vector3.One);
        var body = hive.Node.AddComponent<PhysicsBody>();
        // The hive hangs still as a kinematic body, so finding that switched off later shows that
        // the hit released it.
        body.IsKinematic = true;
        body.UseGravity = false;
        (hive.beehive, hive.force, hive.hiveCollider) = (body, 1f, hive.Node.Get<Collider>());
        hive.sparkle = new Node("Sparkle", hive.Node);

        hive.OnTriggerEnter(disc.Cl);
        hive.OnTriggerEnter(disc.Cl);

        Assert.Equal(1, Collected(BadgeSingleShotNames.HoneyLaundering));
        Assert.False(hive.sparkle.ActiveSelf);
        Assert.False(hive.hiveCollider!.Enabled);
        Assert.False(body.IsKinematic);
        // 1010 steps are 10.1 s, a tenth of a second past the hive's ten.
        for (var i = 0; i < 1010; i++)
            scene.World.Step(0.01);
        Assert.True(hive.Node.IsDestroyed);
    }

    [Fact]
    public void AnObjectHitButMovedNoMoreThanItsMarginAwardsNothingUntilItIsPushedFurther()
    {
        var crate = Solid<PhysicsObjectBadgeTrigger>(new Vector3(0f, 1f, 5f));
        crate.BadgeName = BadgeSingleShotNames.ScrambledEggs;
        // The crate gets a step at rest before it is touched, so the later shifts are measured
        // from a settled place.
        scene.World.Step(0.01);
        crate.OnContactBegin(Touch(crate, disc.Cl));

        crate.Transform.Position += new Vector3(0.3f, 0f, 0f);
        scene.World.Step(0.01);
        Assert.False(Earned(BadgeSingleShotNames.ScrambledEggs));

        // This push is only 0.05 but brings the total to 0.35, so the distance counts from the
        // starting place and not from the last step. The margin therefore lies from 0.3 up to
        // below 0.35.
        crate.Transform.Position += new Vector3(0.05f, 0f, 0f);
        scene.World.Step(0.01);
        Assert.True(Earned(BadgeSingleShotNames.ScrambledEggs));
    }

    [Fact]
    public void ATeeThrowThatLeavesTheStayVolumeEarlyStartsAgainAndAFairwayThrowNeverCounts()
    {
        var basket = scene.Volume<BadgeHitTriggerStay>(new Vector3(0f, 1f, 5f), Vector3.One);
        basket.BadgeName = BadgeSingleShotNames.BlackAce;

        basket.OnTriggerEnter(disc.Cl);
        // 190 steps are 1.9 s. Two such visits add up to 3.8 s, so an award here would mean that
        // time was carried over from the first.
        for (var i = 0; i < 190; i++)
            scene.World.Step(0.01);
        basket.OnTriggerExit(disc.Cl);
        basket.OnTriggerEnter(disc.Cl);
        for (var i = 0; i < 190; i++)
            scene.World.Step(0.01);
        Assert.False(Earned(BadgeSingleShotNames.BlackAce));

        // With isOffTee true the throw counts as one from the fairway, and even 3 s in the volume
        // must earn nothing.
        scene.Player.isOffTee = true;
        basket.OnTriggerExit(disc.Cl);
        basket.OnTriggerEnter(disc.Cl);
        for (var i = 0; i < 300; i++)
            scene.World.Step(0.01);
        Assert.False(Earned(BadgeSingleShotNames.BlackAce));

        scene.Player.isOffTee = false;
        // Entering without leaving first works because the fairway entry never started a stay; 2.1
        // s from here is enough.
        basket.OnTriggerEnter(disc.Cl);
        for (var i = 0; i < 210; i++)
            scene.World.Step(0.01);
        Assert.True(Earned(BadgeSingleShotNames.BlackAce));
    }

    [Fact]
    public void ARockKnockedIntoAGoalScoresWithNoDiscInvolved()
    {
        var goal = scene.Volume<GoalBadge>(new Vector3(0f, 1f, 5f), new Vector3(3f, 2f, 1f));
        goal.BadgeName = BadgeSingleShotNames.GOAL;
        goal.effect = new Node("Flash", goal.Node);
        goal.effect.SetActive(false);
        // The tag is what the goal goes by. The stone stands at x = 9, outside the 3 m wide goal,
        // so only the direct call below brings it in.
        var stone = scene.Box("Stone", GoalBadge.RockTag, new Vector3(9f, 1f, 5f), Vector3.One * 0.5f);

        // The disc goes first, while nothing is earned yet, to show that it does not score.
        goal.OnTriggerEnter(disc.Cl);
        Assert.False(Earned(BadgeSingleShotNames.GOAL));
        goal.OnTriggerEnter(stone.Get<Collider>()!);

        Assert.True(Earned(BadgeSingleShotNames.GOAL));
        Assert.True(goal.effect.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void ASwordstoneStruckCountsOrAwardsOnceRisesOnlyUprightAndIsGoneFiveSecondsLater(bool isCollect)
    {
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.PaperTrail);
        var stone = Solid<SwordstoneBadge>(new Vector3(0f, 1f, 5f));
        var body = stone.Node.AddComponent<PhysicsBody>();
        // The stone stays fixed until struck; the velocity given later acts only once the hit has
        // freed the body.
        body.IsKinematic = true;
        (stone.BadgeName, stone.isCollect) = (
            isCollect ? BadgeSingleShotNames.PaperTrail : BadgeSingleShotNames.YouAreWorthy,
            isCollect
        );
        scene.World.Step(0.01);

        stone.OnContactBegin(Touch(stone, disc.Cl));
        stone.OnContactBegin(Touch(stone, disc.Cl));
        // Unchecked, 0.2 s at this velocity would shift it 0.6 m along x and z; both must stay put
        // to three decimals while it rises.
        body.Velocity = new Vector3(3f, 2f, 3f);
        for (var i = 0; i < 20; i++)
            scene.World.Step(0.01);

        if (isCollect)
            Assert.Equal(1, Collected(BadgeSingleShotNames.PaperTrail));
        else
            Assert.True(Earned(BadgeSingleShotNames.YouAreWorthy));
        Assert.Equal(0f, stone.Transform.Position.X, 3);
        Assert.Equal(5f, stone.Transform.Position.Z, 3);
        // Together with the 20 steps above this makes 5.2 s, just past the five.
        for (var i = 0; i < 500; i++)
            scene.World.Step(0.01);
        Assert.True(stone.Node.IsDestroyed);
    }

    [Fact]
    public void ABillboardKnockedToExactlyFortyFiveDegreesStandsAndPastItFallsOnce()
    {
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.AnimalHusbandry);
        var sign = Solid<BillboardFallScript>(new Vector3(0f, 1f, 5f));
        sign.OnContactBegin(Touch(sign, disc.Cl));

        sign.Transform.Rotation = Rotations.AngleAxis(45f, Vector3.UnitZ);
        scene.World.Step(0.01);
        Assert.False(sign.hasFallen);
        sign.Transform.Rotation = Rotations.AngleAxis(45.1f, Vector3.UnitZ);
        scene.World.Step(0.01);
        // The second step finds the sign still past 45 degrees, so a fall counted per step would
        // give 2.
        scene.World.Step(0.01);

        Assert.True(sign.hasFallen);
        Assert.Equal(1, Collected(BadgeSingleShotNames.AnimalHusbandry));
    }

    [Fact]
    public void ABlueberryBushIsPickedOnceAndItsBerriesBurstAndGo()
    {
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.BlueberryMadness);
        var bush = scene.Volume<BlueberryPickup>(new Vector3(0f, 1f, 5f), Vector3.One);
        bush.sparkle = new Node("Sparkle", bush.Node);
        // Bush and burst are separate components on one node, so each is handed the disc in turn,
        // and both again to show the second pass is ignored.
        var burst = bush.Node.AddComponent<BlueberryRigidBodyFall>();
        // The berry has its own node outside the bush, so it must be removed by itself and not
        // along with a parent.
        var berry = new Node("Berry").AddComponent<PhysicsBody>();
        berry.Node.AddComponent<SphereCollider>().Radius = 0.05f;
        berry.IsKinematic = true;
        (burst.berries, burst.force) = ([berry], 0.02f);

        bush.OnTriggerEnter(disc.Cl);
        burst.OnTriggerEnter(disc.Cl);
        bush.OnTriggerEnter(disc.Cl);
        burst.OnTriggerEnter(disc.Cl);

        Assert.Equal(1, Collected(BadgeSingleShotNames.BlueberryMadness));
        Assert.False(bush.sparkle.ActiveSelf);
        Assert.True(burst.hasLaunched);
        Assert.False(berry.IsKinematic);
        for (var i = 0; i < 310; i++)
            scene.World.Step(0.01);
        Assert.True(berry.Node.IsDestroyed);
    }

    [Fact]
    public void AGraveRisesForItsTimeThenAwardsOnceAndAReplayLeavesItLying()
    {
        var grave = scene.Volume<GraveRiseScript>(new Vector3(0f, 0f, 5f), Vector3.One);
        (grave.speed, grave.duration, grave.isBadge, grave.BadgeName) = (
            0.5f,
            2f,
            true,
            BadgeSingleShotNames.RiseOfTheDisc
        );
        disc.isMultiplayerReplay = true;
        grave.OnTriggerEnter(disc.Cl);
        Assert.False(grave.trigger);

        disc.isMultiplayerReplay = false;
        grave.OnTriggerEnter(disc.Cl);
        grave.OnTriggerEnter(disc.Cl);
        // At 0.5 m a second for 2 s the grave rises 1 m. The run lasts 3 s, so one that did not
        // stop would stand at 1.5.
        for (var i = 0; i < 300; i++)
            scene.World.Step(0.01);

        Assert.Equal(1f, grave.Transform.Position.Y, 1);
        Assert.False(grave.trigger);
        Assert.True(Earned(BadgeSingleShotNames.RiseOfTheDisc));
    }

    /// <summary>
    /// A null clip means that the pile stays in Still and the disc keeps its whole speed. The other
    /// speeds each pick their own clip, and the disc loses 2 per cent: 5 becomes 4.9.
    /// </summary>
    [Theory]
    [InlineData(0.1f, null)]
    [InlineData(0.5f, "LeavesSlow")]
    [InlineData(1f, "LeavesMedium")]
    [InlineData(5f, "LeavesFast")]
    public void ALeafPileScattersWithTheDiscsSpeedAndBarelyStirsForASlowOne(float speed, string? clip)
    {
        var pile = scene.Volume<RecordTransformHierarchy>(new Vector3(0f, 0f, 5f), Vector3.One);
        pile.anim = pile.Node.AddComponent<Animator>();
        pile.anim.Controller = new AnimatorController()
            .State("Still")
            .State("LeavesSlow")
            .State("LeavesMedium")
            .State("LeavesFast");
        disc.Body.Velocity = new Vector3(0f, 0f, speed);

        pile.OnTriggerEnter(disc.Cl);

        Assert.Equal(clip ?? "Still", pile.anim.CurrentState);
        Assert.Equal(clip is null ? speed : speed * 0.98f, disc.Body.Velocity.Z, 4);
    }

    [Fact]
    public void AThrownDiscThroughABadgeVolumeAwardsIt()
    {
        // The volume reaches 15 m to either side and from y = -2 to 6, so the throw need not be
        // exact to pass through it.
        var arch = scene.Volume<BadgeHitTrigger>(new Vector3(0f, 2f, 12f), new Vector3(30f, 8f, 1f));
        arch.BadgeName = BadgeSingleShotNames.TempleOfDisc;

        disc.Throw(1f, ShotType.BackHand);
        scene.RunUntilDone(disc, 10f);

        Assert.True(Earned(BadgeSingleShotNames.TempleOfDisc));
    }
}
