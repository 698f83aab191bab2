/*
 * Drives the audio code without a sound device: synthetic tones go into an AudioSystem, its mixer
 * renders into arrays, and the tests compare loudness, playback states and event parameters. Most
 * of the mixing tests build a layer of looping events and measure it through one helper, which
 * updates the system before rendering. The music, score screen and ambience tests go through
 * shared handler instances that keep their state between tests, so both classes sit in one xUnit
 * collection and do not run side by side. The theories at the end check plain number mappings.
 */
using Tolk.Engine.Audio;
using Tolk.Game.Audio;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Audio;

/// <summary>The sound layer mixed into memory: volume controls, placing in the world, held events and music.</summary>
[Collection(Foundation.ProcessStatics.Name)]
public sealed class AudioLayerTests
{
    // A steady tone a second long, so that a level read over a buffer is the gain it was played at.
    private static AudioClip Tone(string name) =>
        new(name, [.. Enumerable.Range(0, Mixer.SampleRate).Select(i => 0.5f * MathF.Sin(i * 0.05f))], 1);

    /// <summary>
    /// The event has one layer whose only sound carries the event's own path, so providing a tone
    /// under that path is enough to make it audible. The flat and the 3D path lead to the same
    /// sound; the 3D one is placed between the near and far distances.
    /// </summary>
    private static SoundEventInfo Event(string path, string vca, bool loop = false) =>
        new()
        {
            path = path,
            path3D = path + "3D",
            vca = vca,
            fadeOut = 0.05f,
            near = 2f,
            far = 100f,
            layers = [new SoundLayerInfo { sounds = [path], loop = loop }],
        };

    private static readonly string[] Controls =
    [
        GameAudioHandler.Music,
        GameAudioHandler.SFX,
        GameAudioHandler.Ambience,
        GameAudioHandler.Birds,
        GameAudioHandler.UI,
    ];

    /// <summary>
    /// Cutting the first five characters from a control's name and putting event:/ in front gives
    /// its event, as event:/SFX for the SFX control. The tones must be provided under those same
    /// names, or the events would have nothing to play.
    /// </summary>
    private static AudioSystem Layer()
    {
        var audio = new AudioSystem(Controls.Select(c => Event("event:/" + c[5..], c, loop: true)));
        foreach (var c in Controls)
            audio.Provide(Tone("event:/" + c[5..]));
        return audio;
    }

    // Left and right loudness of the next tenth of a second of the mix, after one buffer to let gains glide.
    private static (float Left, float Right) Heard(AudioSystem audio)
    {
        audio.Update(0.016f);
        var buffer = new float[4800 * 2];
        audio.Mixer.Render(buffer);
        audio.Mixer.Render(buffer);
        // The level is the root of the mean square over 4800 frames. A sine of amplitude 0.5 has
        // about 0.35, and a centred voice sends 0.707 of that to each side, about 0.25, which
        // leaves room above the 0.1 the tests take as heard.
        double l = 0,
            r = 0;
        for (var i = 0; i < buffer.Length; i += 2)
        {
            l += buffer[i] * buffer[i];
            r += buffer[i + 1] * buffer[i + 1];
        }
        return ((float)Math.Sqrt(l / 4800), (float)Math.Sqrt(r / 4800));
    }

    [Fact]
    public void EachVolumeSettingSilencesItsOwnSoundsOnly()
    {
        foreach (var silenced in Controls)
        {
            foreach (var playing in Controls)
            {
                // A fresh layer for each of the 25 pairs keeps a volume set to 0, or a voice still
                // looping, from leaking into the next pair.
                var audio = Layer();
                audio.CreateInstance("event:/" + playing[5..]).Start();
                audio.SetVolume(silenced, 0f);
                var (left, _) = Heard(audio);
                if (playing == silenced)
                    Assert.True(left < 1e-5f, $"{playing} still heard with {silenced} at 0");
                else
                    Assert.True(left > 0.1f, $"{playing} silenced by {silenced}");
            }
        }
        var master = Layer();
        // The SFX control is left alone here, so the silence can come only from the master.
        master.CreateInstance("event:/SFX").Start();
        master.SetVolume(GameAudioHandler.Master, 0f);
        Assert.True(Heard(master).Left < 1e-5f);
    }

    [Fact]
    public void ANewAccountsVolumesSendHalfToTheMasterAndFullToTheRest()
    {
        var handler = new GameAudioHandlerProbe();
        var audio = Layer();
        // The half level of the master is there as soon as the system is taken into use, before
        // any settings are restored.
        handler.Handler.Use(audio);
        Assert.Equal(0.5f, audio.GetVolume(GameAudioHandler.Master));
        // A new account's settings: every volume at 1.
        var save = new PlayerSave();
        var d = save.playerSettings.settingsData;
        d.volume = d.musicVolume = d.sfxVolume = d.ambVolume = d.birdsVolume = d.uiVolume = 1f;
        // A saved master volume of 1 arrives as 0.5 while the other five arrive as 1, so the
        // master is not copied across as it is saved.
        handler.Handler.RestoreAudioSettings(save);
        Assert.Equal(0.5f, audio.GetVolume(GameAudioHandler.Master));
        Assert.All(Controls, c => Assert.Equal(1f, audio.GetVolume(c)));
        save.playerSettings.settingsData.volume = 0f;
        handler.Handler.RestoreAudioSettings(save);
        Assert.Equal(0f, audio.GetVolume(GameAudioHandler.Master));
        Assert.All(Controls, c => Assert.Equal(1f, audio.GetVolume(c)));
    }

    // The layer's handler is one a run; a fresh one per test keeps the tests apart.
    private sealed class GameAudioHandlerProbe
    {
        /// <summary>
        /// The constructor is not public, so the instance is made by reflection; this also leaves
        /// the shared GameAudioHandler.Instance untouched by the test.
        /// </summary>
        public GameAudioHandler Handler { get; } =
            (GameAudioHandler)Activator.CreateInstance(typeof(GameAudioHandler), nonPublic: true)!;
    }

    [Fact]
    public void AnOpponentsDiscIsQuieterWithDistanceAndOnTheSideItIsOn()
    {
        (float Left, float Right) At(Vector3 place)
        {
            // Each place gets its own layer, so only one voice is in the mix that is measured.
            var audio = Layer();
            // The listener looks along +z, so +x is the right ear.
            audio.SetListener(Vector3.Zero, Quaternion.Identity);
            var disc = audio.CreateInstance("event:/SFX3D");
            disc.Set3DAttributes(place);
            disc.Start();
            return Heard(audio);
        }
        // The first two places lie in the same direction, 45 degrees to the right, at about 7.1
        // and 42.4 units, so distance alone separates their loudness. The third is almost straight
        // to the left, and the last, at 150, is past the event's far distance of 100 and must be
        // silent.
        var near = At(new Vector3(5f, 0f, 5f));
        var far = At(new Vector3(30f, 0f, 30f));
        var left = At(new Vector3(-20f, 0f, 2f));
        var gone = At(new Vector3(0f, 0f, 150f));
        Assert.True(far.Left + far.Right < 0.5f * (near.Left + near.Right));
        Assert.True(near.Right > near.Left && far.Right > far.Left);
        Assert.True(left.Left > 2f * left.Right);
        Assert.True(gone.Left + gone.Right < 1e-5f);
        // The player's own disc sounds flat, in both ears alike.
        var flat = Layer();
        flat.CreateInstance("event:/SFX").Start();
        var (l, r) = Heard(flat);
        Assert.Equal(l, r, 4);
    }

    [Fact]
    public void HeldEventsStartAndFadeAndTheMixStaysUnderFullScale()
    {
        var audio = Layer();
        var loop = audio.CreateInstance("event:/Music");
        loop.Start();
        Assert.Equal(PlaybackState.Playing, loop.State);
        Assert.True(Heard(audio).Left > 0.1f);
        // Stop only begins the fade, so the state is Stopping at first. Ten further rounds of
        // 0.016 seconds give 0.16 seconds of updates, well past the 0.05 second fade, before
        // Stopped is expected.
        loop.Stop();
        Assert.Equal(PlaybackState.Stopping, loop.State);
        for (var i = 0; i < 10; i++)
            Heard(audio);
        Assert.Equal(PlaybackState.Stopped, loop.State);
        Assert.True(Heard(audio).Left < 1e-5f);
        // Many loud voices at once are bent under full scale, not clipped.
        for (var i = 0; i < 40; i++)
            audio.Mixer.Start(Tone("t"), 0, 1f, 0f, 1f, true, "t");
        // Forty tones started in step, each peaking at 0.5, would add up to about 14 on each side
        // after centring, so a plain sum would break the range checked below.
        var buffer = new float[2048];
        audio.Mixer.Render(buffer);
        Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void AOneShotIsLetGoOnceItHasSoundedAndASoundNotYetMadeIsSkipped()
    {
        var audio = new AudioSystem([Event("event:/UI", GameAudioHandler.UI)]);
        audio.Provide(Tone("event:/UI"));
        var recorder = new MixRecorder(audio.Mixer, 2);
        audio.PlayOneShot("event:/UI");
        // This system is never given a clip, so its one-shot must be dropped by the first update
        // instead of waiting as a live instance. The other system has its tone and keeps its
        // instance until the sound has ended.
        var unmade = new AudioSystem([Event("event:/Late", GameAudioHandler.SFX)]);
        unmade.PlayOneShot("event:/Late");
        unmade.Update(0.016f);
        Assert.Equal(0, unmade.LiveInstances);
        Assert.Equal(1, audio.LiveInstances);
        // The tone is a second long: a second and a bit of mix later it has ended and its instance is gone.
        for (var i = 0; i < 80; i++)
        {
            recorder.Advance(1 / 60.0);
            audio.Update(1 / 60f);
        }
        Assert.Equal(0, audio.LiveInstances);
        Assert.Single(audio.Mixer.Starts.Read(), s => s.Tag == "event:/UI" && s.Frame == 0);
        // The 80 steps cover about 1.33 seconds. The first window lies inside the one second tone;
        // the second begins 4800 frames after the tone's last frame, so any sound there would mean
        // that it had not ended.
        Assert.True(recorder.Measure(0, 4800)!.Value.Peak > 0.1f);
        Assert.True(recorder.Measure(Mixer.SampleRate + 4800, 4800)!.Value.Peak < 1e-5f);
    }

    [Fact]
    public void MenuMusicGivesWayAtARoundStartAndThePostGamePieceCarriesOn()
    {
        var audio = new AudioSystem([
            Event("event:/Music/Menu", GameAudioHandler.Music, true),
            Event("event:/Music/PostGame", GameAudioHandler.Music, true),
        ]);
        var music = new MusicHandler();
        // The music handler is handed no audio system of its own and reaches this one through the
        // shared handler, so Use comes before InitMusicHandler.
        GameAudioHandler.Instance.Use(audio);
        music.InitMusicHandler();
        music.RequestNoneMusic();
        Assert.Equal(PlaybackState.Stopped, music.MenuMusicInstance.State);
        music.RequestMenuMusic();
        // Asked for before its sound is made, the music starts when it comes; a stop meanwhile still stops it.
        Assert.Equal(PlaybackState.Playing, music.MenuMusicInstance.State);
        music.SetMusicLayer(true);
        // Asking for the menu music again clears the layer switched on just before, which is why
        // the parameter is back at 0.
        music.RequestMenuMusic();
        Assert.Equal(0f, music.MenuMusicInstance.GetParameter("hasMusicLayer"));
        music.RequestNoneMusic();
        Assert.NotEqual(PlaybackState.Playing, music.MenuMusicInstance.State);
        music.RequestPostGameMusic();
        // Only the post-game tone is ever provided, so the level heard next cannot come from the
        // menu music. That call also moves time on, after which the menu music must have gone all
        // the way to Stopped.
        audio.Provide(Tone("event:/Music/PostGame"));
        Assert.True(Heard(audio).Left > 0.1f);
        Assert.Equal(PlaybackState.Playing, music.PostGameMusicInstance.State);
        Assert.Equal(PlaybackState.Stopped, music.MenuMusicInstance.State);
    }

    [Fact]
    public void OnlyTheFinalHolesScoreScreenStartsThePostGameMusic()
    {
        var world = new Tolk.Engine.Scenes.World(new Tolk.Engine.Scenes.Screen(1280, 720, 96f));
        // The template has to be registered in this world first, because Show fetches the score
        // screen from it by path.
        Tolk.Game.Rounds.Scoring.ScoreScreenLayout.Register(
            Tolk.Engine.Scenes.Templates.Of(world),
            Tolk.Engine.UI.Kit.Default
        );
        var audio = new AudioSystem([Event("event:/Music/PostGame", GameAudioHandler.Music, true)]);
        GameAudioHandler.Instance.Use(audio);
        MusicHandler.Instance.InitMusicHandler();
        var round = new Rounds.Scoring.ScoreScreenTests.FakeRound();
        // Builds a new screen on each call but reads the same round, so setting FinalHole between
        // the calls is the only change to the round. The 120 steps give the screen two seconds of
        // world time to reach the music request.
        void Show()
        {
            var screen = Tolk
                .Engine.Scenes.Templates.Of(world)
                .Get(Tolk.Game.Rounds.Scoring.ScoreScreen.TemplatePath)!
                .Instantiate<Tolk.Game.Rounds.Scoring.ScoreScreen>()!;
            screen.gameState = new Tolk.Game.Rounds.Manager.GameState { roundManager = round };
            screen.ShowScoreScreen(2, 0f);
            for (var i = 0; i < 120; i++)
                world.Step(1 / 60.0);
        }
        Show();
        Assert.Equal(PlaybackState.Stopped, MusicHandler.Instance.PostGameMusicInstance.State);
        round.FinalHole = true;
        Show();
        Assert.Equal(PlaybackState.Playing, MusicHandler.Instance.PostGameMusicInstance.State);
        // The music handler is shared by the whole process, so the piece is stopped here and not
        // left playing for the next test.
        MusicHandler.Instance.RequestNoneMusic();
    }

    /// <summary>
    /// A first hit at 0.5 is raised to 1, yet 0.9 stays 0.9. Later hits at 1.3 are scaled down by
    /// angle: 0.1 gives 1.3 × 0.9 = 1.17 and 0.3 gives 1.3 × 0.045 = 0.0585, while 0.9 passes
    /// unchanged even at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0f, 1.0f)]
    [InlineData(1.3f, false, 0f, 1.3f)]
    [InlineData(0.9f, false, 0f, 0.9f)]
    [InlineData(1.3f, true, 0.1f, 1.17f)]
    [InlineData(1.3f, true, 0.3f, 0.0585f)]
    [InlineData(0.9f, true, 0.25f, 0.9f)]
    public void GroundHitsSoundByTheirSpeedAndWhetherTheDiscHasLandedBefore(
        float speed,
        bool later,
        float angle,
        float heard
    ) => Assert.Equal(heard, DiscAudioHandler.GroundHitVelocity(speed, later, angle), 4);

    /// <summary>
    /// Letter case counts: Snow1 gives 4 but snow falls to 0, the number Grass has. StrongMud has a
    /// number of its own and must not be taken for Mud.
    /// </summary>
    [Theory]
    [InlineData("Grass", 0)]
    [InlineData("Mud", 1)]
    [InlineData("BunkerSand", 2)]
    [InlineData("RedRock", 3)]
    [InlineData("Snow1", 4)]
    [InlineData("snow", 0)]
    [InlineData("StrongMud", 5)]
    public void SurfacesSoundAsTheirGround(string surface, float number) =>
        Assert.Equal(number, DiscAudioHandler.SurfaceNumber(surface));

    /// <summary>
    /// The camera's turn is subtracted and the result brought back into one circle: 30 - 50 = -20
    /// becomes 340, and 350 + 20 = 370 becomes 10. Exactly 360 stays 360 and is not folded to 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 50f, 340f)]
    [InlineData(350f, -20f, 10f)]
    [InlineData(360f, 0f, 360f)]
    public void TheWindIsHeardFromWhereItBlowsAsTheCameraTurns(float raw, float turned, float heard) =>
        Assert.Equal(heard, AmbienceHandler.RelativeWind(raw, turned), 3);

    /// <summary>
    /// The variants do not rise with the score, so they cannot be worked out from it by arithmetic.
    /// Four over par shares 0 with par itself.
    /// </summary>
    [Theory]
    [InlineData(-3, 2)]
    [InlineData(-2, 5)]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    public void TheHoleOutSoundsByStrokesAgainstPar(int overPar, float variant) =>
        Assert.Equal(variant, GameAudioHandler.StrokeName(overPar));
}

/// <summary>A hole's ambience: its biome and birds set on the layers, the birds switched off and on, the weather.</summary>
[Collection(Foundation.ProcessStatics.Name)]
public sealed class AmbienceHandlerTests
{
    [Fact]
    public void TheBedTakesItsBiomeAndTheBirdsLayerItsSpeciesAndTheyCanBeSilencedAndBroughtBack()
    {
        // The world is made for its effect alone: the node below is given none, yet the component
        // later steps one through its World property.
        _ = new Tolk.Engine.Scenes.World();
        // The events are the real ones from the default folder but no clips are provided, so the
        // checks read parameters and states, not loudness.
        var content = SoundContent.Load(SoundContent.DefaultFolder);
        GameAudioHandler.Instance.Use(new AudioSystem(content.Events));
        var settings = new AmbienceSettings { Biome = Biomes.WinterB, BirdsList = [Birds.Crows, Birds.Wolves] };
        // The settings are in place before the component is added, because biome, birds and
        // playback are checked straight afterwards without a step.
        var ambience = new Tolk.Engine.Scenes.Node("Hole").AddComponent(
            new AmbienceHandler { ambienceSettings = settings }
        );
        Assert.Equal((float)Biomes.WinterB, ambience.AmbienceInstance.GetParameter("Biome"));
        Assert.Equal(PlaybackState.Playing, ambience.AmbienceInstance.State);
        Assert.Equal(1f, ambience.BirdsInstance.GetParameter("Wolves"));
        Assert.Equal(0f, ambience.BirdsInstance.GetParameter("Seagulls"));

        // A change to the switch is checked after one fixed step. Each species has a parameter
        // named after its enum value, so the loop can confirm that the listed birds, too, are at
        // 0.
        ambience.BirdsEnabled = false;
        Step(ambience);
        Assert.All(Enum.GetValues<Birds>(), b => Assert.Equal(0f, ambience.BirdsInstance.GetParameter(b.ToString())));
        ambience.BirdsEnabled = true;
        Step(ambience);
        Assert.Equal(1f, ambience.BirdsInstance.GetParameter("Crows"));

        ambience.EnableSnowAmbience();
        Step(ambience);
        Assert.Equal(1f, ambience.AmbienceInstance.GetParameter("Snow"));
        Assert.Equal(0f, ambience.AmbienceInstance.GetParameter("Rain"));
        // Deactivating the node must let go of the event instance altogether, not merely stop it,
        // so the handle is no longer valid.
        ambience.Node.SetActive(false);
        Assert.False(ambience.AmbienceInstance.IsValid);
    }

    // One physics step of the component, as the world gives it.
    private static void Step(AmbienceHandler ambience) => ambience.World.Step(Tolk.Engine.Scenes.GameTime.FixedStep);
}
