/*
 * Tests the disc generators and lookups against the small fixture catalogue, where the possible
 * outcomes are known in advance. Randomness comes from three places: the world's shared generator,
 * a System.Random handed in, and the account's reward seed. Tests reseed or pass in whichever one
 * the method under test draws from, then compare two runs or loop over many seeds to check a rule.
 * The lookups are checked by reference, which shows that they return the catalogue's own objects.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;
using static Tolk.Tests.Play.Discs.CatalogueFixture;

namespace Tolk.Tests.Play.Discs;

public sealed class DiscCatalogueTests
{
    private readonly World world = new();
    /// <summary>
    /// Built anew for each test, as some requests rewrite a pool inside the catalogue.
    /// </summary>
    private readonly DiscData data = Make(new Account(1234));

    /// <summary>
    /// The upper ends are inclusive: up to 5 is tier 0, then 10, 20 and 50 close the next three,
    /// and anything above is tier 4. Levels below zero count as the lowest tier.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    [InlineData(50, 3)]
    [InlineData(51, 4)]
    [InlineData(400, 4)]
    public void LevelUpTierFollowsTheLevel(int level, int tier) =>
        Assert.Same(data.openRewards[tier], data.GetLevelUpDiscReward(level));

    /// <summary>
    /// Pool 4 is missing from the rows because it is mixed from other pools and has a test of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void PassPoolsByNumberWithUnknownNumbersGivingTheFirst(int pool, int entry) =>
        Assert.Same(data.passRewards[entry], data.GetPassDiscReward(pool));

    [Fact]
    public void MixedPassPoolIsRebuiltOnEachRequestNotAppendedTo()
    {
        // The names are copied out before the second request, so a rebuild of the same pool object
        // cannot change the first result after the fact.
        var first = data.GetPassDiscReward(4).moulds.Select(m => m.mouldName).ToList();
        var second = data.GetPassDiscReward(4).moulds.Select(m => m.mouldName).ToList();

        var once = new[] { MouldName.Javelin };
        var round = new[] { MouldName.Thimble, MouldName.Lantern, MouldName.Wayfarer };
        // The mix holds the distance pool once and the putter, midrange and fairway pools four
        // times each. With one mould per pool that makes 13 entries, so a distance driver comes up
        // once in 13. Appending instead of rebuilding would give 26 on the second request.
        Assert.Equal(once.Concat(round).Concat(round).Concat(round).Concat(round), first);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(DiscType.Putter)]
    [InlineData(DiscType.Distance)]
    public void DrawnPropertiesAreDistinctAndNeverAnExclusivePair(DiscType type)
    {
        // Each array holds the three pairs only, so three draws must take exactly one of each pair.
        for (var seed = 0; seed < 400; seed++)
        {
            // Only the first call below draws from the shared generator; the second is given its
            // own, so both ways of drawing are held to the same rule.
            world.Random.Reseed(seed);
            var shared = data.GetRandomProperties(3, type).ConvertAll(p => p.type);
            var seeded = data.GetRandomProperties(3, type, new System.Random(seed)).ConvertAll(p => p.type);
            foreach (var drawn in new[] { shared, seeded })
            {
                Assert.Equal(3, drawn.Distinct().Count());
                Assert.All(drawn, t => Assert.DoesNotContain(DiscData.ExclusivePartner(t), drawn));
            }
        }
    }

    [Fact]
    public void LevelUpChoicesRepeatForOneRewardSeed()
    {
        var first = data.GetLevelUpDiscs(30, randomSeed: false).Select(Describe).ToList();
        var second = data.GetLevelUpDiscs(30, randomSeed: false).Select(Describe).ToList();
        // Same level and same catalogue contents, so the only difference is the reward seed, 77
        // instead of 1234.
        var otherAccount = Make(new Account(77)).GetLevelUpDiscs(30, randomSeed: false).Select(Describe).ToList();

        Assert.Equal(3, first.Count);
        Assert.Equal(first, second);
        Assert.NotEqual(first, otherAccount);
    }

    [Theory]
    [InlineData(DiscType.Putter, new[] { DiscType.Putter, DiscType.Midrange, DiscType.Fairway, DiscType.Distance })]
    [InlineData(DiscType.Fairway, new[] { DiscType.Fairway, DiscType.Distance })]
    [InlineData(DiscType.Distance, new[] { DiscType.Distance })]
    public void RerolledChoicesAreOfTheTypeOrOneThatFliesFurther(DiscType type, DiscType[] allowed)
    {
        // The set is compared with the whole allowed list at the end, so the test fails both when
        // a shorter type appears and when an allowed one never does.
        var seen = new HashSet<DiscType>();
        for (var i = 0; i < 300; i++)
        {
            // Level 20 takes tier 2, which holds all the fixture's moulds, and the rising reroll
            // number gives a different draw each time although the seed is fixed.
            var disc = data.GetRerolledLevelUpDisc(20, i, type, randomSeed: false);
            seen.Add(data.GetMould(disc.mouldName).discType);
            Assert.Equal(2, disc.discProperties.Count);
        }
        Assert.Equal(allowed.Order(), seen.Order());
    }

    [Fact]
    public void RerolledPolyvikAndRoyalMouldsTakeTheirOwnColourLists()
    {
        // One mould per pool leaves only the colour to chance. Putter as the least type shuts
        // nothing out, so the fairway mould stays eligible.
        var polyvik = Pool(Fairway);
        var royal = Pool(RoyalPutter);
        for (var seed = 0; seed < 100; seed++)
        {
            Assert.Equal("Polyvik", data.GetRerolledDisc(polyvik, new System.Random(seed), DiscType.Putter).colorsName);
            var royalColor = data.GetRerolledDisc(royal, new System.Random(seed), DiscType.Putter).colorsName;
            // A royal mould may take a name from the royal list or a rare stamp, while the Polyvik
            // list has one entry and so one answer.
            Assert.Contains(royalColor, new[] { "Shared", "Royal", "Rare" });
        }
    }

    [Fact]
    public void ColourLookupTakesTheFirstListAndRepairsAnUnknownName()
    {
        // The name is in the basic and the royal list; the basic one wins because it is searched
        // first.
        Assert.Same(data.basicColors[1], data.GetColor(new Disc { colorsName = "Shared" }));
        Assert.Same(data.glowColors[0], data.GetColor(new Disc { colorsName = "Glow" }));
        Assert.Same(data.polyvikColors[0], data.GetColor(new Disc { colorsName = "Polyvik" }));

        // A name that no list holds is replaced by a basic colour, and the choice is written back
        // to the disc. Without that, each lookup could show another colour.
        var stale = new Disc { colorsName = "Retired" };
        var repaired = data.GetColor(stale);
        Assert.Contains(repaired, data.basicColors);
        Assert.Equal(repaired.name, stale.colorsName);
        Assert.Same(repaired, data.GetColor(stale));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void PoolColourDrawsOnceUnlessRareStampsMayComeUp(bool rareStamps, int draws)
    {
        var reward = Pool(Putter);
        reward.colorsRareStamps = rareStamps;
        for (var seed = 0; seed < 50; seed++)
        {
            var used = new System.Random(seed);
            data.RandomColor(reward, used, false);
            // Two generators with one seed stay in step only if both have made the same number of
            // draws. The reference is advanced by the expected count, so equal next values prove
            // how many RandomColor used. A further draw would shift every later result for a seed.
            var reference = new System.Random(seed);
            for (var i = 0; i < draws; i++)
                reference.Next();
            Assert.Equal(reference.Next(), used.Next());
        }
    }

    [Fact]
    public void StoreDiscsRepeatAfterTheSameReseed()
    {
        world.Random.Reseed(99);
        var first = Describe(data.GetRandomDisc(DiscType.Putter, false));
        world.Random.Reseed(99);
        Assert.Equal(first, Describe(data.GetRandomDisc(DiscType.Putter, false)));

        for (var seed = 0; seed < 200; seed++)
        {
            world.Random.Reseed(seed);
            var store = data.GetRandomDisc(DiscType.Putter, false);
            var royal = data.GetRandomDisc(DiscType.Putter, 2, true);
            // Without royals the only putter is Thimble; the call with true may give either
            // putter, and only Moonpenny is held to the royal colours.
            Assert.Equal(MouldName.Thimble, store.mouldName);
            Assert.InRange(store.discProperties.Count, 0, 2);
            Assert.Equal(2, royal.discProperties.Count);
            if (royal.mouldName == MouldName.Moonpenny)
                Assert.Contains(royal.colorsName, new[] { "Shared", "Royal", "Rare" });
        }
    }

    [Fact]
    public void FreshPropertiesKeepMouldAndColourButNotTheStamp()
    {
        world.Random.Reseed(5);
        var old = new Disc
        {
            mouldName = MouldName.Lantern,
            colorsName = "Chrome",
            discProperties = [PropertyType.Heavy, PropertyType.Fade],
            stampVariant = 2,
            cS = true,
        };

        // Mould and colour are copied and two properties are drawn afresh, while the stamp variant
        // goes back to 0.
        var fresh = data.GetRandomPropFromDisc(old);

        Assert.Equal(
            (MouldName.Lantern, "Chrome", 2, 0, false),
            (fresh.mouldName, fresh.colorsName, fresh.discProperties.Count, fresh.stampVariant, fresh.cS)
        );
    }

    /// <summary>
    /// Variants count from 1 and wrap round the two stamps, so 3 gives (3 - 1) % 2 = 0, the first
    /// again. Zero and below mean no stamp and give empty text.
    /// </summary>
    [Theory]
    [InlineData(-4, "")]
    [InlineData(0, "")]
    [InlineData(1, "Leaf")]
    [InlineData(2, "Star")]
    [InlineData(3, "Leaf")]
    public void StampDescriptionsByVariant(int variant, string expected) =>
        Assert.Equal(expected, data.GetStampDescription(variant));

    [Fact]
    public void UnknownMouldsAndPropertiesFallBackToTheFirstEntry()
    {
        // Abyss is a real mould name that this catalogue does not stock.
        Assert.Same(data.discMoulds[0], data.GetMould(MouldName.Abyss));
        Assert.Same(data.discMoulds[0], data.GetMould((MouldName)96));
        Assert.Same(data.discPropertiesAll[0], data.GetProperty((PropertyType)42));
        // A known type must be found by its type, not by falling back, so the expected entry is
        // not the first.
        Assert.Same(data.discPropertiesAll[4], data.GetProperty(PropertyType.Accurate));
    }

    [Theory]
    [InlineData(DiscType.Undefined, "Invalid disc type: Undefined")]
    [InlineData((DiscType)7, "Invalid disc type: 7")]
    public void WeightedPropertiesRefuseTypesThatHaveNoTable(DiscType type, string message)
    {
        var e = Assert.Throws<ArgumentException>(() =>
            data.weightedDiscValues.GetOptionalDiscAttributesWeighted(type, 1, null)
        );
        // The message uses the enum's text, which for a value without a name is its number.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void WeightedPicksRepeatForASeedAndNeverTakeAZeroWeight()
    {
        var weighted = data.weightedDiscValues;
        for (var seed = 0; seed < 200; seed++)
        {
            // Passing null asks for a first attribute. The fairway tables weigh Turn 0 and Light
            // 2, so it must be Light for every seed.
            var first = weighted.GetOptionalDiscAttributesWeighted(DiscType.Fairway, seed, null);
            Assert.Equal(PropertyType.Light, first.attributeWeight.attribute);
            // Passing the first pick asks for a partner from that pick's own list. Turn and Sticky
            // weigh the same, so the test asks only that one seed gives one answer.
            var second = weighted.GetOptionalDiscAttributesWeighted(DiscType.Fairway, seed, first);
            Assert.Same(first.matchedWeight, second.matchedWeight);
            Assert.Equal(
                second.attributeWeight.attribute,
                weighted.GetOptionalDiscAttributesWeighted(DiscType.Fairway, seed, first).attributeWeight.attribute
            );
            Assert.Same(RoyalPutter, weighted.GetOptionalDiscMouldWeighted(DiscType.Putter, seed));
        }
        // A type without a mould table gives null here, whereas the attribute lookup throws.
        Assert.Null(weighted.GetOptionalDiscMouldWeighted(DiscType.Undefined, 3));
        Assert.Equal(DiscType.Fairway, weighted.GetOptionalDiscTypeWeighted([DiscType.Fairway], 8));
    }

    [Fact]
    public void PassDiscsFollowTheSeedInMouldAndColourAndAlwaysCarryTwoProperties()
    {
        var pool = Pool(Putter, Midrange, Distance);
        pool.colorsBurst = true;
        for (var seed = 0; seed < 100; seed++)
        {
            var a = data.GetRandomDiscPass(pool, new System.Random(seed));
            var b = data.GetRandomDiscPass(pool, new System.Random(seed));
            // Only mould and colour are compared between the two discs, since those are what the
            // passed generator promises. Properties are checked for count and for being different.
            Assert.Equal((a.mouldName, a.colorsName), (b.mouldName, b.colorsName));
            // The pool's own limits say 0 to 2, yet a pass disc carries two for every seed.
            Assert.Equal(2, a.discProperties.Count);
            Assert.NotEqual(a.discProperties[0], a.discProperties[1]);
        }
    }

    /// <summary>
    /// Level-up choices need an account even when a random seed is asked for, so the missing one is
    /// reported instead of being skipped.
    /// </summary>
    [Fact]
    public void ChoicesWithoutAnAccountSayWhy() =>
        Assert.Throws<InvalidOperationException>(() => Make().GetLevelUpDiscs(3, randomSeed: true));
}
