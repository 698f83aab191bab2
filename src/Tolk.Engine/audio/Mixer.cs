namespace Tolk.Engine.Audio;

/// <summary>
/// Mixes a fixed set of voices into stereo floats. The game thread gives orders (start, change, stop) that the
/// sound thread takes at the start of each buffer; the sound thread allocates nothing and waits only for the short
/// moment an order is written. Gains glide across a buffer, and a stopped voice fades, so that nothing clicks.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;

    /// <summary>Voices that can sound at once; a start beyond them takes the quietest voice.</summary>
    public const int MaxVoices = 64;

    /// <summary>Volume groups a voice can belong to.</summary>
    public const int MaxGroups = 8;

    // The sound thread's peak above which the mix is bent back softly rather than clipped.
    private const float Knee = 0.8f;

    private readonly object gate = new();
    private readonly Order[] orders = new Order[MaxVoices];
    private readonly Order[] taken = new Order[MaxVoices];
    private readonly Playing[] playing = new Playing[MaxVoices];
    private readonly int[] finished = new int[MaxVoices];
    private readonly float[] groupTargets = new float[MaxGroups];
    private readonly float[] takenGroups = new float[MaxGroups];
    private readonly float[] groupGains = new float[MaxGroups];
    private readonly StartLog log = new();
    private bool suspended;
    private long renderedFrames;
    private int nextGeneration;

    public Mixer()
    {
        Array.Fill(groupTargets, 1f);
        Array.Fill(groupGains, 1f);
    }

    /// <summary>Frames the sound thread has mixed since the start.</summary>
    public long RenderedFrames => Interlocked.Read(ref renderedFrames);

    /// <summary>The voices started, with the frame each was first heard at; read on the game thread.</summary>
    public StartLog Starts => log;

    /// <summary>Starts a clip and answers its voice, which stays good until it ends or is stopped.</summary>
    public Voice Start(AudioClip clip, int group, float gain, float pan, float pitch, bool loop, string tag)
    {
        lock (gate)
        {
            var slot = FreeSlot();
            var generation = ++nextGeneration;
            orders[slot] = new Order
            {
                Clip = clip,
                Generation = generation,
                Group = group,
                Gain = gain,
                Pan = pan,
                Pitch = pitch,
                Loop = loop,
                Tag = tag,
            };
            return new Voice(slot, generation);
        }
    }

    /// <summary>Changes a playing voice's gain, place between the ears (-1 left to 1 right) and rate.</summary>
    public void Change(Voice voice, float gain, float pan, float pitch)
    {
        lock (gate)
        {
            ref var order = ref orders[voice.Slot];
            if (order.Generation != voice.Generation)
                return;
            order.Gain = gain;
            order.Pan = pan;
            order.Pitch = pitch;
        }
    }

    /// <summary>Fades a voice out over the given seconds; 0 stops it at once.</summary>
    public void Stop(Voice voice, float fadeSeconds)
    {
        lock (gate)
        {
            ref var order = ref orders[voice.Slot];
            if (order.Generation != voice.Generation || order.Stopping)
                return;
            order.Stopping = true;
            order.FadeSeconds = fadeSeconds;
        }
    }

    /// <summary>Holds a voice where it is, or lets it go on.</summary>
    public void Hold(Voice voice, bool held)
    {
        lock (gate)
        {
            ref var order = ref orders[voice.Slot];
            if (order.Generation == voice.Generation)
                order.Held = held;
        }
    }

    /// <summary>Whether the voice still sounds (or has yet to be mixed the first time).</summary>
    public bool IsPlaying(Voice voice) =>
        voice.Generation != 0
        && Volatile.Read(ref finished[voice.Slot]) != voice.Generation
        && Volatile.Read(ref orders[voice.Slot].Generation) == voice.Generation;

    /// <summary>The gain of a volume group, 0 to 1, glided to over the next buffer.</summary>
    public void SetGroupGain(int group, float gain)
    {
        lock (gate)
            groupTargets[group] = gain;
    }

    /// <summary>Holds the whole mix (silence out, voices kept) or lets it go on.</summary>
    public void Suspend(bool suspend)
    {
        lock (gate)
            suspended = suspend;
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/>, left and right interleaved. Sound thread.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        bool hold;
        lock (gate)
        {
            Array.Copy(orders, taken, MaxVoices);
            Array.Copy(groupTargets, takenGroups, MaxGroups);
            hold = suspended;
        }
        if (hold || frames == 0)
            return;
        for (var i = 0; i < MaxVoices; i++)
            MixVoice(i, stereo, frames);
        for (var g = 0; g < MaxGroups; g++)
            groupGains[g] = takenGroups[g];
        Bend(stereo);
        Interlocked.Add(ref renderedFrames, frames);
    }

    private void MixVoice(int slot, Span<float> stereo, int frames)
    {
        ref readonly var order = ref taken[slot];
        ref var voice = ref playing[slot];
        if (order.Clip is not { } clip || order.Generation == Volatile.Read(ref finished[slot]))
            return;
        if (voice.Generation != order.Generation)
        {
            voice = new Playing
            {
                Generation = order.Generation,
                Gain = order.Gain,
                Pan = order.Pan,
                Fade = 1f,
            };
            log.Add(order.Tag, renderedFrames);
        }
        if (order.Held)
            return;
        var fromGain = voice.Gain * voice.Fade * groupGains[order.Group];
        var fadeStep = order.Stopping ? (order.FadeSeconds <= 0f ? 1f : 1f / (order.FadeSeconds * SampleRate)) : 0f;
        var endFade = Math.Max(0f, voice.Fade - fadeStep * frames);
        var toGain = order.Gain * endFade * takenGroups[order.Group];
        Pans(voice.Pan, out var fromLeft, out var fromRight);
        Pans(order.Pan, out var toLeft, out var toRight);
        var samples = clip.Steps;
        var step = clip.Step;
        var clipFrames = clip.Frames;
        var position = voice.Position;
        var pitch = Math.Max(0.01, order.Pitch);
        var ended = false;
        var silent = fromGain < 1e-6f && toGain < 1e-6f;
        // A voice held at no gain (a weather layer that is off, a control at 0) only moves on through its clip.
        if (silent)
        {
            position += pitch * frames;
            if (position >= clipFrames)
            {
                if (order.Loop)
                    position %= clipFrames;
                else
                    ended = true;
            }
        }
        for (var f = 0; !silent && f < frames; f++)
        {
            if (position >= clipFrames)
            {
                if (!order.Loop)
                {
                    ended = true;
                    break;
                }
                position -= clipFrames;
            }
            var t = f / (float)frames;
            var gain = fromGain + (toGain - fromGain) * t;
            var left = (fromLeft + (toLeft - fromLeft) * t) * gain * step;
            var right = (fromRight + (toRight - fromRight) * t) * gain * step;
            var i = (int)position;
            var frac = (float)(position - i);
            var next = i + 1 < clipFrames ? i + 1 : (order.Loop ? 0 : i);
            if (clip.Channels == 1)
            {
                var s = samples[i] + (samples[next] - samples[i]) * frac;
                stereo[2 * f] += s * left;
                stereo[2 * f + 1] += s * right;
            }
            else
            {
                var l = samples[2 * i] + (samples[2 * next] - samples[2 * i]) * frac;
                var r = samples[2 * i + 1] + (samples[2 * next + 1] - samples[2 * i + 1]) * frac;
                // A stereo clip keeps its width; the pan leans it to one side.
                stereo[2 * f] += l * left * 1.4142135f;
                stereo[2 * f + 1] += r * right * 1.4142135f;
            }
            position += pitch;
        }
        voice.Position = position;
        voice.Gain = order.Gain;
        voice.Pan = order.Pan;
        voice.Fade = endFade;
        if (ended || (order.Stopping && endFade <= 0f))
            Volatile.Write(ref finished[slot], order.Generation);
    }

    // Equal power: a sound in the middle is as loud as one at either side.
    private static void Pans(float pan, out float left, out float right)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        left = MathF.Cos(angle);
        right = MathF.Sin(angle);
    }

    // Peaks above the knee are bent towards full scale and never pass it.
    private static void Bend(Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i++)
        {
            var s = stereo[i];
            var a = MathF.Abs(s);
            if (a <= Knee)
                continue;
            var over = (a - Knee) / (1f - Knee);
            stereo[i] = MathF.CopySign(Knee + (1f - Knee) * (over / (1f + over)), s);
        }
    }

    // Under the gate: a slot whose voice has ended, else the quietest.
    private int FreeSlot()
    {
        var quietest = 0;
        var least = float.MaxValue;
        for (var i = 0; i < MaxVoices; i++)
        {
            if (orders[i].Clip is null || Volatile.Read(ref finished[i]) == orders[i].Generation)
                return i;
            var gain = orders[i].Stopping ? 0f : orders[i].Gain;
            if (gain < least)
            {
                least = gain;
                quietest = i;
            }
        }
        return quietest;
    }

    private struct Order
    {
        public AudioClip? Clip;
        public int Generation;
        public int Group;
        public float Gain;
        public float Pan;
        public float Pitch;
        public bool Loop;
        public bool Stopping;
        public bool Held;
        public float FadeSeconds;
        public string Tag;
    }

    private struct Playing
    {
        public int Generation;
        public double Position;
        public float Gain;
        public float Pan;
        public float Fade;
    }
}

/// <summary>One started clip in the mixer; the default voice is none.</summary>
public readonly record struct Voice(int Slot, int Generation);
