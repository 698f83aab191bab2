using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Displays;

namespace Tolk.Game.Audio;

/// <summary>
/// Starts the game's sound in a world: the events from content, one layer and mixer for every sound, and the
/// sounds themselves rendered from their recipes on a worker, shortest first, so that the first screen does not
/// wait for them; a sound is heard from the moment it is made.
/// </summary>
public static class GameSounds
{
    /// <summary>The sound content, read once a run.</summary>
    public static SoundContent Content => content ??= SoundContent.Load(SoundContent.DefaultFolder);

    private static SoundContent? content;

    // The run's rendering of sounds, stopped when the game quits so that nothing writes to the data folder after.
    private static CancellationTokenSource? rendering;
    private static Task? renderingTask;

    public static AudioSystem Start(World world, string dataFolder)
    {
        var audio = new AudioSystem(Content.Events);
        GameAudioHandler.Instance.Use(audio);
        world.AddSystem(new SoundSystem(audio));
        MenuSounds.Device = new MenuSoundPlayer();
        world.Ui.ButtonClicked += ButtonAudioHandler.ButtonClicked;
        world.Ui.DisabledClicked += ButtonAudioHandler.DisabledClicked;
        var cache = new SoundCache(Path.Combine(dataFolder, "sounds"));
        // The menu's music is the longest to make and wanted first; the short sounds fill the other workers.
        var recipes = Content.Sounds.OrderByDescending(r => r.name == MenuMusicSound).ThenBy(r => r.seconds).ToList();
        StopRendering();
        var stop = rendering = new CancellationTokenSource();
        var workers = new ParallelOptions
        {
            MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4),
            CancellationToken = stop.Token,
        };
        renderingTask = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(recipes, workers, recipe => audio.Provide(cache.Get(recipe)));
            }
            catch (OperationCanceledException)
            {
                // The game is quitting: the sounds not yet made are made on the next start.
            }
        });
        world.Quitting += StopRendering;
        return audio;
    }

    /// <summary>Stops making sounds and waits for the sound being made to be written.</summary>
    public static void StopRendering()
    {
        rendering?.Cancel();
        renderingTask?.Wait(TimeSpan.FromSeconds(10));
        rendering?.Dispose();
        (rendering, renderingTask) = (null, null);
    }

    private const string MenuMusicSound = "music-menu";

    /// <summary>What a landscape sounds like; the meadow's for one not listed.</summary>
    public static AmbienceSettings AmbienceOf(string landscape) =>
        Content.Landscapes.GetValueOrDefault(landscape) ?? Content.Landscapes.GetValueOrDefault("Meadow") ?? new();
}
