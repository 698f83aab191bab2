using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// The disc chooser of a hole, in two forms: the quick-select strip of every disc of the round, ordered by what
/// suits the distance to the basket and shown whenever the player gets ready to throw, and the bag overlay with the
/// bag and its pouches, opened and closed by the bag button. A choice in either puts the disc in hand.
/// </summary>
public sealed class DiscSelect : Component
{
    public const string TemplatePath = "DiscSelectCanvas";

    public bool discBagPopulated;
    public bool quickSelectPopulated;

    /// <summary>The widget chosen last.</summary>
    public UIDisc? currentSelection;

    /// <summary>The widget that the strip is made of.</summary>
    public Template? UIdiscTemplate;

    /// <summary>The overlay's fixed slots for the bag and each pouch, in layout order.</summary>
    public List<UIDisc> uiBagDiscSlots = [],
        uiPutterDiscSlots = [],
        uiFairwayDiscSlots = [],
        uiMidRangeDiscSlots = [];

    public Player? playerScript;

    /// <summary>The bag overlay.</summary>
    public CanvasGroup? discPane;

    /// <summary>Stops presses reaching the hole behind the overlay.</summary>
    public Node? blockPane;

    /// <summary>The strip, its pages and their parent.</summary>
    public CanvasGroup? quickSelect;
    public Pager? quickSelectScroll;
    public Node? quickSelectDischHolder;

    /// <summary>The bullets under the strip, one per disc.</summary>
    public Node? quickSelectBullets;

    /// <summary>Makes one bullet of the strip under a parent.</summary>
    public Action<Node>? makeBullet;

    public List<UIDisc> quickSelectDiscObjects = [];

    /// <summary>The strip's arrows, each shown only while there is a card on its side.</summary>
    public Node? previousPage,
        nextPage;

    /// <summary>Dims the hole while the overlay is open.</summary>
    public Node? darkenBackground;

    /// <summary>The tutorial builds the strip of its own widgets.</summary>
    public bool tutorialContext;

    /// <summary>Choices are ignored while set (the tutorial's lesson on tapping).</summary>
    public bool interceptClicks;

    /// <summary>The strip's caption, which the tutorial hides.</summary>
    public Node? quickSelectText;

    /// <summary>
    /// The tutorial waits for a swipe of the strip: each page the strip settles on is told to the handler, and a page
    /// other than the first ends the wait.
    /// </summary>
    public bool tutorialWaitEndDrag;
    public Rounds.Tutorial.TutorialCallbackHandler? tutorialCallbackHandler;

    /// <summary>The grid of the bag's slots, whose side margins narrow a small bag.</summary>
    public GridLayout? mainBagDiscSlotGrid;

    /// <summary>The pouches' part of the overlay.</summary>
    public Node? utilitySlotRoot;

    /// <summary>The overlay is open.</summary>
    public bool showing;

    /// <summary>The chooser's draw order while the overlay is open.</summary>
    public int overlaySortOrder = 1;

    /// <summary>Side margins of the bag's grid when it holds fewer than three discs.</summary>
    public float smallBagMargin = 160f;

    private Canvas? canvas;

    protected override void OnAwake()
    {
        canvas = Node.Get<Canvas>();
        if (quickSelectScroll is not null)
        {
            quickSelectScroll.PageChanged += ShowArrows;
            quickSelectScroll.PageChanged += ReportPage;
            quickSelectScroll.DragStarted += ReportDragStart;
            quickSelectScroll.DragEnded += ReportSettled;
        }
    }

    protected override void OnDestroy()
    {
        if (quickSelectScroll is not null)
        {
            quickSelectScroll.PageChanged -= ShowArrows;
            quickSelectScroll.PageChanged -= ReportPage;
            quickSelectScroll.DragStarted -= ReportDragStart;
            quickSelectScroll.DragEnded -= ReportSettled;
        }
    }

    private void ReportDragStart()
    {
        if (tutorialWaitEndDrag)
            tutorialCallbackHandler?.BeginDrag();
    }

    private void ReportSettled() => ReportPage(quickSelectScroll?.Page ?? 0);

    // The page the strip has settled on, while the tutorial waits for a swipe away from the first disc.
    private void ReportPage(int page)
    {
        if (!tutorialWaitEndDrag || tutorialCallbackHandler is not { } handler)
            return;
        if (page == 0)
        {
            handler.FailEndDrag();
            return;
        }
        tutorialWaitEndDrag = false;
        handler.EndDrag();
    }

    private void ShowArrows(int page)
    {
        previousPage?.SetActive(page > 0);
        nextPage?.SetActive(page < quickSelectDiscObjects.Count - 1);
    }

    /// <summary>Shows the strip, built on first use, with the discs that suit this distance (metres) first.</summary>
    public void ShowQuickSelect(float distance)
    {
        if (quickSelect is not null)
            FadeInPane(quickSelect, 1f);
        if (!quickSelectPopulated)
            BuildQuickSelect();
        quickSelectScroll?.GoTo(0, animate: false);
        ShowArrows(0);
        SortQuickSelect(Ordered(quickSelectDiscObjects, distance));
    }

    private void BuildQuickSelect()
    {
        var discs = playerScript?.discBag?.AllDiscs() ?? [];
        foreach (var disc in discs)
        {
            if (
                quickSelectDischHolder is null
                || UIdiscTemplate?.Instantiate<UIDisc>(quickSelectDischHolder) is not { } widget
            )
                continue;
            quickSelectDiscObjects.Add(widget);
            widget.Populate(disc, tutorialContext ? UIDisc.Context.Tutorial : UIDisc.Context.InGame, 0f);
            widget.DiscSelect = this;
            if (quickSelectBullets is not null)
                makeBullet?.Invoke(quickSelectBullets);
        }
        World.Ui.MarkDirty();
        quickSelectPopulated = true;
    }

    /// <summary>The type order for a distance: putters first when close, drivers first when far.</summary>
    public static DiscMould.DiscType[] TypeOrder(float distance) =>
        distance switch
        {
            < 50f =>
            [
                DiscMould.DiscType.Putter,
                DiscMould.DiscType.Midrange,
                DiscMould.DiscType.Fairway,
                DiscMould.DiscType.Distance,
            ],
            < 80f =>
            [
                DiscMould.DiscType.Midrange,
                DiscMould.DiscType.Fairway,
                DiscMould.DiscType.Putter,
                DiscMould.DiscType.Distance,
            ],
            < 100f =>
            [
                DiscMould.DiscType.Fairway,
                DiscMould.DiscType.Distance,
                DiscMould.DiscType.Midrange,
                DiscMould.DiscType.Putter,
            ],
            _ =>
            [
                DiscMould.DiscType.Distance,
                DiscMould.DiscType.Fairway,
                DiscMould.DiscType.Midrange,
                DiscMould.DiscType.Putter,
            ],
        };

    // Grouped by type in the distance's order, each group keeping the order the widgets were made in.
    private static List<UIDisc> Ordered(List<UIDisc> widgets, float distance)
    {
        var order = new List<UIDisc>();
        foreach (var type in TypeOrder(distance))
            order.AddRange(widgets.Where(w => w.mould?.discType == type));
        return order;
    }

    /// <summary>Gives the k-th widget of the order the k-th place in the strip.</summary>
    public void SortQuickSelect(List<UIDisc> newOrder)
    {
        for (var k = 0; k < newOrder.Count; k++)
            newOrder[k].Node.SiblingIndex = k;
        World.Ui.MarkDirty();
    }

    /// <summary>The bag button: opens the overlay, or closes it when it is open.</summary>
    public void ShowDiscSelect()
    {
        darkenBackground?.SetActive(true);
        if (showing)
        {
            darkenBackground?.SetActive(false);
            blockPane?.SetActive(false);
            if (discPane is not null)
                FadeOutPane(discPane);
            showing = false;
            if (canvas is not null)
                canvas.SortOrder = 0;
            return;
        }
        showing = true;
        currentSelection?.Deselect();
        blockPane?.SetActive(true);
        if (canvas is not null)
            canvas.SortOrder = overlaySortOrder;
        if (discPane is not null)
            FadeInPane(discPane, 0f);
        if (!discBagPopulated)
            PopulateBag();
    }

    private void PopulateBag()
    {
        utilitySlotRoot?.SetActive(false);
        var bag = playerScript?.discBag;
        Fill(uiBagDiscSlots, bag?.discs ?? [], hideEmptyRows: false);
        var pouches = Fill(uiFairwayDiscSlots, bag?.fairwayDiscs ?? [], hideEmptyRows: true);
        pouches += Fill(uiMidRangeDiscSlots, bag?.midRangeDiscs ?? [], hideEmptyRows: true);
        pouches += Fill(uiPutterDiscSlots, bag?.putterDiscs ?? [], hideEmptyRows: true);
        if (pouches > 0)
            utilitySlotRoot?.SetActive(true);
        if (mainBagDiscSlotGrid is not null)
        {
            var side = (bag?.discs?.Count ?? 0) < 3 ? smallBagMargin : 0f;
            mainBagDiscSlotGrid.Padding = mainBagDiscSlotGrid.Padding with { Left = side, Right = side };
        }
        World.Ui.MarkDirty();
        discBagPopulated = true;
    }

    // The k-th disc fills slot k and the other slots hide; an empty pouch hides the rows of its slots too.
    private int Fill(List<UIDisc> slots, List<Disc> discs, bool hideEmptyRows)
    {
        for (var k = 0; k < slots.Count; k++)
        {
            var slot = slots[k];
            if (k < discs.Count)
            {
                slot.Node.SetActive(true);
                slot.Populate(discs[k], UIDisc.Context.InGame, 0f);
                slot.DiscSelect = this;
                continue;
            }
            slot.Node.SetActive(false);
            if (hideEmptyRows && discs.Count % 3 == 0)
                slot.Node.Parent?.SetActive(false);
            // A pouch with nothing in it goes altogether, its caption too.
            if (hideEmptyRows && discs.Count == 0)
                slot.Node.Parent?.Parent?.SetActive(false);
        }
        return discs.Count;
    }

    /// <summary>A widget's click: the disc goes in hand and both the overlay and the strip close.</summary>
    public void SelectionChange(Disc disc, UIDisc select)
    {
        darkenBackground?.SetActive(false);
        if (interceptClicks)
            return;
        currentSelection?.Deselect();
        currentSelection = select;
        select.Select();
        playerScript?.action?.ChangeDisc(disc);
        if (discPane is not null)
            FadeOutPane(discPane);
        if (quickSelect is not null)
            FadeOutPane(quickSelect);
        blockPane?.SetActive(false);
        showing = false;
    }

    /// <summary>Shows a pane, fading it in over 1.5 s after the delay.</summary>
    public void FadeInPane(CanvasGroup pane, float delay)
    {
        pane.Interactable = true;
        pane.BlocksInput = true;
        pane.Node.SetActive(true);
        World.Tweens.Cancel(pane);
        pane.Alpha = 0f;
        World.Tweens.Alpha(pane, 1f, 1.5f).SetDelay(delay).SetEase(Ease.OutExpo);
    }

    /// <summary>Fades a pane out over 0.3 s; it stays up, clear and dead, while the overlay is open.</summary>
    public void FadeOutPane(CanvasGroup pane)
    {
        World.Tweens.Cancel(pane);
        pane.Interactable = false;
        pane.BlocksInput = false;
        World
            .Tweens.Alpha(pane, 0f, 0.3f)
            .SetEase(Ease.InSine)
            .OnComplete(() =>
            {
                if (!showing)
                    pane.Node.SetActive(false);
            });
    }
}
