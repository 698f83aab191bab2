/*
 * Builds the node tree of the daily challenge screen and hands its parts to a DailyChallengePanel,
 * which runs the screen from then on. The panel component is created first, because each part
 * stores its labels, buttons or bars in it and ties its clicks to the panel's methods. The day
 * card and the goals card come next, and their rectangles give the loading cover its place and
 * width. Blockers, layout details and scoreboard follow. Parts that depend on the day's data start
 * blank, greyed or switched off until the panel fills them.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Daily;

/// <summary>
/// Builds the daily challenge screen: at the left the day, its bracket, the time left, the player's best with the
/// emblem of the hardest goal reached, and the buttons; beside it the four goals. The layout and the board open
/// over it, and the loading, update and darkening blockers cover it when they must.
/// </summary>
public static class DailyChallengeLayout
{
    /// <summary>Room left at the top for the menu's top bar.</summary>
    public const float TopBarRoom = 90f;

    /// <summary>
    /// The goals card must hold its four bars: the last one ends at inset + 86 + 3 * 86 + 76 =
    /// inset + 420, which leaves 40 - inset of the 460 below it. A taller bar or a fifth goal needs
    /// a larger PanelHeight.
    /// </summary>
    private const float DayWidth = 400f,
        GoalsWidth = 600f,
        PanelHeight = 460f,
        GoalHeight = 76f;

    /// <summary>The goals' coins, emblems and emblem colours, easiest first.</summary>
    public static readonly int[] GoalCoins = [25, 50, 100, 250];

    /// <summary>
    /// GoalBar indexes this array directly by goal, so it needs at least
    /// DailyChallengePanel.GoalCount entries, in the same order as the coins and colours.
    /// </summary>
    public static readonly MaterialIconKind[] GoalEmblems =
    [
        MaterialIconKind.ShieldStarOutline,
        MaterialIconKind.ShieldStar,
        MaterialIconKind.Trophy,
        MaterialIconKind.Crown,
    ];

    /// <summary>
    /// Paired by index with GoalEmblems. The same colour marks a goal's bar and, once that goal is
    /// the hardest one reached, the emblem beside the player's best.
    /// </summary>
    public static readonly SKColor[] GoalColors =
    [
        new(0xD8, 0x8F, 0x4E),
        new(0xCF, 0xDA, 0xE6),
        new(0xFF, 0xC8, 0x3C),
        new(0x8F, 0xE0, 0x4A),
    ];

    public static void Register(Templates templates, Kit kit, Func<CourseData?> courses)
    {
        // The scoreboard's templates are registered along with the view, since Build passes the
        // same templates on to the scoreboard.
        DailyScoreboardLayout.Register(templates, kit);
        templates.Add(MenuTemplates.View(TolkViewType.OpenDaily), root => Build(root, kit, templates, courses()));
    }

    /// <summary>
    /// The order matters: the panel must exist before the parts that write to it, and both cards
    /// must be placed before the loading cover measures them.
    /// </summary>
    private static void Build(Node root, Kit kit, Templates templates, CourseData? courses)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<DailyChallengePanel>();
        panel.courseData = courses;
        // The spreads make new arrays, so a change to the panel's rewards does not reach the
        // shared tables here.
        panel.goldRewards = [.. GoalCoins];
        panel.rewardIcons = [.. GoalEmblems];
        panel.rewardColors = [.. GoalColors];

        var day = Day(root, kit, panel);
        var goals = Goals(root, kit, panel);
        panel.loadingBlocker = Loading(root, kit, day, goals);
        panel.updateBlocker = Update(root, kit);
        // Raised by the panel while a new best is shown and paid out. While it is active, the
        // countdown's tick leaves the buttons' state alone, so they are not switched back on in
        // the middle of the sequence.
        var dark = kit.Cover(root, "Darkening");
        dark.Color = theme.Scrim.WithAlpha(0x60);
        dark.Node.AddComponent<PointerSink>();
        dark.Node.SetActive(false);
        panel.darkeningBlocker = dark.Node;

        panel.layoutDetails = LayoutDetailsLayout.Build(root, kit, panel);
        panel.scoreboard = DailyScoreboardLayout.Build(root, kit, templates, panel);
        // The finished screen is left switched off, so nothing of it shows until the view is
        // activated.
        root.SetActive(false);
    }

    // The day: date, bracket, time left, the best, and the ways into the round, its layout and its board.
    private static UiRect Day(Node root, Kit kit, DailyChallengePanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var card = kit.Panel(root, "Day", theme.RadiusLarge);
        card.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -TopBarRoom),
            new Vector2(DayWidth, PanelHeight)
        );
        var node = card.Node;
        TopLeft(kit.Caps(node, "Caption", "Daily Challenge"), inset, inset, 220f, 16f);
        // Blank until a challenge is shown; the panel clears it again before each fetch.
        panel.dateText = kit.Title(node, "Date", "");
        TopLeft(panel.dateText, inset, inset + 22f, 200f, 36f);

        var bracketCaption = kit.Caps(node, "BracketCaption", "Levels");
        bracketCaption.Align = TextAlign.Right;
        TopRight(bracketCaption, inset, inset, 120f, 16f);
        panel.bracketText = kit.Label(node, "Bracket", "", theme.Heading, TextAlign.Right);
        TopRight(panel.bracketText, inset, inset + 26f, 120f, 28f);

        var clock = kit.Icon(node, "Clock", MaterialIconKind.ClockOutline, theme.TextDim);
        // The parts of this row have different heights but share one middle line, inset + 84 from
        // the top: the icon is 74 + 20 / 2, the caption 76 + 16 / 2, the countdown 72 + 24 / 2 and
        // the Refresh button 64 + 40 / 2.
        clock.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(inset, -(inset + 74f)), new(20f, 20f));
        TopLeft(kit.Caps(node, "CountdownCaption", "Next layout in"), inset + 28f, inset + 76f, 160f, 16f);
        panel.countdownText = kit.Label(node, "Countdown", "", theme.Name);
        TopLeft(panel.countdownText, inset + 190f, inset + 72f, 170f, 24f);
        var refresh = kit.SecondaryButton(node, "Refresh", "Refresh", MaterialIconKind.Refresh);
        TopRight(refresh, inset, inset + 64f, 140f, 40f);
        refresh.Clicked += panel.OnClickRefreshButton;
        // Refresh comes up when the countdown finds that the day is over, and is hidden again
        // whenever the screen is shown or returned to. A click clears isPopulated, so that showing
        // the screen fetches the challenge anew.
        refresh.Node.SetActive(false);
        panel.refreshButton = refresh;

        Best(node, kit, panel, inset + 116f);

        var play = kit.ActionButton(node, "Play", DailyChallengePanel.PlayText, MaterialIconKind.Play);
        // Placed from the card's bottom left, one button height and a gap above the inset, which
        // leaves the lowest row to the Layout and Scoreboard buttons.
        play.RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(inset, inset + theme.ButtonHeight + theme.Gap),
                new Vector2(DayWidth - 2f * inset, theme.ButtonHeight)
            );
        play.Clicked += panel.OnClickPlayButton;
        panel.playButton = play;
        // A child of the Play button, so it moves and hides with it. SetButtonStatuses shows it
        // whenever the buttons are off.
        var padlock = kit.Icon(play.Node, "Lock", MaterialIconKind.Lock, theme.Ink);
        padlock.Rect.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-inset, 0f), new(24f, 24f));
        panel.playLock = padlock.Node;

        // Two equal buttons and one gap fill the card's inner width. With an inset of 20 and a gap
        // of 10, say, each would be (400 - 40 - 10) / 2 = 175 wide.
        var half = (DayWidth - 2f * inset - theme.Gap) / 2f;
        var layout = kit.SecondaryButton(node, "Layout", "Layout", MaterialIconKind.MapMarkerPath);
        layout.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(inset, inset), new(half, theme.ButtonHeight));
        layout.Clicked += panel.OnClickViewLayoutsButton;
        panel.layoutButton = layout;
        var board = kit.SecondaryButton(node, "Scoreboard", "Scoreboard", MaterialIconKind.Podium);
        board
            .RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(inset + half + theme.Gap, inset),
                new(half, theme.ButtonHeight)
            );
        board.Clicked += panel.OnClickScoreboardButton;
        panel.scoreboardButton = board;
        // Has to come after the three buttons and the padlock are stored, because the method skips
        // those that are null. Play starts locked and reads "Loading" until a tick of the
        // countdown finds the player's record for the day.
        panel.SetButtonStatuses(false);
        return card.Rect;
    }

    // The player's best of the day, and the emblem of the hardest goal it reaches.
    private static void Best(Node card, Kit kit, DailyChallengePanel panel, float top)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var group = UiNode.New("Best", card);
        group.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -top),
            new(DayWidth - 2f * inset, 150f)
        );
        // This shape stands for the whole group in the panel: it is greyed while the challenge is
        // fetched and gets its colour back when the player's score arrives.
        var well = group.Add<Shape>();
        well.Color = theme.Well;
        well.Radius = theme.Radius;
        well.CatchesPointer = false;
        panel.bestScoreGroup = well;
        TopLeft(kit.Caps(group.Node, "Caption", "Your best today"), inset, inset, 200f, 16f);
        // The dash stands until the first score arrives and replaces it.
        panel.bestScoreText = kit.Label(group.Node, "Score", "-", theme.Figure);
        TopLeft(panel.bestScoreText, inset, inset + 36f, 110f, 48f);
        TopLeft(kit.Caps(group.Node, "ScoreCaption", "Strokes"), inset, inset + 92f, 110f, 16f);
        panel.bestParText = kit.Label(group.Node, "Par", "-", theme.Figure);
        TopLeft(panel.bestParText, inset + 130f, inset + 36f, 100f, 48f);
        TopLeft(kit.Caps(group.Node, "ParCaption", "To par"), inset + 130f, inset + 92f, 100f, 16f);

        var back = UiNode.New("EmblemBackground", group.Node);
        back.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-inset, 0f), new(96f, 96f));
        var disc = back.Add<Shape>();
        // Half of the 96 side, which turns the square into a circle. Change the two together.
        disc.Radius = 48f;
        disc.Gradient = theme.PanelGradient;
        disc.OutlineColor = theme.RimTop;
        disc.OutlineWidth = 2f;
        disc.CatchesPointer = false;
        back.Node.SetActive(false);
        panel.emblemBackground = back.Node;
        // The first goal's look is only a start value. PopulateHighSCoreIcon sets the kind and
        // colour of the goal reached when it switches the emblem on.
        var emblem = kit.Icon(back.Node, "Emblem", GoalEmblems[0], GoalColors[0]);
        emblem.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new(60f, 60f));
        emblem.ShadowColor = theme.IconShade;
        // The emblem has its own switch besides its background's, and the panel turns both on or
        // off together. Turning on the background alone would show an empty disc.
        emblem.Node.SetActive(false);
        panel.emblem = emblem;
    }

    // The four goals, easiest first: each its emblem, target, par and the experience and coins it pays.
    private static UiRect Goals(Node root, Kit kit, DailyChallengePanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var card = kit.Panel(root, "Goals", theme.RadiusLarge);
        card.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide + DayWidth + theme.Gap, -TopBarRoom),
            new Vector2(GoalsWidth, PanelHeight)
        );
        var node = card.Node;
        TopLeft(kit.Heading(node, "Caption", "Goals"), inset, inset, 200f, 26f);
        var hint = kit.Body(node, "Hint", "Finish on a goal's score or fewer to collect it, once a day.");
        TopLeft(hint, inset, inset + 30f, GoalsWidth - 2f * inset, 20f);
        // X is measured from a bar's left edge, and the inset is added below because the captions
        // hang on the card. The values repeat the positions used in GoalBar (84, 170, 270 and
        // 400), so a column has to be moved in both places.
        var columns = new (string Text, float X, float Width)[]
        {
            ("Score", 84f, 80f),
            ("Par", 170f, 70f),
            ("XP", 270f, 110f),
            ("Coins", 400f, 110f),
        };
        foreach (var (text, x, width) in columns)
            TopLeft(kit.Caps(node, text + "Caption", text), inset + x, inset + 62f, width, 16f);
        // Bars are 76 high with 10 between them, so each starts 86 below the one before: the
        // third, i = 2, starts at inset + 86 + 172 = inset + 258. The offset is negative because Y
        // grows upwards.
        for (var i = 0; i < DailyChallengePanel.GoalCount; i++)
        {
            var bar = GoalBar(node, kit, i);
            bar.RectOf()
                .Place(
                    new Vector2(0f, 1f),
                    new Vector2(0f, 1f),
                    new Vector2(inset, -(inset + 86f + i * (GoalHeight + 10f))),
                    new Vector2(GoalsWidth - 2f * inset, GoalHeight)
                );
            // The order of adding is the goal order. The panel matches bars to targets, experience
            // and coins by index alone.
            panel.goalBars.Add(bar);
        }
        return card.Rect;
    }

    /// <summary>
    /// Builds one bar without placing it; the caller sets its position and size. The index picks
    /// the emblem and colour, and the texts stay empty until the panel calls Populate with the
    /// day's numbers.
    /// </summary>
    private static DailyChallengeGoalBar GoalBar(Node parent, Kit kit, int index)
    {
        var theme = kit.Theme;
        var rect = UiNode.New("Goal" + (index + 1), parent);
        // The shape must sit on the bar's own node: the panel greys a bar by looking up the
        // graphic on that node.
        var well = rect.Add<Shape>();
        well.Color = theme.Well;
        well.Radius = theme.RadiusSmall;
        well.CatchesPointer = false;
        var emblem = kit.Icon(rect.Node, "Emblem", GoalEmblems[index], GoalColors[index]);
        emblem.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new(44f, 44f));
        emblem.ShadowColor = theme.IconShade;

        var target = Middle(kit.Label(rect.Node, "Target", "", theme.Figure), 84f, 80f);
        var par = Middle(kit.Label(rect.Node, "ParTarget", "", theme.Heading), 170f, 70f);
        // Each amount starts 6 to the right of its icon: 270 + 22 + 6 = 298 for the experience,
        // and 400 + 22 + 6 = 428 for the coins.
        var xpIcon = kit.Icon(rect.Node, "XpIcon", MaterialIconKind.StarFourPoints, theme.Lime);
        xpIcon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(270f, 0f), new(22f, 22f));
        var xp = Middle(kit.Label(rect.Node, "Xp", "", theme.Amount), 298f, 90f);
        var coinIcon = kit.Icon(rect.Node, "CoinIcon", MaterialIconKind.Circle, theme.Gold);
        coinIcon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(400f, 0f), new(22f, 22f));
        var coins = Middle(kit.Label(rect.Node, "Coins", "", theme.Amount), 428f, 90f);

        // Reached: the bar lights up in the selected colour and a check mark stands at its end.
        var collected = UiNode.New("Collected", rect.Node);
        collected.Fill();
        var glow = collected.Add<Shape>();
        glow.Gradient = Gradient.Vertical(theme.SelectedTop.WithAlpha(0x40), theme.SelectedBottom.WithAlpha(0x60));
        glow.OutlineColor = theme.SelectedTop;
        glow.OutlineWidth = 2f;
        glow.Radius = theme.RadiusSmall;
        glow.CatchesPointer = false;
        // The bar shows a reached goal by activating this group's node and setting its alpha to 1.
        // The group does not block input, as it covers the full bar.
        var group = collected.Add<CanvasGroup>();
        group.BlocksInput = false;
        // A child of the collected panel, so it shows only while that panel does. It keeps its own
        // switch because the collect animation brings the panel up first and the check mark
        // CheckDelay seconds later.
        var check = kit.Icon(collected.Node, "Check", MaterialIconKind.CheckCircle, theme.SelectedTop);
        check.Rect.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new(36f, 36f));
        // Under the bar's texts, so that they read as clearly when the goal is reached.
        collected.Node.SiblingIndex = 0;
        // Off until setGoalStatus finds a score that reaches the goal, or the collect animation
        // runs.
        collected.Node.SetActive(false);

        var sparks = UiNode.New("Sparks", rect.Node);
        // Centred on the check mark: that is 36 wide and ends 18 from the bar's right edge, so its
        // middle is 18 + 18 = 36 from the edge. Move the two together.
        sparks.Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-36f, 0f), new(10f, 10f));
        var particles = sparks.Add<UiParticles>();
        particles.Shape = MaterialIconKind.StarFourPoints;
        particles.Color = theme.Gold;

        // The references are set in the initialiser, before the component joins the node, because
        // OnAwake uses them to blank the texts.
        var bar = rect.Node.AddComponent(
            new DailyChallengeGoalBar
            {
                targetScoreText = target,
                parTargetText = par,
                xpText = xp,
                coinText = coins,
                collectedPanel = group,
                checkMark = check.Node,
                particles = particles,
            }
        );
        return bar;
    }

    // The cover over both panels while the day's challenge is on its way.
    private static Node Loading(Node root, Kit kit, UiRect day, UiRect goals)
    {
        var theme = kit.Theme;
        var cover = UiNode.New("Loading", root);
        // The cover runs from the day card's left edge to the goals card's right edge. The side
        // margin cancels out, so its width is 400 + the gap + 600. Both cards must have been
        // placed by now.
        var left = day.AnchoredPosition.X;
        cover.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            day.AnchoredPosition,
            new Vector2(goals.AnchoredPosition.X + GoalsWidth - left, PanelHeight)
        );
        var wash = cover.Add<Shape>();
        wash.Color = theme.Scrim;
        wash.Radius = theme.RadiusLarge;
        // Takes the pointer, so that the buttons beneath cannot be clicked while the cover is up.
        cover.Node.AddComponent<PointerSink>();
        var icon = kit.Icon(cover.Node, "Icon", MaterialIconKind.CalendarStar, theme.ActionTop);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new(56f, 56f));
        var text = kit.Label(cover.Node, "Text", "Getting today's challenge", theme.Heading, TextAlign.Center);
        text.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new(500f, 28f));
        // The panel switches the cover on when it starts a fetch, and off once the challenge's
        // layout has been parsed.
        cover.Node.SetActive(false);
        return cover.Node;
    }

    // Over everything while this version is too old to play online.
    private static Node Update(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var blocker = kit.Panel(root, "UpdateBlocker", theme.RadiusLarge);
        blocker.Gradient = theme.DialogGradient;
        // Spans the same area as the loading cover, here worked out from the constants instead of
        // the cards. A change to the cards' widths or gap affects both.
        blocker.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -TopBarRoom),
            new Vector2(DayWidth + theme.Gap + GoalsWidth, PanelHeight)
        );
        blocker.Node.AddComponent<PointerSink>();
        var title = kit.Title(blocker.Node, "Title", "Update needed");
        title.Align = TextAlign.Center;
        title.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new(600f, 36f));
        var body = kit.Body(blocker.Node, "Body", "A newer version of Tolk is out. Update the game to play online.");
        body.Align = TextAlign.Center;
        body.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new(600f, 24f));
        // Switched on or off each time the screen is shown, by whether the client is up to date.
        blocker.Node.SetActive(false);
        return blocker.Node;
    }

    /// <summary>Places a part from the top left of its parent.</summary>
    internal static void TopLeft(Component part, float left, float top, float width, float height) =>
        part.RectOf().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -top), new(width, height));

    /// <summary>Places a part from the top right of its parent.</summary>
    internal static void TopRight(Component part, float right, float top, float width, float height) =>
        part.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-right, -top), new(width, height));

    // A text along the middle of a bar, from the bar's left.
    private static Label Middle(Label label, float left, float width)
    {
        // Anchor and pivot are both at the left middle, so the box stays centred on the bar
        // whatever the bar's height. The text is then centred within the box's 40, which lines up
        // fonts of different sizes.
        label.RectOf().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new(width, 40f));
        label.VerticalAlign = VerticalAlign.Middle;
        return label;
    }
}
