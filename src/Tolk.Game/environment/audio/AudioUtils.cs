namespace Tolk.Game.Audio;

/// <summary>The one way the game fires a placed one-shot with a parameter.</summary>
public static class AudioUtils
{
    /// <summary>Creates the event, places it (the origin for flat uses), sets the parameter, starts and frees it.</summary>
    public static void PlayOneShotParameter(string path, string parameterName, float parameterValue, Vector3 position)
    {
        var instance = GameAudioHandler.Instance.Audio.CreateInstance(path);
        instance.Set3DAttributes(position);
        instance.SetParameter(parameterName, parameterValue);
        instance.Start();
        instance.Release();
    }
}
