/*
 * Lays out the reward for a placement and hands its parts to a CoinXPRewardPanel, which plays
 * them. Register stores Build under a template key; Build then fills the root it is given, from
 * the blocker up to the panel's own displays, and calls Gain once for experience and once for
 * coins. The anchors from Gain are needed before the particle pairs, which are made as their
 * children. Texts start empty, and the blocker, holder and gain boxes start hidden, because
 * AnimateRewards shows them step by step.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Rewards.Placement;

/// <summary>
/// Builds the placement reward: a blocker over the screen, the gold badge with the place and its suffix under
/// the headline, the two gains that burst from under it, and the panel's own experience bar and coin counter
/// at the top for views without the top bar.
/// </summary>
public static class CoinXPRewardLayout
{
    /// <summary>Over the top bar, whose displays the particles fly to.</summary>
    public const int SortOrder = 45;

    /// <summary>
    /// Nothing is built yet: the lambda keeps the kit and runs Build on the root it receives.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(MenuTemplates.CoinXPReward, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var panel = root.AddComponent<CoinXPRewardPanel>();

        var blocker = UiNode.New("Blocker", root);
        blocker.Fill();
        var wash = blocker.Add<Shape>();
        wash.Color = theme.Scrim;
        // Catches the pointer over the whole screen while the reward plays; AnimateRewards turns
        // the blocker on at its start and off at its end.
        blocker.Node.AddComponent<PointerSink>();
        blocker.Node.SetActive(false);
        panel.bgBlocker = blocker.Node;

        var holder = UiNode.New("Placement", root);
        // Of the 420 in height the headline takes the top 40, the badge lies from 130 to 310 and
        // the gain boxes from 20 to 104, measured from the bottom, so the bands stay apart.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 420f));
        panel.placementHolder = holder;
        var headline = UiNode.New("Headline", holder.Node);
        headline.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 40f));
        panel.rewardHeadline = kit.Label(headline.Node, "Text", "", theme.Title, TextAlign.Center);
        panel.rewardHeadline.ShadowColor = theme.TextShadow;
        panel.rewardHeadline.RectOf().Fill();
        panel.placementRewardHeadline = headline;

        var badge = UiNode.New("Badge", holder.Node);
        badge.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(180f, 180f));
        var medal = badge.Add<Shape>();
        medal.Radius = 90f;
        medal.Gradient = theme.ActionGradient;
        medal.OutlineWidth = 6f;
        medal.OutlineColor = theme.Gold;
        medal.ShadowBlur = theme.HeroShadow;
        medal.ShadowColor = theme.ActionBottom.WithAlpha(0x90);
        medal.CatchesPointer = false;
        panel.placementNumber = kit.Label(
            badge.Node,
            "Number",
            "",
            theme.Logo with
            {
                Size = 78f,
                Color = theme.Ink,
            },
            TextAlign.Center
        );
        // In the 180 high badge the number keeps 44 to 160 from the bottom and the suffix, below
        // it, 24 to 40. A larger number has to fit the 116 left to it.
        panel.placementNumber.RectOf().Fill(0f, 44f, 0f, 20f);
        panel.placementSuffix = kit.Label(
            badge.Node,
            "Suffix",
            "",
            theme.Caps with
            {
                Color = theme.Ink,
            },
            TextAlign.Center
        );
        panel.placementSuffix.RectOf().Fill(0f, 24f, 0f, 140f);
        panel.placementBadge = badge;

        (panel.xPGainedHolder, panel.xPGainedAnchor, panel.xPGainedText) = Gain(
            holder.Node,
            kit,
            -130f,
            MaterialIconKind.StarFourPoints,
            theme.Lime,
            "Experience"
        );
        (panel.coinGainedHolder, panel.coinGainedAnchor, panel.coinGainedText) = Gain(
            holder.Node,
            kit,
            130f,
            MaterialIconKind.Circle,
            theme.Gold,
            "Coins"
        );
        // Each pair is made under the anchor of its own gain, so its particles start from the
        // middle of that box. The panel seats them there again before it emits.
        panel.xPParticle = DisplaysLayout.ParticlePair(
            panel.xPGainedAnchor.Node,
            "XPParticles",
            MaterialIconKind.StarFourPoints,
            theme.Lime
        );
        panel.coinParticle = DisplaysLayout.ParticlePair(
            panel.coinGainedAnchor.Node,
            "CoinParticles",
            MaterialIconKind.Circle,
            theme.Gold
        );
        holder.Node.SetActive(false);

        // Both displays are children of the root, not of the holder, so hiding the holder does not
        // hide them. SetActivePanels switches them off while the top bar's displays take the
        // gains.
        var xp = DisplaysLayout.XPPanel(root, kit);
        xp.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(theme.MarginSide, -theme.MarginEdge),
                DisplaysLayout.XPPanelSize
            );
        panel.xpDisplayPanel = xp;
        var coins = DisplaysLayout.CoinPanel(root, kit);
        coins
            .RectOf()
            .Place(
                new Vector2(1f, 1f),
                new Vector2(1f, 1f),
                new Vector2(-theme.MarginSide, -theme.MarginEdge),
                DisplaysLayout.CoinPanelSize
            );
        panel.coinDisplayPanel = coins;
        root.SetActive(false);
    }

    /// <summary>
    /// Returns the box to show or hide, the point the particles leave from and the label for the
    /// amount. With x at -130 and 130 and a width of 220, the boxes run from -240 to -20 and from
    /// 20 to 240, which leaves 40 between them.
    /// </summary>
    private static (UiRect Holder, UiRect Anchor, Label Text) Gain(
        Node parent,
        Kit kit,
        float x,
        MaterialIconKind icon,
        SkiaSharp.SKColor colour,
        string caption
    )
    {
        var theme = kit.Theme;
        var box = kit.Panel(parent, caption, theme.Radius);
        box.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 20f), new Vector2(220f, 84f));
        var mark = kit.Icon(box.Node, "Icon", icon, colour);
        mark.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 6f), new Vector2(36f, 36f));
        var text = kit.Label(box.Node, "Amount", "", theme.Figure with { Color = colour }, TextAlign.Left);
        // The 66 at the left clears the icon, which ends at 54; the 18 at the bottom lifts the
        // amount over the caption.
        text.RectOf().Fill(66f, 18f, 10f, 0f);
        kit.Caps(box.Node, "Caption", caption)
            .RectOf()
            .Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(66f, 10f), new Vector2(140f, 14f));
        var anchor = UiNode.New("Anchor", box.Node);
        anchor.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        box.Node.SetActive(false);
        return (box.Rect, anchor, text);
    }
}
