/*
 * Lays out the season track and connects it to the components that drive it. Build makes the
 * header and an empty scrolling list, then hands SeasonTrackPanel a makeLevel callback; each call
 * builds one line through Level, which calls Item for the free and the premium side. Item gives
 * its SeasonTrackItemPanel the nodes to switch and two callbacks, one drawing the reward and one
 * resizing its text, which the panel calls as it is populated and changes state. The inspect
 * template must be available from Templates.Current when Build runs. Ticket pictures are drawn
 * once and shared by all items.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Menus.Home;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Multiplayer.Track;

/// <summary>
/// Builds the season track beside the ranked panel: the level and its progress at the top, then a scrolling list
/// of levels, each with its free reward at the left, its number in the middle and its premium reward at the right.
/// </summary>
public static class SeasonTrackLayout
{
    public const string Title = "Season Track",
        ClaimText = "Claim",
        PassText = "Season pass";

    /// <summary>
    /// Two items and the circle take 216 + 216 + 40 = 472 across, so a line narrower than that
    /// would make them overlap. LineHeight is both the line's preferred height and the item's own.
    /// </summary>
    private const float LineHeight = 70f,
        ItemWidth = 216f,
        ClaimWidth = 84f,
        CircleSide = 40f;

    /// <summary>The track in a panel of the given size, placed by the caller.</summary>
    public static SeasonTrackPanel Build(Node parent, Kit kit, Func<SeasonCatalogue?> seasons, Vector2 size)
    {
        var theme = kit.Theme;
        var box = kit.Panel(parent, "SeasonTrack", theme.RadiusLarge);
        // Only the size is set; the position is left to the caller.
        box.Rect.SizeDelta = size;
        var track = box.Node.AddComponent<SeasonTrackPanel>();
        // Stored as a function, so the catalogue is asked for when needed and may still be null
        // while the track is being built.
        track.seasonRewardTrack = seasons;
        var inset = theme.Inset + 6f;
        var inner = size.X - 2f * inset;
        Hub.RankedModePanelLayout.Top(kit.Title(box.Node, "Title", Title).RectOf(), inset, inset, 260f, 34f);

        var level = UiNode.New("Level", box.Node);
        Hub.RankedModePanelLayout.Top(level, inset, inset + 44f, 46f, 46f);
        var badge = level.Add<Shape>();
        // Half of the 46 unit side, which turns the square into a circle.
        badge.Radius = 23f;
        badge.Gradient = theme.SelectedGradient;
        badge.CatchesPointer = false;
        track.levelText = kit.Label(level.Node, "Number", "1", theme.Name with { Color = theme.Ink }, TextAlign.Center);
        track.levelText.VerticalAlign = VerticalAlign.Middle;
        track.levelText.RectOf().Fill();
        Hub.RankedModePanelLayout.Top(
            kit.Caps(box.Node, "LevelCaption", "Level").RectOf(),
            inset + 58f,
            inset + 46f,
            120f,
            16f
        );
        track.levelSliderText = kit.Label(
            box.Node,
            "Progress",
            "0 / 50",
            theme.Stat with
            {
                Color = theme.Text,
            },
            TextAlign.Right
        );
        // Shares its line with the level caption, which reads from the left while this reads from
        // the right. Its right edge, inset + 258, is also that of both bars: 58 + 200 and 108 +
        // 150.
        Hub.RankedModePanelLayout.Top(track.levelSliderText.RectOf(), inset + 58f, inset + 46f, 200f, 16f);
        track.levelSlider = kit.Meter(box.Node, "LevelBar", 0f);
        Hub.RankedModePanelLayout.Top(track.levelSlider.RectOf(), inset + 58f, inset + 70f, 200f, 8f);
        Hub.RankedModePanelLayout.Top(
            kit.Caps(box.Node, "TrackCaption", "Track").RectOf(),
            inset + 58f,
            inset + 82f,
            120f,
            14f
        );
        track.trackSlider = kit.Meter(box.Node, "TrackBar", 0f);
        Hub.RankedModePanelLayout.Top(track.trackSlider.RectOf(), inset + 108f, inset + 85f, 150f, 6f);

        // The button and the text saying the pass is active occupy the same top right corner. The
        // button starts out showing and the text hidden, and the panel holds both to switch them.
        var activate = kit.ActionButton(box.Node, "Activate", PassText, MaterialIconKind.TicketConfirmation);
        activate
            .RectOf()
            .Place(Vector2.One, Vector2.One, new Vector2(-inset, -inset), new Vector2(206f, theme.ButtonHeight));
        activate.Clicked += track.OnClickActivateSeasonButton;
        track.activateButton = activate;
        var active = kit.Label(
            box.Node,
            "PassActive",
            SeasonTrackPanel.ActiveText,
            theme.BodyStrong with
            {
                Color = theme.TextSoft,
            },
            TextAlign.Right
        );
        active.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-inset, -inset - 12f), new Vector2(260f, 22f));
        track.activatedText = active.Node;
        active.Node.SetActive(false);

        var captions = UiNode.New("Rows", box.Node);
        // As wide as the list below, with each caption as wide as an item, so Free and Premium
        // stand over their own columns.
        Hub.RankedModePanelLayout.Top(captions, inset, inset + 112f, inner, 18f);
        kit.Caps(captions.Node, "Free", "Free")
            .RectOf()
            .Place(Vector2.Zero, new Vector2(0f, 0f), Vector2.Zero, new Vector2(ItemWidth, 18f));
        var premium = kit.Caps(captions.Node, "Premium", "Premium");
        premium.Align = TextAlign.Right;
        premium.RectOf().Place(new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(ItemWidth, 18f));

        var list = UiNode.New("Levels", box.Node);
        // The top margin clears the header: the captions end at 112 + 18 = 130, and the list
        // starts 6 units lower.
        list.Fill(inset, inset, inset, inset + 136f);
        var scroll = kit.ScrollView(list.Node, "Scroll");
        scroll.RectOf().Fill();
        // A level then takes 78 units of scroll, so ten levels come to 10 × 70 + 9 × 8 = 772.
        if (scroll.Content?.Node.Get<ColumnLayout>() is { } column)
            column.Spacing = 8f;
        track.levelHolder = scroll.Content?.Node;
        // Looked up once and captured by the callback below, so all levels open the same dialog
        // template.
        var inspect = Templates.Current.Get(DialogTemplates.SeasonTrackInspect);
        // Nothing is built yet: the lines appear when the track panel calls this with a holder and
        // a level number.
        track.makeLevel = (holder, i) => Level(holder, kit, i, inner, inspect);
        return track;
    }

    // One level: the free item, the level's number in its circle, the premium item.
    private static (SeasonTrackItemPanel Free, SeasonTrackItemPanel Paid, Node Line) Level(
        Node holder,
        Kit kit,
        int i,
        float width,
        Template? inspect
    )
    {
        var theme = kit.Theme;
        var line = UiNode.New("Level" + i, holder);
        line.Node.AddComponent(new LayoutElement { PreferredHeight = LineHeight });
        // The two sides differ only in name and anchor. Which one is free is told to each panel
        // later, through Populate.
        var free = Item(line.Node, kit, "Free", new Vector2(0f, 0.5f), inspect);
        var paid = Item(line.Node, kit, "Premium", new Vector2(1f, 0.5f), inspect);
        var circle = UiNode.New("Index", line.Node);
        circle.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(CircleSide, CircleSide)
        );
        // Both circles fill the same square. ActivateItems shows one and hides the other,
        // according to whether the level's points are reached.
        var locked = Circle(circle.Node, "Locked", theme.Well, null);
        var unlocked = Circle(circle.Node, "Unlocked", theme.Well, theme.SelectedGradient);
        var number = kit.Label(
            circle.Node,
            "Number",
            i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            theme.BodyStrong,
            TextAlign.Center
        );
        number.VerticalAlign = VerticalAlign.Middle;
        number.RectOf().Fill();
        // The circle belongs to the premium row's panel, which shows it; the free row's panel hides its own parts.
        paid.lockedIndexCircle = locked;
        // The free panel's circle fields stay null, and its null-conditional calls then skip them.
        // Setting them there too would let the free side hide the circle the premium side shows.
        paid.unlockedIndexCircle = unlocked;
        paid.indexCircleText = number;
        return (free, paid, line.Node);
    }

    /// <summary>
    /// A gradient wins over the colour, which is then ignored. The radius is half of CircleSide, so
    /// the shape stays round if that constant changes.
    /// </summary>
    private static Node Circle(Node parent, string name, SKColor color, Gradient? gradient)
    {
        var node = UiNode.New(name, parent);
        node.Fill();
        var shape = node.Add<Shape>();
        shape.Radius = CircleSide / 2f;
        shape.CatchesPointer = false;
        if (gradient is { } g)
            shape.Gradient = g;
        else
            shape.Color = color;
        return node.Node;
    }

    /// <summary>
    /// The anchor is used for the line and as the item's pivot: (0, 0.5) pins left edge to left
    /// edge, (1, 0.5) right to right.
    /// </summary>
    private static SeasonTrackItemPanel Item(Node line, Kit kit, string name, Vector2 anchor, Template? inspect)
    {
        var theme = kit.Theme;
        var item = UiNode.New(name, line);
        item.Place(anchor, anchor, Vector2.Zero, new Vector2(ItemWidth, LineHeight));
        item.Pivot = anchor;
        var panel = item.Node.AddComponent<SeasonTrackItemPanel>();
        panel.inspectTrackItemPopup = inspect;
        // Three full-size backgrounds, made first so the item's other parts follow them. Once
        // populated, one shows at a time: Active for a level that can be claimed, Paywall for a
        // premium level reached without the pass, Normal for the rest.
        panel.normalBgHolder = Back(item.Node, "Normal", theme.Well, null, theme);
        panel.activeBgHolder = Back(item.Node, "Active", theme.Well, theme.SelectedGradient, theme);
        panel.activePaywallBgHolder = Back(item.Node, "Paywall", theme.Chip, null, theme);

        var icon = kit.Icon(item.Node, "Icon", MaterialIconKind.Gift, theme.Gold);
        icon.RectOf().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(38f, 38f));
        // Listed so that the panel greys it once the reward is claimed.
        panel.itemImages.Add(icon);
        panel.itemText = kit.Label(item.Node, "Text", "", theme.BodyStrong);
        panel.itemText.Overflow = TextOverflow.Ellipsis;
        panel.itemText.AutoShrink = true;
        panel.itemText.MinFontSize = 11f;
        var text = panel.itemText.RectOf();
        // The line ends before whichever button the level shows at its right.
        panel.claimShown = claim =>
            text.Place(
                new Vector2(0f, 0.5f),
                new Vector2(0f, 0.5f),
                new Vector2(58f, 0f),
                new Vector2(ItemWidth - 58f - 12f - (claim ? ClaimWidth : 34f), 22f)
            );
        // Gives the text its first place, since Populate returns before calling this for an empty
        // item. The width is 216 - 58 - 12 - 34 = 112 here, and 62 when the claim button shows.
        panel.claimShown(false);
        // Run by Populate whenever the level has data. The icon is switched both ways, so a panel
        // that held an empty item shows it again for a real one.
        panel.showItem = data =>
        {
            var (kind, color) = Look(data, theme);
            icon.Kind = kind;
            icon.Color = color;
            icon.Node.SetActive(data is not EmptyTrackItemData);
        };

        // Claim and inspect sit at the same right edge, and ActivateItems never shows both. Claim
        // appears for a reached, unclaimed level that is free or has the pass; otherwise inspect
        // does, and an empty item has neither.
        var claim = kit.ActionButton(item.Node, "Claim", ClaimText);
        claim
            .RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(ClaimWidth, 38f));
        claim.Clicked += panel.OnClickClaimButton;
        panel.claimButton = claim;
        var look = kit.IconButton(item.Node, "Inspect", MaterialIconKind.Magnify);
        look.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(34f, 34f));
        look.Clicked += panel.OnClickInspectButton;
        panel.inspectButton = look;
        // Check and lock overlap at the icon's lower right, which works because their conditions
        // exclude each other: a claimed level shows the check, unless it is premium without the
        // pass, and then it shows the lock.
        var check = kit.Icon(item.Node, "Claimed", MaterialIconKind.CheckCircle, theme.Good);
        check
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, -12f), new Vector2(22f, 22f));
        panel.checkMark = check.Node;
        // Over the reward's own picture, at its foot.
        var lockIcon = kit.Icon(item.Node, "Lock", MaterialIconKind.Lock, theme.Text);
        lockIcon
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(36f, -12f), new Vector2(18f, 18f));
        panel.lockHolder = lockIcon.Node;
        // Marks a premium item while the pass is missing. ActivateFreeOrPaid switches it apart
        // from the lock, which also stands for too few points.
        var ticket = kit.Icon(item.Node, "Ticket", MaterialIconKind.TicketConfirmation, theme.Gold);
        ticket.RectOf().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(18f, 18f));
        panel.lockIconHolder = ticket.Node;
        // The order matters: the panel takes index 0 for the premium row and 1 for the free row.
        panel.ticketImage =
        [
            Picture(MaterialIconKind.TicketConfirmation, theme.Gold),
            Picture(MaterialIconKind.TicketOutline, theme.TextSoft),
        ];
        return panel;
    }

    /// <summary>
    /// Like Circle, a gradient replaces the colour. The pointer passes through, leaving presses to
    /// the item's buttons.
    /// </summary>
    private static Node Back(Node parent, string name, SKColor color, Gradient? gradient, Theme theme)
    {
        var back = UiNode.New(name, parent);
        back.Fill();
        var shape = back.Add<Shape>();
        shape.Radius = theme.RadiusSmall;
        shape.CatchesPointer = false;
        if (gradient is { } g)
            shape.Gradient = g;
        else
            shape.Color = color;
        return back.Node;
    }

    /// <summary>The icon and colour a reward is drawn with.</summary>
    public static (MaterialIconKind Kind, SKColor Color) Look(SeasonTrackItemData data, Theme theme) =>
        data switch
        {
            CoinsTrackItemData => (MaterialIconKind.StarCircle, theme.Gold),
            XpBoostTrackItemData => (MaterialIconKind.LightningBolt, theme.Lime),
            DiscTrackItemData { disc.colorsName: var c } when c.Contains("Rainbow", StringComparison.Ordinal) => (
                MaterialIconKind.Album,
                theme.Gold
            ),
            DiscTrackItemData => (MaterialIconKind.Album, theme.Link),
            IconTrackItemData icon => (PlayerIconData.GetIcon(icon.icon), theme.TextSoft),
            DiscChooserTrackItemData => (MaterialIconKind.CardsOutline, theme.Link),
            _ => (MaterialIconKind.Gift, theme.TextDim),
        };

    /// <summary>
    /// Keyed by icon and colour, so two tickets serve all the items instead of two new images for
    /// each. The images are shared and stay here, so a user of one must not dispose it.
    /// </summary>
    private static readonly Dictionary<(MaterialIconKind, SKColor), SKImage> Pictures = [];

    // A ticket for the inspect dialog's picture: premium gold, free plain.
    private static SKImage Picture(MaterialIconKind kind, SKColor color)
    {
        if (Pictures.TryGetValue((kind, color), out var made))
            return made;
        const int size = 96;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Transform changes a path in place, so it is done on a copy; otherwise the path PathOf
        // returned would itself be scaled. The factor is 96 / 24 = 4.
        using var path = new SKPath(Icon.PathOf(kind));
        // Material icons sit in a 24-unit box.
        path.Transform(SKMatrix.CreateScale(size / 24f, size / 24f));
        using (var ink = new SKPaint { IsAntialias = true, Color = color })
            surface.Canvas.DrawPath(path, ink);
        // The snapshot is an image of its own and stays valid after the surface is disposed on
        // return. The assignment both caches it and yields it as the result.
        return Pictures[(kind, color)] = surface.Snapshot();
    }
}
