using System.Diagnostics;
using Tolk.Engine.Audio;
using Tolk.Game.Audio;

namespace Tolk.Bench;

/// <summary>
/// The mixer on its own thread with 32 voices of the game's sounds sounding, placed, looping and gliding as in
/// play: the share of one core it takes to keep up with real time, and what it allocates while it mixes.
/// </summary>
public sealed class SoundBench : IBench
{
    private const int Voices = 32;
    private const int BufferFrames = 1024;
    private const double MixedSeconds = 60;

    public string Name => "sound";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var content = SoundContent.Load(SoundContent.DefaultFolder);
        var clips = content.Sounds.Where(s => s.seconds <= 12f).Take(Voices).Select(Synthesizer.Render).ToList();
        var mixer = new Mixer();
        for (var i = 0; i < Voices; i++)
            mixer.Start(
                clips[i % clips.Count],
                i % 5,
                0.3f,
                (i % 7 - 3) / 3f,
                0.9f + i % 5 * 0.05f,
                true,
                clips[i % clips.Count].Name
            );
        var buffer = new float[BufferFrames * 2];
        var buffers = (int)(MixedSeconds * Mixer.SampleRate / BufferFrames);
        long allocated = 0;
        var busy = TimeSpan.Zero;
        var thread = new Thread(() =>
        {
            mixer.Render(buffer);
            var clock = new Stopwatch();
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (var b = 0; b < buffers; b++)
                mixer.Render(buffer);
            clock.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            busy = clock.Elapsed;
        });
        // The game thread changes the voices meanwhile, as the frame loop does.
        thread.Start();
        var frame = 0;
        while (thread.IsAlive)
        {
            for (var i = 0; i < Voices; i++)
                mixer.Change(
                    new Voice(i, i + 1),
                    0.2f + 0.1f * MathF.Sin(frame * 0.1f + i),
                    MathF.Sin(frame * 0.05f + i),
                    1f
                );
            frame++;
            Thread.Sleep(16);
        }
        thread.Join();
        report("mixer_load", 100.0 * busy.TotalSeconds / MixedSeconds, "% of one core");
        report("mixer_voices", Voices, "voices");
        report("sound_thread_allocated", allocated, "bytes");
        var render = Stopwatch.StartNew();
        foreach (var recipe in content.Sounds)
            _ = Synthesizer.Render(recipe);
        report("sounds_render", render.Elapsed.TotalSeconds, "s for all on one core");
        return Task.CompletedTask;
    }
}
