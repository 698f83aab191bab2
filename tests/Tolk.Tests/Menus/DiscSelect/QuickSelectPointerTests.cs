using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Menus.DiscSelect;

/// <summary>The quick-select strip as a player meets it: a mouse that presses, drags and lets go.</summary>
public sealed class QuickSelectPointerTests : StripScene
{
    public QuickSelectPointerTests()
    {
        player.discBag = new DiscBag
        {
            discs = [Of(MouldName.Javelin), Of(MouldName.Thimble), Of(MouldName.Lantern), Of(MouldName.Wayfarer)],
        };
    }

    private static Vector2 Centre(Component c)
    {
        var (lo, hi) = c.RectOf().ScreenBounds;
        return (lo + hi) / 2f;
    }

    private void Tap(Vector2 at)
    {
        world.Input.ReportPointerMove(at);
        Step();
        world.Input.ReportButtonDown(PointerButton.Left);
        Step();
        world.Input.ReportButtonUp(PointerButton.Left);
        Step();
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        world.Input.ReportPointerMove(from);
        world.Input.ReportButtonDown(PointerButton.Left);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            world.Input.ReportPointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        world.Input.ReportButtonUp(PointerButton.Left);
        Step();
    }

    private MouldName Shown() =>
        select.quickSelectDischHolder!.Children[select.quickSelectScroll!.Page].Get<UIDisc>()!.disc!.mouldName;

    // Anywhere on the card is the card: its middle, its painted disc, its name and its speed.
    [Theory]
    [InlineData("")]
    [InlineData("Disc")]
    [InlineData("Name")]
    [InlineData("Speed")]
    public void ATapAnywhereOnTheShownCardPutsThatDiscInHand(string part)
    {
        select.ShowQuickSelect(120f);
        Step(120);
        Assert.Equal(MouldName.Javelin, Shown());
        var card = select.quickSelectDischHolder!.Children[0];
        Tap(Centre(part.Length == 0 ? card.Get<UiRect>()! : card.Find(part)!.Get<UiRect>()!));
        Assert.Equal([MouldName.Javelin], choices.taken.Select(d => d.mouldName));
        Step(30);
        Assert.False(select.quickSelect!.Node.ActiveSelf);
    }

    [Fact]
    public void TheOpenBagCoversTheThrowDisplaySoThatOnlyItsDiscsTakeAPress()
    {
        // A press anywhere on the throw display would start a pull.
        var pulls = 0;
        var display = UiNode.NewCanvas("ThrowUICanvas", ThrowUILayout.SortOrder);
        var pullArea = ButtonLayout.Build(
            display.Node,
            "Pull",
            Kit.Default.Theme,
            Kit.FlatStyle(Kit.Default.Theme),
            null,
            null
        );
        pullArea.RectOf().Fill(0f, 0f, 0f, 0f);
        pullArea.Clicked += () => pulls++;
        select.ShowDiscSelect();
        Step(120);

        // A press beside the bag closes it, and reaches nothing behind.
        Tap(new Vector2(640f, 60f));
        Assert.Equal(0, pulls);
        Assert.False(select.showing);

        select.ShowDiscSelect();
        Step(120);
        Tap(Centre(select.uiBagDiscSlots[1]));
        Assert.Equal(0, pulls);
        Assert.Equal([MouldName.Thimble], choices.taken.Select(d => d.mouldName));

        // Closed by the choice, the chooser takes no press meant for the throw display.
        Step(30);
        Tap(new Vector2(640f, 360f));
        Assert.Equal(1, pulls);
    }

    [Fact]
    public void ADragAcrossTheStripSnapsToTheNextCardAndChoosesNothing()
    {
        select.ShowQuickSelect(10f);
        Step(120);
        var view = select.quickSelectScroll!;
        var centre = Centre(view);
        var width = view.RectOf().ScreenBounds.Max.X - view.RectOf().ScreenBounds.Min.X;

        // Most of a card's width, slowly: the strip settles on the next card, square in its view.
        Drag(centre + new Vector2(width * 0.3f, 0f), centre - new Vector2(width * 0.4f, 0f), frames: 40);
        Step(30);
        Assert.Equal(1, view.Page);
        Assert.Equal(-view.RectOf().Width, view.Content!.AnchoredPosition.X, 1);
        Assert.Empty(choices.taken);

        // The card now in view is the one a tap takes: the strip's second disc for a short throw.
        Assert.Equal(MouldName.Lantern, Shown());
        Tap(centre);
        Assert.Equal([MouldName.Lantern], choices.taken.Select(d => d.mouldName));
    }

    [Fact]
    public void TheArrowsTurnTheStripAndItStartsAgainAtTheFirstCardForTheNextThrow()
    {
        select.ShowQuickSelect(120f);
        Step(120);
        Assert.Equal((false, true), (select.previousPage!.ActiveSelf, select.nextPage!.ActiveSelf));
        Tap(Centre(select.nextPage.Get<Button>()!));
        Step(30);
        Assert.Equal(1, select.quickSelectScroll!.Page);
        Assert.Empty(choices.taken);
        Assert.Equal((true, true), (select.previousPage.ActiveSelf, select.nextPage.ActiveSelf));

        // At the last card only the way back is offered.
        Tap(Centre(select.nextPage.Get<Button>()!));
        Tap(Centre(select.nextPage.Get<Button>()!));
        Step(30);
        Assert.Equal(3, select.quickSelectScroll.Page);
        Assert.Equal((true, false), (select.previousPage.ActiveSelf, select.nextPage.ActiveSelf));

        select.ShowQuickSelect(10f);
        Step(120);
        Assert.Equal(0, select.quickSelectScroll.Page);
        Assert.Equal(MouldName.Thimble, Shown());
        Assert.Equal((false, true), (select.previousPage.ActiveSelf, select.nextPage.ActiveSelf));
    }

    [Fact]
    public void TheThrowDisplaysBagButtonOpensTheBagAndAPressBesideItClosesIt()
    {
        ThrowUILayout.Register(Templates.Of(world), Kit.Default);
        var display = Templates.Of(world).Get(ThrowUI.TemplatePath)!.Instantiate<ThrowUI>()!;
        display.playerScript = player;
        player.discSelect = select;
        display.ShowThrowUI();
        Step(120);

        Tap(Centre(display.discBagButton!));
        Assert.True(select.showing);
        Step(120);
        Assert.Equal(1f, select.discPane!.Alpha, 2);

        // Beside the bag: it closes, and the press reaches nothing behind.
        Tap(new Vector2(640f, 30f));
        Assert.False(select.showing);
        Step(30);
        Assert.False(select.discPane.Node.ActiveSelf);
        Assert.Empty(choices.taken);

        // Open again, its close button closes it.
        Tap(Centre(display.discBagButton!));
        Assert.True(select.showing);
        Step(120);
        var close = select.discPane.Node.GetAllInChildren<Button>().Single(b => b.Node.Name == "Close");
        Tap(Centre(close));
        Assert.False(select.showing);
    }

    [Theory]
    [InlineData(false, UIDisc.Context.InGame)]
    [InlineData(true, UIDisc.Context.Tutorial)]
    public void TheTutorialsStripIsMadeOfTutorialCardsThatATapStillChooses(bool tutorial, UIDisc.Context context)
    {
        select.tutorialContext = tutorial;
        select.ShowQuickSelect(10f);
        Step(120);
        Assert.All(select.quickSelectDiscObjects, card => Assert.Equal(context, card.context));
        Tap(Centre(select.quickSelectScroll!));
        Assert.Equal([MouldName.Thimble], choices.taken.Select(d => d.mouldName));
    }
}
