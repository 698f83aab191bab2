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

    [Fact]
    public void ARoundShowsItsNewBestThenItsStarsAndHandsOverADiscForEachStarAndTheStarsAreThereNextTime()
    {
        var data = Path.Combine(folder, "data");
        using var game = MenuRoute.StartCampaign(MenuRoute.Launch(data));
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        var strokes = game.Send("play-round 2400", TimeSpan.FromMinutes(15))
            .Select(line => CommandParser.Split(line))
            .Sum(words => int.Parse(words[5], CultureInfo.InvariantCulture));
        var stars = Limits.Count(limit => strokes <= Par + limit);

        game.Click("Finish");
        MenuRoute.BackFromCampaign(game, 90);
        Assert.NotNull(game.Texts().FirstOrDefault(t => t.Text == "Your best: -"));
        game.Until("New best: " + strokes.ToString(CultureInfo.InvariantCulture), 5);
        Assert.Contains(game.Texts(), t => t.Text == $"{stars} / {MenuRoute.CampaignStars}");
        if (stars > 0)
        {
            game.Until("New discs!", 10);
            game.Wait(3);
            game.Click("OK");
            game.Wait(1);
        }
        // Home's card and the map, opened again, keep the round's stars and its best.
        game.Click("Home");
        game.Until($"{stars} / 3 stars", 10);
        game.Wait(1.2);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Campaign");
        game.Until("Your best: " + strokes.ToString(CultureInfo.InvariantCulture), 10);
        Assert.Equal(0, game.Close());

        // The next start signs the player in again with the same stars.
        using var again = PlaytestGame.Start(data);
        again.Until($"{stars} / 3 stars", 60);
        Assert.Equal(0, again.Close());
    }
}
