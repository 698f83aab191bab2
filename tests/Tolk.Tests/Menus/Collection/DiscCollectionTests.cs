/*
 * Exercises the disc collection screen and the disc draft on templates registered into a test
 * world, using an in-memory player save as the model. Each collection test fills the save's bag
 * and collection through Open, then drives the screen by direct calls or by simulated pointer
 * input, and checks that the save and the widgets agree afterwards. The moves must keep the rules
 * on capacity, disc kind and the bag's last disc, and must keep the filters in step with what the
 * collection holds. The draft test needs no save lists: it feeds a set in and compares the picks
 * handed back.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Draft;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Menus.Collection;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, so the current world
/// that the constructor sets is not replaced midway by another class of this collection.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class DiscCollectionTests
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave account = new() { newTempPlayer = true, unlocks = new PlayerUnlocks() };

    /// <summary>
    /// xUnit builds a new instance for each test, so the world, save and templates start afresh.
    /// The profile is in place before the account goes to the content loader, and the widget layout
    /// gets the catalogue as a callback, which reads account.discData when called rather than at
    /// registration.
    /// </summary>
    public DiscCollectionTests()
    {
        world.MakeCurrent();
        account.currentProfile = new PlayerProfile();
        account.discData = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, account).Catalogue;
        var templates = Templates.Of(world);
        UIDiscLayout.Register(templates, Kit.Default, () => account.discData);
        DiscCollectionLayout.Register(templates, Kit.Default);
        DiscDraftLayout.Register(templates, Kit.Default);
    }

    private static Disc A(MouldName mould) => new() { mouldName = mould, colorsName = "Cherry" };

    /// <summary>
    /// The save's lists must be in place before the screen gets the save and is shown. The caller's
    /// two lists go in as they are, while the pouch and both slot rows start empty. The step after
    /// Show gives the world a frame to run before a test looks at the screen.
    /// </summary>
    private DiscCollection Open(List<Disc> bag, List<Disc> collection)
    {
        account.playerDiscs = new PlayerDiscs
        {
            discBag = bag,
            putterPouch = [],
            midrangeSlots = [],
            fairwaySlots = [],
            collection = collection,
        };
        var canvas = UiNode.NewCanvas("Menu");
        var screen = Templates
            .Of(world)
            .Get(MenuTemplates.View(TolkViewType.Collection))!
            .Instantiate<DiscCollection>(canvas.Node)!;
        screen.playerSave = account;
        screen.Show();
        world.Step(0.1);
        return screen;
    }

    /// <summary>
    /// Finds a widget by mould alone, looking through the collection first and then the bag; pouch
    /// and slot widgets are not searched. First throws when nothing matches and takes the earliest
    /// match otherwise, so a test should use each mould just once. Look the widget up again after a
    /// move rather than keeping an old reference.
    /// </summary>
    private static UIDisc Widget(DiscCollection screen, MouldName mould) =>
        screen.discCollectionObjects.Concat(screen.discBag!.discBagObjects).First(w => w.disc!.mouldName == mould);

    [Fact]
    public void AFullBagTakesNoSeventhAPouchOnlyItsOwnKindAndTheBagKeepsItsLastDisc()
    {
        // This one unlock value shows up in the locks below: the pouch has its first lock off and
        // its second on, while both of the bag's locks stay on.
        account.unlocks!.dBP = 1;
        var screen = Open(
            [
                A(MouldName.Thimble),
                A(MouldName.Acorn),
                A(MouldName.Lantern),
                A(MouldName.Ember),
                A(MouldName.Javelin),
                A(MouldName.Brook),
            ],
            [A(MouldName.Wayfarer), A(MouldName.Cobble)]
        );
        // Six discs fill the bag while its locks are on, so its drop zone refuses a seventh before
        // anything is grabbed.
        Assert.False(screen.discBag!.dropZone!.Accepts);
        Assert.Equal([true, true], screen.discBag.lockImages.Select(l => l.ActiveSelf));
        Assert.Equal([false, true], screen.putterPouch!.lockImages.Select(l => l.ActiveSelf));

        // Grabbing a disc sets which drop zones accept it. Wayfarer is a fairway disc, so the
        // putter pouch refuses it for its kind; the fairway slots refuse it too, which shows that
        // a matching kind is not enough by itself.
        screen.DiscGrabbed(Widget(screen, MouldName.Wayfarer));
        Assert.False(screen.putterPouch.dropZone!.Accepts);
        Assert.False(screen.fairwaySlots!.dropZone!.Accepts);
        screen.DiscGrabbed(Widget(screen, MouldName.Cobble));
        Assert.True(screen.putterPouch.dropZone.Accepts);

        screen.DiscDropped(
            Widget(screen, MouldName.Cobble),
            DiscCollection.CollectionList,
            DiscCollection.PutterList,
            0
        );
        // The pouch has one open place, so Cobble both lands at index 0 and fills it: the zone
        // that accepted Cobble a moment ago now refuses.
        Assert.Equal(MouldName.Cobble, account.playerDiscs!.putterPouch![0].mouldName);
        Assert.False(screen.putterPouch.dropZone.Accepts);
        Assert.True(screen.hasChanges);

        // Emptied to one disc, the bag lets no disc out.
        foreach (
            var mould in new[]
            {
                MouldName.Acorn,
                MouldName.Lantern,
                MouldName.Ember,
                MouldName.Javelin,
                MouldName.Brook,
            }
        )
            screen.DiscDropped(Widget(screen, mould), DiscCollection.BagList, DiscCollection.CollectionList, 0);
        // Five of the six discs have left and Thimble remains. Its drag item is locked so that the
        // bag can't become empty, while the bag's drop zone is open again because there is room.
        Assert.Single(account.playerDiscs.discBag!);
        Assert.False(screen.discBag.discBagObjects[0].Node.Get<DragItem>()!.CanDrag);
        Assert.True(screen.discBag.dropZone.Accepts);
    }

    [Fact]
    public void ADiscDroppedIntoTheCollectionBendsTheFiltersToStayInSight()
    {
        var screen = Open([A(MouldName.Wayfarer), A(MouldName.Thimble)], [A(MouldName.Acorn), A(MouldName.Cobble)]);
        // Putters only, then the Acorn mould.
        screen.TypeDropdown!.Value = (int)DiscType.Putter;
        // Entry 0 of the dropdown stands for all moulds, so a mould's entry is its list index plus
        // one. Were Acorn missing, IndexOf would give -1 and the value 0, and the next check would
        // fail because Cobble, also a putter, would show as well.
        screen.MouldDropdown!.Value = 1 + screen.filter.existingMoulds.IndexOf(MouldName.Acorn);
        Assert.Equal([true, false], screen.discCollectionObjects.Select(w => w.Node.ActiveSelf));

        screen.DiscDropped(
            Widget(screen, MouldName.Wayfarer),
            DiscCollection.BagList,
            DiscCollection.CollectionList,
            0
        );
        // A fairway disc fits neither filter. The type filter moves to the disc's own type and the
        // mould filter drops to entry 0, so the disc just dropped is visible.
        Assert.Equal((int)DiscType.Fairway, screen.TypeDropdown.Value);
        Assert.Equal(0, screen.MouldDropdown.Value);
        Assert.True(Widget(screen, MouldName.Wayfarer).Node.ActiveSelf);
        // The save and the widget must share the same Disc object, not two equal ones, and the
        // drop at index 0 puts it first in the saved list.
        Assert.Same(account.playerDiscs!.collection![0], Widget(screen, MouldName.Wayfarer).disc);
    }

    [Fact]
    public void TheLastDiscOfAFilteredMouldLeavingSendsTheMouldFilterBackToAll()
    {
        var screen = Open([A(MouldName.Thimble)], [A(MouldName.Acorn), A(MouldName.Cobble)]);
        screen.MouldDropdown!.Value = 1 + screen.filter.existingMoulds.IndexOf(MouldName.Cobble);
        // Cobble was the only disc of its mould in the collection, so this move leaves the chosen
        // filter with nothing to match. Acorn, hidden by that filter, must be visible again
        // afterwards.
        screen.DiscDropped(Widget(screen, MouldName.Cobble), DiscCollection.CollectionList, DiscCollection.BagList, 0);
        Assert.Equal(0, screen.MouldDropdown.Value);
        Assert.True(Widget(screen, MouldName.Acorn).Node.ActiveSelf);
    }

    private static Vector2 Centre(UIDisc widget)
    {
        // The midpoint of the widget's screen bounds, which are in the same coordinates that the
        // pointer reports use.
        var (lo, hi) = widget.RectOf().ScreenBounds;
        return (lo + hi) / 2f;
    }

    // Presses on a point, moves the pointer over a few frames and lets go there.
    private void DragByPointer(Vector2 from, Vector2 to)
    {
        // The pointer is put on the start point before the button goes down, so the press lands on
        // the widget. A frame runs after each report so that the press, each part of the move and
        // the release are handled separately. At i = 8 the interpolation factor is 1, so the
        // release happens exactly at the target.
        world.Input.ReportPointerMove(from);
        world.Input.ReportButtonDown(Tolk.Engine.Input.PointerButton.Left);
        world.Step(1.0 / 60.0);
        for (var i = 1; i <= 8; i++)
        {
            world.Input.ReportPointerMove(Vector2.Lerp(from, to, i / 8f));
            world.Step(1.0 / 60.0);
        }
        world.Input.ReportButtonUp(Tolk.Engine.Input.PointerButton.Left);
        world.Step(1.0 / 60.0);
        world.Step(0.1);
    }

    [Fact]
    public void ADiscLetGoBetweenTwoOthersTakesThatPlaceInTheBagAndInTheCollection()
    {
        var screen = Open(
            [A(MouldName.Thimble), A(MouldName.Acorn), A(MouldName.Lantern)],
            [A(MouldName.Wayfarer), A(MouldName.Cobble), A(MouldName.Bollard)]
        );
        // The point halfway between the first two bag discs, so a disc let go there should get
        // index 1.
        var gap = (Centre(Widget(screen, MouldName.Thimble)) + Centre(Widget(screen, MouldName.Acorn))) / 2f;
        DragByPointer(Centre(Widget(screen, MouldName.Bollard)), gap);
        Assert.Equal(
            [MouldName.Thimble, MouldName.Bollard, MouldName.Acorn, MouldName.Lantern],
            account.playerDiscs!.discBag!.Select(d => d.mouldName)
        );
        // The order on screen must match the saved order: index 1 in the list, sibling 1 in the
        // layout.
        Assert.Equal(1, Widget(screen, MouldName.Bollard).Node.SiblingIndex);

        // Within the collection: the last disc let go on the left half of the first goes before it.
        var first = Centre(Widget(screen, MouldName.Wayfarer)) - new Vector2(20f, 0f);
        // Bollard has already left for the bag, so the collection holds Wayfarer and Cobble, and
        // moving Cobble in front swaps them.
        DragByPointer(Centre(Widget(screen, MouldName.Cobble)), first);
        Assert.Equal([MouldName.Cobble, MouldName.Wayfarer], account.playerDiscs.collection!.Select(d => d.mouldName));
        Assert.Equal(
            [MouldName.Cobble, MouldName.Wayfarer],
            screen.discCollectionObjects.Select(w => w.disc!.mouldName)
        );
    }

    [Fact]
    public void ASaleBringsTwentyFiveCoinsAndTheBagsLastDiscIsNotForSale()
    {
        var screen = Open([A(MouldName.Thimble)], [A(MouldName.Acorn)]);
        // Thimble is the only disc in the bag, so asking to sell it must not even open the
        // confirmation pane.
        screen.SelectedDisc(Widget(screen, MouldName.Thimble));
        screen.OnSellDisc();
        Assert.False(screen.confirmSellDiscPane!.Node.ActiveSelf);

        screen.SelectedDisc(Widget(screen, MouldName.Acorn));
        screen.OnSellDisc();
        Assert.True(screen.confirmSellDiscPane.Node.ActiveSelf);
        // Confirming twice checks that one sale pays once: the first call clears the selection,
        // and the money must end at 25, not 50.
        screen.OnConfirmSellDisc();
        screen.OnConfirmSellDisc();
        Assert.Equal(25, account.playerMoney);
        Assert.Empty(account.playerDiscs!.collection!);
        Assert.Empty(screen.discCollectionObjects);
        Assert.Null(screen.selectedDisc);
    }

    [Fact]
    public void ADraftOffersEachTripleOfItsSetInTurnAndHandsOverOnePickFromEach()
    {
        var canvas = UiNode.NewCanvas("Menu");
        var draft = Templates.Of(world).Get(DiscDraftLayout.TemplatePath)!.Instantiate<DiscDraft>(canvas.Node)!;
        var moulds = account.discData!.discMoulds.Take(DiscDraft.SetSize).Select(m => m.mouldName).ToList();
        List<Disc>? bag = null;
        // Two runs on the same draft instance show that StartDraft resets the counter and the
        // choices left by the run before.
        for (var run = 0; run < 2; run++)
        {
            var set = moulds.Select(A).ToList();
            draft.StartDraft(set, picks => bag = picks);
            var counters = new List<string>();
            for (var pick = 0; pick < DiscDraft.Picks; pick++)
            {
                // The counter is read before the click, because a click moves the draft on to the
                // next triple.
                counters.Add(draft.counter!.Text);
                // Pick n offers the discs from index 3n on, and the clicked position cycles
                // through 0, 1 and 2. At pick 4 the offer is indices 12 to 14 and the middle one,
                // 13, is taken.
                Assert.Equal(set.GetRange(pick * 3, 3), draft.draftChoices.Select(w => w.disc));
                draft.draftChoices[pick % 3].Clicked();
            }
            Assert.Equal(["1/6", "2/6", "3/6", "4/6", "5/6", "6/6"], counters);
            // The expected picks are the set's indices 0, 4, 8, 9, 13 and 17, in the order they
            // were clicked.
            Assert.Equal(Enumerable.Range(0, 6).Select(i => set[i * 3 + i % 3]), bag!);
            Assert.False(draft.panel!.ActiveSelf);
        }
    }
}
