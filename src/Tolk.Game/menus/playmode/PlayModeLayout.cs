/*
 * Makes the node tree for choosing a mode and connects the tiles to handlers on a PlayModePane.
 * Register stores a builder for the view; when it runs, Build adds the pane, gives it its colours,
 * makes the tabs with an empty panel each, and then has CampaignTiles, OnlineTiles and
 * PracticeTiles fill those panels. The pane's fields are the link to run time: its SwitchTab
 * restyles the shapes stored in tabPanels and shows the panel of the chosen tab. The panels must
 * therefore exist before the tiles, and the tab order must agree with the pane's tab constants.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>
/// Builds the play-mode screen: a title bar, three tabs (the campaign, the online modes, practice) and under them
/// the chosen tab's tiles. Online modes not open yet have locked tiles.
/// </summary>
public static class PlayModeLayout
{
    /// <summary>Room left at the top for the menu's top bar.</summary>
    public const float TopBarRoom = 90f;

    /// <summary>The block of tiles under the tabs.</summary>
    public const float BlockWidth = 640f,
        BlockHeight = 420f;

    /// <summary>
    /// The catalogue is fetched inside the builder, so it is read when the view is built and not
    /// when it is registered.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<CourseContent?> courses) =>
        templates.Add(MenuTemplates.View(TolkViewType.PlayMode), root => Build(root, kit, courses()));

    private static void Build(Node root, Kit kit, CourseContent? courses)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var pane = root.AddComponent<PlayModePane>();
        // The screen's gifts and a pending level-up choice are picked up while it shows.
        root.AddComponent<ClaimGiftPanel>().pane = pane;
        // Stays null without a catalogue, and the pane's StartTutorial then returns without doing
        // anything.
        pane.tutorialCourse = courses?.Tutorial;
        // The pane's Restyle reads these colours on each switch, and the icon colours also serve
        // the captions.
        pane.activeTabBackgroundColor = theme.SelectedBottom;
        pane.inactiveTabBackgroundColor = theme.PanelTop;
        pane.activeTabHighlightColor = theme.SelectedTop;
        pane.inactiveTabHighlightColor = theme.PanelTop;
        pane.activeTabIconColor = theme.Ink;
        pane.inactiveTabIconColor = theme.TextSoft;

        var top = TopBarRoom;
        var tabs = UiNode.New("Tabs", root);
        // Hangs from the top left corner, 90 below the top edge. The strip is as high as an active
        // tab (58), so a tab has room to grow from its inactive 50.
        tabs.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -top),
            new Vector2(BlockWidth, pane.activeSize.Y)
        );
        var row = tabs.Add<RowLayout>();
        row.Spacing = theme.Gap;
        row.ChildAlignment = Alignment.Left;

        // The tiles stand in a block at the left, as on the home screen; the course behind the menu fills the rest.
        var panels = UiNode.New("Panels", root);
        // ModeTiles.Cell keeps half a gap free round each tile, so the block is one gap larger
        // than the tiles need and starts half a gap further left and up. The outer tiles then line
        // up with the tabs at MarginSide, span exactly BlockWidth, and begin a full gap under the
        // strip, at 90 + 58 + gap.
        panels.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide - theme.Gap / 2f, -(top + pane.activeSize.Y + theme.Gap / 2f)),
            new Vector2(BlockWidth + theme.Gap, BlockHeight + theme.Gap)
        );

        var campaign = courses?.Data.courses ?? [];
        // Position in this array, the index given to Tab and the pane's OnlineTab (1) and
        // PracticeTab (2) must agree: SwitchTab compares array positions with the index a press
        // sends, and practice rounds return by PracticeTab.
        pane.tabPanels =
        [
            Tab(tabs.Node, panels.Node, kit, pane, 0, "Solo", MaterialIconKind.Account),
            Tab(tabs.Node, panels.Node, kit, pane, 1, "Online", MaterialIconKind.Earth),
            Tab(tabs.Node, panels.Node, kit, pane, 2, "Practice", MaterialIconKind.Target),
        ];
        // Tab has set gameModePanel on each entry by now, which is what the null-forgiving marks
        // rely on.
        CampaignTiles(pane.tabPanels[0].gameModePanel!.Node, kit, pane, campaign, courses?.Data.communityCourses ?? []);
        OnlineTiles(pane.tabPanels[1].gameModePanel!.Node, kit, pane);
        PracticeTiles(pane.tabPanels[2].gameModePanel!.Node, kit, pane, courses);
        // Built hidden. The pane's first Show calls SwitchTab(0), which gives the tabs their first
        // styling and turns on the Solo panel.
        root.SetActive(false);
    }

    /// <summary>
    /// Makes one tab button in the strip and its empty panel in the block, and returns the parts
    /// that Restyle changes later. Nothing here depends on which tab is chosen; all tabs start in
    /// the inactive size.
    /// </summary>
    private static PlayModePane.TabPanels Tab(
        Node strip,
        Node panels,
        Kit kit,
        PlayModePane pane,
        int index,
        string caption,
        MaterialIconKind kind
    )
    {
        var theme = kit.Theme;
        var rect = UiNode.New(caption, strip);
        // Restyle looks this element up on the same node and writes the new size to it as well as
        // to the rectangle, so the row gives the chosen tab its larger place.
        rect.Node.AddComponent(
            new LayoutElement { PreferredWidth = pane.inactiveSize.X, PreferredHeight = pane.inactiveSize.Y }
        );
        var back = Kit.PanelOn(rect, theme, theme.Radius);
        var highlight = UiNode.New("Highlight", rect.Node).Add<Shape>();
        highlight.Gradient = theme.SelectedGradient;
        highlight.Radius = theme.Radius;
        // The highlight, stroke and caption lie over the tab's area but let the pointer through,
        // so that a press reaches the button on the tab itself.
        highlight.CatchesPointer = false;
        var stroke = UiNode.New("Stroke", rect.Node).Add<Shape>();
        (stroke.Filled, stroke.Radius, stroke.OutlineColor) = (false, theme.Radius, theme.RimTop);
        stroke.CatchesPointer = false;
        var press = ButtonLayout.Build(rect.Node, caption + "Tab", theme, Kit.FlatStyle(theme), null, null);
        // Each call of Tab has its own index, so the handler keeps the right one.
        press.Clicked += () => pane.SwitchTab(index);

        var content = UiNode.New("Content", rect.Node);
        var line = content.Add<RowLayout>();
        line.ChildAlignment = Alignment.Center;
        line.Spacing = 10f;
        var icon = kit.Icon(content.Node, "Icon", kind);
        // The same side, 34, that Restyle gives the icon of an inactive tab.
        icon.Node.AddComponent(new LayoutElement { PreferredWidth = 34f, PreferredHeight = 34f });
        var label = kit.Label(content.Node, "Label", caption, theme.ButtonLabel);
        label.CatchesPointer = false;

        var panel = UiNode.New(caption + "Modes", panels);
        panel.Fill();
        // Hidden until SwitchTab chooses this tab; otherwise the three panels, which fill the same
        // block, would show together.
        panel.Node.SetActive(false);
        // SwitchTab announces the text of tabText as the screen's name and falls back on tabName.
        return new PlayModePane.TabPanels
        {
            rect = rect,
            tabName = caption,
            tabText = label,
            tabIcon = icon,
            gameModePanel = panel,
            tabBackground = back,
            tabHighlight = highlight,
            tabStroke = stroke,
        };
    }

    // The campaign's own large tile, with a view of its first course; beside it the computer-player tournaments
    // and, when there are any, the community courses.
    private static void CampaignTiles(
        Node panel,
        Kit kit,
        PlayModePane pane,
        List<Course> courses,
        List<Course> community
    )
    {
        // Without community courses the grid has a single row, so the tournaments tile gets the
        // full height instead of leaving a hole below it.
        var rows = community.Count > 0 ? 2 : 1;
        var theme = kit.Theme;
        var subtitle = courses.Count == 1 ? "1 course · 3 stars to win" : $"{courses.Count} courses · 3 stars on each";
        var hero = ModeTiles.Tile(
            panel,
            kit,
            "Campaign",
            Hue.Sky,
            MaterialIconKind.Flag,
            subtitle,
            pane.OnClickCTTButton
        );
        // Covers columns 0 and 1 of 3 over all rows: with two rows the anchors run from (0, 0) to
        // (2/3, 1).
        ModeTiles.Cell(hero.RectOf(), 0, 0, 3, rows, theme.Gap, span: 2, rowSpan: rows);
        hero.Label!.FontSize = theme.Title.Size;
        hero.Label.RectOf().Fill(theme.Inset, 40f, theme.Inset, 0f);
        hero.Icon?.Node.SetActive(false);
        // The picture needs both a course to paint and the card's Glare node; if either is missing
        // the tile keeps its plain look.
        if (courses.Count > 0 && hero.Node.Find("Glare") is { } glare)
        {
            var view = kit.Picture(glare, "View", CourseArt.Paint(courses[0]));
            view.Fit = PictureFit.Fill;
            view.RectOf().Fill(0f, 0f, 0f, 0f);
            // Puts the picture first among the children of Glare, before those already there.
            view.Node.SiblingIndex = 0;
        }
        var open = kit.ActionButton(hero.Node, "Open", "Courses", MaterialIconKind.Play);
        open.RectOf()
            .Place(
                Vector2.UnitX,
                Vector2.UnitX,
                new Vector2(-theme.Inset, theme.Inset),
                new Vector2(170f, theme.ButtonHeight)
            );
        // The button lies on the tile and has the same handler, so a press on either opens the
        // campaign.
        open.Clicked += pane.OnClickCTTButton;
        var tournaments = ModeTiles.Tile(
            panel,
            kit,
            "Tournaments",
            Hue.Violet,
            MaterialIconKind.Trophy,
            "Against computer players",
            pane.OnClickTournamentButton
        );
        // The right third: the upper half with two rows (anchors from y 0.5 to 1), the full height
        // with one.
        ModeTiles.Cell(tournaments.RectOf(), 2, 0, 3, rows, theme.Gap);
        if (community.Count == 0)
            return;
        var made = ModeTiles.Tile(
            panel,
            kit,
            "Community",
            Hue.Coral,
            MaterialIconKind.AccountGroupOutline,
            community.Count == 1 ? "1 course by players" : $"{community.Count} courses by players",
            pane.OnClickCommunityButton
        );
        ModeTiles.Cell(made.RectOf(), 2, 1, 3, rows, theme.Gap);
    }

    // Modes played against others; the update panel covers them while this version is out of date.
    private static void OnlineTiles(Node panel, Kit kit, PlayModePane pane)
    {
        var theme = kit.Theme;
        var ranked = ModeTiles.Tile(
            panel,
            kit,
            "Ranked",
            Hue.Coral,
            MaterialIconKind.SwordCross,
            "Live matches for your rating",
            pane.OnClickRankedButton
        );
        (string Name, Hue Hue, MaterialIconKind Icon, string Text, Action Click)[] modes =
        [
            (
                "Daily Challenge",
                Hue.Amber,
                MaterialIconKind.CalendarStar,
                "A new layout every day",
                pane.OnClickDailyChallengeButton
            ),
            ("Pro Tour", Hue.Violet, MaterialIconKind.TrophyVariant, "Four rounds a week", pane.OnClickProTourButton),
            ("Friendly", Hue.Azure, MaterialIconKind.AccountGroup, "Play with a code", pane.OnClickFriendlyButton),
            ("Events", Hue.Lime, MaterialIconKind.Ticket, "Special rounds for a while", pane.OnClickEventsButton),
        ];
        // Order decides the place. Ranked takes four of six columns on top and Daily Challenge the
        // other two; the remaining three get two columns each, starting at 0, 2 and 4. The bottom
        // row divides six columns in whole numbers, so it is filled evenly only by 1, 2, 3 or 6
        // tiles.
        ModeTiles.TwoRows(
            [ranked, .. modes.Select(m => ModeTiles.Tile(panel, kit, m.Name, m.Hue, m.Icon, m.Text, m.Click))],
            theme.Gap
        );
        // Found by the name given to the tile above, so the two strings must change together.
        if (panel.FindDeep("Events") is { } events)
            Competitions.Events.EventBadge.Attach(events, kit);

        var update = kit.Panel(panel, "UpdatePanel", theme.RadiusLarge);
        update.Gradient = theme.DialogGradient;
        // Half a gap on each side brings the cover's edges level with the outer edges of the
        // tiles.
        update.Rect.Fill(theme.Gap / 2f, theme.Gap / 2f, theme.Gap / 2f, theme.Gap / 2f);
        update.Node.AddComponent<PointerSink>();
        var title = kit.Title(update.Node, "Title", "Update needed");
        title.Align = TextAlign.Center;
        title
            .RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new Vector2(600f, 36f));
        var body = kit.Body(update.Node, "Body", "A newer version of Tolk is out. Update the game to play online.");
        body.Align = TextAlign.Center;
        body.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(600f, 24f));
        // Stays hidden until SwitchTab opens the Online tab while ClientUpToDate is false; each
        // later switch decides again.
        update.Node.SetActive(false);
        pane.updatePanel = update.Node;
    }

    // Practice on a course's holes, the two practice games and the tutorial.
    private static void PracticeTiles(Node panel, Kit kit, PlayModePane pane, CourseContent? courses)
    {
        var theme = kit.Theme;
        // The Holes tile is there even without a catalogue, so TwoRows, which reads the first
        // tile, never gets an empty list.
        var tiles = new List<Button>
        {
            ModeTiles.Tile(
                panel,
                kit,
                "Holes",
                Hue.Teal,
                MaterialIconKind.GolfTee,
                "Any hole of a course, again and again",
                pane.OnClickFullPracticeButton
            ),
        };
        foreach (var game in courses?.PracticeModes ?? [])
        {
            // Any type other than Putting is shown as Targets.
            var putting = game.type == PracticeMode.PracticeType.Putting;
            tiles.Add(
                ModeTiles.Tile(
                    panel,
                    kit,
                    putting ? "Putting" : "Targets",
                    putting ? Hue.Lime : Hue.Amber,
                    putting ? MaterialIconKind.BasketOutline : MaterialIconKind.Bullseye,
                    putting ? "Putts round the basket" : "Drives at targets down the field",
                    () => pane.OnClickPracticeButton(game)
                )
            );
        }
        // The tutorial's tile only where its holes are in the build.
        if (
            courses?.Tutorial is { holes.Count: > 0 } tutorial
            && panel.World.Scenes.Catalog.Contains(tutorial.holes[0].holeScene)
        )
            tiles.Add(
                ModeTiles.Tile(
                    panel,
                    kit,
                    "Tutorial",
                    Hue.Sky,
                    MaterialIconKind.School,
                    "Learn to throw, aim and putt",
                    pane.OnClickTutorialButton
                )
            );
        // The count varies with the catalogue: Holes alone fills the block, two tiles share one
        // row 4 to 2, and with four the last two take three columns each below.
        ModeTiles.TwoRows(tiles, theme.Gap);
    }
}
