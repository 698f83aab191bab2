/*
 * Plays holes in a campaign round with a known experience table and checks what is shown after
 * each hole and what is added up at the end. The constructor installs the table, reports an empty
 * set of hole difficulties and marks a player as loaded, since a round without one earns nothing.
 * Two pop-up lines stand in for the display and are handed to the round with each finished hole.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Experience;
using Tolk.Tests.Rounds.Experience;

namespace Tolk.Tests.Rounds.Manager;

/// <summary>The experience a round shows hole by hole and credits at its end, with the test table.</summary>
[Collection(XpTableCollection.Name)]
public sealed class HoleExperienceTests : IDisposable
{
    private readonly RoundFixture f = new();
    private readonly PopUpText bonus;
    private readonly PopUpText xp;

    public HoleExperienceTests()
    {
        XpTableFixture.Install();
        var hub = new FireBaseManager();
        hub.HoleDifficultiesArrived(new Dictionary<string, HoleDifficulty>());
        PlayerSave.playerGet = true;
        bonus = Line("Bonus");
        xp = Line("Xp");
    }

    public void Dispose()
    {
        PlayerSave.playerGet = false;
        f.Dispose();
    }

    /// <summary>
    /// The pop-up writes to a label it is given, so both are put on one node and joined here.
    /// </summary>
    private static PopUpText Line(string name)
    {
        var node = UiNode.New(name, new Node("Canvas")).Node;
        var line = node.AddComponent<PopUpText>();
        line.text = node.AddComponent<Label>();
        return line;
    }

    [Fact]
    public void ThreeBirdiesInARowShowTheirExperienceAndTheTurkey()
    {
        var round = f.StartRound();
        var shown = new List<(string, string)>();
        for (var hole = 0; hole < 3; hole++)
        {
            // Two strokes are a birdie on these holes. The third in a row pays 45 instead of 25,
            // so the streak is worth 20 more.
            round.HoleComplete(2, round.currentHole!.holeScene, bonus, xp, 4f);
            shown.Add((bonus.Text, xp.Text));
            round.NextHole();
        }

        Assert.Equal([("", "+25 XP"), ("", "+25 XP"), ("Turkey bonus!", "+45 XP")], shown);
    }

    [Fact]
    public void RetiringCreditsTheHolesPlayedWithoutTheCompletion()
    {
        // Installed again to get hold of the table, whose values are then changed before the round
        // starts.
        var table = XpTableFixture.Install();
        table.GameModes.ChallengeTheTarnholt.HoleScoreModifier = 1f;
        table.GameModes.ChallengeTheTarnholt.RoundCompletion = 50;
        var round = f.StartRound();
        round.HoleComplete(2, "TL01", null, null, 4f);
        round.NextHole();
        round.HoleComplete(3, "TL02", null, null, 4f);

        round.Retire();

        // 25 for the birdie and 10 for the par; the 50 for completing the round is not in the sum.
        Assert.Equal(25 + 10, round.xpHoleScoreRewards!.totalHoleScoreXP);
    }

    [Fact]
    public void WithoutALoadedPlayerAHoleEarnsNothing()
    {
        // Undoes the constructor's setting before the round starts.
        PlayerSave.playerGet = false;
        var round = f.StartRound();

        round.HoleComplete(2, "TL01", bonus, xp, 4f);

        Assert.Equal("", xp.Text);
        Assert.Empty(round.xpHoleScoreRewards!.holeScores!);
    }
}
