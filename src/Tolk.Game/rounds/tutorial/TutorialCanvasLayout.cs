/*
 * Creates the tutorial's node tree and hands its pieces to a TutorialCanvas component, whose
 * fields and methods carry the lessons from there. Register stores Build under the component's
 * template path; Build equips the root, then runs one builder per section, each filling its own
 * onBoarding fields. TutorialParts supplies panes, captions, catchers, pointers and rings switched
 * off, and TutorialHints adds their animations. A piece hung on a pane needs that pane active to
 * show, while one hung on the root is switched by itself. The putt constants are also read by the
 * hint animation, so picture and gesture change together.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Rounds.Display;
using P = Tolk.Game.Rounds.Tutorial.TutorialParts;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>
/// Builds the first tutorial hole's canvas: the question and ready panels in the middle, the tours' captions
/// beside what they point at with a Next button at the bottom, and each lesson's captions, pointers and catchers.
/// The captions speak of the mouse: its left button is the one that presses, clicks and drags.
/// </summary>
public static class TutorialCanvasLayout
{
    /// <summary>Draw order of the canvas: over the throw display and the disc chooser.</summary>
    public const int SortOrder = Play.Input.ThrowUILayout.SortOrder + 2;

    /// <summary>
    /// NextText labels the button of both tours through Next. The "TapToContinue" caption spells
    /// out "Click Next" in its own literal, so a new wording here has to be repeated there.
    /// </summary>
    public const string QuestionText = "Are you new to disc golf?",
        NewAnswer = "Yes, I'm new",
        PlayedAnswer = "I've played before",
        ReadyText = "Ready",
        NextText = "Next";

    /// <summary>
    /// Nothing is built at this point: the lambda keeps the kit and runs Build on whatever root it
    /// is later given.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(TutorialCanvas.TemplatePath, root => Build(root, kit));

    /// <summary>
    /// Expects a root that does not yet carry these components, since it adds them itself. The
    /// TutorialCanvas has to exist before the section builders run, because they write its fields
    /// and bind its methods as click handlers.
    /// </summary>
    public static TutorialCanvas Build(Node root, Kit kit)
    {
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var t = root.AddComponent<TutorialCanvas>();
        BuildQuestion(root, kit, t);
        BuildReady(root, kit, t);
        BuildMapTour(root, kit, t);
        BuildTopbarTour(root, kit, t);
        BuildDiscLesson(root, kit, t);
        BuildNavigationLesson(root, kit, t);
        BuildShotLesson(root, kit, t);
        BuildPuttLesson(root, kit, t);
        // Hung on the root, so it can show together with any lesson's pane. It is centred 150
        // above the bottom edge and 48 high, so it spans 126 to 174 and clears the Next button,
        // centred at 80, as long as the theme's ButtonHeight stays under 92.
        t.onBoardingTapContinuePanel = P.Caption(
            root,
            kit,
            "TapToContinue",
            "Click Next when you're ready to go on",
            new Vector2(0.5f, 0f),
            new Vector2(0f, 150f),
            48f
        );
        return t;
    }

    private static void BuildQuestion(Node root, Kit kit, TutorialCanvas t)
    {
        var theme = kit.Theme;
        var pane = P.Pane(root, "Question");
        var wash = UiNode.New("Wash", pane.Node).Add<Shape>();
        wash.Color = theme.Scrim;
        wash.Node.AddComponent<PointerSink>();
        var card = kit.Panel(pane.Node, "Card", theme.RadiusLarge);
        card.Gradient = theme.DialogGradient;
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 270f));
        var title = kit.Label(card.Node, "Title", "Welcome to Tolk!", theme.DialogTitle, TextAlign.Center);
        // The 200 and 26 leave the title 44 of the card's 270 units. The body's 140 and 76 below
        // leave it 54 and a gap of 6 under the title; changing the card's height stretches both,
        // as they are set by insets.
        title.RectOf().Fill(theme.Inset, 200f, theme.Inset, 26f);
        var body = kit.Label(card.Node, "Body", QuestionText, theme.DialogBody, TextAlign.Center);
        body.Wrap = true;
        body.RectOf().Fill(theme.Inset, 140f, theme.Inset, 76f);
        var yes = kit.ActionButton(card.Node, "New", NewAnswer);
        // The lower button starts 26 above the card's bottom edge, and this one stands a button
        // height and a gap above that. Together they reach 26 + 2 × ButtonHeight + Gap, which must
        // stay below the body's lower edge at 140.
        yes.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 26f + theme.ButtonHeight + theme.Gap),
                new Vector2(300f, theme.ButtonHeight)
            );
        // Both answers lead to the ready panel by the same method; the argument alone tells it
        // whether the player is new (true) or has played before (false).
        yes.Clicked += () => t.ShowOnBoardingReadyPanel(true);
        var no = kit.SecondaryButton(card.Node, "Played", PlayedAnswer);
        no.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 26f),
                new Vector2(300f, theme.ButtonHeight)
            );
        no.Clicked += () => t.ShowOnBoardingReadyPanel(false);
        t.onBoardingIntroQuestion = pane;
    }

    /// <summary>
    /// The caption and the pane are switched off separately, while the button has no switch of its
    /// own. Activating the pane therefore brings up the button at once, and the caption stays
    /// hidden until its own node is activated.
    /// </summary>
    private static void BuildReady(Node root, Kit kit, TutorialCanvas t)
    {
        var pane = P.Pane(root, "Ready");
        var content = P.Caption(
            pane.Node,
            kit,
            "Content",
            "This is your first hole. Have a look down the fairway to the basket.",
            new Vector2(0.5f, 1f),
            new Vector2(0f, -150f),
            70f,
            440f
        );
        // The field takes the caption's rect, not the CanvasGroup that Caption returns; both sit
        // on the same node.
        t.onBoardingIntroReadyPanel = content.RectOf();
        P.BottomButton(
            pane.Node,
            kit,
            "ReadyButton",
            ReadyText,
            MaterialIconKind.Play,
            100f,
            240f,
            t.ReadyButtonClicked
        );
        t.onBoardingIntroReady = pane;
    }

    /// <summary>
    /// Shared by the map and topbar tours. The button keeps no step count: every click calls the
    /// same action, so it is the canvas method passed in that must know which step comes next.
    /// </summary>
    private static Button Next(Node parent, Kit kit, Action press) =>
        P.BottomButton(parent, kit, "Next", NextText, MaterialIconKind.ChevronRight, 80f, 220f, press);

    /// <summary>
    /// The pane holds just the Next button. Both captions hang on the root, so hiding the pane
    /// leaves them as they are and they have to be hidden one by one. They start at the same spot,
    /// so showing both at once would put one over the other.
    /// </summary>
    private static void BuildMapTour(Node root, Kit kit, TutorialCanvas t)
    {
        var pane = P.Pane(root, "MapTour");
        Next(pane.Node, kit, t.ShowMapTutorial);
        // Placed beside the map by the tour, at the map's own anchor.
        t.onBoardingMapText01 = P.Caption(
            root,
            kit,
            "MapText1",
            "This map shows the hole from above: you at the tee, the basket, and your disc as it flies.",
            new Vector2(0f, 1f),
            new Vector2(400f, -200f),
            84f
        );
        t.onBoardingMapText02 = P.Caption(
            root,
            kit,
            "MapText2",
            "The red edge is out of bounds. A disc that stops outside it costs you a stroke.",
            new Vector2(0f, 1f),
            new Vector2(400f, -200f),
            84f
        );
        t.onBoardingMap = pane;
    }

    /// <summary>
    /// Unlike the map tour's, these captions are children of the pane and vanish with it. The par,
    /// strokes and distance captions start at the canvas centre as a mere starting place; their
    /// pivots, set further down, decide how they hang once they are moved to their targets.
    /// </summary>
    private static void BuildTopbarTour(Node root, Kit kit, TutorialCanvas t)
    {
        var pane = P.Pane(root, "TopbarTour");
        Next(pane.Node, kit, t.ShowTopbarTutorial);
        t.onBoardingTopbarHoleText = P.Caption(
            pane.Node,
            kit,
            "HoleText",
            "The bar at the top shows the hole you're on.",
            new Vector2(0f, 1f),
            new Vector2(300f, -130f),
            60f,
            340f
        );
        t.onBoardingTopbarParOverlay = P.Caption(
            pane.Node,
            kit,
            "ParText",
            "Par is the number of throws a good player needs for this hole.",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            84f,
            320f
        );
        t.onBoardingTopbarStrokesArrow = P.Caption(
            pane.Node,
            kit,
            "StrokesText",
            "Strokes counts your throws on this hole.",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            60f,
            320f
        );
        t.onBoardingTopbarDistanceArrow = P.Caption(
            pane.Node,
            kit,
            "DistanceText",
            "This is how far you are from the basket, marked on the hole.",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            84f,
            320f
        );
        // The par and strokes captions hang from their panel's lower left corner; the distance caption is set
        // below the ring over the basket.
        t.onBoardingTopbarParOverlay.RectOf().Pivot = new Vector2(0f, 1f);
        t.onBoardingTopbarStrokesArrow.RectOf().Pivot = new Vector2(0f, 1f);
        // A pivot above 1 lies outside the card, so the card hangs clear of the point it is placed
        // at. With a height of 84, its top edge is 0.6 × 84 = 50.4 below that point, just past the
        // 45 radius of the basket ring when both share a centre.
        t.onBoardingTopbarDistanceArrow.RectOf().Pivot = new Vector2(0.5f, 1.6f);
        t.onBoardingTopbarDistanceOverlay = P.Ring(pane.Node, kit, "BasketRing", 90f);
        // This ring gets no TutorialHints.Ring animation, whose clip fades the navigation rings
        // in, so its opacity is set outright. The lookup can't come back null, as
        // TutorialParts.Ring puts a CanvasGroup on the node.
        t.onBoardingTopbarDistanceOverlay.Node.Get<CanvasGroup>()!.Alpha = 1f;
        t.onBoardingTopbar = pane;
    }

    private static void BuildDiscLesson(Node root, Kit kit, TutorialCanvas t)
    {
        var pane = P.Pane(root, "SelectDisc");
        // Below the strip's catcher: the catcher keeps clicks from the strip until the click has been shown.
        t.onBoardingSelectdiscSwipe = P.Caption(
            pane.Node,
            kit,
            "Swipe",
            "These are your discs. Drag the row sideways with the mouse to see another one.",
            Vector2.Zero,
            BesideStrip(kit, 60f),
            84f,
            420f
        );
        // Takes the same spot as the swipe caption, so the two are meant to follow one another and
        // not to show together.
        t.onBoardingSelectdiscTapselect = P.Caption(
            pane.Node,
            kit,
            "Tapselect",
            "Now click a disc to take it in your hand.",
            Vector2.Zero,
            BesideStrip(kit, 60f),
            60f,
            420f
        );
        // Centred 90 above the other two captions. The swipe caption, 84 high, reaches 42 above
        // its centre and this one 24 below its own, which leaves 24 between them.
        t.onBoardingSelectdiscTry = P.Caption(
            pane.Node,
            kit,
            "Try",
            "Your turn: try it!",
            Vector2.Zero,
            BesideStrip(kit, 150f),
            48f,
            240f
        );
        t.onBoardingSelectdiscCompleted = P.Praise(pane.Node, kit, "SelectCompleted", "Well done!", 200f);
        t.onBoardingSelectdiscCollectclicks = P.Catcher(pane.Node, "SelectCollectClicks");
        var swipe = P.Pointer(pane.Node, kit, "SwipePointer");
        // The animator sits on the holder but moves the inner pointer, from 100 to -100. The
        // holder's own position is left alone, so the lesson can place it over the strip. After
        // two drags, at 3.2 seconds, the clip fires the event that ends the swipe.
        TutorialHints.Swipe(swipe.Group.Node, swipe.Pointer, swipe.Press, t);
        t.onBoardingSelectdiscSwipeHand = swipe.Group;
        var click = P.Pointer(pane.Node, kit, "ClickPointer");
        // Same arrangement as the swipe: two presses, then the end event at 2.2 seconds. The
        // pointer stays in place and only its scale and the press ring change.
        TutorialHints.Click(click.Group.Node, click.Pointer, click.Press, t);
        t.onBoardingSelectdiscTapselectHand = click.Group;
        t.onBoardingSelectdisc = pane;
    }

    // A spot to the right of the disc strip in the bottom left corner, at a height above the bottom edge.
    private static Vector2 BesideStrip(Kit kit, float height)
    {
        // The captions are placed by their centres, so the 230 below has to cover half a caption.
        // For a width of 420 that is 210, leaving 20 beyond the theme's gap; a caption wider than
        // 460 would reach back into the gap.
        var strip = Menus.DiscSelection.UIDiscLayout.CardSize.X + 2f * 34f;
        return new Vector2(kit.Theme.MarginEdge + strip + kit.Theme.Gap + 230f, kit.Theme.MarginEdge + height);
    }

    private static void BuildNavigationLesson(Node root, Kit kit, TutorialCanvas t)
    {
        var pane = P.Pane(root, "Navigation");
        // Two catchers built alike but held in separate fields, so each can be switched without
        // the other.
        t.onBoardingNavigationCollectclicks = P.Catcher(pane.Node, "CollectClicks");
        t.onBoardingNavigationBlockclicks = P.Catcher(pane.Node, "BlockClicks");
        t.onBoardingNavigationAim = P.Caption(
            pane.Node,
            kit,
            "Aim",
            "Watch: dragging on the aim pad turns you to face your line, and dragging the bar below it steps you sideways.",
            new Vector2(0.5f, 1f),
            new Vector2(0f, -150f),
            84f,
            460f
        );
        t.onBoardingNavigationAimRing = P.Ring(pane.Node, kit, "AimRing", 190f);
        // The ring rests until its animator's "WaitStart" is set; activating the node is not
        // enough to play the clip. It then grows and fades in, and fires the given event at 0.8
        // seconds. The step ring works the same way with its own event.
        TutorialHints.Ring(
            t.onBoardingNavigationAimRing,
            t,
            TutorialAnimationTriggers.TriggerNavigationAimRingAnimationEnded
        );
        t.onBoardingNavigationStepRing = P.Ring(pane.Node, kit, "StepRing", 150f);
        TutorialHints.Ring(
            t.onBoardingNavigationStepRing,
            t,
            TutorialAnimationTriggers.TriggerNavigationStepRingAnimationEnded
        );
        var aimHand = P.Pointer(pane.Node, kit, "AimPointer");
        // Here the animator goes on the inner pointer node, not on the holder as in the disc
        // lesson, so "WaitStart" must be set there. The clip loops and fires no event: the end of
        // the lesson's demonstration comes from the marker animations that
        // TutorialHints.AttachDemos adds.
        TutorialHints.Hold(aimHand.Pointer.Node, aimHand.Pointer, aimHand.Press);
        t.onBoardingNavigationAimHand = aimHand.Group;
        var stepHand = P.Pointer(pane.Node, kit, "StepPointer");
        TutorialHints.Hold(stepHand.Pointer.Node, stepHand.Pointer, stepHand.Press);
        t.onBoardingNavigationStepHand = stepHand.Group;
        t.onBoardingNavigation = pane;
    }

    /// <summary>
    /// The power caption is the pane's one child. The other pieces hang on the root, so they can
    /// show after the pane is hidden and must be switched off by themselves.
    /// </summary>
    private static void BuildShotLesson(Node root, Kit kit, TutorialCanvas t)
    {
        var pane = P.Pane(root, "Shot");
        t.onBoardingShotPower = P.Caption(
            pane.Node,
            kit,
            "Power",
            "Press the disc with the mouse, pull it down towards you and let go to throw. The further you pull, the harder you throw.",
            new Vector2(0.5f, 1f),
            new Vector2(0f, -150f),
            84f,
            480f
        );
        t.onBoardingShotPower.Node.SetActive(false);
        t.onBoardingShotTry = P.Caption(
            root,
            kit,
            "ShotTry",
            "Your turn: pull the disc back and let go!",
            new Vector2(0.5f, 1f),
            new Vector2(0f, -250f),
            48f,
            380f
        );
        t.onBoardingShotCompleted = P.Praise(root, kit, "ShotCompleted", "Nice throw!", 200f);
        t.onBoardingShotBlockclicks = P.Catcher(root, "ShotBlockClicks");
        var bar = UiNode.New("PowerBar", root);
        // The pivot is at the top, so the bar hangs down from the point it is placed at, the way
        // the pull goes. Its height follows PullTravel: 150 + 30 = 180 units.
        bar.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 1f),
            Vector2.Zero,
            new Vector2(16f, TutorialHints.PullTravel + 30f)
        );
        var track = bar.Add<Shape>();
        track.Gradient = kit.Theme.ActionGradient;
        track.Radius = 8f;
        track.CatchesPointer = false;
        var barGroup = bar.Add<CanvasGroup>();
        barGroup.Alpha = 0.6f;
        barGroup.BlocksInput = false;
        bar.Node.SetActive(false);
        t.onBoardingShotPowerBar = barGroup;
        var hand = P.Pointer(root, kit, "PullPointer");
        // The clip loops every 2.6 seconds and fires no end event, so the pointer has to be hidden
        // from outside. It sets the holder's opacity itself, overriding a fade when it next runs,
        // and switches the shot line's flag on from about 0.4 to 1.7 seconds, while the press is
        // held.
        TutorialHints.Pull(hand.Group, hand.Pointer, hand.Press, t);
        t.onBoardingShotPowerHand = hand.Group;
        t.onBoardingShot = pane;
    }

    /// <summary>
    /// How far above the disc the putting hand flicks, canvas units: about a sixth of the picture's height. The disc
    /// chases the pointer and leaves the hand about as fast as the pointer went, so this flick, made in
    /// <see cref="PuttFlickSeconds"/> from a little below the disc, sends the lesson's 5.7 m putt off at about
    /// 8.3 m/s, in the middle of the speeds that hole it; a slower push falls short and a longer one flies over.
    /// </summary>
    public const float PuttPush = 128f;

    /// <summary>Height of the hole's picture, canvas units, that the putting hand's gesture is drawn for.</summary>
    public const float PuttPictureHeight = 720f;

    /// <summary>Seconds the putting hand takes from below the disc to the arrow: a quick flick of the wrist.</summary>
    public const float PuttFlickSeconds = 0.15f;

    /// <summary>How far below the disc the putting hand pulls before it flicks, canvas units.</summary>
    public const float PuttPull = 30f;

    private static void BuildPuttLesson(Node root, Kit kit, TutorialCanvas t)
    {
        var theme = kit.Theme;
        var pane = P.Pane(root, "Putt");
        // The lesson's message line, where the hole's comment line shows.
        var start = UiNode.New("StartText", pane.Node);
        // The width of 200 is a starting value: the fitter below sets it from the text plus 24 of
        // padding on either side. The height stays 46, and the radius of 23 is half of it, which
        // gives round ends.
        start.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -118f), new Vector2(200f, 46f));
        var back = start.Add<Shape>();
        back.Color = theme.Chip;
        back.Radius = 23f;
        back.CatchesPointer = false;
        var row = start.Add<RowLayout>();
        row.Padding = new Padding(24f, 0f, 24f, 0f);
        row.ChildAlignment = Alignment.Center;
        row.ExpandChildHeight = true;
        var fit = start.Add<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, false);
        var text = kit.Label(start.Node, "Text", "", theme.DialogTitle, TextAlign.Center);
        text.ShadowColor = theme.TextShadow;
        var popUp = start.Add<PopUpText>();
        popUp.text = text;
        start.Node.SetActive(false);
        t.onBoardingPuttStartText = popUp;

        // A pane within the pane, switched off on its own, so the helper texts need both active.
        // The rows are 50 high and 60 apart, leaving 10 between them.
        var helpers = P.Pane(pane.Node, "HelperTexts");
        (t.onBoardingPuttHelperText1, t.onBoardingPuttHelperText1bg) = Helper(
            helpers.Node,
            kit,
            "Helper1",
            "1. Press the disc with the mouse and pull it down a little",
            -190f
        );
        (t.onBoardingPuttHelperText2, t.onBoardingPuttHelperText2bg) = Helper(
            helpers.Node,
            kit,
            "Helper2",
            "2. Then flick it quickly up and let go at the arrow",
            -250f
        );
        t.onBoardingPuttHelperTextPanel = helpers;

        var handPanel = UiNode.New("HandPanel", pane.Node);
        handPanel.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var handGroup = handPanel.Add<CanvasGroup>();
        handGroup.BlocksInput = false;
        // The clip moves this node and leaves the panel where the lesson put it. The disc outline
        // and the pointer ride on it, while the two bars hang on the panel and stay still as the
        // hand passes them.
        var moving = UiNode.New("Moving", handPanel.Node);
        moving.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var disc = UiNode.New("Disc", moving.Node);
        disc.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        var discShape = disc.Add<Shape>();
        discShape.Radius = 22f;
        discShape.Color = theme.Text.WithAlpha(0);
        discShape.OutlineColor = theme.Gold;
        discShape.OutlineWidth = 3f;
        discShape.Filled = false;
        discShape.CatchesPointer = false;
        var pointer = P.Pointer(moving.Node, kit, "Hand");
        // Pointer returns its holder switched off. This one is nested, and the panel around it
        // does the showing and hiding, so it is switched on here for good; otherwise the hand
        // would stay invisible when the panel shows.
        pointer.Group.Node.SetActive(true);
        t.onBoardingPuttHandDisc = discShape;
        t.onBoardingPuttHandTap = pointer.Press;
        // The cursor icon sits on a child of the moving part, so it is looked up there; a second
        // Icon added to the pointer could be found in its place.
        t.onBoardingPuttHandHand = pointer.Pointer.Node.GetInChildren<Icon>();
        // Loops every 3.6 seconds: from the centre down by PuttPull (30), a short hold, then up to
        // PuttPush (128) within PuttFlickSeconds. Its events call the canvas's component to set
        // the opacity, texts and bars in step.
        TutorialHints.Putt(handPanel.Node, moving, t);
        handPanel.Node.SetActive(false);
        t.onBoardingPuttHandPanel = handGroup;

        var arrows = UiNode.New("Arrows", pane.Node);
        // Centred like the hand panel and sized from PuttPush: 2 × 128 + 60 = 316, so it reaches
        // 158 each way. The up arrow's top edge, at 128 + 22 = 150, fits inside.
        arrows.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(60f, 2f * PuttPush + 60f)
        );
        var arrowsGroup = arrows.Add<CanvasGroup>();
        arrowsGroup.BlocksInput = false;
        var down = kit.Icon(arrows.Node, "Down", MaterialIconKind.ChevronDoubleDown, theme.Gold);
        down.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(44f, 44f));
        var up = kit.Icon(arrows.Node, "Up", MaterialIconKind.ArrowUpThick, theme.Gold);
        // The up arrow stands at PuttPush, exactly where the clip's flick stops, which keeps the
        // helper text's "let go at the arrow" true when the constant changes. The down arrow's -70
        // is fixed and does not follow PuttPull.
        up.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PuttPush), new Vector2(44f, 44f));
        arrows.Node.SetActive(false);
        t.onBoardingPuttArrowPane = arrowsGroup;

        (t.onBoardingPuttBarPull, t.onBoardingPuttBarPullImage) = Bar(handPanel.Node, kit, "PullBar", -130f, 70f);
        (t.onBoardingPuttBarSwipe, t.onBoardingPuttBarSwipeImage) = Bar(
            handPanel.Node,
            kit,
            "SwipeBar",
            PuttPush / 2f,
            PuttPush - 20f
        );
        // Spans 246 to 294 below the top edge and so crosses the second helper row, at 225 to 275.
        // It reads clearly only while the helper texts are hidden.
        t.onBoardingPuttTry = P.Caption(
            pane.Node,
            kit,
            "Try",
            "Your turn: putt it in!",
            new Vector2(0.5f, 1f),
            new Vector2(0f, -270f),
            48f,
            260f
        );
        // The praise and the catcher hang on the root, so they can outlast the putt's pane.
        t.onBoardingPuttCompleted = P.Praise(root, kit, "PuttCompleted", "In the basket!", 200f);
        t.onBoardingPuttBlockclicks = P.Catcher(root, "PuttBlockClicks");
        t.onBoardingPutt = pane;
    }

    // A helper text of the putt, with a background that lights when its half of the gesture is shown.
    private static (UiRect Text, UiGraphic Background) Helper(
        Node parent,
        Kit kit,
        string name,
        string text,
        float fromTop
    )
    {
        var theme = kit.Theme;
        var row = UiNode.New(name, parent);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, fromTop), new Vector2(470f, 50f));
        var background = kit.Panel(row.Node, "Background", theme.Radius);
        background.Gradient = theme.DialogGradient;
        background.CatchesPointer = false;
        background.Rect.Fill();
        // Transparent at rest. The label is a sibling of the background, not its child, so
        // changing this colour lights or clears the card without touching the text.
        background.Color = background.Color.WithAlpha(0);
        var label = kit.Label(row.Node, "Text", text, theme.Name, TextAlign.Center);
        label.ShadowColor = theme.TextShadow;
        label.RectOf().Fill(theme.Inset, 4f, theme.Inset, 4f);
        var group = row.Add<CanvasGroup>();
        // The group sits on the row and dims text and background together, so a helper is fully
        // lit when both this opacity and the background's are raised.
        group.Alpha = 0.5f;
        group.BlocksInput = false;
        return (row, background);
    }

    // A bar beside the disc that shows how far one half of the putt's gesture goes.
    private static (CanvasGroup Bar, UiGraphic Image) Bar(Node parent, Kit kit, string name, float y, float length)
    {
        var bar = UiNode.New(name, parent);
        // Placed by its centre, 60 to the right of the hand. The swipe bar, at 128 / 2 = 64 with a
        // length of 108, spans 10 to 118, stopping 10 short of either end of the push. The pull
        // bar spans -95 to -165.
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60f, y), new Vector2(14f, length));
        var group = bar.Add<CanvasGroup>();
        // A bar is hidden twice, by this opacity and by its inactive image, so both have to be
        // changed before it shows. That is why the group and the shape are both returned.
        group.Alpha = 0f;
        group.BlocksInput = false;
        var image = UiNode.New("Image", bar.Node);
        image.Fill();
        var shape = image.Add<Shape>();
        shape.Gradient = kit.Theme.ActionGradient;
        shape.Radius = 7f;
        shape.CatchesPointer = false;
        image.Node.SetActive(false);
        return (group, shape);
    }
}
