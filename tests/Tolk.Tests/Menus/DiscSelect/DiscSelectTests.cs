/*
 * Drives the in-game disc chooser, which has two views of the player's bag: a quick strip sorted
 * for the throw's distance, and an overlay with the whole bag. The base class supplies the player,
 * the chooser, the record of choices and the stepping. Tests set the bag first, open a view, step
 * until fades are done and then check state. Flags such as showing change at once, whereas panes
 * are switched off only after their fade, so the number of steps before a check matters.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Players;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Menus.DiscSelect;

public sealed class DiscSelectTests : StripScene
{
    public DiscSelectTests() { }

    // Bag order: distance driver, putter, midrange, fairway driver; then a putter in its pouch.
    private void Bag(bool pouch = true) =>
        player.discBag = new DiscBag
        {
            discs = [Of(MouldName.Javelin), Of(MouldName.Thimble), Of(MouldName.Lantern), Of(MouldName.Wayfarer)],
            putterDiscs = pouch ? [Of(MouldName.Acorn)] : null,
        };

    /// <summary>
    /// Reads the moulds from the holder's children, so it gives the order shown on screen rather
    /// than that of the bag.
    /// </summary>
    private List<MouldName> Strip() =>
        select.quickSelectDischHolder!.Children.Select(c => c.Get<UIDisc>()!.disc!.mouldName).ToList();

    /// <summary>
    /// The limits 50, 80 and 100 belong to the longer range: 49.9 still leads with putters, while
    /// exactly 50 leads with midranges.
    /// </summary>
    [Theory]
    [InlineData(49.9f, DiscType.Putter)]
    [InlineData(50f, DiscType.Midrange)]
    [InlineData(79.9f, DiscType.Midrange)]
    [InlineData(80f, DiscType.Fairway)]
    [InlineData(99.9f, DiscType.Fairway)]
    [InlineData(100f, DiscType.Distance)]
    public void TheStripLeadsWithTheTypeThatSuitsTheDistance(float distance, DiscType first) =>
        Assert.Equal(first, Game.Menus.DiscSelection.DiscSelect.TypeOrder(distance)[0]);

    [Fact]
    public void TheStripHoldsEveryDiscOfTheRoundOnceAndReordersForEachThrow()
    {
        Bag();
        // At 120 the types run from distance down to putter. Discs of one type keep their order,
        // with the bag's putter Thimble ahead of the pouch's Acorn.
        select.ShowQuickSelect(120f);
        Step(2);
        Assert.Equal(
            [MouldName.Javelin, MouldName.Wayfarer, MouldName.Lantern, MouldName.Thimble, MouldName.Acorn],
            Strip()
        );
        Assert.Equal(5, select.quickSelectBullets!.Children.Count);
        select.ShowQuickSelect(10f);
        Step(2);
        Assert.Equal(
            [MouldName.Thimble, MouldName.Acorn, MouldName.Lantern, MouldName.Wayfarer, MouldName.Javelin],
            Strip()
        );
        // Still five cards after a second opening: the strip is refilled for the new distance, not
        // added to.
        Assert.Equal(5, select.quickSelectDiscObjects.Count);
        // Enough steps for the fade-in to finish; the alpha is compared to two decimals.
        Step(170);
        Assert.Equal(1f, select.quickSelect!.Alpha, 2);

        // Every card's name, speed and labels fit it.
        world.Ui.Layout();
        foreach (var label in select.quickSelectDischHolder!.GetAllInChildren<Label>())
            if (label.Node.ActiveInHierarchy && label.Text.Length > 0)
                Assert.False(label.LayFor(label.Rect.Size).Truncated, $"\"{label.Text}\" is cut");
    }

    [Fact]
    public void AChoicePutsTheDiscInHandAndClosesTheStripAndTheOverlay()
    {
        Bag();
        select.ShowQuickSelect(10f);
        Step(100);
        select.ShowDiscSelect();
        Step(100);
        // The strip was opened before the overlay, so both are up when a card is pressed, and the
        // one choice has to close both.
        var card = select.quickSelectDiscObjects[1];
        card.Node.Find("Press")!.Get<Button>()!.Click();
        Assert.Equal([card.disc!], choices.taken);
        Assert.Same(card, select.currentSelection);
        Assert.True(card.outline!.Node.ActiveSelf);
        // The chooser counts as closed straight after the click; the panes need the following
        // steps to fade before their nodes are inactive.
        Assert.False(select.showing);
        Step(30);
        Assert.False(select.quickSelect!.Node.ActiveSelf);
        Assert.False(select.discPane!.Node.ActiveSelf);
        Assert.False(select.blockPane!.ActiveSelf);
        Assert.False(select.darkenBackground!.ActiveSelf);
    }

    [Fact]
    public void TheBagButtonOpensTheOverlayAndASecondPressClosesIt()
    {
        Bag();
        select.ShowDiscSelect();
        Assert.True(select.showing);
        Assert.True(select.blockPane!.ActiveSelf);
        // While open, the overlay's canvas sorts above the throw display so that it is drawn over
        // it. On closing, the order returns to 0 at once, before the fade has ended.
        Assert.Equal(select.overlaySortOrder, select.Node.Get<Canvas>()!.SortOrder);
        Assert.True(select.overlaySortOrder > Tolk.Game.Play.Input.ThrowUILayout.SortOrder);
        Step(100);
        // The same call opens and closes: made while the overlay is showing, it acts as the second
        // press.
        select.ShowDiscSelect();
        Assert.False(select.showing);
        Assert.Equal(0, select.Node.Get<Canvas>()!.SortOrder);
        Step(30);
        Assert.False(select.discPane!.Node.ActiveSelf);
        Assert.False(select.darkenBackground!.ActiveSelf);
    }

    [Fact]
    public void ASmallBagWithEmptyPouchesShowsTwoSlotsNarrowedAndNoPouches()
    {
        player.discBag = new DiscBag { discs = [Of(MouldName.Thimble), Of(MouldName.Javelin)] };
        select.ShowDiscSelect();
        Step(2);
        // Slots without a disc are hidden, and the grid is padded by 160 on both sides to narrow
        // the row for two.
        Assert.Equal(2, select.uiBagDiscSlots.Count(s => s.Node.ActiveSelf));
        Assert.Equal(
            (160f, 160f),
            (select.mainBagDiscSlotGrid!.Padding.Left, select.mainBagDiscSlotGrid.Padding.Right)
        );
        Assert.False(select.utilitySlotRoot!.ActiveSelf);
        // The overlay keeps the bag's own order, so Javelin stays second; sorting by distance is
        // for the strip only.
        Assert.Equal(MouldName.Javelin, select.uiBagDiscSlots[1].disc!.mouldName);
    }

    [Fact]
    public void WhileClicksAreInterceptedAChoiceChangesNothing()
    {
        Bag();
        select.interceptClicks = true;
        select.ShowQuickSelect(10f);
        Step(2);
        // Calls the card's click handler directly, so it is the intercept flag that stops the
        // choice and not a covering pane.
        select.quickSelectDiscObjects[0].Clicked();
        Assert.Empty(choices.taken);
        Assert.Null(select.currentSelection);
    }

    [Fact]
    public void AStripFadingWhileTheOverlayIsOpenStaysUpButClearAndDead()
    {
        Bag();
        select.ShowQuickSelect(10f);
        Step(100);
        select.ShowDiscSelect();
        select.FadeOutPane(select.quickSelect!);
        Step(30);
        // With the overlay open, a faded strip keeps its node active and is only made transparent
        // and unresponsive. Compare the test of a choice, where the strip's node does go inactive
        // after the same 30 steps.
        Assert.True(select.quickSelect!.Node.ActiveSelf);
        Assert.Equal(0f, select.quickSelect.Alpha);
        Assert.False(select.quickSelect.Interactable);
    }
}
