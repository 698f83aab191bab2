/*
 * Checks what the turn controller does once a disc is in the basket: the two lines it shows, the
 * statistics it saves and the result it reports to the round. Each test readies a TurnScene, sets
 * the player's stroke count by hand and calls DiscInBasket directly, so no disc has to fly.
 */
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Display;
using Tolk.Tests.Play.Players;

namespace Tolk.Tests.Play.Outcome;

/// <summary>
/// The saved statistics are reached through the static PlayerSave.Instance, so these tests share a
/// collection, which keeps xUnit from running them in parallel with its other members.
/// </summary>
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class HoleOutcomeTests
{
    /// <summary>
    /// The first line follows strokes minus par, and the second gives that number with its sign.
    /// One stroke puts ACE! there instead, and level par leaves it empty. Differences without a
    /// name, here −4 and +5, leave the first line empty.
    /// </summary>
    public static TheoryData<int, int, string, string> Results =>
        new()
        {
            // par, strokes, first line, second line
            { 3, 1, "Nice Eagle!", "ACE!" },
            { 4, 1, "Albatross! Seriously?!?", "ACE!" },
            { 5, 1, "", "ACE!" },
            { 5, 2, "Albatross! Seriously?!?", "-3" },
            { 4, 2, "Nice Eagle!", "-2" },
            { 3, 2, "Nice Birdie!", "-1" },
            { 3, 3, "In for Par!", "" },
            { 3, 4, "Bogey", "+1" },
            { 3, 5, "Double Bogey", "+2" },
            { 3, 6, "Triple Bogey", "+3" },
            { 3, 8, "", "+5" },
        };

    [Theory]
    [MemberData(nameof(Results))]
    public void TheHoleEndsWithTheLinesOfItsScoreAgainstPar(int par, int strokes, string first, string second)
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f), par);
        scene.Ready();
        scene.Player.strokes = strokes;
        scene.Turn.DiscInBasket(40f);
        Assert.Equal(first, scene.First);
        Assert.Equal(second, scene.Second);
        var stats = PlayerSave.Instance.playerStats.statsData;
        // An ace also counts under its score: one stroke on a par 3 adds an ace and an eagle, on a
        // par 4 an ace and an albatross.
        Assert.Equal(strokes == 1 ? 1 : 0, stats.aces);
        Assert.Equal(strokes - par == -2 ? 1 : 0, stats.eagles);
        Assert.Equal(strokes - par == -3 ? 1 : 0, stats.albatrosses);
        Assert.Equal([(strokes, "T01", 40f)], scene.Round.completed);
    }

    [Fact]
    public void AHoleIsReportedOnceAndItsScoreScreenFollowsTwoSecondsLater()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        scene.Ready();
        scene.Player.strokes = 3;
        scene.Turn.DiscInBasket(0f);
        // The repeated call must add no second report.
        scene.Turn.DiscInBasket(0f);
        Assert.Single(scene.Round.completed);
        Assert.True(scene.Player.discInBasket);
        scene.Seconds(1.9f);
        Assert.False(scene.Offered(scene.Ui.replayButton));
        // This brings the wait to 2.1 s, just past the two-second delay.
        scene.Seconds(0.2f);
        Assert.True(scene.Offered(scene.Ui.replayButton));
    }

    [Fact]
    public void WithoutASignedInPlayerTheHoleCountsAsTripleBogeyAndIsNotReported()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f), signedIn: false);
        scene.Ready();
        Assert.Null(scene.Panel("HoleNumber"));
        // A single stroke would be an ace for a signed-in player, so the triple bogey below cannot
        // come from the count.
        scene.Player.strokes = 1;
        scene.Turn.DiscInBasket(60f);
        Assert.Equal("Triple Bogey", scene.First);
        Assert.Equal("+3", scene.Second);
        Assert.Empty(scene.Round.completed);
        Assert.Equal(0, PlayerSave.Instance.playerStats.statsData.aces);
    }

    [Fact]
    public void AHoledPuttLongerThanTheRecordIsANewLongestPuttEvenOnAnAce()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        scene.Ready();
        PlayerSave.Instance.playerStats.statsData.longestPutt = 9;
        scene.Player.SelectShot(ShotType.Putt);
        scene.Player.DistanceToBasket = 10.5f;
        scene.Player.strokes = 1;
        scene.Turn.DiscInBasket(10f);
        // The record takes the line where ACE! would stand, yet the ace is still counted below.
        Assert.Equal("New Longest Putt! 10 M", scene.Second);
        Assert.Equal(PopUpText.RecordColor, scene.Ui.popUpText2!.text!.Color);
        Assert.Equal(10, PlayerSave.Instance.playerStats.statsData.longestPutt);
        Assert.Equal(1, PlayerSave.Instance.playerStats.statsData.aces);
    }
}
