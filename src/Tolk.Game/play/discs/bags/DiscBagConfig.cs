using Tolk.Engine.Scenes;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Game.Play.Discs;

/// <summary>
/// Turns a bag kind and a seed into the bag a round is played with. Events and friendly rooms pass the round's
/// first wind seed, so random and drafted bags come out alike for every player.
/// </summary>
public sealed class DiscBagConfig
{
    /// <summary>The kinds of bag, as stored in events and room layouts.</summary>
    public enum DiscBagConfigType
    {
        Default = 0,
        Random = 1,
        Draft = 2,
        Basic = 3,
        Putters = 4,
        BigSkip = 5,
        Balanced = 6,
        Rollers = 7,
        Royal = 8,
        HopsHyzer = 9,
        Glow = 10,
        TeamSeries2023b1 = 11,
        TeamSeries2023b2 = 12,
        TeamSeries2023b3 = 13,
        MakersChallenge2023 = 14,
        MakersChallenge = 100,
    }

    // The types of a random bag, in draw order.
    private static readonly DiscType[] RandomBagTypes =
    [
        DiscType.Putter,
        DiscType.Putter,
        DiscType.Midrange,
        DiscType.Fairway,
        DiscType.Fairway,
        DiscType.Distance,
    ];

    // How many discs of each type a draft set holds, in draw order.
    private static readonly (DiscType Type, int Count)[] DraftCounts =
    [
        (DiscType.Putter, 6),
        (DiscType.Midrange, 5),
        (DiscType.Fairway, 5),
        (DiscType.Distance, 2),
    ];

    public IDiscAccount? save;
    public DiscData discData = new();

    // Preset bags; the same object is handed to every caller, who must not change it.
    public DiscBag? basic;
    public DiscBag? putters;
    public DiscBag? bigSkip;
    public DiscBag? balanced;
    public DiscBag? roll;
    public DiscBag? royal;
    public DiscBag? hopsHyzer;
    public DiscBag? Glow;
    public DiscBag? TeamSeries2023b1;
    public DiscBag? TeamSeries2023b2;
    public DiscBag? TeamSeries2023b3;
    public DiscBag? MakersChallenge2023;

    /// <summary>
    /// The bag of the kind: the player's own, a random or drafted one from the seed, a preset, or the makers'
    /// challenge discs; an unknown kind gives the player's main bag. Nothing for a preset that was not authored.
    /// </summary>
    public DiscBag? GetDiscBag(int type, int seed) =>
        (DiscBagConfigType)type switch
        {
            DiscBagConfigType.Default => Account.GetFullDiscBag(),
            DiscBagConfigType.Random => RandomDiscBag(seed),
            DiscBagConfigType.Draft => new DiscBag { discs = DraftSet(seed) },
            DiscBagConfigType.Basic => basic,
            DiscBagConfigType.Putters => putters,
            DiscBagConfigType.BigSkip => bigSkip,
            DiscBagConfigType.Balanced => balanced,
            DiscBagConfigType.Rollers => roll,
            DiscBagConfigType.Royal => royal,
            DiscBagConfigType.HopsHyzer => hopsHyzer,
            DiscBagConfigType.Glow => Glow,
            DiscBagConfigType.TeamSeries2023b1 => TeamSeries2023b1,
            DiscBagConfigType.TeamSeries2023b2 => TeamSeries2023b2,
            DiscBagConfigType.TeamSeries2023b3 => TeamSeries2023b3,
            DiscBagConfigType.MakersChallenge2023 => MakersChallenge2023,
            DiscBagConfigType.MakersChallenge => new DiscBag { discs = [.. discData.makersChallengeDiscs] },
            _ => new DiscBag { discs = Account.GetDiscBagContent() },
        };

    /// <summary>Two putters, a midrange, two fairway drivers and a distance driver, royal moulds allowed.</summary>
    public DiscBag RandomDiscBag(int seed)
    {
        World.Current.Random.Reseed(seed);
        var discs = new List<Disc>(RandomBagTypes.Length);
        foreach (var type in RandomBagTypes)
            discs.Add(discData.GetRandomDisc(type, true));
        return new DiscBag { discs = discs };
    }

    /// <summary>Eighteen discs to draft from (6 putters, 5 midranges, 5 fairways, 2 distance drivers), shuffled.</summary>
    public List<Disc> DraftSet(int seed)
    {
        var random = World.Current.Random;
        random.Reseed(seed);
        var set = new List<Disc>();
        foreach (var (type, count) in DraftCounts)
            for (var i = 0; i < count; i++)
                set.Add(discData.GetRandomDisc(type, true));
        // The shuffle goes on from the same generator, so the order follows the seed too.
        for (var i = 0; i < set.Count - 1; i++)
        {
            var j = random.Range(i, set.Count);
            (set[i], set[j]) = (set[j], set[i]);
        }
        return set;
    }

    private IDiscAccount Account =>
        save ?? throw new InvalidOperationException("The player's own bag needs the player's account.");
}
