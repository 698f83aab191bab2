namespace Tolk.Game.Play.Discs;

/// <summary>The discs a round is played with: the main bag and three pouches, each of which may be absent.</summary>
public sealed class DiscBag
{
    /// <summary>The main bag; present in every bag that is used.</summary>
    public List<Disc>? discs;

    public List<Disc>? fairwayDiscs;
    public List<Disc>? putterDiscs;
    public List<Disc>? midRangeDiscs;

    /// <summary>A new list of the main bag, then the fairway, putter and midrange pouches that are present.</summary>
    public List<Disc> AllDiscs()
    {
        if (discs is null)
            throw new InvalidOperationException("A bag in use always has its main list.");
        var all = new List<Disc>(discs);
        if (fairwayDiscs is not null)
            all.AddRange(fairwayDiscs);
        if (putterDiscs is not null)
            all.AddRange(putterDiscs);
        if (midRangeDiscs is not null)
            all.AddRange(midRangeDiscs);
        return all;
    }
}
