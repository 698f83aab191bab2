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

    public static AudioSystem Start(World world)
    {
        var audio = new AudioSystem(Content.Events);
        GameAudioHandler.Instance.Use(audio);
        world.AddSystem(new SoundSystem(audio));
        MenuSounds.Device = new MenuSoundPlayer();
        world.Ui.ButtonClicked += ButtonAudioHandler.ButtonClicked;
        var recipes = Content.Sounds.OrderBy(r => r.seconds).ToList();
        _ = Task.Run(() => Render(audio, recipes));
        return audio;
    }

    private static void Render(AudioSystem audio, List<SoundRecipe> recipes)
    {
        foreach (var recipe in recipes)
            audio.Provide(Synthesizer.Render(recipe));
    }

    /// <summary>What a landscape sounds like; the meadow's for one not listed.</summary>
    public static AmbienceSettings AmbienceOf(string landscape) =>
        Content.Landscapes.GetValueOrDefault(landscape) ?? Content.Landscapes.GetValueOrDefault("Meadow") ?? new();
}
