using Tolk.Engine.Audio;

namespace Tolk.Tests.Audio;

/// <summary>Clips kept as 16-bit steps: what they give back and what the mixer makes of them.</summary>
public sealed class AudioClipTests
{
    private static float[] Tone(float amplitude, int channels) =>
        [
            .. Enumerable
                .Range(0, 4800 * channels)
                .Select(i => amplitude * MathF.Sin(i / channels * 0.05f + i % channels)),
        ];

    [Theory]
    [InlineData(0.891f, 1)]
    [InlineData(0.5f, 2)]
    // A distant bed at -60 dB keeps as many steps as a loud one.
    [InlineData(0.001f, 1)]
    public void AClipGivesBackItsSamplesWithinHalfAStepOfItsLoudest(float amplitude, int channels)
    {
        var samples = Tone(amplitude, channels);
        var clip = new AudioClip("tone", samples, channels);
        Assert.Equal(4800, clip.Frames);
        var back = clip.ToSamples();
        var peak = samples.Max(MathF.Abs);
        Assert.All(
            Enumerable.Range(0, samples.Length),
            i => Assert.InRange(back[i] - samples[i], -peak / 65000f, peak / 65000f)
        );
    }

    [Fact]
    public void SilenceAndSamplesThatAreNoNumberComeBackAsSilenceAndAClipHasOneOrTwoChannels()
    {
        Assert.All(new AudioClip("quiet", new float[10], 1).ToSamples(), s => Assert.Equal(0f, s));
        var broken = new AudioClip("broken", [0.5f, float.NaN, float.PositiveInfinity, -0.25f], 2);
        Assert.Equal([0.5f, 0f, 0f, -0.25f], broken.ToSamples(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("wide", new float[6], 3));
    }

    [Fact]
    public void TheMixerPlaysAQuietClipAtTheLevelItWasMadeAt()
    {
        var samples = Tone(0.01f, 1);
        var mixer = new Mixer();
        mixer.Start(new AudioClip("tone", samples, 1), 0, 1f, 0f, 1f, false, "tone");
        var buffer = new float[1024 * 2];
        mixer.Render(buffer);
        // Centred, equal power sends each side the sample times the cosine of a quarter turn's half.
        var side = MathF.Cos(MathF.PI / 4f);
        for (var f = 100; f < 1024; f++)
            Assert.InRange(buffer[2 * f] - samples[f] * side, -1e-5f, 1e-5f);
    }
}
