using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tolk.Engine.Audio;
using Tolk.Engine.Diagnostics;

namespace Tolk.Desktop.Window;

/// <summary>
/// The machine's sound output: one stream the window library pulls from its own thread, filled by the game's
/// mixer. Without a device the game plays on in silence.
/// </summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    // The library calls back with no state of ours, so the mixer it fills from is kept here.
    private static Mixer? mixer;

    private AudioStream stream;
    private bool streaming;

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

    /// <summary>Starts the stream, mixed from here on by the given mixer.</summary>
    public void Play(Mixer source)
    {
        if (!IsReady || streaming)
            return;
        mixer = source;
        // Small buffers keep a click close to the press that made it.
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (mixer is { } m)
            m.Render(samples);
        else
            samples.Clear();
    }

    public void Dispose()
    {
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            mixer = null;
        }
        if (IsReady)
            Raylib.CloseAudioDevice();
    }
}
