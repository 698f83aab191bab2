namespace Tolk.Engine.Audio;

/// <summary>
/// Renders a <see cref="SoundRecipe"/> to a clip at the mixer's rate: the parts are laid down, a loop is joined
/// end to start, and the whole is brought to the recipe's loudness with its peaks kept under full scale.
/// </summary>
public static class Synthesizer
{
    private const int Rate = Mixer.SampleRate;

    /// <summary>The loudest a sample may come out, -1 dB.</summary>
    public const float Ceiling = 0.891f;

    // Seconds the parts may ring past the end of a loop that lets them wrap into its start.
    private const float WrapTail = 4f;

    public static AudioClip Render(SoundRecipe recipe)
    {
        var frames = Math.Max(1, (int)(recipe.seconds * Rate));
        var extra = recipe.loop ? (int)((recipe.crossfade > 0f ? recipe.crossfade : WrapTail) * Rate) : 0;
        var left = new float[frames + extra];
        var right = recipe.stereo ? new float[frames + extra] : null;
        var buffer = new Stereo(left, right);
        for (var i = 0; i < recipe.parts.Count; i++)
            SynthParts.Lay(recipe.parts[i], buffer, new System.Random(recipe.seed * 7919 + i));
        if (recipe.loop)
        {
            Join(left, frames, recipe.crossfade);
            if (right is not null)
                Join(right, frames, recipe.crossfade);
        }
        var channels = right is null ? 1 : 2;
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            if (right is null)
                samples[f] = left[f];
            else
            {
                samples[2 * f] = left[f];
                samples[2 * f + 1] = right[f];
            }
        }
        Level(samples, channels, recipe.level);
        if (!recipe.loop)
            Ends(samples, channels);
        return new AudioClip(recipe.name, samples, channels);
    }

    // A loop's tail goes into its start: crossfaded for noise, added as it rings for notes.
    private static void Join(float[] s, int frames, float crossfade)
    {
        var extra = s.Length - frames;
        if (crossfade > 0f)
        {
            for (var i = 0; i < extra; i++)
            {
                var theta = MathF.PI / 2f * i / extra;
                s[i] = s[i] * MathF.Sin(theta) + s[frames + i] * MathF.Cos(theta);
            }
            return;
        }
        for (var i = 0; i < extra; i++)
            s[i % frames] += s[frames + i];
    }

    /// <summary>The loudness of the loudest third of a second, as an RMS level (linear).</summary>
    public static float LoudestRms(float[] samples, int channels)
    {
        var window = Rate / 3 * channels;
        if (samples.Length <= window)
            return Rms(samples, 0, samples.Length);
        var best = 0f;
        for (var start = 0; start + window <= samples.Length; start += window / 4)
            best = Math.Max(best, Rms(samples, start, window));
        return best;
    }

    private static float Rms(float[] s, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++)
            sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / Math.Max(1, count));
    }

    private static void Level(float[] samples, int channels, float levelDb)
    {
        var rms = LoudestRms(samples, channels);
        if (rms < 1e-9f)
            return;
        var gain = MathF.Pow(10f, levelDb / 20f) / rms;
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, MathF.Abs(s));
        // Loudness yields to the ceiling: a sharp sound comes out quieter rather than clipped.
        gain = Math.Min(gain, Ceiling / Math.Max(peak, 1e-9f));
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    // Two milliseconds in and ten out, so that a one-shot neither starts nor ends on a step.
    private static void Ends(float[] samples, int channels)
    {
        var frames = samples.Length / channels;
        var fadeIn = Math.Min(frames / 2, Rate / 500);
        var fadeOut = Math.Min(frames / 2, Rate / 100);
        for (var f = 0; f < fadeIn; f++)
        for (var c = 0; c < channels; c++)
            samples[f * channels + c] *= f / (float)fadeIn;
        for (var f = 0; f < fadeOut; f++)
        for (var c = 0; c < channels; c++)
            samples[(frames - 1 - f) * channels + c] *= f / (float)fadeOut;
    }
}

/// <summary>Where parts are laid: one or two channels of equal length.</summary>
internal readonly record struct Stereo(float[] Left, float[]? Right)
{
    public int Length => Left.Length;

    /// <summary>Adds a sample at a place between the ears (ignored in one channel).</summary>
    public void Add(int i, float value, float pan)
    {
        var (left, right) = Gains(pan);
        AddPair(i, value * left, value * right);
    }

    /// <summary>What each ear takes of a sound at a place, equal in power; both 1 in one channel.</summary>
    public (float Left, float Right) Gains(float pan)
    {
        if (Right is null)
            return (1f, 1f);
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        return (MathF.Cos(angle) * 1.4142135f, MathF.Sin(angle) * 1.4142135f);
    }

    public void AddPair(int i, float left, float right)
    {
        if ((uint)i >= (uint)Left.Length)
            return;
        if (Right is null)
            Left[i] += left == right ? left : 0.5f * (left + right);
        else
        {
            Left[i] += left;
            Right[i] += right;
        }
    }
}
