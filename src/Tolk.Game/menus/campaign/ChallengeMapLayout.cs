/*
 * Registers two templates, one for a single course tab and one for the whole campaign view, and
 * builds both node trees in code. The view's builder creates a ChallengeMap and passes it through
 * helpers, each of which adds a part of the screen and stores the labels, icons and nodes it makes
 * in the map's fields. Nothing is kept here; ChallengeMap later writes the texts, greys and locks
 * through those fields. It also instantiates the tabs and badge tiles itself, under the holders
 * prepared here. Vertical offsets grow upwards, so a distance down from a top edge is written as a
 * negative number.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Campaign;

/// <summary>
/// Builds the campaign map: a title bar with the stars held over the whole campaign, the list of course tabs at
/// the left and, beside it, the chosen course's picture, texts, star limits, reward discs and Play button.
/// </summary>
public static class ChallengeMapLayout
{
    /// <summary>
    /// Key of the tab template: Register stores the builder under it and Build fetches it again for
    /// the map, which makes one tab per course from it.
    /// </summary>
    public const string TabPath = "Menus/Campaign/CourseTab";

    /// <summary>Room left at the top for the menu's top bar.</summary>
    public const float TopBarRoom = 90f;

    /// <summary>
    /// Sizes that several parts must agree on. The star cells and the badge row take the picture's
    /// width to form one column, the tab takes its width from the list, and the details panel
    /// starts where the list ends.
    /// </summary>
    private const float ListWidth = 300f,
        PictureWidth = 380f,
        PictureHeight = 178f,
        TabHeight = 76f,
        PanelHeight = 440f,
        DetailsWidth = 815f;

    /// <summary>
    /// The course list comes as a function that is called only when the view's builder runs, so it
    /// need not exist yet at registration. A null result is accepted: the map then has no start
    /// course and Populate makes no tabs.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<CourseData?> courses)
    {
        templates.Add(TabPath, root => BuildTab(root, kit));
        templates.Add(
            MenuTemplates.View(TolkViewType.ChallengeTheTarnholt),
            root => Build(root, kit, templates, courses())
        );
    }

    /// <summary>
    /// The map component has to exist before the helpers run, since they store what they build in
    /// it and hook its StartCourse to the Play button.
    /// </summary>
    private static void Build(Node root, Kit kit, Templates templates, CourseData? courses)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var map = root.AddComponent<ChallengeMap>();
        map.coursesList = courses;
        map.startCourse = courses?.courses.FirstOrDefault();
        map.courseTabTemplate = templates.Get(TabPath);

        var top = TopBarRoom;
        CourseList(root, kit, map, top);
        Details(root, kit, templates, map, top);
        // A guest is offered the sign-in over the map; the pane stands on a canvas of its own above it.
        map.tempUserCreateAccount = templates
            .Get(LoginLayout.GuestUpgradePath)
            ?.Instantiate<TempUserCreateAccount>(root);
        if (map.tempUserCreateAccount is { } offer)
        {
            // The offer stays hidden until ChallengeMap.PanelReady finds a new guest player and
            // shows it. If the template is missing, the field stays null and that call is skipped.
            offer.challengeMap = map;
            offer.Node.SetActive(false);
        }
        // The view is left inactive once built, so constructing it does not put it on screen.
        root.SetActive(false);
    }

    // The stars held over all courses, at the right of the list's heading.
    private static void TotalStars(Node panel, Kit kit, ChallengeMap map)
    {
        var theme = kit.Theme;
        var total = UiNode.New("TotalStars", panel);
        // Takes the 110 units that the heading's right inset leaves free. It starts 4 units higher
        // than the heading and is 28 high against 24, so their lower edges meet.
        total.Place(Vector2.One, Vector2.One, new Vector2(-theme.Inset, -theme.Inset + 4f), new Vector2(110f, 28f));
        var star = kit.Icon(total.Node, "Star", MaterialIconKind.Star, theme.Gold);
        star.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        // The text is a placeholder until UpdateTotalStars writes the stars held and three per
        // course; with 10 courses and 7 stars it reads "7 / 30".
        var text = kit.Label(total.Node, "Text", "0 / 0", theme.Amount, TextAlign.Right);
        text.RectOf().Fill(28f, 0f, 0f, 0f);
        text.VerticalAlign = VerticalAlign.Middle;
        map.totalStarsText = text;
    }

    private static void CourseList(Node root, Kit kit, ChallengeMap map, float top)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "Courses", theme.RadiusLarge);
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -top),
            new Vector2(ListWidth, PanelHeight)
        );
        var caption = kit.Heading(panel.Node, "Caption", "Campaign");
        Top(caption.RectOf(), theme.Inset, theme.Inset + 110f, theme.Inset, 24f);
        TotalStars(panel.Node, kit, map);

        var scroll = kit.ScrollView(panel.Node, "List");
        // Half an inset at each side leaves a width of ListWidth minus one inset, exactly the
        // width BuildTab gives a tab. The top inset clears the 24 high heading by 12.
        scroll.RectOf().Fill(theme.Inset / 2f, theme.Inset + 10f, theme.Inset / 2f, theme.Inset + 36f);
        // The group must sit on the content node itself, because each tab looks for it on its
        // direct parent while it is being built.
        scroll.Content!.Add<ToggleGroup>();
        map.scrollView = scroll;
        map.courseTabHolder = scroll.Content;

        // ChallengeMap.OnUpdate switches this arrow: it shows while the list is taller than its
        // window and not yet scrolled to the end.
        var arrow = kit.Icon(panel.Node, "More", MaterialIconKind.ChevronDown, theme.TextDim);
        arrow.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(22f, 22f));
        map.scrollDownArrow = arrow.Node;
    }

    private static void Details(Node root, Kit kit, Templates templates, ChallengeMap map, float top)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "Details", theme.RadiusLarge);
        // Beside the list and as tall, under the top bar; as wide as the narrowest screen allows, so that the
        // course behind the menu shows below on a tall screen and beside it on a wide one.
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide + ListWidth + theme.Gap, -top),
            new Vector2(DetailsWidth, PanelHeight)
        );
        // The whole panel serves as the title background, so a locked course greys all of its
        // fill, not just a strip behind the name.
        map.titleBackground = panel;
        var inset = theme.Inset;

        var frame = UiNode.New("Picture", panel.Node);
        frame.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -inset),
            new Vector2(PictureWidth, PictureHeight)
        );
        // The clip rounds the corners of the picture inside it, so the picture needs no radius of
        // its own.
        frame.Add<UiClip>().Radius = theme.RadiusSmall;
        var picture = kit.Picture(frame.Node, "Image");
        picture.Fit = PictureFit.Fill;
        map.courseImage = picture;

        // The right column begins one inset past the picture. Its strips are stacked by hand:
        // name, description, par and best end 148 below the inset, and the rewards start at 170. A
        // change to one height means moving those beneath it.
        var left = inset * 2f + PictureWidth;
        var name = kit.Title(panel.Node, "Name", "");
        name.Overflow = TextOverflow.Ellipsis;
        Top(name.RectOf(), left, inset, inset, 36f);
        map.courseNameText = name;
        var description = kit.Body(panel.Node, "Description", "");
        description.Wrap = true;
        Top(description.RectOf(), left, inset, inset + 42f, 44f);
        map.descriptionText = description;
        var par = kit.Label(panel.Node, "Par", "", theme.BodyStrong);
        Top(par.RectOf(), left, inset, inset + 94f, 22f);
        map.parText = par;
        var best = kit.Heading(panel.Node, "Best", "");
        Top(best.RectOf(), left, inset, inset + 122f, 26f);
        map.bestText = best;

        // The left column goes on under the picture. The star cells begin 24 below their caption
        // and are 64 high, so they end at 178 + 22 + 24 + 64 = 288 below the inset, 14 above the
        // badge caption at 302.
        StarRow(panel.Node, kit, inset, inset + PictureHeight + 22f, map.stars, map.limitTexts);
        BadgeRow(panel.Node, kit, templates, map, inset, inset + PictureHeight + 124f);
        Rewards(panel.Node, kit, templates, map, left, inset + 170f);

        var play = kit.ActionButton(panel.Node, "Play", ChallengeMap.PlayText, MaterialIconKind.Play);
        play.RectOf()
            .Place(Vector2.UnitX, Vector2.UnitX, new Vector2(-inset, inset), new Vector2(200f, theme.ButtonHeight));
        // The button needs no check here: StartCourse itself returns when the button is not
        // interactable, the player is not ready or the course is locked.
        play.Clicked += map.StartCourse;
        map.playButton = play;
        // Centred on the button, where the label also stands. PaintPlayButton shows one and hides
        // the other, so they do not overlap.
        var padlock = kit.Icon(play.Node, "Lock", MaterialIconKind.Lock, theme.Ink);
        padlock.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
        map.lockIcon = padlock.Node;
    }

    /// <summary>The three stars with the strokes each allows, as wide as the picture above them.</summary>
    public static void StarRow(Node panel, Kit kit, float left, float top, List<Icon> stars, List<Label> limits)
    {
        var theme = kit.Theme;
        var caption = kit.Caps(panel, "StarsCaption", "Stars: strokes or fewer");
        Top(caption.RectOf(), left, theme.Inset, top, 16f);
        // A third of 380 is about 126.7. Each cell gives up half a gap of that at its right, which
        // makes the space between cells.
        var width = PictureWidth / 3f;
        for (var i = 0; i < 3; i++)
        {
            var cell = UiNode.New("Star" + (i + 1), panel);
            cell.Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left + i * width, -(top + 24f)),
                new Vector2(width - theme.Gap / 2f, 64f)
            );
            var well = cell.Add<Shape>();
            well.Color = theme.Well;
            well.Radius = theme.RadiusSmall;
            well.CatchesPointer = false;
            // The icon must stay a direct child of its cell: ChallengeMap hides an unused star by
            // switching off the icon's parent, which takes the well and the limit with it.
            var star = kit.Icon(cell.Node, "Icon", MaterialIconKind.Star, theme.Gold);
            star.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(38f, 38f));
            stars.Add(star);
            var limit = kit.Label(cell.Node, "Limit", "", theme.Figure);
            // The star ends at 12 + 38 = 50, so the text starts 8 units after it.
            limit.RectOf().Fill(58f, 0f, 8f, 0f);
            limit.VerticalAlign = VerticalAlign.Middle;
            limits.Add(limit);
        }
    }

    // The badges this course can earn, grey until earned; a press on one opens its details over the screen.
    private static void BadgeRow(Node panel, Kit kit, Templates templates, ChallengeMap map, float left, float top)
    {
        var theme = kit.Theme;
        var caption = kit.Caps(panel, "BadgesCaption", "Course badges");
        Top(caption.RectOf(), left, theme.Inset, top, 16f);
        map.badgesCaption = caption.Node;
        var row = UiNode.New("Badges", panel);
        row.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(left, -(top + 22f)),
            new Vector2(PictureWidth, BadgeTileLayout.SmallTileSize.Y)
        );
        var line = row.Add<RowLayout>();
        line.Spacing = theme.Gap;
        map.badgeHolder = row.Node;
        map.badgeTileTemplate = templates.Get(BadgeTileLayout.SmallTilePath);
        // One details view serves all the tiles: ChallengeMap hands it to each, and a pressed tile
        // fills it before switching it on. It hangs from the map's own node rather than the row,
        // outside the row's layout.
        map.badgeDetails = templates.Get(BadgeTileLayout.DetailsPath)?.Instantiate<UIBadgePane>(map.Node);
        map.badgeDetails?.Node.SetActive(false);
    }

    // The disc each star wins, dimmed until it is won.
    private static void Rewards(Node panel, Kit kit, Templates templates, ChallengeMap map, float left, float top)
    {
        var theme = kit.Theme;
        var caption = kit.Caps(panel, "RewardsCaption", "Star rewards");
        Top(caption.RectOf(), left, theme.Inset, top, 16f);
        var row = UiNode.New("Rewards", panel);
        row.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(left, -(top + 22f)),
            new Vector2(UIDiscLayout.SlotSize.X * 3f + theme.Gap * 2f + 16f, UIDiscLayout.SlotSize.Y + 12f)
        );
        var well = row.Add<Shape>();
        well.Color = theme.Well;
        well.Radius = theme.RadiusSmall;
        well.CatchesPointer = false;
        map.rewardsBackground = well;
        var line = row.Add<RowLayout>();
        line.Padding = new Padding(8f, 6f, 8f, 6f);
        line.Spacing = theme.Gap;
        // Without the slot template the list of reward discs stays empty, and ChallengeMap's loops
        // over it do nothing.
        if (templates.Get(UIDiscLayout.SlotPath) is not { } slot)
            return;
        // Slot i shows the reward of star i + 1. With two stars held, only the third disc is
        // populated as not yet won.
        for (var i = 0; i < 3; i++)
        {
            var disc = slot.Instantiate<UIDisc>(row.Node)!;
            // Nothing opens from a reward disc here: the row only shows what each star wins.
            disc.Node.Find("Press")?.SetActive(false);
            map.discRewards.Add(disc);
        }
    }

    /// <summary>
    /// Builds one tab and hands its parts to the CourseIcon, whose course and map
    /// ChallengeMap.Populate sets after instantiation.
    /// </summary>
    private static void BuildTab(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.SetSize(ListWidth - theme.Inset, TabHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = TabHeight });
        var icon = root.AddComponent<CourseIcon>();
        var toggle = root.AddComponent<Toggle>();
        icon.toggle = toggle;
        // Found on the parent, so a tab must be built under the list's content to join the group;
        // elsewhere it gets none.
        toggle.Group = root.Parent?.Get<ToggleGroup>();
        // A press reaches the icon through this event. ChallengeMap.FocusTab sets the toggle
        // without notifying, and so calls OnToggleTab itself.
        toggle.Changed += icon.OnToggleTab;

        // Four looks for the pairs of open or locked and chosen or not. All start inactive, and
        // the two chosen ones differ from their partners only by an outline.
        icon.tabDeselected = Back(root, "Deselected", theme.Well, null);
        icon.tabSelected = Back(root, "Selected", theme.Well, theme.SelectedTop);
        icon.tabLocked = Back(root, "Locked", theme.Chip, null);
        icon.tabLockSelected = Back(root, "LockSelected", theme.Chip, theme.TextDim);

        var frame = UiNode.New("Picture", root);
        frame.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(8f, 0f),
            new Vector2(100f, TabHeight - 16f)
        );
        frame.Add<UiClip>().Radius = theme.RadiusSmall - 4f;
        var picture = kit.Picture(frame.Node, "Image");
        picture.Fit = PictureFit.Fill;
        icon.courseImages.Add(picture);
        var padlock = kit.Cover(frame.Node, "Lock", MaterialIconKind.Lock);
        // Lets a press on the padlock go through to the tab, so a locked course can still be
        // chosen and looked at.
        padlock.CatchesPointer = false;
        icon.lockIcon = padlock.Node;

        var name = kit.Label(root, "Name", "", theme.Name);
        name.Overflow = TextOverflow.Ellipsis;
        // Text starts 12 units past the picture, which ends at 8 + 100. The name keeps to the
        // upper half, clear of the row below that reaches 12 + 22 = 34 of the tab's 76.
        name.RectOf().Fill(120f, TabHeight / 2f, 10f, 10f);
        icon.nameTexts.Add(name);

        var stars = UiNode.New("Stars", root);
        stars.Place(Vector2.Zero, Vector2.Zero, new Vector2(120f, 12f), new Vector2(90f, 22f));
        var row = stars.Add<RowLayout>();
        row.Spacing = 4f;
        for (var i = 0; i < 3; i++)
        {
            var star = kit.Icon(stars.Node, "Star" + (i + 1), MaterialIconKind.Star, theme.Gold);
            star.Node.AddComponent(new LayoutElement { PreferredWidth = 20f, PreferredHeight = 20f });
            icon.stars.Add(star);
        }
        icon.starRow = stars.Node;

        var needs = UiNode.New("Needs", root);
        // Has the same corner and offset as the star row, so showing both at once would draw one
        // over the other.
        needs.Place(Vector2.Zero, Vector2.Zero, new Vector2(120f, 12f), new Vector2(160f, 22f));
        var lockStar = kit.Icon(needs.Node, "Star", MaterialIconKind.StarOutline, theme.TextDim);
        lockStar.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        var count = kit.Label(needs.Node, "Count", "", theme.Stat);
        count.RectOf().Fill(22f, 0f, 0f, 0f);
        count.VerticalAlign = VerticalAlign.Middle;
        icon.lockStars.Add(count);
    }

    // One look of a tab: a fill and, on a chosen tab, an outline.
    private static Node Back(Node root, string name, SkiaSharp.SKColor fill, SkiaSharp.SKColor? outline)
    {
        var shape = UiNode.New(name, root).Add<Shape>();
        shape.Color = fill;
        shape.Radius = 14f;
        if (outline is { } line)
            (shape.OutlineWidth, shape.OutlineColor) = (2f, line);
        shape.Node.SetActive(false);
        return shape.Node;
    }

    /// <summary>A strip along the top of its parent, stretched between the side insets.</summary>
    public static void Top(UiRect rect, float left, float right, float top, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(left, -top);
        rect.SizeDelta = new Vector2(-(left + right), height);
    }
}
