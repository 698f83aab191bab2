/*
 * Renders each shipped recipe to samples and measures them, then checks that the event paths used
 * by the game's code exist in the loaded content. Both tests read the one static Content, loaded
 * from the default folder, so a change to the shipped files is tested without touching this code.
 * The first test runs once per sound name; the second runs once over a list gathered mostly from
 * default settings objects.
 */
using Tolk.Engine.Audio;
using Tolk.Game.Audio;

namespace Tolk.Tests.Audio;

/// <summary>Every sound the game ships, rendered from its recipe and checked as a listener would hear it.</summary>
public sealed class SoundRecipeTests
{
    private static readonly SoundContent Content = SoundContent.Load(SoundContent.DefaultFolder);

    public static TheoryData<string> Names() => [.. Content.Sounds.Select(s => s.name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void EachSoundIsCleanAtItsEndsUnclippedAndAsLoudAsAuthored(string name)
    {
        // Single also fails when two recipes share a name.
        var recipe = Content.Sounds.Single(s => s.name == name);
        var clip = Synthesizer.Render(recipe);
        var s = clip.ToSamples();
        var c = clip.Channels;
        // Samples are interleaved, so channel ch of frame f sits at f * c + ch. The checks below
        // step by c to stay within one channel.
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.True(s.Max(MathF.Abs) <= Synthesizer.Ceiling + 1e-4f, "clipped");
        var rms = Synthesizer.LoudestRms(s, c);
        // Decibels against an amplitude of 1: an rms of 0.1 gives -20. Pure silence gives negative
        // infinity and falls out of the range.
        var db = 20 * MathF.Log10(rms);
        // Loudness yields to the ceiling for the sharpest sounds, never by more than a few dB; none is silent.
        Assert.InRange(db, recipe.level - 9f, recipe.level + 0.5f);
        if (recipe.loop)
        {
            // The seam: the step from the last frame to the first is no bigger than steps inside the loop.
            for (var ch = 0; ch < c; ch++)
            {
                var seam = MathF.Abs(s[ch] - s[s.Length - c + ch]);
                var typical = 0f;
                // Starts at the second frame, because each sample is compared with the one c
                // places earlier.
                for (var i = c + ch; i < s.Length; i += c)
                    typical = Math.Max(typical, MathF.Abs(s[i] - s[i - c]));
                Assert.True(seam <= typical + 1e-4f, $"seam {seam} against steps of {typical}");
            }
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, "a one-shot starts and ends on silence");
        }
    }

    [Fact]
    public void EveryEventPathTheGamePlaysIsAuthored()
    {
        _ = new Tolk.Engine.Scenes.World();
        // An empty audio system will do here, since the player is only asked for its paths.
        var disc = new DiscSoundPlayer(new AudioSystem([]), new Tolk.Engine.Scenes.Node("Disc").Transform);
        var audio = new AudioSystem(Content.Events);
        var game = new GameAudioSettings();
        string[] paths =
        [
            game.PauseEvent,
            game.MuteAllEvent,
            game.MuteAmbienceEvent,
            game.DampenAmbienceEvent,
            game.StoreAmbienceEvent,
            game.XPFillBarEvent,
            game.XPFillBarDoneEvent,
            game.XPLevelUpEvent,
            game.UnlockDiscEvent,
            game.DiscInHoleEvent,
            game.UnlockChaChingEvent,
            game.UnlockLargeEvent,
            new ButtonAudioSettings().ButtonEvent,
            new MusicHandler().MenuMusicEvent,
            new MusicHandler().PostGameMusicEvent,
            "event:/Ambience/Bed",
            "event:/Ambience/Birds",
            "event:/Ambience/Wind",
            Tolk.Game.Menus.Background.MenuBackgroundScene.HoldEvent,
            .. Enum.GetValues<Tolk.Game.Play.Flight.DiscSound>()
                .SelectMany(d => (string[])[disc.Path(d, false), disc.Path(d, true)]),
        ];
        Assert.All(paths, p => Assert.True(audio.Has(p), p));
        // A new Birds value needs its own scatter entry in the content, or this count no longer
        // matches.
        Assert.Equal(
            Enum.GetValues<Birds>().Length,
            Content.Events.Single(e => e.path == "event:/Ambience/Birds").scatter.Count
        );
        Assert.Equal(
            18,
            Content.Events.Single(e => e.path == "event:/Ambience/Bed").layers.Count(l => l.select == "Biome")
        );
    }
}
