namespace Tolk.Engine.Audio;

/// <summary>
/// An event as authored: what it plays, which volume control and group it answers to, and how its parameters
/// shape its layers. The same description can be heard flat (its <see cref="path"/>) or at a place in the world
/// (its <see cref="path3D"/>).
/// </summary>
public sealed class SoundEventInfo
{
    /// <summary>The name the game plays it by, "event:/...".</summary>
    public string path = "";

    /// <summary>The name of the same event placed in the world; none when it is only heard flat.</summary>
    public string? path3D;

    /// <summary>The volume control that scales it, "vca:/...".</summary>
    public string vca = "vca:/SFX";

    /// <summary>The group that can be stopped all at once, "bus:/..."; none for most events.</summary>
    public string? bus;

    /// <summary>Seconds a stop with fade-out takes.</summary>
    public float fadeOut = 0.25f;

    /// <summary>Metres within which a placed event is heard at full gain.</summary>
    public float near = 3f;

    /// <summary>Metres beyond which a placed event is no longer heard.</summary>
    public float far = 120f;

    /// <summary>What sounds at the start.</summary>
    public List<SoundLayerInfo> layers = [];

    /// <summary>Short sounds dropped in at random moments while their parameter is on, such as bird song.</summary>
    public List<ScatterInfo> scatter = [];

    /// <summary>Volume controls scaled while the event sustains (started and not yet cued), control to factor.</summary>
    public Dictionary<string, float> snapshot = [];
}

/// <summary>One strand of an event: a sound chosen from a list, shaped by parameters.</summary>
public sealed class SoundLayerInfo
{
    /// <summary>Names of rendered sounds; each start takes one at random.</summary>
    public List<string> sounds = [];

    /// <summary>A parameter whose value, rounded, picks this layer when it equals <see cref="equals"/>.</summary>
    public string? select;

    public float equals;

    /// <summary>Plays on until stopped.</summary>
    public bool loop;

    /// <summary>Gain before the curves, 0 to 1.</summary>
    public float gain = 1f;

    /// <summary>Factors on the gain from parameters.</summary>
    public List<ParameterCurve> gainBy = [];

    /// <summary>Factors on the rate (1 as rendered) from parameters.</summary>
    public List<ParameterCurve> pitchBy = [];

    /// <summary>Place between the ears from a parameter, -1 left to 1 right; adds to the placing in the world.</summary>
    public ParameterCurve? panBy;

    /// <summary>Semitones the rate wanders either way at random at each start.</summary>
    public float pitchJitter;
}

/// <summary>A value read off a parameter along straight lines between points [parameter, value].</summary>
public sealed class ParameterCurve
{
    public string parameter = "";

    public List<float[]> points = [];

    public float At(float x)
    {
        if (points.Count == 0)
            return 1f;
        if (x <= points[0][0])
            return points[0][1];
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            if (x <= b[0])
                return b[0] <= a[0] ? b[1] : a[1] + (b[1] - a[1]) * (x - a[0]) / (b[0] - a[0]);
        }
        return points[^1][1];
    }
}

/// <summary>Sounds dropped in now and then while a parameter is 0.5 or more.</summary>
public sealed class ScatterInfo
{
    public string parameter = "";

    public List<string> sounds = [];

    /// <summary>Seconds between two, at least and at most.</summary>
    public float[] every = [4f, 12f];

    public float gain = 0.5f;

    /// <summary>How far to either side they may sound, 0 to 1.</summary>
    public float spread = 0.8f;
}
