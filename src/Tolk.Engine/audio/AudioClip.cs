namespace Tolk.Engine.Audio;

/// <summary>
/// Rendered samples a voice plays, at the mixer's rate, interleaved when there are two channels. They are kept as
/// 16-bit steps of the clip's own loudest sample, which halves what the game's sounds hold against floats and
/// leaves the quantisation well under anything the mixer's output can let through.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] steps;

    public AudioClip(string name, ReadOnlySpan<float> samples, int channels)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), $"a clip has 1 or 2 channels, not {channels}");
        Name = name;
        Channels = channels;
        var peak = 0f;
        foreach (var v in samples)
            if (float.IsFinite(v))
                peak = Math.Max(peak, MathF.Abs(v));
        Step = peak > 0f ? peak / short.MaxValue : 1f / short.MaxValue;
        steps = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            steps[i] = float.IsFinite(samples[i])
                ? (short)Math.Clamp(MathF.Round(samples[i] / Step), -short.MaxValue, short.MaxValue)
                : (short)0;
    }

    public string Name { get; }

    /// <summary>The samples as steps; multiply by <see cref="Step"/> for the sample itself.</summary>
    public ReadOnlySpan<short> Steps => steps;

    /// <summary>What one step of <see cref="Steps"/> is worth.</summary>
    public float Step { get; }

    /// <summary>1 or 2.</summary>
    public int Channels { get; }

    public int Frames => steps.Length / Channels;

    public double Seconds => Frames / (double)Mixer.SampleRate;

    /// <summary>The samples as floats, made afresh on each call.</summary>
    public float[] ToSamples()
    {
        var samples = new float[steps.Length];
        for (var i = 0; i < steps.Length; i++)
            samples[i] = steps[i] * Step;
        return samples;
    }
}
