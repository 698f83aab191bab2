using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Displays;

/// <summary>
/// Builds the progress displays that several screens hold: the experience panel (level badge, "150/300", bar,
/// boost-round chip), the coin counter, and the particle pairs that fly to them. Each is placed by its caller.
/// </summary>
public static class DisplaysLayout
{
    /// <summary>Size of an experience panel and of a coin counter.</summary>
    public static readonly Vector2 XPPanelSize = new(250f, 52f);
    public static readonly Vector2 CoinPanelSize = new(150f, 46f);

    private const float BadgeSize = 40f;
    private const float BarHeight = 8f;

    /// <summary>An experience panel filling its parent until placed; shows the account once it wakes.</summary>
    public static XPDisplayPanel XPPanel(Node parent, Kit kit, string name = "XPDisplay")
    {
        var theme = kit.Theme;
        var (pill, glow) = Pill(parent, kit, name, XPPanelSize);
        var panel = pill.Node.AddComponent<XPDisplayPanel>();
        panel.bounceBackground = glow;
        panel.bounceColorBgFrom = glow.Color;
        panel.bounceColorBgTo = theme.Gold.WithAlpha(0x50);
        panel.bounceColorBgLevelUp = theme.Lime.WithAlpha(0x80);

        var badge = UiNode.New("Badge", pill.Node);
        badge.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(6f, 0f),
            new Vector2(BadgeSize, BadgeSize)
        );
        var disc = badge.Add<Shape>();
        disc.Gradient = theme.SelectedGradient;
        disc.Radius = BadgeSize / 2f;
        disc.CatchesPointer = false;
        var level = kit.Label(badge.Node, "Level", "1", theme.Name with { Color = theme.Ink }, TextAlign.Center);
        level.RectOf().Fill(0f, 2f, 0f, 10f);
        var lv = kit.Label(badge.Node, "LV", "LV", theme.Caps with { Color = theme.Ink, Size = 8f }, TextAlign.Center);
        lv.RectOf().Fill(0f, 24f, 0f, 2f);
        panel.levelText = level;

        var left = 6f + BadgeSize + 10f;
        const float right = 18f;
        var caption = kit.Caps(pill.Node, "Caption", "Experience");
        caption.RectOf().Fill(left, 24f, right, 10f);
        var xp = kit.Label(pill.Node, "XP", "0/300", theme.Stat with { Color = theme.Text }, TextAlign.Right);
        xp.RectOf().Fill(left, 24f, right, 10f);
        panel.XPText = xp;

        var bar = kit.Meter(pill.Node, "Bar", 0f);
        bar.RectOf().Fill(left, 12f, right, XPPanelSize.Y - 12f - BarHeight);
        panel.xPBar = bar;
        panel.xPBarFill = bar.Fill?.Get<Shape>();
        panel.bounceColorBarFrom = SKColors.White;
        panel.bounceColorBarTo = theme.ActionTop;
        panel.bounceColorBarLevelUp = theme.Gold;

        panel.xpMultiplier = BoostChip(pill.Node, kit);
        return panel;
    }

    // A round-ended panel of the given size, with a glow over it that the bounces light up; clear at rest.
    private static (Shape Pill, Shape Glow) Pill(Node parent, Kit kit, string name, Vector2 size)
    {
        var pill = kit.Panel(parent, name, size.Y / 2f);
        pill.CatchesPointer = false;
        pill.Rect.SetSize(size.X, size.Y);
        var glow = UiNode.New("Glow", pill.Node).Add<Shape>();
        glow.Radius = size.Y / 2f;
        glow.CatchesPointer = false;
        glow.Color = kit.Theme.Gold.WithAlpha(0);
        return (pill, glow);
    }

    /// <summary>The boost-rounds chip, hung on the top-right corner of an experience panel.</summary>
    private static XpMultiplier BoostChip(Node parent, Kit kit)
    {
        var theme = kit.Theme;
        var chip = UiNode.New("XpMultiplier", parent);
        chip.Place(Vector2.One, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(50f, 22f));
        var widget = chip.Node.AddComponent<XpMultiplier>();
        var back = chip.Add<Shape>();
        back.Radius = 11f;
        back.CatchesPointer = false;
        back.ShadowBlur = 4f;
        back.ShadowColor = theme.Shadow;
        widget.xPMultiRoundsLeftImage = back;
        var icon = kit.Icon(chip.Node, "Boost", MaterialIconKind.RocketLaunchOutline, theme.Text);
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(7f, 0f), new Vector2(15f, 15f));
        widget.boostIconImage = icon;
        var count = kit.Label(chip.Node, "Count", "0", theme.Stat with { Color = theme.Text }, TextAlign.Right);
        count.RectOf().Fill(20f, 0f, 8f, 0f);
        widget.roundsLeftTextMesh = count;
        chip.Node.SetActive(false);
        return widget;
    }

    /// <summary>A coin counter filling its parent until placed; shows the balance once it wakes.</summary>
    public static CoinDisplayPanel CoinPanel(Node parent, Kit kit, string name = "CoinDisplay")
    {
        var theme = kit.Theme;
        var (pill, glow) = Pill(parent, kit, name, CoinPanelSize);
        var panel = pill.Node.AddComponent<CoinDisplayPanel>();
        panel.bounceBackground = glow;
        panel.bounceColorBgFrom = glow.Color;
        panel.bounceColorBgTo = theme.Gold.WithAlpha(0x48);

        var coin = Coin(pill.Node, kit, "Coin", 30f);
        coin.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(30f, 30f));
        var amount = kit.Label(pill.Node, "Coins", "0", theme.Amount, TextAlign.Left);
        amount.RectOf().Fill(48f, 0f, 14f, 0f);
        panel.coinsText = amount;
        return panel;
    }

    /// <summary>A gold coin with a star: the mark of every coin amount.</summary>
    public static UiRect Coin(Node parent, Kit kit, string name, float size)
    {
        var theme = kit.Theme;
        var coin = UiNode.New(name, parent);
        coin.SetSize(size, size);
        var face = coin.Add<Shape>();
        face.Gradient = Gradient.Vertical(theme.ActionTop, theme.ActionBottom);
        face.Radius = size / 2f;
        face.OutlineWidth = MathF.Max(1.5f, size / 14f);
        face.OutlineColor = theme.Gold.WithAlpha(0xFF);
        face.CatchesPointer = false;
        var star = kit.Icon(coin.Node, "Star", MaterialIconKind.Star, theme.Ink.WithAlpha(0x90));
        star.Rect.Fill(size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        return coin;
    }

    /// <summary>
    /// A particle pair in a rectangle of its own: the spray bursts from the rectangle's centre, the other
    /// particles fly from there to the attractor placed later.
    /// </summary>
    public static SummaryParticleManager ParticlePair(Node parent, string name, MaterialIconKind shape, SKColor color)
    {
        var rect = UiNode.New(name, parent);
        rect.SetSize(10f, 10f);
        var pair = rect.Node.AddComponent<SummaryParticleManager>();
        var spray = UiNode.New("Spray", rect.Node).Add<UiParticles>();
        spray.Shape = shape;
        spray.Color = color;
        spray.ParticleSize = 12f;
        spray.BurstSpeed = 260f;
        spray.Lifetime = 0.9f;
        pair.holderSystem = spray;
        var fly = UiNode.New("Fly", rect.Node).Add<UiParticles>();
        fly.Shape = shape;
        fly.Color = color;
        fly.ParticleSize = 14f;
        fly.Scatter = 0.25f;
        fly.Flight = 0.6f;
        pair.attractorSystem = fly;
        return pair;
    }
}
