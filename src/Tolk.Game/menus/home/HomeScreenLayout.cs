/*
 * Registers the home view's template and builds its nodes, wiring them to a HomeScreenPanel as it
 * goes. Build adds that panel before the blocks, because the helpers take their click handlers
 * from it and fill its viewButtons list. The campaign card, the practice tile, the events card and
 * the navigation bar are placed from the same size constants, so changing one width or height
 * moves the neighbours too. Blocks whose data was not passed in are left out or hidden.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Home;

/// <summary>
/// The home screen: under the title the campaign's card with its Play, beside it the practice games, at the top
/// right the news button with its badge, and the news list that opens under it. The right of the screen is
/// left to the course behind the menu.
/// </summary>
public static class HomeScreenLayout
{
    // The block of tiles under the title, from the left edge.
    private const float Top = 207f,
        CampaignWidth = 410f,
        PracticeWidth = 200f,
        TileHeight = 262f,
        NewsWidth = 440f;

    /// <summary>
    /// The lists are only captured here and read when the view is built. An empty campaign leaves
    /// out the campaign card and the Holes button, a null tutorial its button, and a null store the
    /// special offers.
    /// </summary>
    public static void Register(
        Templates templates,
        Kit kit,
        IReadOnlyList<Course> campaign,
        IReadOnlyList<PracticeMode> practice,
        Course? tutorial = null,
        Store.Catalogue.StoreContent? store = null
    ) =>
        templates.Add(
            MenuTemplates.View(TolkViewType.HomeScreen),
            root => Build(root, kit, templates, campaign, practice, tutorial, store)
        );

    private static void Build(
        Node root,
        Kit kit,
        Templates templates,
        IReadOnlyList<Course> campaign,
        IReadOnlyList<PracticeMode> games,
        Course? tutorial,
        Store.Catalogue.StoreContent? store
    )
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var home = root.AddComponent<HomeScreenPanel>();
        var course = campaign.FirstOrDefault();
        // CampaignCard reads the first course by index, so it must not run on an empty list;
        // home.campaign then stays unset. PracticeTile still runs and takes the null course.
        if (course is not null)
            home.campaign = CampaignCard(root, kit, campaign, home);
        PracticeTile(root, kit, games, course, tutorial);
        NavigationBar(root, kit, home);

        var events = kit.Card(
            root,
            "Events",
            Hue.Violet,
            MaterialIconKind.CalendarStar,
            "Events",
            "Limited-time rounds"
        );
        // The card starts one gap under the tiles, at 207 + 262 = 469 plus the gap from the top,
        // and spans both of them with the gap between.
        events
            .RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(theme.MarginSide, -(Top + TileHeight + theme.Gap)),
                new Vector2(CampaignWidth + theme.Gap + PracticeWidth, 110f)
            );
        events.Clicked += home.OnClickEventsButton;
        Competitions.Events.EventBadge.Attach(events.Node, kit);
        // viewButtons pairs a button's node with a view type. This entry follows the four that
        // NavigationBar has already added.
        home.viewButtons.Add((events.Node, TolkViewType.Events));

        // Built after the tiles, the news is a later sibling, so its open list draws in front of
        // them where they overlap.
        home.newsPanel = News(root, kit, home);
        if (store is not null)
            home.specialOffersPanel = Store.Layout.DealsLayout.Build(root, kit, templates, home, store);
    }

    // The course the player is up to on a bright card with a small landscape, its stars, and Play.
    private static CampaignStart CampaignCard(Node root, Kit kit, IReadOnlyList<Course> campaign, HomeScreenPanel home)
    {
        // The list must hold at least one course. The first one names the card as it is built, and
        // CampaignStart below gets the whole list together with the labels and the button.
        var course = campaign[0];
        var theme = kit.Theme;
        var card = kit.Card(root, "Campaign", Hue.Sky, MaterialIconKind.Flag, course.courseName, "", "CAMPAIGN");
        card.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(theme.MarginSide, -Top),
                new Vector2(CampaignWidth, TileHeight)
            );
        card.Icon?.Node.SetActive(false);
        // Glare, Tag and Subtitle are names that the kit gives a card's children, so renaming them
        // there breaks these lookups. A missing Tag is skipped, but Glare and Subtitle are taken
        // to exist.
        Landscape(card.Node.Find("Glare")!);
        // The tag reads at the top left, as a card's kind.
        card.Node.Find("Tag")
            ?.Get<UiRect>()
            ?.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(90f, 22f));
        var title = card.Label!;
        title.FontSize = theme.Title.Size;
        // Fill takes its insets as left, bottom, right, top. The 170 on the right keeps the text
        // off the 150-wide Play button, and the bottoms of 44 here and 22 below set the title over
        // the summary.
        title.RectOf().Fill(theme.Inset + 4f, 44f, 170f, 0f);
        title.ShadowColor = theme.TextShadow;
        var summary = card.Node.Find("Subtitle")!.Get<Label>()!;
        summary.RectOf().Fill(theme.Inset + 4f, 22f, 170f, 0f);
        summary.ShadowColor = theme.TextShadow;

        var play = kit.ActionButton(card.Node, "Play", CampaignStart.PlayText, MaterialIconKind.Play);
        // UnitX is the bottom right corner, used as both anchor and pivot, so a negative x and a
        // positive y move the button into the card.
        play.RectOf()
            .Place(
                Vector2.UnitX,
                Vector2.UnitX,
                new Vector2(-theme.Inset, theme.Inset + 6f),
                new Vector2(150f, theme.ButtonHeight)
            );
        var start = card.Node.AddComponent<CampaignStart>();
        start.course = course;
        start.courses = campaign;
        start.title = title;
        start.playButton = play;
        start.summary = summary;
        play.Clicked += home.OnClickPlayButton;
        // The whole card is the way in: a press anywhere on it plays as well.
        card.Clicked += home.OnClickPlayButton;
        return start;
    }

    // Hills, trees and a sun, drawn in the card's clip above its foot.
    private static void Landscape(Node clip)
    {
        var scene = UiNode.New("Landscape", clip);
        // Index 0 puts the scene behind whatever else the clip already holds.
        scene.Node.SiblingIndex = 0;
        Blob(scene.Node, "Sun", new Vector2(1f, 1f), new Vector2(-120f, -64f), 64f, new SKColor(0xFF, 0xF3, 0xB8));
        // A hill is the top of a large circle whose middle lies under the foot. This one has a
        // radius of 260 and sits 110 down, so its crest is 150 high; the near hill's is 300 - 190
        // = 110, which leaves the far one showing behind it.
        Blob(scene.Node, "FarHill", new Vector2(0.3f, 0f), new Vector2(0f, -110f), 520f, new SKColor(0x6F, 0xB8, 0x5A));
        Blob(
            scene.Node,
            "NearHill",
            new Vector2(0.9f, 0f),
            new Vector2(0f, -190f),
            600f,
            new SKColor(0x3E, 0x96, 0x4A)
        );
        // X and Y give the middle of a tree's foot, measured from the scene's bottom left. The
        // loop takes 10 off Y, so the first pine stands at 118.
        var pines = new (float X, float Y, float Size)[]
        {
            (52f, 128f, 44f),
            (84f, 120f, 34f),
            (290f, 128f, 58f),
            (330f, 118f, 44f),
            (362f, 126f, 62f),
        };
        foreach (var (x, y, size) in pines)
        {
            var pine = UiNode.New("Pine", scene.Node).Add<Icon>();
            pine.Kind = MaterialIconKind.PineTree;
            pine.Color = new SKColor(0x23, 0x6B, 0x3E);
            pine.RectOf().Place(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(x, y - 10f), new Vector2(size, size));
        }
        // Far mountains behind the hills, pale with the haze.
        foreach (var (x, size) in new[] { (150f, 150f), (235f, 120f) })
        {
            var peak = UiNode.New("Peak", scene.Node).Add<Icon>();
            peak.Kind = MaterialIconKind.Triangle;
            peak.Color = new SKColor(0x93, 0xB9, 0xE0);
            peak.RectOf()
                .Place(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(x, 96f), new Vector2(size, size * 0.8f));
            // Index 1 slips a peak in just after the sun and before the hills, although it is made
            // last. The second peak pushes the first to index 2 and so lies behind it. Without
            // this line both would cover the hills and the pines.
            peak.Node.SiblingIndex = 1;
        }
    }

    /// <summary>
    /// Draws a filled circle: the offset runs from the anchor to the circle's middle, and size is
    /// its diameter.
    /// </summary>
    private static void Blob(Node parent, string name, Vector2 anchor, Vector2 offset, float size, SKColor color)
    {
        var blob = UiNode.New(name, parent);
        blob.Place(anchor, new Vector2(0.5f, 0.5f), offset, new Vector2(size, size));
        var shape = blob.Add<Shape>();
        // A corner radius of half the side turns the square into a circle.
        shape.Radius = size / 2f;
        shape.Color = color;
        // The card is pressed as a whole, so its scenery must let presses through to it.
        shape.CatchesPointer = false;
    }

    // The practice games beside the campaign, one button each under the tile's title.
    private static void PracticeTile(
        Node root,
        Kit kit,
        IReadOnlyList<PracticeMode> games,
        Course? course,
        Course? tutorial
    )
    {
        var theme = kit.Theme;
        var card = kit.Card(root, "Practice", Hue.Teal, MaterialIconKind.Bullseye, "Practice", "Putt, aim, drive");
        // The tile only holds the games' buttons: it is no button itself.
        card.Destroy();
        // Destroy took off the button component alone. The node, label and icon remain, and the
        // same reference still leads to them here and below.
        card.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(theme.MarginSide + CampaignWidth + theme.Gap, -Top),
                new Vector2(PracticeWidth, TileHeight)
            );
        // The title and the words under it stand beside the icon, over the buttons.
        card.Label?.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(68f, -14f),
                new Vector2(PracticeWidth - 80f, 26f)
            );
        // The title ends 14 + 26 = 40 below the tile's top, where these words begin; they end at
        // 58, and the buttons have to stay under that.
        card.Node.Find("Subtitle")
            ?.Get<Label>()
            ?.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(68f, -40f),
                new Vector2(PracticeWidth - 80f, 18f)
            );
        var start = card.Node.AddComponent<PracticeStart>();
        var choices = new List<(string Name, string Text, MaterialIconKind Icon, Action Start)>();
        // Each pass has its own game variable, so a button starts the game it was made for. Any
        // type other than Putting is offered as Targets.
        foreach (var game in games)
            choices.Add(
                game.type == PracticeMode.PracticeType.Putting
                    ? (game.sceneName, "Putting", MaterialIconKind.Circle, () => start.StartPractice(game))
                    : (game.sceneName, "Targets", MaterialIconKind.Target, () => start.StartPractice(game))
            );
        // The holes are read from the course when the button is pressed, not when the tile is
        // built.
        if (course is not null)
            choices.Add(("Holes", "Holes", MaterialIconKind.Flag, () => start.StartFullPractice(course.holes)));
        if (tutorial is not null)
            choices.Add(("Tutorial", "Tutorial", MaterialIconKind.School, () => start.StartTutorial(tutorial)));
        // A fourth button makes the rows a little lower, to stay clear of the tile's title.
        var height = choices.Count > 3 ? 36f : 42f;
        // Three buttons take 3 * 42 + 2 * 8 = 142. Four of that size would take 192; at 36 with
        // gaps of 6 they take 162.
        var gap = choices.Count > 3 ? 6f : 8f;
        for (var i = 0; i < choices.Count; i++)
        {
            var button = kit.SecondaryButton(card.Node, choices[i].Name, choices[i].Text);
            // Rows are measured up from the tile's foot, so the index is turned round to keep the
            // first choice on top. With four choices the first sits 3 * 42 = 126 above the inset
            // and the last right on it.
            button
                .RectOf()
                .Place(
                    Vector2.Zero,
                    Vector2.Zero,
                    new Vector2(theme.Inset, theme.Inset + (choices.Count - 1 - i) * (height + gap)),
                    new Vector2(PracticeWidth - 2f * theme.Inset, height)
                );
            button.Clicked += choices[i].Start;
            start.buttons.Add(button);
        }
        // With no game to offer the tile is left out.
        card.Node.SetActive(choices.Count > 0);
    }

    // Along the bottom: home, where the player is, and the other screens of the menu, each while it exists.
    private static void NavigationBar(Node root, Kit kit, HomeScreenPanel home)
    {
        var theme = kit.Theme;
        var bar = kit.Panel(root, "Navigation", theme.Radius + 4f);
        // The width here is only a starting value, since the fitter below sets it from the
        // buttons. The height of 62 stays, and the padding of 6 on each side leaves 50 for a
        // button.
        bar.Rect.Place(
            Vector2.Zero,
            Vector2.Zero,
            new Vector2(theme.MarginSide, theme.MarginEdge),
            new Vector2(CampaignWidth + theme.Gap + PracticeWidth, 62f)
        );
        home.navigationBar = bar.Node;
        var row = bar.Node.AddComponent<RowLayout>();
        row.Padding = new Padding(6f, 6f, 6f, 6f);
        row.Spacing = 6f;
        row.ExpandChildHeight = true;
        // The bar is as long as the buttons it shows.
        var fit = bar.Node.AddComponent<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, false);
        // Home is built like its neighbours so that it lines up with them, but it gets no click
        // handler and no entry in viewButtons.
        var here = ButtonLayout.Build(
            bar.Node,
            "HomeHere",
            theme,
            Kit.SelectedStyle(theme),
            "Home",
            MaterialIconKind.Home
        );
        here.Node.AddComponent(new LayoutElement { PreferredWidth = 118f });
        // It marks where the player is; it is no button.
        here.Destroy();
        // Each entry holds the node's name, text, icon, view type and click handler. Play shares
        // its handler with the campaign card, so a change to OnClickPlayButton reaches both.
        foreach (
            var (name, text, icon, view, click) in new (string, string, MaterialIconKind, TolkViewType, Action)[]
            {
                ("PlayModes", "Play", MaterialIconKind.PlayCircle, TolkViewType.PlayMode, home.OnClickPlayButton),
                ("Collection", "Discs", MaterialIconKind.Album, TolkViewType.Collection, home.OnClickCollectionButton),
                ("Store", "Store", MaterialIconKind.Storefront, TolkViewType.Store, home.OnClickDiscShopButton),
                ("Profile", "Profile", MaterialIconKind.Account, TolkViewType.Profile, home.OnClickProfileButton),
            }
        )
        {
            var button = ButtonLayout.Build(bar.Node, name, theme, Kit.FlatStyle(theme), text, icon);
            // Home above has the same width. With all five showing, the bar measures 5 * 118 + 4 *
            // 6 + 2 * 6 = 626, and each one hidden takes off 124.
            button.Node.AddComponent(new LayoutElement { PreferredWidth = 118f });
            button.Clicked += click;
            home.viewButtons.Add((button.Node, view));
        }
    }

    // The news button at the top right with its badge, and the list it opens under it.
    private static NewsPanel News(Node root, Kit kit, HomeScreenPanel home)
    {
        var theme = kit.Theme;
        // The news component sits on a node that fills the screen and stays on. Only the list
        // inside it starts switched off, so the bell remains in reach while the list is closed.
        var newsNode = new Node("News", root);
        newsNode.AddComponent<UiRect>().Fill();
        var news = newsNode.AddComponent<NewsPanel>();
        news.homeScreenPanel = home;

        var bell = kit.IconButton(newsNode, "NewsButton", MaterialIconKind.Bell);
        // The bell stands one round button and a gap in from the side margin, which leaves the
        // place at the very corner free.
        bell.RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-theme.MarginSide - theme.RoundButton - theme.Gap, -theme.MarginEdge - 5f),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        bell.Clicked += home.OnClickNewsButton;
        var badge = Kit.ChipOn(bell.Node, "Badge", theme, "NEW");
        // ChipOn returns the label, and the chip's shape is on its parent. Colour, place and
        // visibility therefore go to the parent, and only the text goes through the label.
        var badgeNode = badge.Node.Parent!;
        badgeNode.Get<Shape>()!.Color = theme.Alert;
        // The pivot is the badge's middle, so it straddles the bell's corner, reaching 16 past its
        // right edge and 6 above its top.
        badgeNode
            .Get<UiRect>()!
            .Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-4f, -4f), new Vector2(40f, 20f));
        badgeNode.SetActive(false);
        news.notificationBadge = badgeNode;
        news.notificationBadgeText = badge;

        var list = kit.Panel(newsNode, "NewsList", theme.RadiusLarge);
        list.Rect.AnchorMin = new Vector2(1f, 0f);
        list.Rect.AnchorMax = Vector2.One;
        list.Rect.Pivot = new Vector2(1f, 1f);
        // The anchors stretch the list over the screen's height, so a negative y in SizeDelta is
        // what gets cut off: a strip of edge, 56 and gap at the top, and one edge at the bottom.
        // AnchoredPosition moves the list down by that same top strip, so the two must change
        // together. With an edge of 20 and a gap of 12, for example, the list starts at 88 and is
        // 108 shorter than the screen.
        list.Rect.SizeDelta = new Vector2(NewsWidth, -(theme.MarginEdge + 56f + theme.Gap + theme.MarginEdge));
        list.Rect.AnchoredPosition = new Vector2(-theme.MarginSide, -(theme.MarginEdge + 56f + theme.Gap));
        list.Node.AddComponent<PointerSink>();
        var heading = kit.Title(list.Node, "Title", "News");
        heading
            .RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(theme.Inset + 4f, -theme.Inset),
                new Vector2(300f, 36f)
            );
        var close = kit.IconButton(list.Node, "CloseNews", MaterialIconKind.Close);
        close
            .RectOf()
            .Place(Vector2.One, Vector2.One, new Vector2(-theme.Inset + 6f, -theme.Inset + 6f), new Vector2(40f, 40f));
        close.Clicked += home.OnClickHideNewsButton;
        var empty = kit.Body(list.Node, "Empty", "No news yet. Announcements show here.");
        empty.Align = TextAlign.Center;
        empty.RectOf().Fill(theme.Inset, theme.Inset, theme.Inset, 70f);
        var scroll = kit.ScrollView(list.Node, "Items");
        // The rows and the empty text take the same area, starting 70 below the list's top to
        // clear the heading.
        scroll.RectOf().Fill(theme.Inset, theme.Inset, theme.Inset, 70f);
        // Rows go under the scroll view's content, not under the view itself, so that they move
        // with it.
        news.itemParent = scroll.Content!.Node;
        news.newsPanel = list.Node;
        news.emptyText = empty.Node;
        // This template is handed straight to the panel and not added to Templates, so it cannot
        // be fetched by its path there. NewsRow runs anew for each row made from it.
        news.itemTemplate = new Template("Menus/NewsItem", row => NewsRow(row, kit));
        // The list starts closed; the bell and the close button call the panel's handlers to show
        // and hide it.
        list.Node.SetActive(false);
        return news;
    }

    // One row of the news: the label's chip and the date on top, the text under them, and its action button.
    private static void NewsRow(Node row, Kit kit)
    {
        var theme = kit.Theme;
        var rect = row.AddComponent<UiRect>();
        // The width is the list's less an inset on each side, the same as the scroll view's. The
        // height of 118 is repeated in the LayoutElement below, and the two should stay equal.
        rect.SetSize(NewsWidth - 2f * theme.Inset, 118f);
        row.AddComponent(new LayoutElement { PreferredHeight = 118f });
        var back = row.AddComponent<Shape>();
        back.Color = theme.Well;
        back.Radius = theme.RadiusSmall;
        var item = row.AddComponent<NewsItem>();

        var chip = Kit.ChipOn(row, "Label", theme, "");
        chip.Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(60f, 22f));
        item.label = chip;
        // NewsItem gets the chip's shape apart from its label, along with the four colours that
        // follow.
        item.labelBackground = chip.Node.Parent!.Get<Shape>();
        item.inactiveColor = theme.Chip;
        item.labelColorBlue = theme.Hues[Hue.Azure].Bottom;
        item.labelColorRed = theme.Alert;
        item.labelColorYellow = theme.ActionBottom;

        var date = kit.Caps(row, "Date", "");
        date.Align = TextAlign.Right;
        date.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-12f, -10f), new Vector2(120f, 22f));
        item.date = date;

        var big = kit.Literal(row, "BigBody", "", theme.Body);
        big.Wrap = true;
        big.VerticalAlign = VerticalAlign.Top;
        big.RectOf().Fill(12f, 10f, 12f, 40f);
        item.bigBody = big;

        // Both labels start at the same place, but this one stops 110 short of the right edge. The
        // action is 88 wide and 10 in, so 12 remain between them; bigBody runs on across that
        // space.
        var body = kit.Literal(row, "Body", "", theme.Body);
        body.Wrap = true;
        body.VerticalAlign = VerticalAlign.Top;
        body.RectOf().Fill(12f, 10f, 110f, 40f);
        item.body = body;

        var actions = UiNode.New("Action", row);
        actions.Place(Vector2.UnitX, Vector2.UnitX, new Vector2(-10f, 10f), new Vector2(88f, 40f));
        var open = kit.SecondaryButton(actions.Node, "Open", "Open");
        item.button = open;
        open.Clicked += item.OnClick;
        // The row's click leads to the same NewsItem.OnClick as the Open button.
        row.AddComponent<NewsRowClick>().item = item;
    }
}

/// <summary>A press anywhere on a news row follows its link.</summary>
public sealed class NewsRowClick : Component, IPointerClickHandler
{
    /// <summary>
    /// Set by NewsRow as the row is built; while it is null a press does nothing.
    /// </summary>
    public NewsItem? item;

    public void OnPointerClick(PointerEvent e) => item?.OnClick();
}
