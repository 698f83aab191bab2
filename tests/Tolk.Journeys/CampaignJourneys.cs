using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>The campaign map around a round: what it shows before, and the best, stars and discs after.</summary>
public sealed class CampaignJourneys : IDisposable
{
    // Sunshine Glade: par 31, a star each for 37, 34 and 31 strokes or fewer.
    private const int Par = 31;
    private static readonly int[] Limits = [6, 3, 0];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // A short throw of the player's own before the bot plays the hole out, which costs about a stroke.
    private static void ShortThrow(PlaytestGame game)
    {
        game.Wait(3);
        game.Click("Press");
        game.Wait(2);
        game.Send("press \"Disc\"");
        var pointer = game.Send("turn").First(l => l.StartsWith("pointer ", StringComparison.Ordinal)).Split(' ');
        var x = float.Parse(pointer[1], CultureInfo.InvariantCulture);
        var y = float.Parse(pointer[2], CultureInfo.InvariantCulture);
        game.Send(string.Create(CultureInfo.InvariantCulture, $"move {x} {y - 0.15f * 720f} 0.4"));
        game.Send("release");
    }

    // The round played hole by hole, with short throws of its own on the way, so that it ends within a stroke of
    // the total aimed at. The first holes take one while the round runs ahead of the aim; the last takes as many
    // as close the gap, walking to each lie, before the bot plays it out.
    private static int PlayRoundTo(PlaytestGame game, int aim)
    {
        var total = 0;
        for (var hole = 1; hole <= Holes; hole++)
        {
            game.Until("Let's Throw!", 120);
            game.Click("Let's Throw!");
            // The bot plays a hole in about a stroke under its par, and a short throw of ours costs it one more.
            var botStrokes = Par / (float)Holes - 1f;
            var shortThrows =
                hole < Holes
                    ? (total + (Holes - hole + 1) * botStrokes < aim - 1f ? 1 : 0)
                    : Math.Clamp((int)MathF.Round(aim - total - botStrokes), 0, 5);
            for (var i = 0; i < shortThrows; i++)
            {
                if (i > 0)
                {
                    game.Until("Walk to lie", 60);
                    game.Click("Walk to lie");
                }
                ShortThrow(game);
            }
            var line = game.Send("play-hole 600", TimeSpan.FromMinutes(5))[0];
            total += int.Parse(CommandParser.Split(line)[1], CultureInfo.InvariantCulture);
            game.Until(hole < Holes ? "Next hole" : "Finish", 10);
            game.Wait(1);
            if (hole < Holes)
                game.Click("Next hole");
        }
        return total;
    }

    private const int Holes = 9;

    // The campaign's second course, which opens at two stars.
    private const string NextCourse = "Blueberry Thicket";

    [Fact]
    public void ARoundMeetingTwoLimitsShowsItsNewBestThenTwoStarsAndHandsOverTwoDiscsAndTheStarsAreThereNextTime()
    {
        var data = Path.Combine(folder, "data");
        using var game = MenuRoute.StartCampaign(MenuRoute.Launch(data));
        // Aimed at meeting only the first two limits: a stroke or more over par, and within the second limit.
        var strokes = PlayRoundTo(game, Par + 2);
        var stars = Limits.Count(limit => strokes <= Par + limit);
        Assert.True(stars == 2, $"the round took {strokes} strokes, for {stars} stars");

        game.Click("Finish");
        MenuRoute.BackFromCampaign(game, 90);
        Assert.NotNull(game.Texts().FirstOrDefault(t => t.Text == "Your best: -"));
        game.Until("New best: " + strokes.ToString(CultureInfo.InvariantCulture), 5);
        Assert.Contains(game.Texts(), t => t.Text == $"{stars} / {MenuRoute.CampaignStars}");
        // The map's count of stars is out of three a course.
        var count = game.Texts().Single(t => t.Text.StartsWith("2 / ", StringComparison.Ordinal)).Text;
        Assert.Equal(0, int.Parse(count[4..], CultureInfo.InvariantCulture) % 3);
        game.Until("New discs!", 10);
        game.Wait(3);
        // A disc for each star: two cards, which the bag takes beside the two it started with.
        Assert.Equal(2, game.Texts().Count(t => t.Kind == ScreenItemKind.Button && t.Text == "Press"));
        game.Click("OK");
        game.Wait(1);
        // Home's card moves on to the course those stars opened; the map, opened again, keeps the round's best.
        game.Click("Home");
        game.Until(NextCourse, 30);
        game.Until("0 / 3 stars", 10);
        game.Wait(1.2);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Campaign");
        game.Until("Your best: " + strokes.ToString(CultureInfo.InvariantCulture), 10);
        Assert.Equal(0, game.Close());

        // The next start signs the player in again with the same stars.
        using (var again = PlaytestGame.Start(data))
        {
            again.Until(NextCourse, 180);
            Assert.Equal(0, again.Close());
        }
        var bag = AccountFixture.Record(
            AccountFixture.ServerStore(data),
            AccountFixture.ReturningName,
            "discs/discBag"
        );
        Assert.Equal(4, bag!.AsObject().Count);
    }
}
