/*
 * Supplies the disc tests with a hand-made catalogue, small enough that the possible results of a
 * draw can be listed. Small builders make moulds, colours, properties and reward pools, and Make
 * assembles them into a DiscData around five shared moulds. Several entries are arranged for one
 * particular test, such as a colour name in two lists or a weight of zero, so changing them can
 * change what a test proves. Account plays the player's save, and Describe turns a disc into text
 * for comparing draws.
 */
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Tests.Play.Discs;

/// <summary>A small catalogue built in code, so each test can see exactly what the generators draw from.</summary>
internal static class CatalogueFixture
{
    /// <summary>
    /// Sets only the fields that choosing a disc depends on; flight numbers, prices and stamps keep
    /// their defaults, so these moulds are not fit for flight checks.
    /// </summary>
    public static DiscMould Mould(
        MouldName name,
        DiscType type,
        bool royal = false,
        DiscBrand brand = DiscBrand.Norvane
    ) =>
        new()
        {
            mouldName = name,
            discType = type,
            royal = royal,
            discBrand = brand,
        };

    public static DiscColor Color(string name) => new() { name = name };

    /// <summary>
    /// Each property has the neutral value 1, since the draws are judged by type alone.
    /// </summary>
    public static DiscProperty Property(PropertyType type) => new() { type = type, value = 1f };

    /// <summary>
    /// Copies the moulds into a new list, so a pool that is rebuilt or changed by one test does not
    /// alter the array it was made from. The limits allow 0 to 2 properties.
    /// </summary>
    public static DiscReward Pool(params DiscMould[] moulds) =>
        new()
        {
            moulds = [.. moulds],
            minimumProperties = 0,
            maximumProperties = 2,
        };

    /// <summary>
    /// These five instances are shared by every catalogue Make returns, which lets tests compare by
    /// reference. A test that changed one would affect the others.
    /// </summary>
    public static readonly DiscMould Putter = Mould(MouldName.Thimble, DiscType.Putter);
    public static readonly DiscMould RoyalPutter = Mould(MouldName.Moonpenny, DiscType.Putter, royal: true);
    public static readonly DiscMould Midrange = Mould(MouldName.Lantern, DiscType.Midrange);
    public static readonly DiscMould Fairway = Mould(MouldName.Wayfarer, DiscType.Fairway, brand: DiscBrand.Polyvik);
    public static readonly DiscMould Distance = Mould(MouldName.Javelin, DiscType.Distance);

    /// <summary>Every property array holds only the exclusive pairs, so three draws must take one of each pair.</summary>
    public static DiscData Make(IDiscAccount? account = null)
    {
        // Undefined is dropped and the enum's order kept, so the first real property type sits at
        // index 0; the fallback and index checks rely on that.
        var properties = Enum.GetValues<PropertyType>()
            .Where(t => t != PropertyType.Undefined)
            .Select(Property)
            .ToArray();
        // Returns a new array on each call, so the four disc types do not share one, though the
        // property objects inside are the same.
        DiscProperty[] Pairs() =>
            [
                .. properties.Where(p =>
                    p.type
                        is PropertyType.BigSkip
                            or PropertyType.Sticky
                            or PropertyType.Heavy
                            or PropertyType.Light
                            or PropertyType.Fade
                            or PropertyType.Turn
                ),
            ];
        // Putter comes first because an unknown mould name falls back to the first entry.
        var all = new[] { Putter, RoyalPutter, Midrange, Fairway, Distance };
        // "Shared" is in both the basic and the royal colours, to show which list a lookup takes
        // first. The first four pass pools hold one mould each, so the mixed pool built from them
        // can be predicted exactly. Zero weights sit beside positive ones, so a weighted pick has
        // a single right answer: for putter moulds it is the royal one, weight 1 against 0.
        return new DiscData
        {
            discMoulds = all,
            menuDisc = Putter,
            discPropertiesAll = properties,
            discPropertiesPutters = Pairs(),
            discPropertiesMidrange = Pairs(),
            discPropertiesFairway = Pairs(),
            discPropertiesDistance = Pairs(),
            basicColors = [Color("Red"), Color("Shared"), Color("Blue")],
            burstColors = [new DiscColorPattern { name = "Burst" }],
            recycledColors = [new DiscColorPattern { name = "Recycled" }],
            chromaticColors = [new DiscColorChromatic { name = "Chrome" }],
            glimmerColors = [new DiscColorGlimmer { name = "Glimmer" }],
            glowColors = [new DiscColorGlow { name = "Glow" }],
            rareColors = [new DiscColorRareStamp { name = "Rare" }],
            reservedColors = [Color("Ice1")],
            royalColors = [Color("Shared"), Color("Royal")],
            polyvikColors = [Color("Polyvik")],
            genericStampObj =
            [
                new DiscStamp { stamp = "leaf", description = "Leaf" },
                new DiscStamp { stamp = "star", description = "Star" },
            ],
            openRewards =
            [
                Pool(Putter, Distance),
                Pool(all),
                Pool(all),
                Pool(Putter, Midrange, Fairway, Distance),
                Pool(all),
            ],
            passRewards = [Pool(Putter), Pool(Midrange), Pool(Fairway), Pool(Distance), Pool(Putter), Pool(all)],
            playerSave = account,
            discModels = ["generic", "putter", "midrange", "fairway", "distance"],
            weightedDiscValues = new WeightedDiscValues
            {
                discAttributePutter =
                [
                    Weights(PropertyType.Heavy, 1f, (PropertyType.Fade, 1f), (PropertyType.Sticky, 0f)),
                ],
                discAttributeMidranges = [Weights(PropertyType.Fade, 1f, (PropertyType.Heavy, 1f))],
                discAttributeFairwayDrivers =
                [
                    Weights(PropertyType.Turn, 0f, (PropertyType.Heavy, 1f)),
                    Weights(PropertyType.Light, 2f, (PropertyType.Turn, 1f), (PropertyType.Sticky, 1f)),
                ],
                discAttributeDistanceDrivers = [Weights(PropertyType.BigSkip, 1f, (PropertyType.Light, 1f))],
                discMouldsPutter =
                [
                    new MouldWeighted { mould = Putter, weight = 0f },
                    new MouldWeighted { mould = RoyalPutter, weight = 1f },
                ],
            },
        };
    }

    /// <summary>
    /// Pairs one leading attribute with the partners that may follow it. The leading weight decides
    /// between tables and the partner weights decide within one, so Light at 2 beats Turn at 0
    /// whatever the partners weigh.
    /// </summary>
    public static TotalAttributeWeights Weights(
        PropertyType first,
        float weight,
        params (PropertyType, float)[] partners
    ) =>
        new(
            new AttributeWeight { attribute = first, weight = weight },
            [.. partners.Select(p => new AttributeWeight { attribute = p.Item1, weight = p.Item2 })]
        );

    /// <summary>An account with a fixed reward seed and bag lists of its own.</summary>
    public sealed class Account(int rewardSeed) : IDiscAccount
    {
        /// <summary>
        /// Holds an empty list, not null, and is a different object from MainBag, so a test can
        /// tell which of the two a bag came from.
        /// </summary>
        public readonly DiscBag FullBag = new() { discs = [] };
        public readonly List<Disc> MainBag = [];

        /// <summary>
        /// The same seed on every call, which is what makes reward choices repeat for one account
        /// and differ between accounts.
        /// </summary>
        public int GetRewardSeed() => rewardSeed;

        public DiscBag GetFullDiscBag() => FullBag;

        public List<Disc> GetDiscBagContent() => MainBag;
    }

    /// <summary>What two discs share when they are the same draw: mould, properties in order, colour set.</summary>
    public static string Describe(Disc d) => $"{d.mouldName} [{string.Join(",", d.discProperties)}] {d.colorsName}";
}
