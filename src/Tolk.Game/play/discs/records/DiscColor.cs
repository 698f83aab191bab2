namespace Tolk.Game.Play.Discs;

/// <summary>
/// A colour set a disc is painted with, known by its name. A name that is "Ice" or "Rainbow" and one more
/// character gives the disc an ice or rainbow look and a rainbow trail.
/// </summary>
public class DiscColor
{
    /// <summary>The set's identity; stored discs keep it.</summary>
    public string name = "";

    /// <summary>The body of the disc.</summary>
    public Rgba baseColor;

    public Rgba stampColor;
    public Rgba stampOutlineColor;

    /// <summary>True for an ice set: its name is "Ice" and one character.</summary>
    public bool IsIce => HasEffectName("Ice");

    /// <summary>True for a rainbow set: its name is "Rainbow" and one character.</summary>
    public bool IsRainbow => HasEffectName("Rainbow");

    private bool HasEffectName(string effect) =>
        name.Length == effect.Length + 1 && name.StartsWith(effect, StringComparison.Ordinal);
}

/// <summary>A set with a printed pattern over the body: bursts and recycled plastic.</summary>
public sealed class DiscColorPattern : DiscColor
{
    public Rgba patternColor;

    /// <summary>Picture name of the pattern.</summary>
    public string pattern = "";
}

/// <summary>A set with a chrome sheen on its pattern.</summary>
public sealed class DiscColorChromatic : DiscColor
{
    public Rgba patternColor;
    public Rgba chromeColor;

    /// <summary>Picture name of the pattern.</summary>
    public string pattern = "";
}

/// <summary>A set with glittering flakes on its pattern.</summary>
public sealed class DiscColorGlimmer : DiscColor
{
    public Rgba patternColor;
    public Rgba chromeColor;

    /// <summary>Picture name of the pattern.</summary>
    public string pattern = "";
}

/// <summary>A set that glows on dark holes.</summary>
public sealed class DiscColorGlow : DiscColor
{
    public Rgba patternColor;

    /// <summary>Picture name of the pattern.</summary>
    public string pattern = "";
}

/// <summary>A set with a rare full-face stamp and the maker's small logo.</summary>
public sealed class DiscColorRareStamp : DiscColor
{
    /// <summary>Picture name of the rare stamp.</summary>
    public string rareStamp = "";

    /// <summary>Picture name of the back print.</summary>
    public string back = "";

    public Rgba rareStampColor;

    /// <summary>Texture offset of the rare stamp.</summary>
    public Vector2 stampCoords;

    /// <summary>Texture offset of the maker's logo.</summary>
    public Vector2 logoCoords;

    public bool glimmer;
}
