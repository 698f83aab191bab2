namespace Tolk.Game.Play.Discs;

/// <summary>The account's stored disc lists; a new record has all of them absent until the account fills them.</summary>
public sealed class PlayerDiscs
{
    public List<Disc>? discBag;
    public List<Disc>? putterPouch;
    public List<Disc>? midrangeSlots;
    public List<Disc>? fairwaySlots;

    /// <summary>Owned discs that are not carried.</summary>
    public List<Disc>? collection;
}
