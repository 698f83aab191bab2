using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Game.Store.Front;

/// <summary>One disc of the day's stock and the level from which it can be bought.</summary>
public sealed record StoreDisc(Disc disc, int unlocksAtLevel);

/// <summary>
/// The day's stock and the bag slots on sale. The stock is a shared draw: the world's generator is re-seeded with
/// the published seed and eleven discs are drawn in a fixed order, so every player with the same catalogue sees
/// the same eleven; from level 50 four of them may be royal moulds.
/// </summary>
public static class DailyStock
{
    /// <summary>The level from which royal moulds join the draw.</summary>
    public const int RoyalLevel = 50;

    /// <summary>The eleven discs of a seed for a player of the level, in shop order.</summary>
    public static List<StoreDisc> Draw(World world, DiscData discs, int seed, int playerLevel)
    {
        world.Random.Reseed(seed);
        var list = new List<StoreDisc>();
        GetDiscs(discs, list, playerLevel);
        return list;
    }

    /// <summary>Appends the eleven discs, drawn in the one order every player shares.</summary>
    public static void GetDiscs(DiscData d, List<StoreDisc> list, int playerLevel)
    {
        var royal = playerLevel >= RoyalLevel;
        list.Add(new(d.GetRandomDiscBasicColors(DiscType.Putter), 0));
        list.Add(new(d.GetRandomDiscBasicColors(DiscType.Midrange), 0));
        list.Add(new(d.GetRandomDiscBasicColors(DiscType.Fairway), 0));
        list.Add(new(d.GetRandomDisc(DiscType.Distance, false), 10));
        list.Add(new(d.GetRandomDisc(DiscType.Putter, 2, royal), 10));
        list.Add(new(d.GetRandomDisc(DiscType.Midrange, 2, false), 10));
        list.Add(new(d.GetRandomDisc(DiscType.Fairway, 2, false), 20));
        list.Add(new(d.GetRandomDisc(DiscType.Distance, 2, false), 20));
        list.Add(new(d.GetRandomDisc(DiscType.Midrange, 2, royal), 25));
        list.Add(new(d.GetRandomDisc(DiscType.Fairway, 2, royal), 30));
        list.Add(new(d.GetRandomDisc(DiscType.Distance, 2, royal), 35));
    }

    /// <summary>The bag slots still for sale and their prices, from the account's bought levels.</summary>
    public static List<(DiscBagSlot Slot, int Price)> BagSlots(PlayerUnlocks u)
    {
        var slots = new List<(DiscBagSlot, int)>();
        if (u.dBM <= 0)
            slots.Add((DiscBagSlot.Main, 5000));
        if (u.dBP is 0 or 1)
            slots.Add((DiscBagSlot.Putter, u.dBP == 0 ? 1000 : 5000));
        if (u.dBMd is 0 or 1)
            slots.Add((DiscBagSlot.Midrange, u.dBMd == 0 ? 2000 : 10000));
        if (u.dBF is 0 or 1)
            slots.Add((DiscBagSlot.Fairway, 25000));
        return slots;
    }
}
