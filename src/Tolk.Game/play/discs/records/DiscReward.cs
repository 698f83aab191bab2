namespace Tolk.Game.Play.Discs;

/// <summary>A pool that reward discs are drawn from: its moulds, its colour lists and how many properties.</summary>
public sealed class DiscReward
{
    /// <summary>Candidate moulds; one listed twice is twice as likely.</summary>
    public List<DiscMould> moulds = [];

    // Colour lists drawn from besides the basic sets.
    public bool colorsBurst;
    public bool colorsRecycled;
    public bool colorsChromatic;
    public bool colorsRareStamps;
    public bool colorsGlow;
    public bool colorsGlimmer;

    /// <summary>Fewest properties of a disc from the pool.</summary>
    public int minimumProperties;

    /// <summary>Most properties of a disc from the pool.</summary>
    public int maximumProperties;
}
