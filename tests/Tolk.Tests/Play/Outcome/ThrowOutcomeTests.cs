/*
 * Checks how a landed throw changes the stroke count, the next lie, the lines and buttons shown
 * and the hole's statistics. Most tests ready a TurnScene, set the player's state by hand, call
 * CompletedThrow with a distance and a landing point, and then read the results. The last test
 * flies a real disc instead, so that the flight itself finds the boundary. State carries over
 * between throws in one scene, and several tests rely on that.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Tests.Play.Players;

namespace Tolk.Tests.Play.Outcome;

/// <summary>What a throw that has come to rest counts, told straight to the turn controller of a ready hole.</summary>
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class ThrowOutcomeTests
{
    /// <summary>
    /// The player stands at the origin, so the basket is 60 m away along Z.
    /// </summary>
    private static readonly Vector3 Basket = new(0f, 0f, 60f);

    /// <summary>
    /// The rules callback goes to the scene's constructor, so a test's changes to the manager are
    /// handed over before the hole is readied. The caller disposes of the returned scene.
    /// </summary>
    private static TurnScene Ready(int par = 3, bool signedIn = true, Action<TurnScene.Manager>? rules = null)
    {
        var scene = new TurnScene(Basket, par, signedIn, rules);
        scene.Ready();
        return scene;
    }

    /// <summary>
    /// A point short of the basket on the line to the tee: Out(30) is (0, 0, 30), and Out(70) lies
    /// 10 m behind the tee.
    /// </summary>
    private static Vector3 Out(float fromBasket) => Basket - new Vector3(0f, 0f, fromBasket);

    public enum Hazard
    {
        None,
        OutOfBounds,
        OutOfBoundsWithBunkerRules,
        MissedMando,
        MissedMandoAndOutOfBounds,
        MissedMandoAfterMakingIt,
        Bunker,
    }

    /// <summary>
    /// A penalty adds one stroke to the throw's own, and two hazards together still add only one.
    /// Bunker rules add none but give up the distance. The OB count also rises for a bunker, yet
    /// not when a missed mandatory takes precedence over the boundary.
    /// </summary>
    public static TheoryData<Hazard, int, string, string, bool, int> Hazards =>
        new()
        {
            // hazard, strokes, first line, second line, move to the lie offered, OB counted
            { Hazard.None, 1, "30 M", "New Longest Drive!", true, 0 },
            { Hazard.OutOfBounds, 2, "30 M", "Out of Bounds!", true, 1 },
            { Hazard.OutOfBoundsWithBunkerRules, 1, "Bunker Rules, no distance gained", "Out of Bounds!", false, 1 },
            { Hazard.MissedMando, 2, "30 M", "Missed the Mando!", true, 0 },
            { Hazard.MissedMandoAndOutOfBounds, 2, "30 M", "Missed the Mando!", true, 0 },
            { Hazard.MissedMandoAfterMakingIt, 1, "30 M", "New Longest Drive!", true, 0 },
            { Hazard.Bunker, 2, "30 M", "Hazard!", true, 1 },
        };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void AHazardCountsItsPenaltyAndPicksTheNextLie(
        Hazard hazard,
        int strokes,
        string first,
        string second,
        bool moveOffered,
        int ob
    )
    {
        using var scene = Ready(rules: m => m.bunkerRules = hazard == Hazard.OutOfBoundsWithBunkerRules);
        var p = scene.Player;
        var landing = Out(30f);
        var exit = new Vector3(8f, 0f, 25f);
        var mando = new Vector3(-3f, 0f, 20f);
        // With no praise to pick from, the first line is the bare distance.
        p.goodShot = [];
        if (hazard is Hazard.OutOfBounds or Hazard.OutOfBoundsWithBunkerRules or Hazard.MissedMandoAndOutOfBounds)
        {
            p.outOfBounds = true;
            p.outOfBoundsPosition = exit;
        }
        if (hazard is Hazard.MissedMando or Hazard.MissedMandoAndOutOfBounds or Hazard.MissedMandoAfterMakingIt)
            p.MissedMando(mando);
        // The hit comes after the miss and cancels it, so this case expects no penalty and the
        // landing as the lie.
        if (hazard == Hazard.MissedMandoAfterMakingIt)
            p.HitMando();
        p.bunkerPenalty = hazard == Hazard.Bunker;

        scene.Turn.CompletedThrow(30f, landing);

        Assert.Equal(strokes, p.strokes);
        Assert.Equal(strokes.ToString(), scene.Panel("Strokes"));
        // A missed mandatory decides the lie even when the disc also went out. Bunker rules send
        // the player back to the tee, while a plain exit at height 0 gives a lie at height 1.
        var lie = hazard switch
        {
            Hazard.OutOfBounds => exit with { Y = 1f },
            Hazard.OutOfBoundsWithBunkerRules => Vector3.Zero,
            // Without terrain the mandatory's drop stays at its own height.
            Hazard.MissedMando or Hazard.MissedMandoAndOutOfBounds => mando,
            _ => landing,
        };
        Assert.Equal(lie, p.lie);
        // The stored exit is moved to the lie as well, so a later throw that goes out without
        // recording an exit still has a place to drop.
        Assert.Equal(lie, p.outOfBoundsPosition);
        Assert.Equal(first, scene.First);
        Assert.Equal(second, scene.Second);
        Assert.Equal(moveOffered, scene.Offered(scene.Ui.moveToLieButton));
        Assert.True(scene.Offered(scene.Ui.throwAgainButton));
        Assert.True(scene.Offered(scene.Ui.replayButton));
        Assert.Equal(ob, scene.Round.holeStat.OB);
        // Flags left set would penalise the next throw too.
        Assert.False(p.outOfBounds || p.overWater || p.bunkerPenalty);
        Assert.Empty(scene.Failures);
    }

    /// <summary>
    /// The zone nearest the exit point wins: (9, 0, 28) is about 3.2 m from it, the first zone
    /// 16.55 m. When zones serve only tee shots, a single earlier throw sends the drop back to the
    /// exit itself.
    /// </summary>
    public static TheoryData<bool, int, Vector3?, Vector3> DropZones =>
        new()
        {
            // only from the tee, throws already made, second zone, drop point
            { false, 0, null, new Vector3(1f, 0f, 40f) },
            { true, 0, null, new Vector3(1f, 0f, 40f) },
            { true, 1, null, new Vector3(8f, 1f, 25f) },
            { false, 3, new Vector3(9f, 0f, 28f), new Vector3(9f, 0f, 28f) },
            // Both zones as far from the exit: the first one.
            { false, 0, new Vector3(15f, 0f, 10f), new Vector3(1f, 0f, 40f) },
        };

    [Theory]
    [MemberData(nameof(DropZones))]
    public void AnOutOfBoundsThrowDropsInTheNearerZoneWhereTheHoleHasOne(
        bool onlyFromTee,
        int earlierThrows,
        Vector3? second,
        Vector3 drop
    )
    {
        var exit = new Vector3(8f, 0f, 25f);
        using var scene = Ready(rules: m =>
        {
            m.OBDropZone = true;
            m.onlyDZFromTee = onlyFromTee;
            m.OBDropZoneposition = At(new Vector3(1f, 0f, 40f));
            if (second is { } alt)
                m.AltDropZoneposition = At(alt);
        });
        // The zone (1, 0, 40) and (15, 0, 10) are both 16.55 m from the exit.
        scene.Player.strokes = earlierThrows;
        scene.Player.outOfBounds = true;
        scene.Player.outOfBoundsPosition = exit;
        scene.Turn.CompletedThrow(30f, Out(30f));
        Assert.Equal(drop, scene.Player.lie);
        // One stroke for the throw and one for the penalty, so three earlier throws become five.
        Assert.Equal(earlierThrows + 2, scene.Player.strokes);
    }

    private static Node At(Vector3 position)
    {
        var node = new Node("DropZone");
        node.Transform.Position = position;
        return node;
    }

    /// <summary>
    /// The limit is strict: at exactly 3 m the player still walks to the lie, at 2.9 m the tap-in
    /// replaces that button.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(2.9f, true)]
    public void ALieInsideThreeMetresIsParkedAndTheTapInEndsTheHole(float fromBasket, bool parked)
    {
        using var scene = Ready();
        scene.Turn.CompletedThrow(57f, Out(fromBasket));
        Assert.Equal(parked, scene.Offered(scene.Ui.tapInButton));
        Assert.Equal(!parked, scene.Offered(scene.Ui.moveToLieButton));
        if (!parked)
            return;
        Assert.Equal("That's parked. Just tap it in.", scene.First);
        scene.Player.TapIn();
        // The throw counted one and the tap-in another, which makes a birdie on this par 3.
        Assert.Equal(2, scene.Player.strokes);
        Assert.Equal(0f, scene.Player.DistanceToBasket);
        Assert.Equal("Nice Birdie!", scene.First);
        Assert.Equal("-1", scene.Second);
        // A tap-in does not enter the putting record.
        Assert.Equal(0, PlayerSave.Instance.playerStats.statsData.longestPutt);
        Assert.Equal(2, Assert.Single(scene.Round.completed).Strokes);
    }

    /// <summary>
    /// What counts is the distance of the lie the throw was made from, not of the landing, and
    /// exactly 20 m is already too far.
    /// </summary>
    [Theory]
    [InlineData(20f, 0)]
    [InlineData(19.9f, 1)]
    public void AThrowFromInsideTwentyMetresThatStaysOutIsAMissedPutt(float lieFromBasket, int missed)
    {
        using var scene = Ready();
        scene.Player.lie = Out(lieFromBasket);
        scene.Turn.CompletedThrow(10f, Out(10f));
        Assert.Equal(missed, scene.Round.holeStat.missedPutts);
    }

    /// <summary>
    /// The circles nest: under 5 m marks all three, under 10 m C1 and C2, under 20 m C2 alone. They
    /// count only if holing the next throw would make a birdie. After one throw on a par 3 the next
    /// is the second, so it counts; after two it would only save par.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4.9f, true, true, true)]
    [InlineData(3, 0, 5f, false, true, true)]
    [InlineData(3, 0, 10f, false, false, true)]
    [InlineData(3, 0, 20f, false, false, false)]
    [InlineData(3, 1, 4f, false, false, false)]
    [InlineData(2, 0, 4f, false, false, false)]
    [InlineData(5, 2, 4f, true, true, true)]
    public void OnlyALandingWhileABirdieIsOnMarksTheCircles(
        int par,
        int earlierThrows,
        float fromBasket,
        bool bullsEye,
        bool c1,
        bool c2
    )
    {
        using var scene = Ready(par);
        scene.Player.strokes = earlierThrows;
        scene.Turn.CompletedThrow(40f, Out(fromBasket));
        var stat = scene.Round.holeStat;
        Assert.Equal((bullsEye, c1, c2), (stat.bullsEye, stat.C1, stat.C2));
    }

    [Fact]
    public void OnlyTheFirstThrowSetsTheTeeShotAndTheLongestDriveIsARecord()
    {
        using var scene = Ready();
        scene.Turn.CompletedThrow(44.7f, Out(16f));
        // The distance is cut to whole metres, not rounded: 44.7 becomes 44.
        Assert.Equal(44, scene.Round.holeStat.teeShotDistance);
        Assert.Equal("New Longest Drive!", scene.Second);
        scene.Turn.ThrowAgain();
        scene.Turn.CompletedThrow(52f, Out(8f));
        Assert.Equal(44, scene.Round.holeStat.teeShotDistance);
        // The second throw beats the record although it leaves the tee shot's distance alone.
        Assert.Equal(52, PlayerSave.Instance.playerStats.statsData.longestDrive);
    }

    [Fact]
    public void ThrowingAgainForgetsTheAbandonedLanding()
    {
        using var scene = Ready();
        var p = scene.Player;
        scene.Turn.CompletedThrow(45f, Out(15f));
        Assert.Equal(Out(15f), p.lie);
        scene.Turn.ThrowAgain();
        // The lie returns to where the player stands, the tee, and the fallback exit and the
        // distance to the basket go back with it.
        Assert.Equal(p.Transform.Position, p.lie);
        Assert.Equal(p.Transform.Position, p.outOfBoundsPosition);
        Assert.Equal(60f, p.DistanceToBasket, 3);
        // Lost in fog, which records no exit: the drop is back where the throw was made, and no putt was missed.
        p.outOfBounds = true;
        scene.Turn.CompletedThrow(35f, Out(25f));
        Assert.Equal(p.Transform.Position with { Y = 1f }, p.lie);
        // Had the abandoned lie at 15 m been kept, this throw would have come from inside 20 m and
        // counted as a missed putt.
        Assert.Equal(0, scene.Round.holeStat.missedPutts);
        // The abandoned throw still counts: one for it, one for the second throw and one penalty.
        Assert.Equal(3, p.strokes);
    }

    /// <summary>
    /// A missed putt gets its words without a distance. A long throw gets praise and an exclamation
    /// mark, a shorter one praise only if it ends nearer the basket. Going from 60 m to 61 m earns
    /// just the distance.
    /// </summary>
    public static TheoryData<float, float, float, string> Comments =>
        new()
        {
            // from the basket before, throw, from the basket after, comment
            { 12f, 9f, 3.5f, "miss" },
            { 100f, 95f, 8f, "long 95 M!" },
            { 60f, 40f, 20f, "good 40 M" },
            { 60f, 40f, 61f, "40 M" },
        };

    [Theory]
    [MemberData(nameof(Comments))]
    public void TheCommentConsolesAPuttPraisesALongOrCloserThrowOrGivesTheDistance(
        float before,
        float thrown,
        float after,
        string comment
    )
    {
        using var scene = Ready();
        var p = scene.Player;
        // Lists of one entry make the chosen words predictable.
        p.missedPutt = ["miss"];
        p.goodLongShot = ["long"];
        p.goodShot = ["good"];
        // The comment follows this distance. The lie is set apart from it, at 70 m in every row,
        // so it cannot explain the differences.
        p.DistanceToBasket = before;
        p.lie = Out(70f);
        scene.Turn.CompletedThrow(thrown, Out(after));
        Assert.Equal(comment, scene.First);
    }

    [Fact]
    public void ADriveThatLeavesTheFairwayIsOutOfBoundsAndWalkedToWhereItLeft()
    {
        // In bounds only for the first 15 m; the drive carries about twice that.
        using var scene = Ready(rules: m =>
        {
            var area = new Node("InBounds").AddComponent<Tolk.Game.Play.Hazards.OBLine>();
            // The corners are X and Z pairs, making a strip 60 m wide that ends at Z = 15.
            area.bounds = [new(-30f, -5f), new(30f, -5f), new(30f, 15f), new(-30f, 15f)];
            m.obLines.Add(area);
        });
        var p = scene.Player;
        var drive = scene.Throw(DiscMould.DiscType.Midrange, 0.6f);

        // The disc must come to rest well past the line, so that the lie checked below can only be
        // the crossing point and not the landing.
        Assert.True(drive.Transform.Position.Z > 20f);
        Assert.Equal("Out of Bounds!", scene.Second);
        Assert.Equal(2, p.strokes);
        Assert.Equal("2", scene.Panel("Strokes"));
        Assert.Equal(1, scene.Round.holeStat.OB);
        // The lie is where the disc crossed the line, to a flight step; without terrain it keeps that height.
        Assert.InRange(p.lie.Z, 15f, 15.4f);
        Assert.InRange(p.lie.X, -1f, 1f);
        Assert.True(p.lie.Y > 1f);
        Assert.False(p.outOfBounds);
        Assert.True(scene.Offered(scene.Ui.moveToLieButton));

        // Moving puts the player on the lie and measures the distance afresh: 60 less about 15
        // leaves roughly 45 m.
        p.MoveToLie();
        Assert.Equal(p.lie, p.Transform.Position);
        Assert.InRange(p.DistanceToBasket, 44f, 46f);
        Assert.Empty(scene.Failures);
    }
}
