using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;
using Tolk.Game.Audio;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Config;

namespace Tolk.Game.Scenery;

/// <summary>
/// A group of holiday dressing shown only while its season's remote flag is on: decided each time the group is
/// enabled, normally as its scene loads, so a flag turned on later shows it from the next load.
/// </summary>
public sealed class SeasonalDecoration : Component
{
    public PlayerSave playerSave = PlayerSave.Instance;

    /// <summary>The remote flag of the season: isHalloween or isChristmas.</summary>
    public RemoteConfigSetting season;

    /// <summary>Whether the menu music takes on its extra layer while the decoration is shown.</summary>
    public bool hasMusicLayer;

    /// <summary>A loop heard while the decoration is shown; none when empty.</summary>
    public string spookyAmbEvent = "";

    public EventInstance spookyAmbInstance = EventInstance.Invalid;

    protected override void OnEnable()
    {
        // Before the configuration has been fetched the flag reads its default, off.
        if (!playerSave.FirebaseManager.FirebaseRemoteConfig.GetBooleanSetting(season))
        {
            Node.SetActive(false);
            return;
        }
        if (spookyAmbEvent.Length > 0 && !spookyAmbInstance.IsValid)
        {
            spookyAmbInstance = GameAudioHandler.Instance.Audio.CreateInstance(spookyAmbEvent);
            spookyAmbInstance.Start();
        }
        MusicHandler.Instance.SetMusicLayer(hasMusicLayer);
    }

    protected override void OnDisable() => StopLoop();

    protected override void OnDestroy() => StopLoop();

    private void StopLoop()
    {
        if (spookyAmbEvent.Length == 0 || !spookyAmbInstance.IsValid)
            return;
        spookyAmbInstance.Stop();
        spookyAmbInstance.Release();
        spookyAmbInstance = EventInstance.Invalid;
    }
}
