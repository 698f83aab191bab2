using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>Back from a campaign round: the summary over home counts up what the round earned, and Done goes on.</summary>
public sealed class SummaryJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFinishedCampaignRoundShowsItsExperienceRowByRowWithTheirTotalAndDoneGoesBackToThePlay()
    {
        using var game = MenuRoute.StartCampaign(MenuRoute.Launch(Path.Combine(folder, "data")));
        game.Until("Let's Throw!", 120);
        game.Send("play-round 2400", TimeSpan.FromMinutes(15));
        game.Click("Finish");
        game.Until(MenuRoute.SummaryDone, 60);

        var shown = game.Texts().Where(t => t.Reach == Reach.Reachable).ToList();
        var texts = shown.Select(t => t.Text).ToList();
        Assert.Contains("Challenge The Tarnholt", texts);
        Assert.Contains("Sunshine Glade", texts);
        Assert.Contains("Round Completion", texts);
        // Every row's value, the completion's included, adds up to the total under them.
        var rows = texts
            .Where(t => t.Length > 1 && t[0] == '+' && t[1..].All(char.IsDigit))
            .Select(t => int.Parse(t[1..]));
        var caption = shown.First(t => t.Text == "Experience earned");
        var total = shown.First(t =>
            t.Kind == ScreenItemKind.Text
            && t.Text.All(char.IsDigit)
            && Math.Abs(t.Min.Y + t.Size.Y / 2 - (caption.Min.Y + caption.Size.Y / 2)) < 30
        );
        Assert.Equal(rows.Sum(), int.Parse(total.Text, CultureInfo.InvariantCulture));
        Assert.True(rows.Sum() > 0);
        // The bar beside the title fills with the credit as its particles land, on its own time beside the
        // count: a fresh account starts at level 0, 200 to the next.
        if (rows.Sum() < 200)
            game.Until($"{rows.Sum()}/200", 10);

        MenuRoute.PastSummary(game);
        game.Wait(2);
        // A round that earned stars hands over their discs on the map first.
        if (game.Texts().Any(t => t.Text == "New discs!"))
        {
            game.Wait(3);
            game.Click("OK");
            game.Wait(1);
        }
        // A round ending a minute after sign-in brings an advert, and a first finish the store's welcome offer: the
        // player closes them.
        MenuRoute.ClearNotices(game, "Play");
        var menu = game.Texts();
        Assert.DoesNotContain(menu, t => t.Text == MenuRoute.SummaryDone);
        Assert.True(
            menu.Any(t => t.Text == "Play" && t.Reach == Reach.Reachable),
            "Play is not reachable; the screen offers: "
                + string.Join(", ", menu.Where(t => t.Reach == Reach.Reachable).Select(t => t.Text))
        );
        Assert.Equal(0, game.Close());
    }
}
