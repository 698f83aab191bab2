using Tolk.Engine.Audio;

namespace Tolk.Game.Audio;

/// <summary>
/// The game's two pieces of music: the menu's, until a round starts, and the post-game piece, which starts on the
/// last score screen and carries on into the menu. Rounds have none; the hole's ambience takes its place.
/// </summary>
public sealed class MusicHandler
{
    private static MusicHandler? instance;

    public static MusicHandler Instance => instance ??= new MusicHandler();

    /// <summary>1 when a season's decoration adds the menu music's extra layer, else 0.</summary>
    public float hasMusicLayer;

    public string PostGameMusicEvent = "event:/Music/PostGame";
    public string MenuMusicEvent = "event:/Music/Menu";

    public EventInstance PostGameMusicInstance = EventInstance.Invalid;
    public EventInstance MenuMusicInstance = EventInstance.Invalid;
    public PlaybackState playbackStatePostGame = PlaybackState.Stopped;
    public PlaybackState playbackStateMenu = PlaybackState.Stopped;

    public void InitMusicHandler()
    {
        var audio = GameAudioHandler.Instance.Audio;
        MenuMusicInstance = audio.CreateInstance(MenuMusicEvent);
        PostGameMusicInstance = audio.CreateInstance(PostGameMusicEvent);
    }

    /// <summary>Heard the next time the menu music starts.</summary>
    public void SetMusicLayer(bool hasMusicLayer) => this.hasMusicLayer = hasMusicLayer ? 1f : 0f;

    public void RequestMenuMusic() => StartMenuMusic();

    public void RequestPostGameMusic() => StartPostGameMusic();

    /// <summary>Fades out whatever plays, as a round starts.</summary>
    public void RequestNoneMusic()
    {
        StopPostGameMusic();
        StopMenuMusic();
    }

    public void StartMenuMusic()
    {
        playbackStateMenu = MenuMusicInstance.State;
        if (playbackStateMenu == PlaybackState.Playing)
            return;
        MenuMusicInstance.SetParameter("hasMusicLayer", hasMusicLayer);
        MenuMusicInstance.Start();
    }

    public void StartPostGameMusic()
    {
        playbackStatePostGame = PostGameMusicInstance.State;
        if (playbackStatePostGame != PlaybackState.Playing)
            PostGameMusicInstance.Start();
    }

    public void StopPostGameMusic()
    {
        playbackStatePostGame = PostGameMusicInstance.State;
        if (playbackStatePostGame == PlaybackState.Playing)
            PostGameMusicInstance.Stop();
    }

    public void StopMenuMusic()
    {
        playbackStateMenu = MenuMusicInstance.State;
        if (playbackStateMenu == PlaybackState.Playing)
            MenuMusicInstance.Stop();
    }

    /// <summary>Full music whatever the player's setting; nothing calls these in play.</summary>
    public void EnableMusic() => GameAudioHandler.Instance.Audio.SetVolume(GameAudioHandler.Music, 1f);

    public void DisableMusic() => GameAudioHandler.Instance.Audio.SetVolume(GameAudioHandler.Music, 0f);
}
