using Tolk.Game.Play.Discs;

namespace Tolk.Game.Backend.Account;

public sealed partial class PlayerSave
{
    /// <summary>Discs won: each, in order, to the front of the bag while it holds fewer than six, else to the front of the collection; one save.</summary>
    public void SaveDiscUnlocks(List<Disc> discs)
    {
        if (playerDiscs is null || discs.Count == 0)
            return;
        foreach (var disc in discs)
        {
            var bag = playerDiscs.discBag ??= [];
            if (bag.Count < 6)
                bag.Insert(0, disc);
            else
                (playerDiscs.collection ??= []).Insert(0, disc);
        }
        SaveDiscs();
    }
}
