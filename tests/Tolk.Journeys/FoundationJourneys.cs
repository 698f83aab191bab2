using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>The foundation as a player meets it: dialogs, countdowns and a scene change behind the cover.</summary>
public sealed class FoundationJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private PlaytestGame Start()
    {
        var game = MenuRoute.Launch(Path.Combine(folder, "data"), developer: true);
        game.Until("Developer");
        return game;
    }

    private static bool Shows(PlaytestGame game, string text) => game.Texts().Any(t => t.Text == text);

    private static bool Reachable(PlaytestGame game, string button) =>
        game.Texts().Any(t => t.Kind == ScreenItemKind.Button && t.Text == button && t.Reach == Reach.Reachable);

    [Fact]
    public void SeasonPopUpsOpenOneAfterAnotherHighestPriorityFirst()
    {
        using var game = Start();
        game.Click("Season pop-ups");

        // The season's end outranks the new season, so it comes first, over a menu it keeps from the pointer.
        game.Until("The season has ended");
        Assert.False(Shows(game, "A new season has begun"));
        Assert.False(Reachable(game, "Dialog demo"));

        game.Click("OK");
        game.Until("A new season has begun");
        Assert.False(Shows(game, "The season has ended"));

        game.Click("Let's go");
        game.Wait(2);
        Assert.False(Shows(game, "A new season has begun"));
        Assert.True(Reachable(game, "Dialog demo"));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void TheDialogDemoCountsDownAndClosesWithItsButton()
    {
        using var game = Start();
        game.Click("Dialog demo");
        game.Until("Tolk Dialog Test", 15);

        // Two days ahead: the label starts on the day format and ticks below two days within a second or two.
        game.Until("2D 0H", 1);
        game.Until("1D 23H", 3);

        game.Click("Close");
        game.Wait(2);
        Assert.False(Shows(game, "Tolk Dialog Test"));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void AChangeOfSceneHappensBehindTheCoverAndGivesTheMenuBack()
    {
        using var game = Start();
        game.Click("Change scene");

        // While the cover is up nothing under it can be pressed; once the new menu is in, it lifts.
        game.Wait(0.3);
        Assert.False(Reachable(game, "Dialog demo"));
        Assert.Throws<PlaytestFailure>(() => game.Click("Dialog demo"));
    }

    [Fact]
    public void TheMenuComesBackFromTheSceneChange()
    {
        using var game = Start();
        game.Click("Change scene");
        game.Wait(5);
        Assert.True(Reachable(game, "Dialog demo"));
        Assert.True(Reachable(game, "Change scene"));
        Assert.Equal(0, game.Close());
    }
}
