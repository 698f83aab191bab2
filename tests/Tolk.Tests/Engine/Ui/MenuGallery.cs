/*
 * Builds a whole home screen on a canvas of its own from kit controls and hands back the parts a
 * test wants to reach. Build works from the top of the screen to the bottom and places every main
 * box by fixed numbers plus the theme's margins and gap, through four small helpers that differ in
 * the edge or corner they measure from. The numbers are canvas units on a screen 720 high, and the
 * hero card's width of 412 sets the grid that the tiles and the tab strip follow. The boxes
 * directly under the root are gathered in Blocks along the way, except the logo and the tagline.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

/// <summary>A home screen built only from the kit, to look at and to check the kit's layout on.</summary>
internal sealed class MenuGallery
{
    public required Canvas Canvas { get; init; }
    /// <summary>
    /// Holds only boxes that are children of the root, so none of them is nested in another. Add a
    /// new top-level block here too, or checks that go through this list will miss it.
    /// </summary>
    public required List<UiRect> Blocks { get; init; }
    public required Button Play { get; init; }
    public required ToggleGroup Tabs { get; init; }
    public required List<Button> Tiles { get; init; }

    public static MenuGallery Build(Kit kit, float scaleFactor)
    {
        var t = kit.Theme;
        var canvas = UiNode.NewCanvas("Menu", 0, scaleFactor);
        var root = canvas.Node;
        var blocks = new List<UiRect>();

        // Profile: avatar, name, level and the experience meter.
        var profile = kit.Panel(root, "Profile", 28f);
        TopLeft(profile.Rect, t.MarginSide, t.MarginEdge, 268f, 56f);
        blocks.Add(profile.Rect);
        var avatar = kit.IconButton(profile.Node, "Avatar", MaterialIconKind.Owl);
        avatar.Face!.Gradient = t.TileGradient(Hue.Azure);
        avatar.Face.ShadowBlur = 0f;
        // A face 44 high in a panel 56 high leaves 6 above and below, the same as the 6 on the
        // left.
        Left(avatar.RectOf(), 6f, 44f, 44f);
        var name = kit.Literal(profile.Node, "Name", "Robin Ashby", t.Name);
        TopLeft(name.Rect, 62f, 10f, 140f, 20f);
        // The colour tag is left open on purpose of the markup's rule that an unclosed tag runs to
        // the end, so "LV" keeps the style's colour and "12" turns lime.
        var level = kit.Label(profile.Node, "Level", $"LV <color=#{Hex(t.Lime)}>12", t.Stat, TextAlign.Right);
        TopLeft(level.Rect, 200f, 10f, 50f, 20f);
        // Starts under the name at 62 and ends at 62 + 188 = 250, level with the right end of the
        // level label at 200 + 50.
        TopLeft(kit.Meter(profile.Node, "Experience", 0.66f).RectOf(), 62f, 33f, 188f, 8f);

        // Coins, notices and settings along the top right.
        var coins = kit.Panel(root, "Coins", 23f);
        // The right-hand offsets build on each other: the cog is 46 wide at the margin, the bell
        // starts at 55, which leaves 9 between them, and the coins start at 112, which is 11 past
        // the bell's far side at 101.
        TopRight(coins.Rect, 112f + t.MarginSide, 25f, 160f, 46f);
        blocks.Add(coins.Rect);
        var coin = UiNode.New("Coin", coins.Node).Add<Icon>();
        coin.Kind = MaterialIconKind.StarCircle;
        coin.Color = t.Gold;
        Left(coin.Rect, 10f, 28f, 28f);
        var amount = kit.Label(coins.Node, "Amount", "2,450", t.Amount);
        TopLeft(amount.Rect, 46f, 12f, 80f, 22f);
        var buy = kit.IconButton(coins.Node, "Buy", MaterialIconKind.Plus);
        buy.Face!.Gradient = t.SelectedGradient;
        buy.Face.ShadowBlur = 0f;
        // Keeps the rim's colour but takes its alpha to zero, so the button has no visible edge.
        buy.Face.RimTop = buy.Face.RimBottom = t.RimTop.WithAlpha(0);
        buy.Icon!.Color = t.Ink;
        Right(buy.RectOf(), 8f, 30f, 30f);
        var bell = kit.IconButton(root, "Notices", MaterialIconKind.Bell);
        TopRight(bell.RectOf(), 55f + t.MarginSide, 25f, 46f, 46f);
        var cog = kit.IconButton(root, "Settings", MaterialIconKind.Cog);
        TopRight(cog.RectOf(), t.MarginSide, 25f, 46f, 46f);
        blocks.Add(bell.RectOf());
        blocks.Add(cog.RectOf());

        // The title.
        var logo = kit.Logo(root, "Logo", "Tolk");
        TopLeft(logo.Rect, 36f, 90f, 190f, 100f);
        var tagline = kit.Label(root, "Tagline", "DISC GOLF", t.Tagline);
        tagline.ShadowColor = t.TextShadow;
        TopLeft(tagline.Rect, 232f, 158f, 140f, 24f);

        // The campaign card with its call to action.
        var hero = kit.Card(root, "Campaign", Hue.Sky, MaterialIconKind.PineTree, "Heron Lake", "", null);
        TopLeft(hero.RectOf(), t.MarginSide, 206f, 412f, 262f);
        hero.Face!.ShadowBlur = t.HeroShadow;
        hero.Face.Radius = t.RadiusLarge;
        hero.Label!.FontSize = t.Title.Size;
        // The large right inset of 150 keeps the title clear of the Play button, which takes 18 +
        // 138 = 156 from the right edge at the bottom of the card.
        hero.Label.RectOf().Fill(20f, 44f, 150f, 0f);
        hero.Label.ShadowColor = t.TextShadow;
        // The card was made with an empty subtitle, and its text is set here. The node is looked
        // up by name, so renaming it in the kit would break this line with a null reference.
        hero.Node.Find("Subtitle")!.Get<Label>()!.Text = $"<color=#{Hex(t.Gold)}>★</color> <b>14</b> / 27  ·  9 holes";
        hero.Node.Find("Subtitle")!.Get<UiRect>()!.Fill(20f, 22f, 150f, 0f);
        hero.Icon!.Node.SetActive(false);
        var campaign = kit.Chip(hero.Node, "Tag", "CAMPAIGN");
        // The node that gets placed is the parent of what Chip returns. It goes 16 in from the
        // card's top-left corner.
        campaign
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(90f, 24f));
        blocks.Add(hero.RectOf());
        var play = kit.ActionButton(hero.Node, "Play", "Play", MaterialIconKind.Play);
        play.RectOf().Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(138f, 54f));

        // Mode tiles.
        var tiles = new List<Button>
        {
            kit.Card(root, "Ranked", Hue.Coral, MaterialIconKind.SwordCross, "Ranked", "Gold II  ·  Season 4", "LIVE"),
            kit.Card(
                root,
                "Daily",
                Hue.Amber,
                MaterialIconKind.CalendarStar,
                "Daily Challenge",
                "2 of 3 goals",
                "6H 12M"
            ),
            kit.Card(root, "ProTour", Hue.Violet, MaterialIconKind.Trophy, "Pro Tour", "Round 2 of 4"),
            kit.Card(root, "Friendly", Hue.Azure, MaterialIconKind.AccountGroup, "Friendly", "Play with a code"),
            kit.Card(root, "Practice", Hue.Teal, MaterialIconKind.BullseyeArrow, "Practice", "Putt, aim, drive"),
        };
        // Two tiles and the gap between them are as wide as the hero card. With a gap of 14 a tile
        // is (412 - 14) / 2 = 199 wide.
        var tileW = (412f - t.Gap) / 2f;
        // The first two tiles stack to the right of the hero card. With a gap of 14 they end level
        // with it, as 124 + 14 + 124 = 262.
        TopLeft(tiles[0].RectOf(), t.MarginSide + 412f + t.Gap, 206f, tileW, 124f);
        TopLeft(tiles[1].RectOf(), t.MarginSide + 412f + t.Gap, 206f + 124f + t.Gap, tileW, 124f);
        // The other three tiles form a row under the hero card. The third lands at 2 * (tileW +
        // gap), which equals 412 + gap, so it lines up with the stacked pair above.
        for (var i = 0; i < 3; i++)
            TopLeft(tiles[2 + i].RectOf(), t.MarginSide + i * (tileW + t.Gap), 206f + 262f + t.Gap, tileW, 124f);
        blocks.AddRange(tiles.Select(x => x.RectOf()));

        // The tab strip along the bottom.
        var tabs = kit.TabStrip(
            root,
            "Tabs",
            [
                ("Home", MaterialIconKind.Home),
                ("Play", MaterialIconKind.PlayCircle),
                ("Discs", MaterialIconKind.Album),
                ("Store", MaterialIconKind.Store),
                ("Profile", MaterialIconKind.Account),
            ]
        );
        // Spans the three tile columns and the two gaps between them, so the strip ends flush with
        // the tiles: 3 * 199 + 2 * 14 = 625 for a gap of 14.
        var stripWidth = 3 * tileW + 2 * t.Gap;
        // The helper measures down from the top, so the bottom margin, the strip's height of 64
        // and 4 more units are taken off the screen height of 720. The disc row below uses the
        // same sum and stands level with the strip.
        TopLeft(tabs.RectOf(), t.MarginSide, 720f - t.MarginEdge - 64f - 4f, stripWidth, 64f);
        blocks.Add(tabs.RectOf());

        // Disc of the week, bottom right.
        var week = kit.Row(root, "DiscOfTheWeek", "Aurora", null, "900", MaterialIconKind.Album);
        var caption = kit.Caps(week.Node.Find("Content/Texts")!, "Caption", "Disc of the week");
        caption.Color = t.Gold;
        // The caption is created after the row's own texts, so it is moved to the front to come
        // first among them.
        caption.Node.SiblingIndex = 0;
        week.Face!.Radius = t.RadiusLarge;
        week.Face.ShadowBlur = t.PanelShadow;
        TopRight(week.RectOf(), t.MarginSide, 720f - t.MarginEdge - 64f - 4f, 230f, 64f);
        blocks.Add(week.RectOf());

        return new MenuGallery
        {
            Canvas = canvas,
            Blocks = blocks,
            Play = play,
            Tabs = tabs,
            Tiles = tiles,
        };
    }

    /// <summary>
    /// Gives the six digits a colour tag takes after the "#" and drops the alpha. X2 pads each part
    /// to two digits, so a 5 becomes "05" and the length stays right.
    /// </summary>
    private static string Hex(SkiaSharp.SKColor c) => $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}";

    // Places a box by its top-left corner, measured from the parent's top-left, y down.
    private static void TopLeft(UiRect r, float x, float y, float w, float h) =>
        r.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));

    /// <summary>
    /// Both offsets are given as positive distances inwards from the corner and negated here, as
    /// the rect's axes point right and up.
    /// </summary>
    private static void TopRight(UiRect r, float right, float y, float w, float h) =>
        r.Place(Vector2.One, Vector2.One, new Vector2(-right, -y), new Vector2(w, h));

    /// <summary>
    /// Centres the box vertically in its parent, so only the distance from the left edge is given.
    /// </summary>
    private static void Left(UiRect r, float x, float w, float h) =>
        r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(w, h));

    /// <summary>
    /// Mirrors Left: x is the distance from the parent's right edge to the box's right edge.
    /// </summary>
    private static void Right(UiRect r, float x, float w, float h) =>
        r.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-x, 0f), new Vector2(w, h));
}
