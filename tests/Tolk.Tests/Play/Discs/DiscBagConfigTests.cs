/*
 * Covers how a kind number and a seed turn into a disc bag, using the shipped content and a test
 * account. Kind 0 is the account's full bag, 1 a random bag, 2 a draft set, 3 to 14 presets and
 * 100 the makers' challenge; other numbers tried here wrap the account's main list. The tests
 * separate equal contents from the same object, because callers that change a bag depend on which
 * they receive.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Tests.Play.Discs.CatalogueFixture;

namespace Tolk.Tests.Play.Discs;

public sealed class DiscBagConfigTests
{
    private readonly World world = new();
    private readonly Account account = new(5);
    private readonly DiscBagConfig bags;

    public DiscBagConfigTests()
    {
        // The account passed here is the one the tests compare against, so bags built around its
        // lists can be checked by reference.
        bags = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, account).Bags;
    }

    [Fact]
    public void RandomBagsRepeatForASeedAsNewBags()
    {
        var a = bags.GetDiscBag(1, 8812)!;
        var b = bags.GetDiscBag(1, 8812)!;

        Assert.NotSame(a, b);
        Assert.Equal(a.discs!.Select(Describe), b.discs!.Select(Describe));
        // A random bag is always laid out by type: two putters, one midrange, two fairway drivers
        // and one distance driver.
        Assert.Equal(
            [
                DiscType.Putter,
                DiscType.Putter,
                DiscType.Midrange,
                DiscType.Fairway,
                DiscType.Fairway,
                DiscType.Distance,
            ],
            a.discs!.Select(TypeOf)
        );
        Assert.NotEqual(a.discs!.Select(Describe), bags.GetDiscBag(1, 8813)!.discs!.Select(Describe));
    }

    [Fact]
    public void DraftSetsHoldEighteenDiscsShuffledByTheSeed()
    {
        var draft = bags.GetDiscBag(2, 31)!.discs!;

        Assert.Equal(18, draft.Count);
        var counts = draft.GroupBy(TypeOf).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(6, counts[DiscType.Putter]);
        Assert.Equal(5, counts[DiscType.Midrange]);
        Assert.Equal(5, counts[DiscType.Fairway]);
        Assert.Equal(2, counts[DiscType.Distance]);
        // Kind 2 and a direct DraftSet call must agree for one seed, order included.
        Assert.Equal(draft.Select(Describe), bags.DraftSet(31).Select(Describe));
        // Sorted types would mean the discs were left in the order they were generated, so this is
        // the check on the shuffle.
        Assert.NotEqual(draft.Select(TypeOf), draft.Select(TypeOf).Order());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(14)]
    public void PresetsAreTheSameObjectEveryTimeAndDrawNothing(int kind)
    {
        world.Random.Reseed(4);
        // The shared generator's state is taken before the first request; if it is unchanged
        // afterwards, a preset used no random numbers and cannot disturb later draws.
        var state = world.Random.State;

        var first = bags.GetDiscBag(kind, 1);

        Assert.NotNull(first);
        Assert.Same(first, bags.GetDiscBag(kind, 2));
        Assert.Equal(state, world.Random.State);
    }

    [Fact]
    public void EveryPresetKindHasItsBag()
    {
        for (var kind = 3; kind <= 14; kind++)
            Assert.NotEmpty(bags.GetDiscBag(kind, 0)!.discs!);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(99)]
    [InlineData(-1)]
    public void UnknownKindsGiveANewBagAroundThePlayersMainList(int kind)
    {
        var bag = bags.GetDiscBag(kind, 0)!;

        Assert.NotSame(account.FullBag, bag);
        // The new bag wraps the account's own list, so adding a disc to it also adds to the main
        // bag.
        Assert.Same(account.MainBag, bag.discs);
        Assert.Same(account.FullBag, bags.GetDiscBag(0, 0));
    }

    [Fact]
    public void MakersChallengeIsANewListOfTheCataloguesDiscs()
    {
        var bag = bags.GetDiscBag(100, 0)!;

        Assert.Equal(bags.discData.makersChallengeDiscs, bag.discs);
        // Equal contents in a separate list: adding or removing discs in one bag does not reach
        // the next.
        Assert.NotSame(bag.discs, bags.GetDiscBag(100, 0)!.discs);
    }

    /// <summary>
    /// A disc carries only its mould's name, so its type has to be looked up in the catalogue.
    /// </summary>
    private DiscType TypeOf(Disc d) => bags.discData.GetMould(d.mouldName).discType;
}
