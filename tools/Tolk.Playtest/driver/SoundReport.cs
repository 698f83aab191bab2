using System.Globalization;
using Tolk.Desktop.Hosting;
using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;

namespace Tolk.Playtest.Driver;

/// <summary>
/// What the game's mix began to play, read from the mix kept in memory: a line a start, "SECONDS EVENT PEAK LEFT
/// RIGHT", the seconds counted on the mix's own clock and the levels in dB below full scale over the quarter
/// second from the start ("-" once that part of the mix is no longer held).
/// </summary>
internal static class SoundReport
{
    private const double Window = 0.25;

    public static IReadOnlyList<string> Lines(IGameHost host)
    {
        if (host.World.GetSystem<SoundSystem>() is not { } sounds)
            return [];
        var recorder = (host as HeadlessHost)?.Sound;
        var lines = new List<string>();
        foreach (var start in sounds.Audio.Mixer.Starts.Read())
        {
            var seconds = start.Frame / (double)Mixer.SampleRate;
            var heard = recorder?.Measure(start.Frame, (long)(Window * Mixer.SampleRate));
            var levels = heard is { } h ? $"{Db(h.Peak)} {Db(h.Left)} {Db(h.Right)}" : "- - -";
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{seconds:0.000} {start.Tag} {levels}"));
        }
        return lines;
    }

    /// <summary>The mix's own clock, seconds; "-" with no sound.</summary>
    public static string Clock(IGameHost host) =>
        host.World.GetSystem<SoundSystem>() is { } sounds
            ? (sounds.Audio.Mixer.RenderedFrames / (double)Mixer.SampleRate).ToString(
                "0.000",
                CultureInfo.InvariantCulture
            )
            : "-";

    /// <summary>The peak and each ear's loudness of the mix's last second, in dB; "- - -" with no mix kept.</summary>
    public static string LastSecond(IGameHost host)
    {
        if (host.World.GetSystem<SoundSystem>() is not { } sounds || (host as HeadlessHost)?.Sound is not { } recorder)
            return "- - -";
        var end = sounds.Audio.Mixer.RenderedFrames;
        return recorder.Measure(end - Mixer.SampleRate, Mixer.SampleRate) is { } h
            ? $"{Db(h.Peak)} {Db(h.Left)} {Db(h.Right)}"
            : "- - -";
    }

    private static string Db(float level) =>
        (20 * Math.Log10(Math.Max(level, 1e-6))).ToString("0.0", CultureInfo.InvariantCulture);
}
