using Raylib_cs;
using Tolk.Engine.Diagnostics;

namespace Tolk.Desktop.Window;

/// <summary>The machine's sound output. Without one the game plays on in silence.</summary>
internal sealed class SoundDevice : IDisposable
{
    public SoundDevice()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
            Log.Info("No sound device answered; the game runs silent.");
    }

    /// <summary>False when no device opened; then nothing is played.</summary>
    public bool IsReady { get; }

    public void Dispose()
    {
        if (IsReady)
            Raylib.CloseAudioDevice();
    }
}
