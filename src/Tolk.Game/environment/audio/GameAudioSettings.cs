namespace Tolk.Game.Audio;

/// <summary>The events of the game's interface and of the mix's states, by path.</summary>
public sealed class GameAudioSettings
{
    public string PauseEvent = "event:/Snapshots/Pause";
    public string MuteAllEvent = "event:/Snapshots/MuteAll";
    public string MuteAmbienceEvent = "event:/Snapshots/MuteAmbience";
    public string DampenAmbienceEvent = "event:/Snapshots/DampenAmbience";
    public string StoreAmbienceEvent = "event:/Game/StoreAmbience";
    public string XPFillBarEvent = "event:/Game/XPFillBar";
    public string XPFillBarDoneEvent = "event:/Game/XPFillBarDone";
    public string XPLevelUpEvent = "event:/Game/XPLevelUp";
    public string UnlockDiscEvent = "event:/Game/UnlockDisc";
    public string DiscInHoleEvent = "event:/Game/DiscInHole";
    public string UnlockChaChingEvent = "event:/Game/UnlockChaChing";
    public string UnlockLargeEvent = "event:/Game/UnlockLarge";
}

/// <summary>The sound variants of a button's gestures; sent as the button event's "Type".</summary>
public enum AudioButton
{
    Button0,
    Button1,
    Button2,
    Button3,
    Button4,
    Button5,
    Button6,
    Button7,
    Button8,
    Button9,
    ButtonX,
}

/// <summary>The button event every interface widget plays, and the variant of each gesture.</summary>
public sealed class ButtonAudioSettings
{
    public AudioButton ClickAudio = AudioButton.Button2;
    public AudioButton BeginDragAudio = AudioButton.Button4;
    public AudioButton EndDragAudio = AudioButton.Button5;
    public string ButtonEvent = "event:/UI/Button";
}
