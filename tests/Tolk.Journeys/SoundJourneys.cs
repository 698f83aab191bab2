using System.Globalization;
using Tolk.Playtest.Client;

namespace Tolk.Journeys;

/// <summary>A hole as it is heard: the game's mix kept in memory and read back against what started when.</summary>
public sealed class SoundJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>One start in the mix: seconds on the mix's clock, the event, and its levels in dB (null once gone).</summary>
    private sealed record Heard(double Seconds, string Event, double? Peak, double? Left, double? Right);

    private static List<Heard> Sounds(PlaytestGame game) =>
        game.Send("sounds")
            .Select(line => line.Split(' '))
            .Select(w => new Heard(Number(w[0])!.Value, w[1], Number(w[2]), Number(w[3]), Number(w[4])))
            .ToList();

    private static double? Number(string word) => word == "-" ? null : double.Parse(word, CultureInfo.InvariantCulture);

    // Lets the game run until the event starts in the mix and its start can be measured.
    private static Heard HeardWithin(PlaytestGame game, string path, double seconds)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.5)
        {
            if (Sounds(game).FirstOrDefault(s => s.Event == path && s.Peak is not null) is { } heard)
                return heard;
            game.Wait(0.5);
        }
        throw new Xunit.Sdk.XunitException($"{path} was not heard within {seconds} s");
    }

    [Fact]
    public void AHoleIsHeardFromTheReleaseToTheHoleOutAndTheMenuMusicGivesWayToIt()
    {
        using var game = MenuRoute.Home(MenuRoute.Launch(Path.Combine(folder, "data")));
        // Home asks for its music, heard as soon as the piece is made.
        var music = HeardWithin(game, "event:/Music/Menu", 120);
        Assert.InRange(music.Peak!.Value, -40, -0.5);
        MenuRoute.StartCampaign(game);
        game.Until("Let's Throw!", 120);
        var menu = Sounds(game);
        // The presses on the way clicked.
        Assert.Contains(menu, s => s.Event == "event:/UI/Button" && s.Peak > -40);
        // The round has its landscape's bed and wind, and no music starts again in it.
        Assert.Contains(menu, s => s.Event == "event:/Ambience/Bed");
        Assert.Contains(menu, s => s.Event == "event:/Ambience/Wind");
        var roundStart = menu.Last(s => s.Event == "event:/Ambience/Bed").Seconds;

        game.Click("Let's Throw!");
        game.Wait(3);
        game.Send("play-hole", TimeSpan.FromMinutes(5));
        game.Wait(1);
        var hole = Sounds(game).Where(s => s.Seconds >= roundStart).ToList();

        Assert.DoesNotContain(hole, s => s.Event.StartsWith("event:/Music/", StringComparison.Ordinal));
        var releases = hole.Where(s => s.Event is "event:/Disc/Throw" or "event:/Disc/ThrowPutt").ToList();
        Assert.NotEmpty(releases);
        var first = releases[0];
        // Every throw lands or ends in the chains after its release, and the last goes in with the hole-out.
        var landing = hole.First(s =>
            s.Event is "event:/Disc/HitGround" or "event:/Disc/HitChains" && s.Seconds > first.Seconds
        );
        var chains = hole.Last(s => s.Event == "event:/Disc/HitChains");
        var holeOut = hole.Single(s => s.Event == "event:/Game/DiscInHole");
        Assert.InRange(landing.Seconds - first.Seconds, 0.05, 15);
        // The hole is out once the disc has settled in the basket, a moment after the chains.
        Assert.InRange(holeOut.Seconds - chains.Seconds, 0, 2.5);
        Assert.True(releases[^1].Seconds < chains.Seconds);
        // Each is heard, well above silence and under full scale, in both ears: the player's own sounds are flat.
        foreach (var s in new[] { first, landing, chains, holeOut }.Where(s => s.Peak is not null))
        {
            Assert.InRange(s.Peak!.Value, -40, -0.5);
            Assert.InRange(s.Left!.Value - s.Right!.Value, -6, 6);
        }
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void EachVolumeSliderSilencesItsOwnSoundsOnly()
    {
        using var game = MenuRoute.Home(MenuRoute.Launch(Path.Combine(folder, "data")));
        HeardWithin(game, "event:/Music/Menu", 120);
        game.Click("Settings");
        game.Until("Sound", 10);
        game.Wait(1.2);
        // The menu is heard: its music over the course behind it.
        Assert.InRange(LastSecond(game), -45, -0.5);

        // The music gone, a press still clicks, as loud as ever over what is left.
        game.Drag("MusicSlider", "Music");
        game.Wait(1.5);
        var withoutMusic = LastSecond(game);
        Assert.True(withoutMusic > -90, "the course behind the menu went silent with the music");
        var click = Press(game);
        Assert.InRange(click.Peak!.Value, -30, -6);

        // The ambience, birds and effects gone as well, the mix is silent and a press still clicks.
        foreach (var control in new[] { "Ambience", "Birds", "Effects" })
            game.Drag(control + "Slider", control);
        // Once the sliders' own clicks have rung out, nothing at all is heard.
        game.Wait(1.5);
        Assert.True(LastSecond(game) < -90, $"the mix still heard at {LastSecond(game)} dB");
        var alone = Press(game);
        Assert.InRange(alone.Peak!.Value, -30, -6);

        // The interface gone too, a press is silent.
        game.Drag("InterfaceSlider", "Interface");
        var silent = Press(game);
        Assert.True(silent.Peak < alone.Peak - 40, $"a press still heard at {silent.Peak} dB against {alone.Peak} dB");
        Assert.Equal(0, game.Close());
    }

    // The peak of the mix's last second, in dB.
    private static double LastSecond(PlaytestGame game) => Number(game.Send("mix")[1].Split(' ')[0]) ?? 0;

    // Presses the settings' sound tab and waits for its click to be measured in the mix.
    private static Heard Press(PlaytestGame game)
    {
        var before = Sounds(game).Count(s => s.Event == "event:/UI/Button");
        game.Click("Sound");
        for (var waited = 0.0; waited < 10; waited += 0.25)
        {
            var presses = Sounds(game).Where(s => s.Event == "event:/UI/Button").ToList();
            if (presses.Count > before && presses[^1].Peak is not null)
                return presses[^1];
            game.Wait(0.25);
        }
        throw new Xunit.Sdk.XunitException("the press was not heard");
    }
}
