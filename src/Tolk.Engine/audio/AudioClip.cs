namespace Tolk.Engine.Audio;

/// <summary>Rendered samples a voice plays: floats at the mixer's rate, interleaved when there are two channels.</summary>
public sealed class AudioClip(string name, float[] samples, int channels)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    /// <summary>1 or 2.</summary>
    public int Channels { get; } = channels;

    public int Frames => Samples.Length / Channels;

    public double Seconds => Frames / (double)Mixer.SampleRate;
}
