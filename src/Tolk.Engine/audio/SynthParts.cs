/*
 * Turns a SynthPart into samples, choosing a generator by the part's kind and handing each sample
 * to the Stereo buffer at its index. Lay is the way in; a "score" goes out to Score, which comes
 * back to Tone for its notes. Tone passes to Steady when nothing moves the pitch, and Noise draws
 * on Colour, Filter and Wander, small generators that carry state from one sample to the next. One
 * random generator runs through it all, so the number and order of draws decide what later sounds
 * get: an added or moved draw changes the result for a given seed.
 */
namespace Tolk.Engine.Audio;

/// <summary>The kinds of part a recipe is made of, each laid into the buffer from its start.</summary>
internal static class SynthParts
{
    /// <summary>
    /// Converts seconds to sample indices throughout; partials of a tone at or above 0.45 of it are
    /// left silent.
    /// </summary>
    private const int Rate = Mixer.SampleRate;

    /// <summary>
    /// An unknown kind throws when its turn comes, after earlier parts may already have been laid.
    /// </summary>
    public static void Lay(SynthPart part, Stereo into, System.Random random)
    {
        // A repeat of 0 or less still plays once. The generator is not reset between passes, so
        // each repeat makes fresh random choices.
        for (var r = 0; r < Math.Max(1, part.repeat); r++)
        {
            // With at 0.5 and every 0.25, the third pass (r = 2) starts at 1.0 s.
            var start = (int)((part.at + r * part.every) * Rate);
            switch (part.kind)
            {
                case "tone":
                    Tone(part, into, start, part.freq, part.to, part.gain, part.seconds, random);
                    break;
                case "noise":
                    Noise(part, into, start, random);
                    break;
                case "strikes":
                    Strikes(part, into, start, random);
                    break;
                case "drops":
                    Drops(part, into, start, random);
                    break;
                case "score":
                    Score.Lay(part, into, start, random);
                    break;
                default:
                    throw new ArgumentException($"unknown part kind \"{part.kind}\"");
            }
        }
    }

    /// <summary>Level at a time into a note: a smooth rise, an optional fall to a third every decay, a fade at the end.</summary>
    public static float Envelope(float t, float seconds, float attack, float decay, float release)
    {
        // Outside the note the level is zero, which also keeps the release below from going
        // negative.
        if (t < 0f || t > seconds)
            return 0f;
        // The test for a zero attack avoids a division by zero and starts at full level. The next
        // line bends the straight rise into an S: a quarter of the way up gives 0.0625 * 2.5,
        // about 0.16.
        var a = attack <= 0f ? 1f : Math.Min(1f, t / attack);
        a = a * a * (3f - 2f * a);
        // 1.0986 is the natural log of 3, so one decay leaves a third and two leave a ninth.
        if (decay > 0f)
            a *= MathF.Exp(-1.0986f * t / decay);
        // The fade is a straight line multiplied onto the rest. A release longer than the note
        // lowers its start too: 0.4 s of release on a 0.2 s note begins from half.
        var left = seconds - t;
        if (release > 0f && left < release)
            a *= left / release;
        return a;
    }

    /// <summary>
    /// Pitch, gain and length come from the arguments, not from the part's own fields, so Score can
    /// sound many notes through one voice. The harmonics, ratios, damp, decay, attack, release,
    /// vibrato, breath and pan are read from the part.
    /// </summary>
    public static void Tone(
        SynthPart part,
        Stereo into,
        int start,
        float from,
        float to,
        float gain,
        float seconds,
        System.Random random
    )
    {
        var n = (int)(seconds * Rate);
        var partials = part.harmonics.Length;
        // Random starting phases keep the partials from all peaking together at the first sample.
        var phases = new float[partials];
        for (var k = 0; k < partials; k++)
            phases[k] = (float)(random.NextDouble() * Math.PI * 2);
        // Each partial's fall is a factor a sample, its level carried from one sample to the next.
        var levels = new float[partials];
        var falls = new float[partials];
        for (var k = 0; k < partials; k++)
        {
            levels[k] = part.harmonics[k];
            // Damp scales the exponent by the partial's index: at damp 0.5 the third partial (k =
            // 2) falls twice as fast, to a ninth after one decay where the first is at a third.
            falls[k] = part.decay > 0f ? MathF.Exp(-1.0986f / (part.decay * Rate) * (1f + part.damp * k)) : 1f;
        }
        var end = to > 0f ? to : from;
        // The patterns match an array of exactly two numbers; null or another length means no
        // vibrato.
        var vibRate = part.vibrato is [var vr, _] ? vr : 0f;
        var vibDepth = part.vibrato is [_, var vd] ? vd : 0f;
        var breath = part.breath > 0f ? new Filter("band", from, 4f) : null;
        const float Turn = 2f * MathF.PI;
        // Steady works out its turn per sample once, so it can be used only when glide, vibrato
        // and breath are all absent.
        if (end == from && vibDepth <= 0f && breath is null)
        {
            Steady(part, into, start, from, gain, seconds, phases, levels, falls);
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // Decay is passed as 0 because falls already applies it to each partial; passing it
            // here would apply it twice.
            var env = Envelope(t, seconds, part.attack, 0f, part.release);
            var u = t / seconds;
            // Pitch glides evenly in musical steps, not in hertz.
            var f = end == from ? from : from * MathF.Pow(end / from, u);
            // The depth grows over the first quarter second, so a note starts on its true pitch
            // before it wavers. A depth of 12 would swing an octave either way.
            if (vibDepth > 0f)
                f *= MathF.Pow(2f, vibDepth / 12f * MathF.Sin(Turn * vibRate * t) * Math.Min(1f, t * 4f));
            var s = 0f;
            for (var k = 0; k < partials; k++)
            {
                // Partials past the end of ratios go back to whole multiples: ratios of 1 and 2.7
                // with three harmonics give 1, 2.7 and 3.
                var ratio = part.ratios is { } rs && k < rs.Length ? rs[k] : k + 1;
                var pf = f * ratio;
                // The level falls before the skip below, so a partial that glides down into range
                // comes in as quiet as its age requires.
                levels[k] *= falls[k];
                if (pf >= Rate * 0.45f)
                    continue;
                // A step here is under 0.45 of a turn, so taking off one turn is enough to keep
                // the phase small and the sine precise.
                var phase = phases[k] + Turn * pf / Rate;
                phases[k] = phase >= Turn ? phase - Turn : phase;
                s += levels[k] * MathF.Sin(phases[k]);
            }
            if (breath is not null)
            {
                // Retuning every 64 samples lets the noise band follow glide and vibrato without
                // working out new coefficients for each sample.
                if (i % 64 == 0)
                    breath.Tune(f, 4f);
                s += part.breath * 6f * breath.Next((float)(random.NextDouble() * 2 - 1));
            }
            into.Add(start + i, s * env * gain, part.pan);
        }
    }

    // A tone that holds its pitch: each partial a rotation carried from sample to sample, with no sine worked out.
    private static void Steady(
        SynthPart part,
        Stereo into,
        int start,
        float f,
        float gain,
        float seconds,
        float[] phases,
        float[] levels,
        float[] falls
    )
    {
        var n = (int)(seconds * Rate);
        var count = phases.Length;
        var sines = new float[count];
        var cosines = new float[count];
        var stepSin = new float[count];
        var stepCos = new float[count];
        for (var k = 0; k < count; k++)
        {
            // The same choice of ratio as in Tone, made once because the pitch holds.
            var ratio = part.ratios is { } rs && k < rs.Length ? rs[k] : k + 1;
            // Partials above what the rate can carry are left out.
            if (f * ratio >= Rate * 0.45f)
                levels[k] = 0f;
            (sines[k], cosines[k]) = MathF.SinCos(phases[k]);
            (stepSin[k], stepCos[k]) = MathF.SinCos(2f * MathF.PI * f * ratio / Rate);
        }
        // The pan is fixed for the note, so its two gains are fetched once outside the sample
        // loop.
        var (toLeft, toRight) = into.Gains(part.pan);
        for (var i = 0; i < n; i++)
        {
            var env = Envelope(i / (float)Rate, seconds, part.attack, 0f, part.release);
            var s = 0f;
            for (var k = 0; k < count; k++)
            {
                // The sum-of-angles formulas turn the pair by one step. The new sine waits in ns
                // because the cosine line still needs the old one.
                var ns = sines[k] * stepCos[k] + cosines[k] * stepSin[k];
                cosines[k] = cosines[k] * stepCos[k] - sines[k] * stepSin[k];
                sines[k] = ns;
                levels[k] *= falls[k];
                s += levels[k] * ns;
            }
            var v = s * env * gain;
            into.AddPair(start + i, v * toLeft, v * toRight);
        }
    }

    private static void Noise(SynthPart part, Stereo into, int start, System.Random random)
    {
        var n = (int)(part.seconds * Rate);
        // Width above 0 makes two separate noises to blend; otherwise one noise is placed by pan.
        var channels = part.width > 0f ? 2 : 1;
        var outs = new float[channels][];
        var gust = new Wander(random, part.gusts is [var gr, _] ? gr : 0f);
        var gustDepth = part.gusts is [_, var gd] ? gd : 0f;
        // Swells are worked out once and shared by both channels, so a gust moves both ears
        // together. A depth of 0.4 keeps them between 0.6 and 1.
        var swells = new float[n];
        for (var i = 0; i < n; i++)
            swells[i] = gustDepth > 0f ? 1f - gustDepth + gustDepth * gust.Next() : 1f;
        for (var c = 0; c < channels; c++)
        {
            var colour = new Colour(part.color);
            var filter = new Filter(part.filter, part.cutoff, part.q);
            var end = part.cutoffTo > 0f ? part.cutoffTo : part.cutoff;
            var o = outs[c] = new float[n];
            for (var i = 0; i < n; i++)
            {
                // Index 0 always retunes, so the filter is set before its first sample and then
                // every 32 samples.
                if (i % 32 == 0)
                {
                    var u = i / (float)n;
                    // The cutoff glides by equal ratios, 2000 to 500 passing 1000 halfway, and a
                    // swell also dulls it: at 0.5 the factor is 0.8.
                    var cut = part.cutoff * MathF.Pow(end / part.cutoff, u) * (0.6f + 0.4f * swells[i] / 1f);
                    filter.Tune(cut, part.q);
                }
                var env = Envelope(i / (float)Rate, part.seconds, part.attack, part.decay, part.release);
                o[i] = filter.Next(colour.Next(random)) * env * swells[i] * part.gain;
            }
        }
        for (var i = 0; i < n; i++)
        {
            if (channels == 1)
                into.Add(start + i, outs[0][i], part.pan);
            else
            {
                var (a, b) = (outs[0][i], outs[1][i]);
                // Width 1 gives each ear its own noise; 0.5 gives the left 0.75 of the first and
                // 0.25 of the second, and the right the reverse.
                var w = part.width;
                into.AddPair(start + i, a * (1f + w) / 2f + b * (1f - w) / 2f, b * (1f + w) / 2f + a * (1f - w) / 2f);
            }
        }
    }

    // Many short hits of inharmonic metal, thick at the start and thinning: chains struck and settling.
    private static void Strikes(SynthPart part, Stereo into, int start, System.Random random)
    {
        for (var s = 0; s < part.count; s++)
        {
            var u = (float)random.NextDouble();
            // Squaring u crowds the hits early: half the draws are under 0.5 and land in the first
            // quarter. The same u weakens later hits, down to 0.4 of the strength.
            var when = start + (int)(part.seconds * u * u * Rate);
            var strength = part.gain * (0.35f + 0.65f * (float)random.NextDouble()) * (1f - 0.6f * u);
            var pan = part.width * (float)(random.NextDouble() * 2 - 1) + part.pan;
            var ring = Between(random, part.ring);
            // After three ring times a partial with that ring is down to about 5%, so the cut is
            // quiet. A late strike therefore sounds on past the part's seconds.
            var length = (int)(ring * 3f * Rate);
            var freqs = new float[part.partials];
            var levels = new float[part.partials];
            var rings = new float[part.partials];
            for (var k = 0; k < part.partials; k++)
            {
                // Drawn evenly by ratio, so each octave between low and high is equally likely.
                freqs[k] = part.low * MathF.Pow(part.high / part.low, (float)random.NextDouble());
                // Dividing by the square root of the number of partials keeps loudness roughly
                // level as that number changes.
                levels[k] = (0.3f + 0.7f * (float)random.NextDouble()) / MathF.Sqrt(part.partials);
                // Higher partials die sooner, as on a small bar of steel.
                rings[k] = ring * MathF.Pow(part.low / freqs[k], 0.5f) * (0.6f + 0.8f * (float)random.NextDouble());
            }
            var decays = new float[part.partials];
            var stepSin = new float[part.partials];
            var stepCos = new float[part.partials];
            var amps = new float[part.partials];
            var sines = new float[part.partials];
            var cosines = new float[part.partials];
            for (var k = 0; k < part.partials; k++)
            {
                decays[k] = MathF.Exp(-1f / (rings[k] * Rate));
                (stepSin[k], stepCos[k]) = MathF.SinCos(2f * MathF.PI * freqs[k] / Rate);
                amps[k] = levels[k];
                // Cosine 1 with sine 0 is phase zero; left at 0 like the sines, the rotation would
                // stay silent.
                cosines[k] = 1f;
            }
            for (var i = 0; i < length; i++)
            {
                var v = 0f;
                // Each partial turns by its step a sample, a rotation carried on rather than a sine worked out anew.
                for (var k = 0; k < part.partials; k++)
                {
                    var ns = sines[k] * stepCos[k] + cosines[k] * stepSin[k];
                    var nc = cosines[k] * stepCos[k] - sines[k] * stepSin[k];
                    (sines[k], cosines[k]) = (ns, nc);
                    amps[k] *= decays[k];
                    v += amps[k] * ns;
                }
                // The contact itself: a click under a millisecond long.
                if (i < Rate / 1000)
                    v += 0.4f * (float)(random.NextDouble() * 2 - 1) * (1f - i / (Rate / 1000f));
                // A ramp over 24 samples softens the onset, the contact click included.
                var attack = Math.Min(1f, i / 24f);
                into.Add(when + i, v * strength * attack, pan);
            }
        }
    }

    // Scattered pings: rain on leaves, grit under a disc.
    private static void Drops(SynthPart part, Stereo into, int start, System.Random random)
    {
        var n = (int)(part.seconds * Rate);
        var t = 0f;
        while (true)
        {
            // Gaps are random with a mean of 1/rate, 0.025 s at 40. The 0.9999 keeps the logarithm
            // away from zero, and the floor on rate keeps the division valid and time moving
            // forward, which the loop needs to end.
            t += -MathF.Log(1f - (float)random.NextDouble() * 0.9999f) / Math.Max(0.01f, part.rate);
            var at = (int)(t * Rate);
            if (at >= n)
                break;
            // The envelope is read once, at the drop's onset, and sets its level; the ring then
            // runs its own course, even past the part's end.
            var env = Envelope(t, part.seconds, part.attack, part.decay, part.release);
            var f = part.low * MathF.Pow(part.high / part.low, (float)random.NextDouble());
            var ring = Between(random, part.ring);
            // Multiplying two draws favours quiet drops: the product averages 0.25, not 0.5.
            var level = part.gain * env * (0.2f + 0.8f * (float)random.NextDouble() * (float)random.NextDouble());
            var pan = part.pan + part.width * (float)(random.NextDouble() * 2 - 1);
            // Four ring times take the level to about 2%. The pitch fall is measured against the
            // same span, reaching 0.85 of f after one ring time.
            var length = (int)(ring * 4f * Rate);
            var phase = random.NextDouble() * Math.PI;
            for (var i = 0; i < length; i++)
            {
                var s = i / (float)Rate;
                // A drop's pitch falls a little as it rings out.
                var v =
                    MathF.Exp(-s / ring)
                    * MathF.Sin((float)(phase + 2 * Math.PI * f * s * (1f - 0.3f * s / (ring * 4f))));
                // Twelve samples of ramp hide the jump that a random starting phase would make.
                v *= Math.Min(1f, i / 12f);
                into.Add(start + at + i, v * level, pan);
            }
        }
    }

    /// <summary>
    /// A single value is returned as it is without using up a draw; an empty range throws.
    /// </summary>
    public static float Between(System.Random random, float[] range) =>
        range.Length < 2 ? range[0] : range[0] + (range[1] - range[0]) * (float)random.NextDouble();
}

/// <summary>A two-pole filter, retuned as it plays.</summary>
internal sealed class Filter(string kind, float cutoff, float q)
{
    private float b0,
        b1,
        b2,
        a1,
        a2,
        x1,
        x2,
        y1,
        y2;
    /// <summary>
    /// The name is checked on construction, so the last arm of the switch in Tune can only mean
    /// "band".
    /// </summary>
    private readonly string kind = kind is "low" or "high" or "band"
        ? kind
        : throw new ArgumentException($"unknown filter \"{kind}\"");
    private readonly float cutoff = cutoff;
    private readonly float q = q;
    /// <summary>
    /// Until Tune is called, Next falls back on the constructor's cutoff and q.
    /// </summary>
    private bool tuned;

    /// <summary>
    /// Only the coefficients change; the past inputs and outputs stay, so the sound carries on
    /// through a retune instead of restarting.
    /// </summary>
    public void Tune(float frequency, float quality)
    {
        tuned = true;
        // The clamp holds the angle inside the range where the filter stays stable, whatever a
        // glide or swell asks for.
        var w = 2f * MathF.PI * Math.Clamp(frequency, 20f, Mixer.SampleRate * 0.45f) / Mixer.SampleRate;
        var alpha = MathF.Sin(w) / (2f * Math.Max(0.1f, quality));
        var cos = MathF.Cos(w);
        var a0 = 1f + alpha;
        (b0, b1, b2) = kind switch
        {
            "low" => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            "high" => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        (b0, b1, b2) = (b0 / a0, b1 / a0, b2 / a0);
        // Dividing by a0 here, as for the b values, lets Next leave that factor out.
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Next(float x)
    {
        if (!tuned)
            Tune(cutoff, q);
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        (x2, x1, y2, y1) = (x1, x, y1, y);
        return y;
    }
}

/// <summary>White noise, or pink (each octave as strong) or brown (deep), from a generator.</summary>
internal sealed class Colour(string kind)
{
    private readonly string kind = kind is "white" or "pink" or "brown"
        ? kind
        : throw new ArgumentException($"unknown noise colour \"{kind}\"");
    private float p0,
        p1,
        p2,
        p3,
        p4,
        p5,
        p6,
        brown;

    /// <summary>
    /// Takes one draw per call whatever the colour, so changing colour does not shift later random
    /// choices.
    /// </summary>
    public float Next(System.Random random)
    {
        var w = (float)(random.NextDouble() * 2 - 1);
        switch (kind)
        {
            case "pink":
                p0 = 0.99886f * p0 + w * 0.0555179f;
                p1 = 0.99332f * p1 + w * 0.0750759f;
                p2 = 0.96900f * p2 + w * 0.1538520f;
                p3 = 0.86650f * p3 + w * 0.3104856f;
                p4 = 0.55000f * p4 + w * 0.5329522f;
                p5 = -0.7616f * p5 - w * 0.0168980f;
                // Slow and fast smoothed copies of the same white noise add up to the pink slope.
                // p6 is set after the sum, so it brings in the previous draw.
                var pink = p0 + p1 + p2 + p3 + p4 + p5 + p6 + w * 0.5362f;
                p6 = w * 0.115926f;
                return pink * 0.11f;
            case "brown":
                // A running sum with a leak: dividing by 1.02 pulls it back towards zero and holds
                // it within -1 to 1.
                brown = (brown + 0.02f * w) / 1.02f;
                return brown * 3.5f;
            default:
                return w;
        }
    }
}

/// <summary>A slow random swell between 0 and 1, passing a new point every 1/rate seconds.</summary>
internal sealed class Wander(System.Random random, float rate)
{
    private float from = (float)random.NextDouble();
    private float to = (float)random.NextDouble();
    private float t;

    public float Next()
    {
        // Without a rate it stays at 1, which leaves the level and cutoff in Noise unchanged.
        if (rate <= 0f)
            return 1f;
        t += rate / Mixer.SampleRate;
        if (t >= 1f)
        {
            // Subtracting 1 rather than resetting keeps the overshoot, so the points stay evenly
            // timed on average.
            t -= 1f;
            from = to;
            to = (float)random.NextDouble();
        }
        // The curve is flat at both ends, so the swell passes from one point to the next without a
        // corner.
        var s = t * t * (3f - 2f * t);
        return from + (to - from) * s;
    }
}
