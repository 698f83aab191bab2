namespace Tolk.Engine.Audio;

/// <summary>
/// How a sound is made, as data: its parts laid over one another, then brought to a loudness. A loop is made to
/// join end to start without a seam.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>The name events play it by.</summary>
    public string name = "";

    /// <summary>Length; a loop repeats after exactly this long.</summary>
    public float seconds = 1f;

    public bool stereo;

    public bool loop;

    /// <summary>Seconds over which a loop's end is faded into its start; 0 lets the parts ring on past the end into the start.</summary>
    public float crossfade;

    /// <summary>Loudness, dB below full scale, of its loudest third of a second.</summary>
    public float level = -18f;

    /// <summary>Draws of every random choice, so that it comes out the same on every machine.</summary>
    public int seed = 1;

    public List<SynthPart> parts = [];
}

/// <summary>
/// One part of a sound. <see cref="kind"/> says which: "tone" (a pitched note of partials, gliding, with
/// vibrato and breath), "noise" (filtered noise with gusts), "strikes" (many struck metal partials),
/// "drops" (scattered tiny pings and ticks, as of rain or grit) or "score" (tracks of notes at a tempo).
/// Fields not used by a kind are ignored by it.
/// </summary>
public sealed class SynthPart
{
    public string kind = "tone";

    /// <summary>Seconds from the sound's start.</summary>
    public float at;

    public float seconds = 0.5f;

    public float gain = 1f;

    /// <summary>-1 left to 1 right, in a stereo sound.</summary>
    public float pan;

    /// <summary>0 the same in both ears, 1 unrelated in each (noise and drops).</summary>
    public float width;

    /// <summary>Seconds to full level.</summary>
    public float attack = 0.005f;

    /// <summary>Seconds for the level to fall to a third; 0 holds it.</summary>
    public float decay;

    /// <summary>Seconds of fade at the end.</summary>
    public float release = 0.05f;

    /// <summary>A tone's pitch in Hz at the start and, when above 0, at the end.</summary>
    public float freq = 440f;

    public float to;

    /// <summary>Levels of the partials; by default the harmonic series 1, 2, 3 ...</summary>
    public float[] harmonics = [1f];

    /// <summary>Frequencies of the partials as multiples of the pitch, where they are not whole.</summary>
    public float[]? ratios;

    /// <summary>How much faster each higher partial dies away.</summary>
    public float damp;

    /// <summary>[rate Hz, depth semitones].</summary>
    public float[]? vibrato;

    /// <summary>Share of breathy noise around the pitch.</summary>
    public float breath;

    /// <summary>The part again this many times, <see cref="every"/> seconds apart.</summary>
    public int repeat = 1;

    public float every;

    /// <summary>"low", "high" or "band".</summary>
    public string filter = "low";

    public float cutoff = 2000f;

    /// <summary>The cutoff at the end, when above 0.</summary>
    public float cutoffTo;

    public float q = 0.7f;

    /// <summary>"white", "pink" or "brown".</summary>
    public string color = "white";

    /// <summary>[rate Hz, depth 0 to 1]: slow swells of level and brightness.</summary>
    public float[]? gusts;

    /// <summary>Strikes in the part; drops per second.</summary>
    public int count = 20;

    public float rate = 40f;

    /// <summary>Partials of one strike.</summary>
    public int partials = 8;

    /// <summary>The range, Hz, that strikes and drops draw their pitches from.</summary>
    public float low = 1000f;

    public float high = 8000f;

    /// <summary>[least, most] seconds a strike or drop rings.</summary>
    public float[] ring = [0.05f, 0.3f];

    /// <summary>Beats a minute of a score.</summary>
    public float tempo = 80f;

    public List<ScoreTrack> tracks = [];
}

/// <summary>
/// One instrument of a score: notes written "C4/2" (name, octave and beats), "r/1" for a rest, "C3+G3+E4/4"
/// for a chord, "A4/1!0.6" for a softer note. The line repeats to fill the score.
/// </summary>
public sealed class ScoreTrack
{
    public string notes = "";

    public float gain = 0.5f;

    public float pan;

    public float[] harmonics = [1f, 0.3f, 0.1f];

    public float damp;

    public float attack = 0.01f;

    /// <summary>Seconds for a note to fall to a third; 0 holds it to its end.</summary>
    public float decay = 1f;

    public float release = 0.3f;

    /// <summary>Share of a note's written length it is held before its release.</summary>
    public float legato = 1f;

    public float[]? vibrato;

    public float breath;
}
