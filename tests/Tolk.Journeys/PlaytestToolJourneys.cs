/*
 * Drives a real game process through PlaytestGame and checks what it leaves behind: its exit code,
 * its screenshots and the files in its data folder. Each test starts a game on a data folder under
 * this instance's temporary folder, sends it commands and then closes it. A run whose commands all
 * succeed must exit with 0, and one with a failed command with 1.
 */
using SkiaSharp;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>The playtest tool as journeys use it: a game in a process of its own, spoken to line by line.</summary>
public sealed class PlaytestToolJourneys : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no two cases share this random folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the reason a game failed
        // to start.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameStartsInItsDataFolderShowsItsScreenAndClosesCleanly(bool window)
    {
        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "screen.png");
        using var game = PlaytestGame.Start(data, window: window);

        game.Wait(0.5);
        game.Texts();
        game.Shot(shot);

        Assert.Equal(0, game.Close());
        Assert.True(Directory.Exists(data));
        using var picture = SKBitmap.Decode(shot);
        // No size is passed to Start, so 1280 by 720 is the default with and without a window.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }

    [Fact]
    public void WithoutAWindowTheScreenIsTheSizeAsked()
    {
        var shot = Path.Combine(folder, "screen.png");
        using var game = PlaytestGame.Start(Path.Combine(folder, "data"), size: (1920, 1080));

        game.Wait(0.1);
        game.Shot(shot);

        Assert.Equal(0, game.Close());
        using var picture = SKBitmap.Decode(shot);
        Assert.Equal((1920, 1080), (picture.Width, picture.Height));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("http://127.0.0.1:9/", false)]
    public void WithNoServerNamedTheGameRunsItsOwnInItsDataFolder(string? server, bool embedded)
    {
        var data = Path.Combine(folder, "data");
        using var game = PlaytestGame.Start(data, server is null ? null : new Uri(server));

        game.Wait(0.1);

        // The database file is the sign of an embedded server: present when no address was given,
        // absent when one was.
        Assert.Equal(embedded, File.Exists(Path.Combine(data, "server", "tolk.db")));
        Assert.Equal(0, game.Close());
    }

    [Theory]
    [InlineData("until \"A text no screen shows\" 0.5", "did not show within 0.5 s")]
    [InlineData("click \"A button no screen has\"", "nothing on the screen shows or is named")]
    [InlineData("fly to the basket", "unknown command \"fly\"")]
    [InlineData("shot /no/such/folder/screen.png", "could not write /no/such/folder/screen.png")]
    public void AnUnmetCommandEndsTheGameWithItsReason(string line, string reason)
    {
        using var game = PlaytestGame.Start(Path.Combine(folder, "data"));

        var failure = Assert.Throws<PlaytestFailure>(() => game.Send(line));

        // The count starts at 1 because the failing command is the first one sent.
        Assert.Contains("line 1: ", failure.Message);
        Assert.Contains(reason, failure.Message);
        Assert.Equal(1, game.Close());
    }
}
