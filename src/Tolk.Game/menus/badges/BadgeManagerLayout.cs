/*
 * Registers a template that builds the badge manager's node, and hands out the manager for the
 * current run. Register has to come before Ensure, which returns the existing manager or
 * instantiates the template, and gives null when no template is found. Build puts the canvas and
 * BadgeManager on the root, gives the manager its badges and stores the two notices in its fields.
 * Both notices are children of that root, so they stay with the manager when it is kept across
 * loads.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Menus.Badges;

/// <summary>
/// Builds the badge manager with its catalogue and its two notices, the unlock notice and the collect counter, on
/// a canvas of their own over the menu and over rounds.
/// </summary>
public static class BadgeManagerLayout
{
    public const string TemplatePath = "Menus/BadgeManager";

    /// <summary>Over the menu's screens and reward panels, under the blockers.</summary>
    public const int SortOrder = 120;

    /// <summary>
    /// NoticeHeight also sets how far down the collect counter sits, so a taller unlock notice
    /// pushes the counter lower.
    /// </summary>
    private const float NoticeWidth = 560f,
        NoticeHeight = 104f,
        MedalSize = 72f;

    public static void Register(Templates templates, Kit kit, BadgeCatalogue catalogue) =>
        templates.Add(TemplatePath, root => Build(root, kit, catalogue));

    /// <summary>The manager of this run, made with the first menu scene and kept after.</summary>
    public static BadgeManager? Ensure(Templates templates) =>
        BadgeManager.Instance ?? templates.Get(TemplatePath)?.Instantiate<BadgeManager>();

    private static void Build(Node root, Kit kit, BadgeCatalogue catalogue)
    {
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var manager = root.AddComponent<BadgeManager>();
        // Each run gets its own entries: an attempt's state lives on them.
        manager.incrementalBadges = catalogue.incrementalBadges;
        // Fresh copies shallowly: the attempt state is separate, but the tiers lists are still
        // those of the catalogue and must not be changed during play. Counted badges hold no
        // attempt state and are passed on uncopied.
        manager.singleShotBadges = [.. catalogue.singleShotBadges.Select(b => b.Fresh())];
        manager.badgeUnlockPane = UnlockNotice(root, kit);
        manager.BadgeCounterPanel = Counter(root, kit);
    }

    private static BadgeUnlockPane UnlockNotice(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "BadgeUnlock", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        panel.ShadowBlur = theme.HeroShadow;
        // The notice can appear over a round or a menu, so it must not take presses meant for what
        // lies beneath.
        panel.CatchesPointer = false;
        panel.Rect.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -theme.MarginEdge),
            new Vector2(NoticeWidth, NoticeHeight)
        );
        var pane = panel.Node.AddComponent<BadgeUnlockPane>();
        var medal = BadgeMedal.Build(panel.Node, "Medal", theme, MaterialIconKind.Medal, MedalSize);
        medal.Disc.Rect.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(18f, 0f),
            new Vector2(MedalSize, MedalSize)
        );
        pane.badgeIconImage = medal.Icon;

        // 18 + 72 + 16 = 106, the left edge of the text column. The description is then 560 - 106
        // - 120 = 334 wide and ends at 440, 6 short of the coin chip, which starts at 560 - 18 -
        // 96 = 446.
        var left = 18f + MedalSize + 16f;
        var caps = kit.Caps(panel.Node, "Earned", "Badge earned");
        caps.Color = theme.Lime;
        caps.RectOf().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -14f), new Vector2(260f, 16f));
        pane.badgeName = kit.Heading(panel.Node, "Name", "");
        pane.badgeName.RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -32f), new Vector2(300f, 26f));
        pane.badgeDescription = kit.Label(panel.Node, "Description", "", theme.Detail);
        pane.badgeDescription.Wrap = true;
        pane.badgeDescription.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left, -60f),
                new Vector2(NoticeWidth - left - 120f, 36f)
            );

        var (coins, amount) = BadgeMedal.CoinChip(panel.Node, kit, 40f, theme.Amount);
        coins.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(96f, 40f));
        pane.goldAmount = amount;

        pane.buttonBehavior = panel.Node.AddComponent<ButtonBehavior>();
        // Starts inactive, so an empty notice is not on screen before the first award.
        panel.Node.SetActive(false);
        return pane;
    }

    private static BadgeCounterPanel Counter(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "BadgeCounter", theme.Radius);
        panel.Gradient = theme.DialogGradient;
        panel.CatchesPointer = false;
        // Placed below the unlock notice by its height and a gap, so both can be on screen without
        // overlapping.
        panel.Rect.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -theme.MarginEdge - NoticeHeight - theme.Gap),
            new Vector2(150f, 64f)
        );
        var counter = panel.Node.AddComponent<BadgeCounterPanel>();
        var medal = BadgeMedal.Build(panel.Node, "Medal", theme, MaterialIconKind.Medal, 48f);
        medal.Disc.Rect.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(10f, 0f),
            new Vector2(48f, 48f)
        );
        counter.badgeIcon = medal.Icon;
        counter.Counter = kit.Label(panel.Node, "Count", "0", theme.Figure, TextAlign.Center);
        // The medal ends at 10 + 48 = 58, so the count starts 4 further on.
        counter.Counter.RectOf().Fill(62f, 0f, 10f, 0f);
        // PopulateCounter slides the panel in and out through this component; without it the count
        // would still be set, but nothing would move.
        counter.buttonBehavior = panel.Node.AddComponent<ButtonBehavior>();
        panel.Node.SetActive(false);
        return counter;
    }
}
