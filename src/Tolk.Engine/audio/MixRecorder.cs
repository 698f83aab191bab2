namespace Tolk.Engine.Audio;

/// <summary>
/// Mixes in step with a clock into memory rather than to a device: the last <see cref="Seconds"/> of the mix are
/// kept, to be read back against the mixer's log of what started when. A host with no sound output runs its
/// mixer this way, so that what the game plays can be heard for in a test.
/// </summary>
public sealed class MixRecorder(Mixer mixer, double seconds = 90)
{
    private const int Block = 512;

    private readonly float[] ring = new float[(int)(seconds * Mixer.SampleRate) * 2];
    private readonly float[] block = new float[Block * 2];
    private double owed;

    public double Seconds => ring.Length / 2.0 / Mixer.SampleRate;

    /// <summary>Mixes what the given seconds of play have made due.</summary>
    public void Advance(double elapsed)
    {
        owed += elapsed * Mixer.SampleRate;
        while (owed >= Block)
        {
            var at = mixer.RenderedFrames;
            mixer.Render(block);
            for (var f = 0; f < Block; f++)
            {
                var i = (int)((at + f) % (ring.Length / 2)) * 2;
                ring[i] = block[2 * f];
                ring[i + 1] = block[2 * f + 1];
            }
            owed -= Block;
        }
    }

    /// <summary>
    /// The loudest sample and the loudness (RMS) of each ear over frames of the mix; null when those frames are
    /// not all held any longer (or yet).
    /// </summary>
    public (float Peak, float Left, float Right)? Measure(long fromFrame, long frames)
    {
        var end = mixer.RenderedFrames;
        if (fromFrame < end - ring.Length / 2 || fromFrame + frames > end || frames <= 0)
            return null;
        double left = 0,
            right = 0;
        var peak = 0f;
        for (var f = fromFrame; f < fromFrame + frames; f++)
        {
            var i = (int)(f % (ring.Length / 2)) * 2;
            var (l, r) = (ring[i], ring[i + 1]);
            left += l * l;
            right += r * r;
            peak = Math.Max(peak, Math.Max(Math.Abs(l), Math.Abs(r)));
        }
        return (peak, (float)Math.Sqrt(left / frames), (float)Math.Sqrt(right / frames));
    }
}
