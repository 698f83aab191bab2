namespace Tolk.Game.Menus.Displays;

/// <summary>
/// The menu's reward sounds, made from tones rather than recordings: a rising chime for a level or a badge,
/// a bell when a bar fills, a bright double ring for a purchase, a sweep for a new disc, and the soft ticking
/// loop of a filling bar. 16-bit mono samples at <see cref="SampleRate"/>.
/// </summary>
public static class MenuTones
{
    public const int SampleRate = 44100;

    public static short[] Of(MenuSound sound) =>
        sound switch
        {
            MenuSound.XPLevelUp => Notes([523.25f, 659.25f, 783.99f, 1046.5f], 0.09f, 0.45f),
            MenuSound.XPFillBarDone => Bell(880f, 0.35f),
            MenuSound.UnlockChaChing => Notes([1318.5f, 1760f], 0.07f, 0.3f),
            MenuSound.UnlockDisc => Sweep(420f, 1260f, 0.32f),
            _ => [],
        };

    /// <summary>One beat of the filling bar's loop: a short tick, then quiet, a quarter second long.</summary>
    public static short[] FillLoop()
    {
        var samples = new float[SampleRate / 4];
        Add(samples, 0, 1568f, 0.04f, 0.35f);
        return ToPcm(samples);
    }

    // Notes one after another, each ringing on under the next; the last one rings out.
    private static short[] Notes(float[] frequencies, float step, float tail)
    {
        var length = (int)((step * (frequencies.Length - 1) + tail) * SampleRate);
        var samples = new float[length];
        for (var i = 0; i < frequencies.Length; i++)
            Add(samples, (int)(i * step * SampleRate), frequencies[i], tail, 0.5f);
        return ToPcm(samples);
    }

    private static short[] Bell(float frequency, float seconds)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        Add(samples, 0, frequency, seconds, 0.6f);
        Add(samples, 0, frequency * 2.76f, seconds * 0.5f, 0.2f);
        return ToPcm(samples);
    }

    private static short[] Sweep(float from, float to, float seconds)
    {
        var n = (int)(seconds * SampleRate);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            phase += 2.0 * Math.PI * (from + (to - from) * t * t) / SampleRate;
            samples[i] = 0.45f * MathF.Sin((float)phase) * MathF.Sin(MathF.PI * t);
        }
        return ToPcm(samples);
    }

    // A tone with a quick attack and an exponential fade, added into the buffer from a sample on.
    private static void Add(float[] samples, int start, float frequency, float seconds, float level)
    {
        var n = Math.Min((int)(seconds * SampleRate), samples.Length - start);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-5f * t / seconds);
            samples[start + i] += level * envelope * MathF.Sin(2f * MathF.PI * frequency * t);
        }
    }

    private static short[] ToPcm(float[] samples) =>
        [.. samples.Select(s => (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue))];
}
