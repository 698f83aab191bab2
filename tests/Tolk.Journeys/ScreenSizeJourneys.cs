using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// The menu's screens fit windows from 4:3 to 21:9: on each, every text and button lies inside the window, none
/// past an edge, with a long name on the top bar.
/// </summary>
public sealed class ScreenSizeJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void EveryScreenOfTheMenuLiesInsideTheWindow(int width, int height)
    {
        using var game = MenuRoute.Home(MenuRoute.Launch(Path.Combine(folder, "data"), (width, height)));
        game.Click("Settings");
        game.Until("Sound", 10);
        game.Wait(1.2);
        game.Click("Profile");
        game.Click("Change name");
        game.Click("NameInput");
        game.Type("Maximilian Wolfgang Longname");
        game.Click("Use name");
        InsideTheWindow(game, width, height, "settings");
        game.Click("Back");
        MenuRoute.Home(game, 30);
        game.Wait(1.2);
        Assert.Contains(game.Texts(), t => t.Text == "Maximilian Wolfgang");
        InsideTheWindow(game, width, height, "home");

        foreach (var (screen, tabs) in new[] { ("Discs", Array.Empty<string>()), ("Store", StoreTabs) })
        {
            MenuRoute.PressPastNotices(game, screen);
            game.Wait(1.5);
            InsideTheWindow(game, width, height, screen);
            foreach (var tab in tabs)
            {
                game.Click(tab);
                game.Wait(1.2);
                InsideTheWindow(game, width, height, tab);
            }
            game.Click("Home");
            MenuRoute.Home(game, 30);
            game.Wait(1.2);
        }
        MenuRoute.PressPastNotices(game, "Profile");
        game.Wait(1.5);
        InsideTheWindow(game, width, height, "profile");
    }

    private static readonly string[] StoreTabs = ["Touring Pros", "Disc Shop", "Disc of the Week", "Packs"];

    // Half a pixel either way is rounding. The lists scroll up and down, so a line that a list's edge clips may
    // reach past the window's top or bottom; one that the pointer reaches there is cut off.
    private static void InsideTheWindow(PlaytestGame game, int width, int height, string screen)
    {
        var outside = game.Texts()
            .Where(t =>
                t.Reach != Reach.OffScreen
                && (
                    t.Min.X < -0.5f
                    || t.Min.X + t.Size.X > width + 0.5f
                    || t.Reach == Reach.Reachable && (t.Min.Y < -0.5f || t.Min.Y + t.Size.Y > height + 0.5f)
                )
            )
            .Select(t => t.ToLine())
            .ToList();
        Assert.True(outside.Count == 0, $"{screen} at {width}x{height}: " + string.Join("; ", outside));
    }
}
