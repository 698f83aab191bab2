namespace Tolk.Game.Rounds.Courses;

/// <summary>Statistics of the hole in play, one for every hole (and every attempt in full practice).</summary>
public sealed class HoleStat
{
    /// <summary>Metres of the first throw, truncated.</summary>
    public int teeShotDistance;

    /// <summary>A throw came to rest within 10 m of the basket with strokes so far below par - 1.</summary>
    public bool C1;

    /// <summary>The same within 20 m.</summary>
    public bool C2;

    /// <summary>The same within 5 m.</summary>
    public bool bullsEye;

    /// <summary>Throws that ended out of bounds or with a penalty.</summary>
    public int OB;

    public int strokes;

    /// <summary>Strokes minus par.</summary>
    public int diff;

    /// <summary>Throws from within 20 m of the basket that missed.</summary>
    public int missedPutts;
}
