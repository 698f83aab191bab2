using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>A community course from the Solo tab: played by the bot, starred, and kept for the next start.</summary>
public sealed class CommunityJourneys : IDisposable
{
    // Blossom Hollow: par 20 over six holes, a star each for 24, 22 and 20 strokes or fewer.
    private const string Course = "Blossom Hollow";
    private const int Par = 20;
    private static readonly int[] Limits = [4, 2, 0];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    /// <summary>Where a journey leaves its pictures of the screens, when set.</summary>
    private static readonly string? Shots = Environment.GetEnvironmentVariable("TOLK_JOURNEY_SHOTS");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static void Shot(PlaytestGame game, string name)
    {
        if (Shots is { Length: > 0 } dir)
            game.Shot(Path.Combine(dir, name + ".png"));
    }

    private static List<ScreenItem> Shown(PlaytestGame game) =>
        [.. game.Texts().Where(t => t.Reach == Reach.Reachable)];

    [Fact]
    public void ACommunityRoundShowsItsNewBestWinsItsStarsAndDiscsAndTheyAreThereAfterARestart()
    {
        var data = Path.Combine(folder, "data");
        using var game = MenuRoute.OpenCommunity(MenuRoute.Launch(data));
        Shot(game, "community-open");
        var shown = Shown(game);
        Assert.Contains(shown, t => t.Text == Course);
        Assert.Contains(shown, t => t.Text == "Your best: No Score");
        Assert.Contains(shown, t => t.Text == "Par: " + Par.ToString(CultureInfo.InvariantCulture));
        foreach (var limit in Limits)
            Assert.Contains(shown, t => t.Text == (Par + limit).ToString(CultureInfo.InvariantCulture));

        game.Click("Play Course");
        game.Until("Let's Throw!", 120);
        Shot(game, "community-first-tee");
        game.Click("Let's Throw!");
        var strokes = game.Send("play-round 1800", TimeSpan.FromMinutes(12))
            .Select(line => Tolk.Playtest.Commands.CommandParser.Split(line))
            .Sum(words => int.Parse(words[5], CultureInfo.InvariantCulture));
        var stars = Limits.Count(limit => strokes <= Par + limit);
        Assert.True(stars > 0, $"the round took {strokes} strokes and won no star");
        game.Until("Finish", 30);
        game.Wait(1);
        game.Click("Finish");

        // Back on the community screen, not the campaign map: the old best first, then the new one and the discs.
        MenuRoute.BackFromCommunity(game, 90);
        Assert.Contains(Shown(game), t => t.Text == "Your best: No Score");
        var best = "New best: " + strokes.ToString(CultureInfo.InvariantCulture);
        game.Until(best, 5);
        Shot(game, "community-new-best");
        game.Until("New discs!", 10);
        game.Wait(3);
        Assert.Equal(stars, game.Texts().Count(t => t.Kind == ScreenItemKind.Button && t.Text == "Press"));
        game.Click("OK");
        game.Wait(1);
        Assert.Contains(Shown(game), t => t.Text == "Play Again");
        Shot(game, "community-after");

        // Back leads home, where the campaign's card knows nothing of these stars, nor does its map.
        game.Click("Back");
        MenuRoute.Home(game, 30);
        game.Wait(1.2);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Campaign");
        MenuRoute.BackFromCampaign(game);
        Assert.Contains(Shown(game), t => t.Text == $"0 / {MenuRoute.CampaignStars}");
        Assert.Equal(0, game.Close());

        // The next start signs the player in again with the community best kept.
        using (var again = MenuRoute.OpenCommunity(PlaytestGame.Start(data)))
        {
            again.Until("Your best: " + strokes.ToString(CultureInfo.InvariantCulture), 10);
            Assert.Equal(0, again.Close());
        }
        var progress = AccountFixture.Record(
            AccountFixture.ServerStore(data),
            AccountFixture.ReturningName,
            "playerProfile/communityCourseProgress/0"
        );
        Assert.Equal(strokes, (int)progress!["bestScore"]!);
        Assert.Equal(stars, (int)progress["unlockedStars"]!);
    }
}
