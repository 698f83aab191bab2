/*
 * Builds the events screen's node tree and wires it to the components that run it; no event data
 * is read here. Register stores a template whose Build makes the EventPanel, its code box, list,
 * confirmation and update blocker, and leaves the screen hidden. Cards and rows come later:
 * EventPanel calls eventTemplate for each event it is sent, and the card's own roundTemplate makes
 * its rows. Controls are handed over through public fields, so a control left unassigned here is
 * one the panel or pane cannot update. Sizes are fixed numbers that depend on each other, so
 * change widths and offsets together.
 */
using System.Numerics;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// Builds the events screen: under the top bar a panel with the code box and its join button, then the list of
/// event cards, each with a row per round; the confirmation opens over it before a round is entered.
/// </summary>
public static class EventPanelLayout
{
    /// <summary>
    /// The group shares the type float, which is why SortOrder is cast to int where the dialog
    /// takes it.
    /// </summary>
    private const float TopBarRoom = 90f,
        Width = 820f,
        Height = 480f,
        RowHeight = 52f,
        SortOrder = 120;

    /// <summary>
    /// Courses and bags are passed as functions and called when the template is built, not when it
    /// is registered, so they may still be unloaded at registration. Either may give null by then;
    /// a null bag config makes EventPanel fall back to the player's full bag.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<CourseData?> courses, Func<DiscBagConfig?> bags) =>
        templates.Add(MenuTemplates.View(TolkViewType.Events), root => Build(root, kit, courses(), bags()));

    private static void Build(Node root, Kit kit, CourseData? courses, DiscBagConfig? bags)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<EventPanel>();
        panel.courses = Tournament.ForEvents(courses);
        panel.discBagConfig = bags;

        var card = kit.Panel(root, "Events", theme.RadiusLarge);
        card.Rect.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -TopBarRoom),
            new Vector2(Width, Height)
        );
        var inset = theme.Inset;
        var node = card.Node;
        kit.Title(node, "Title", "Events").RectOf().Place(new(0f, 1f), new(0f, 1f), new(inset, -inset), new(300f, 36f));

        var code = kit.TextInput(node, "CodeInput", "Event code", 40);
        // Controls are placed from the card's right edge inwards: the join button is 150 wide, so
        // the box starts after the inset, those 150 and one gap. The message below adds the box's
        // 280 and a second gap. A new width for either control must be repeated in these sums.
        code.RectOf()
            .Place(new(1f, 1f), new(1f, 1f), new(-(inset + 150f + theme.Gap), -inset), new(280f, theme.ButtonHeight));
        code.Changed += _ => panel.OnPrivateEventInput();
        // Submitting from the box bypasses the button's disabled state, so OnJoinPrivateEvent
        // itself turns away blank text.
        code.Submitted += _ => panel.OnJoinPrivateEvent();
        panel.privateEventInput = code;
        var join = kit.ActionButton(node, "Join", "Join", MaterialIconKind.TicketConfirmation);
        join.RectOf().Place(new(1f, 1f), new(1f, 1f), new(-inset, -inset), new(150f, theme.ButtonHeight));
        join.Clicked += panel.OnJoinPrivateEvent;
        panel.privateEventButton = join;
        var message = kit.Label(
            node,
            "CodeMessage",
            EventPanel.NoEventText,
            theme.Small with
            {
                Color = theme.Alert,
            },
            TextAlign.Right
        );
        message
            .RectOf()
            .Place(
                new(1f, 1f),
                new(1f, 1f),
                new(-(inset + 150f + 280f + 2f * theme.Gap), -inset),
                new(200f, theme.ButtonHeight)
            );
        message.Node.SetActive(false);
        panel.codeMessage = message;

        // Height taken by the title and code box; the list begins below it, and the notice for an
        // empty list is placed from the same line.
        var top = inset + theme.ButtonHeight + theme.Gap;
        var info = kit.Label(
            node,
            "Info",
            "No events yet. Join a private event with its code.",
            theme.Body,
            TextAlign.Center
        );
        info.RectOf().Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -(top + 40f)), new(Width - 2f * inset, 28f));
        // EventPanel shows this only while both the public and the private list are empty. It
        // starts visible, so it is what the screen says until the first answer comes.
        panel.infoText = info;

        var scroll = kit.ScrollView(node, "List");
        scroll.RectOf().Fill(inset / 2f, inset / 2f, inset / 2f, top);
        // Both the holder and the template must be set before events arrive: with either one null,
        // EventPanel clears its old cards and makes none. The template captures the kit, so cards
        // built much later use the same theme.
        panel.eventHolder = scroll.Content!.Node;
        panel.eventTemplate = holder => Card(holder, kit);

        panel.confirmPlayPane = Confirm(root, kit, panel);
        panel.updateBlocker = Update(root, kit);
        root.SetActive(false);
    }

    // One event: its picture under its name, schedule, links and rounds; a paid one under its cover.
    private static UIEventPane Card(Node holder, Kit kit)
    {
        var theme = kit.Theme;
        var card = kit.Panel(holder, "Event", theme.Radius);
        card.Gradient = theme.DialogGradient;
        var pane = card.Node.AddComponent<UIEventPane>();
        var size = card.Node.AddComponent<LayoutElement>();
        var inner = Width - 2f * theme.Inset;

        var picture = kit.Picture(card.Node, "Background");
        picture.Fit = PictureFit.Fill;
        picture.Radius = theme.Radius;
        picture.RectOf().Fill();
        pane.backgroundImage = picture;
        // The picture sits behind a shade, so that names and scores read on any of them.
        var shade = kit.Panel(card.Node, "Shade", theme.Radius);
        shade.Gradient = Gradient.Vertical(theme.PanelTop.WithAlpha(0xC8), theme.PanelBottom.WithAlpha(0xA8));
        shade.ShadowBlur = 0f;
        shade.RectOf().Fill();

        pane.eventName = kit.Literal(card.Node, "Name", "", theme.Heading);
        pane.eventName.RectOf()
            .Place(new(0f, 1f), new(0f, 1f), new(theme.Inset, -HeaderTop), new(inner - 3f * HeaderButton - 40f, 28f));
        Header(card.Node, kit, pane);

        var rows = UiNode.New("Rounds", card.Node);
        rows.Fill(theme.Inset, theme.Inset / 2f, theme.Inset, HeaderHeight);
        pane.roundHolder = rows.Node;
        pane.roundTemplate = (parent, index) =>
        {
            // Each new row sets the card's height anew, so rows must be asked for in rising index
            // order, or the last call would leave the card too short. With three rounds the last
            // index is 2, giving 58 + inset + 3 * 52 = 214 + inset. One round gives 110 + inset,
            // which MinCard raises to 150 while the inset is under 40.
            size.PreferredHeight = MathF.Max(MinCard, HeaderHeight + theme.Inset + (index + 1) * RowHeight);
            return Row(parent, kit, index);
        };
        size.PreferredHeight = MinCard;
        // Added after the header and rows so that it lies over them.
        pane.paidEventPanel = PaidCover(card.Node, kit);
        // The card is returned hidden. EventPanel adds it to its list first and then has it
        // filled.
        card.Node.SetActive(false);
        return pane;
    }

    /// <summary>
    /// Header buttons start 10 below the card's top and are 38 high, so they end at 48, which
    /// leaves 10 before the rows begin at HeaderHeight.
    /// </summary>
    private const float HeaderTop = 12f,
        HeaderHeight = 58f,
        HeaderButton = 130f,
        MinCard = 150f;

    // The countdown, the scores link and the claim, right to left along the card's top.
    private static void Header(Node card, Kit kit, UIEventPane pane)
    {
        var theme = kit.Theme;
        var claim = kit.ActionButton(card, "Claim", "Claim", MaterialIconKind.Gift);
        // Places along the top are fixed, not flowed: claim takes the first 130 from the inset,
        // scores starts at 140 and the timer at 270. Hiding one leaves its space empty and does
        // not move the others.
        claim.RectOf().Place(new(1f, 1f), new(1f, 1f), new(-theme.Inset, -HeaderTop + 2f), new(HeaderButton, 38f));
        claim.Clicked += pane.ClaimReward;
        claim.Node.SetActive(false);
        pane.claimRewardPanel = claim.Node;

        var scores = kit.SecondaryButton(card, "Scores", "Scores", MaterialIconKind.Podium);
        scores
            .RectOf()
            .Place(
                new(1f, 1f),
                new(1f, 1f),
                new(-(theme.Inset + HeaderButton + 10f), -HeaderTop + 2f),
                new(HeaderButton - 10f, 38f)
            );
        scores.Clicked += pane.OnCheckScoringPage;
        // With no scoring service set for the build, the card has no scores to show.
        scores.Node.SetActive(Foundation.Settings.BuildSettings.Current.EventScoringPage.Length > 0);

        var timer = kit.Panel(card, "Timer", 15f);
        timer.ShadowBlur = 0f;
        timer.OutlineWidth = 1.5f;
        timer
            .RectOf()
            .Place(
                new(1f, 1f),
                new(1f, 1f),
                new(-(theme.Inset + 2f * HeaderButton + 10f), -HeaderTop - 2f),
                new(HeaderButton + 60f, 30f)
            );
        pane.timerPanel = timer;
        pane.timerText = kit.Label(timer.Node, "Label", "", theme.Small);
        pane.timerText.RectOf().Place(new(0f, 0.5f), new(0f, 0.5f), new(12f, 0f), new(110f, 20f));
        pane.timerCounter = kit.Label(timer.Node, "Counter", "", theme.BodyStrong, TextAlign.Right);
        pane.timerCounter.RectOf().Place(new(1f, 0.5f), new(1f, 0.5f), new(-12f, 0f), new(90f, 20f));
        timer.Node.SetActive(false);
    }

    // The paid event's cover: its own picture, the time left across its top, and the take button.
    private static UIPaidEventPane PaidCover(Node card, Kit kit)
    {
        var theme = kit.Theme;
        var cover = UiNode.New("PaidCover", card);
        cover.Fill();
        cover.Node.AddComponent<PointerSink>();
        var pane = cover.Add<UIPaidEventPane>();
        var picture = kit.Picture(cover.Node, "Picture");
        picture.Fit = PictureFit.Fill;
        picture.Radius = theme.Radius;
        // The picture is what the cover's presses land on, so the rounds under it cannot be started.
        picture.CatchesPointer = true;
        picture.RectOf().Fill();
        pane.mainImage = picture;
        // EventBanners paints each of these once and gives the same image to every caller. The
        // covers of all cards therefore share them, and a pane must not dispose of either when it
        // swaps in its own picture.
        pane.loadingSprite = EventBanners.Loading;
        pane.defaultTexture = EventBanners.Fallback;

        var bar = kit.Panel(cover.Node, "TopBar", theme.Radius);
        bar.ShadowBlur = 0f;
        // Across the cover's top.
        var barRect = bar.RectOf();
        (barRect.AnchorMin, barRect.AnchorMax, barRect.Pivot) = (new(0f, 1f), Vector2.One, new(0.5f, 1f));
        (barRect.AnchoredPosition, barRect.SizeDelta) = (Vector2.Zero, new(0f, 46f));
        pane.paidEventTopbar = bar;
        pane.gradientEffect = Gradient.Vertical(theme.PanelTop.WithAlpha(0xF0), theme.PanelBottom.WithAlpha(0x90));
        // Chip returns its label, so the box around it is reached through the label's parent;
        // placing the label itself would leave the box where it was. The box is 110 wide, and the
        // name starts 12 after it.
        kit.Chip(bar.Node, "Kind", "PAID EVENT")
            .Node.Parent!.Get<UiRect>()!
            .Place(new(0f, 0.5f), new(0f, 0.5f), new(theme.Inset, 0f), new(110f, 24f));
        pane.eventName = kit.Literal(bar.Node, "Name", "", theme.Heading);
        pane.eventName.RectOf()
            .Place(new(0f, 0.5f), new(0f, 0.5f), new(theme.Inset + 122f, 0f), new(Width - 460f, 26f));
        var timer = bar.Node.AddComponent<GameTimerComponent>();
        timer.gameTimerLabelText = kit.Label(bar.Node, "EndsIn", "", theme.Small, TextAlign.Right);
        timer
            .gameTimerLabelText.RectOf()
            .Place(new(1f, 0.5f), new(1f, 0.5f), new(-(theme.Inset + 130f), 0f), new(120f, 20f));
        // The time is 125 wide and its caption ends 130 from the inset, which leaves 5 between
        // them.
        timer.gameTimerText = kit.Label(bar.Node, "TimeLeft", "", theme.BodyStrong, TextAlign.Right);
        timer.gameTimerText.RectOf().Place(new(1f, 0.5f), new(1f, 0.5f), new(-theme.Inset, 0f), new(125f, 22f));
        pane.gameTimerComponent = timer;

        var take = kit.ActionButton(cover.Node, "Take part", "Take part", MaterialIconKind.TicketConfirmation);
        take.RectOf().Place(new(1f, 0f), new(1f, 0f), new(-theme.Inset, theme.Inset), new(190f, 46f));
        take.Clicked += pane.OnPurchaseCompleteAction;
        pane.takeButton = take;

        var loader = UiNode.New("Loader", cover.Node);
        loader.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -14f), new(160f, 30f));
        kit.Icon(loader.Node, "Spinner", MaterialIconKind.Loading, theme.TextDim)
            .Rect.Place(new(0f, 0.5f), new(0f, 0.5f), Vector2.Zero, new(24f, 24f));
        kit.Label(loader.Node, "Text", "Loading", theme.Body)
            .RectOf()
            .Place(new(0f, 0.5f), new(0f, 0.5f), new(32f, 0f), new(120f, 22f));
        // Spinner and text hang under one node, so the pane can show or hide them together.
        pane.paidEventLoader = loader.Node;
        cover.Node.SetActive(false);
        return pane;
    }

    // A round: number, course, and its score or its start button.
    private static UIEventRound Row(Node parent, Kit kit, int index)
    {
        var theme = kit.Theme;
        var node = UiNode.New("Round" + (index + 1), parent);
        // As wide as the card, one row under the other.
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (new(0f, 1f), Vector2.One, new(0.5f, 1f));
        (node.AnchoredPosition, node.SizeDelta) = (new(0f, -index * RowHeight), new(0f, RowHeight - 4f));
        var row = node.Add<UIEventRound>();
        row.roundNumber = kit.Label(node.Node, "Number", "", theme.BodyStrong);
        row.roundNumber.RectOf().Place(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0f), new(110f, 28f));
        row.roundCourse = kit.Label(node.Node, "Course", "", theme.Body);
        row.roundCourse.RectOf().Place(new(0f, 0.5f), new(0f, 0.5f), new(120f, 0f), new(380f, 28f));
        // Score and play button share the row's right edge, so the row has to show one at a time
        // or they would overlap.
        row.scoreText = kit.Label(node.Node, "Score", "", theme.Heading, TextAlign.Right);
        row.scoreText.RectOf().Place(new(1f, 0.5f), new(1f, 0.5f), new(0f, 0f), new(180f, 30f));
        var play = kit.ActionButton(node.Node, "Play", "Play", MaterialIconKind.Play);
        play.RectOf().Place(new(1f, 0.5f), new(1f, 0.5f), new(0f, 0f), new(150f, RowHeight - 8f));
        play.Clicked += row.OnClickStart;
        row.startRoundButton = play;
        row.startRoundButtonAudio = play.Node.AddComponent<Audio.ButtonAudioHandler>();
        var padlock = kit.Icon(node.Node, "Lock", MaterialIconKind.Lock, theme.TextDim);
        // The play button is 150 wide, so the padlock stands 10 to its left and can be seen beside
        // it.
        padlock.Rect.Place(new(1f, 0.5f), new(1f, 0.5f), new(-160f, 0f), new(24f, 24f));
        row.lockedButton = padlock.Node;
        return row;
    }

    /// <summary>
    /// Builds the question asked before a round is entered. The body starts empty because
    /// StartEventRound writes the round and event name into it each time, then shows the returned
    /// node.
    /// </summary>
    private static Node Confirm(Node root, Kit kit, EventPanel panel)
    {
        var parts = kit.Dialog(
            "ConfirmPlay",
            "Start the round?",
            "",
            [("Cancel", false), ("Play", true)],
            (int)SortOrder
        );
        // The dialog comes with a canvas of its own. It is moved under the screen's root, so it is
        // hidden along with the screen, and overrides sorting so that its own order, not its place
        // in the tree, puts it above the cards.
        parts.Canvas.Node.SetParent(root);
        parts.Canvas.OverrideSorting = true;
        parts.Canvas.RectOf().Fill();
        // Buttons follow the order of the list given to Dialog: 0 is Cancel and 1 is Play.
        // Reordering that list without these lines would make Cancel start the round.
        parts.Buttons[0].Clicked += panel.CancelStartRound;
        parts.Buttons[1].Clicked += panel.ConfirmStartRound;
        panel.confirmText = parts.Body;
        parts.Canvas.Node.SetActive(false);
        return parts.Canvas.Node;
    }

    /// <summary>
    /// Covers the whole screen for a player whose game is out of date. EventPanel.Show sets its
    /// visibility on each opening from ClientUpToDate, and the sink keeps presses from reaching the
    /// cards and code box beneath.
    /// </summary>
    private static Node Update(Node root, Kit kit)
    {
        var cover = kit.Cover(root, "UpdateBlocker", MaterialIconKind.Update);
        cover.Node.AddComponent<PointerSink>();
        kit.Label(cover.Node, "Text", "Update the game to play events", kit.Theme.BodyStrong, TextAlign.Center)
            .RectOf()
            .Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -40f), new(400f, 24f));
        cover.Node.SetActive(false);
        return cover.Node;
    }
}
