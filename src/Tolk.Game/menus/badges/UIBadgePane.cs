using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;

namespace Tolk.Game.Menus.Badges;

/// <summary>
/// A badge's tile: in the profile's list (title, what earns it, progress or coins), small on a campaign course's
/// details (the medal, grey until earned), and the details view such a small tile opens.
/// </summary>
public sealed class UIBadgePane : Component
{
    public Label? badgeName;
    public Label? badgeDescription;
    public Label? longDescription;
    public Meter? slider;
    public Label? sliderText;

    /// <summary>Coins of the shown tier.</summary>
    public Label? goldReward;

    public Shape? background;

    /// <summary>The medal and the badge's icon struck in it.</summary>
    public Shape? badgeImage;
    public Icon? badgeIcon;
    public Node? badgeDim;

    /// <summary>The background of an earned tile.</summary>
    public SKColor completedColor = SKColors.White;

    public Node? collectedPanel;
    public Node? coinsPanel;

    /// <summary>The details view that this tile opens.</summary>
    public UIBadgePane? badgeDetails;

    public BadgeSingleShot? badgeSingleShot;
    public BadgeSingleShotData? badgeSingleShotData;

    /// <summary>Enumeration names as titles: MaritimeLaw as "Maritime Law", GOAL as it is.</summary>
    public static string SplitCamelCase(string text) => Foundation.Containers.SplitCamelCase.Split(text);

    /// <summary>Whether a one-off badge is earned: marked so, or every tier done.</summary>
    public static bool Earned(BadgeSingleShot badge, BadgeSingleShotData data) =>
        data.e || (badge.IsTiered && data.tu >= badge.tiers.Count);

    // The tier a tiered badge shows: the current one, or the last once all are done.
    private static BadgeSingeShotTier ShownTier(BadgeSingleShot badge, BadgeSingleShotData data) =>
        badge.tiers[Math.Min(data.tu, badge.tiers.Count - 1)];

    /// <summary>The profile's tile of a one-off badge.</summary>
    public void PopulateBadge(BadgeSingleShot badge, BadgeSingleShotData data)
    {
        badgeSingleShot = badge;
        badgeSingleShotData = data;
        SetText(badgeName, SplitCamelCase(badge.name.ToString()));
        var (text, coins) = badge.IsTiered
            ? (ShownTier(badge, data).description, ShownTier(badge, data).goldReward)
            : (badge.description, badge.goldReward);
        SetText(longDescription, text);
        SetText(goldReward, Whole(coins));
        SetText(badgeDescription, "");
        slider?.Node.SetActive(false);
        sliderText?.Node.SetActive(false);
        if (Earned(badge, data))
            ShowEarned(badge.icon);
        Node.SetActive(true);
    }

    /// <summary>The profile's tile of a counted badge, with its progress through the current tier.</summary>
    public void PopulateBadge(BadgeIncremental badge, BadgeIncrementalData data)
    {
        SetText(badgeName, SplitCamelCase(badge.name.ToString()));
        SetText(longDescription, "");
        slider?.Node.SetActive(true);
        sliderText?.Node.SetActive(true);
        int tier;
        if (data.tu < badge.tiers.Count)
        {
            tier = data.tu;
            var count = badge.tiers[tier].count;
            SetProgress(data.c, count);
            SetText(goldReward, Whole(badge.tiers[tier].goldReward));
        }
        else
        {
            tier = badge.tiers.Count - 1;
            var count = badge.tiers[tier].count;
            ShowEarned(badge.icon);
            SetProgress(count, count);
        }
        SetText(badgeDescription, badge.Description(tier));
        Node.SetActive(true);
    }

    /// <summary>The small tile on a course's details: grey and dimmed until earned.</summary>
    public void PopulateCTTBadge(BadgeSingleShot badge, BadgeSingleShotData data)
    {
        badgeSingleShot = badge;
        badgeSingleShotData = data;
        SetText(badgeName, SplitCamelCase(badge.name.ToString()));
        if (badgeIcon is not null)
            badgeIcon.Kind = badge.icon;
        Grey(data.e ? 0f : 1f);
        badgeDim?.SetActive(!data.e);
        Node.SetActive(true);
    }

    /// <summary>Opens the details view with this tile's badge.</summary>
    public void OnInspectBadge()
    {
        if (badgeDetails is null || badgeSingleShot is null || badgeSingleShotData is null)
            return;
        badgeDetails.PopulateBadgeDetails(badgeSingleShot, badgeSingleShotData);
        badgeDetails.Node.SetActive(true);
    }

    /// <summary>The details view: what earns the badge and its coins, or that it is collected.</summary>
    public void PopulateBadgeDetails(BadgeSingleShot badge, BadgeSingleShotData data)
    {
        SetText(badgeName, SplitCamelCase(badge.name.ToString()));
        if (badgeIcon is not null)
            badgeIcon.Kind = badge.icon;
        bool collected;
        if (badge.IsTiered)
        {
            var tier = ShownTier(badge, data);
            SetText(badgeDescription, tier.description);
            SetText(goldReward, Whole(tier.goldReward));
            collected = data.tu >= badge.tiers.Count;
        }
        else
        {
            SetText(badgeDescription, badge.description);
            SetText(goldReward, Whole(badge.goldReward));
            collected = data.e;
        }
        collectedPanel?.SetActive(collected);
        coinsPanel?.SetActive(!collected);
        Grey(collected || data.tu > 0 ? 0f : 1f);
    }

    // The medal whole (rim, face and icon) and the tile's background, grey or in colour. The details view is
    // filled before it opens, so its hidden parts are reached too.
    private void Grey(float amount)
    {
        if (background is not null)
            background.Greyscale = amount;
        if (badgeIcon is not null)
            badgeIcon.Greyscale = amount;
        if (badgeImage is not null)
            foreach (var shape in badgeImage.Node.GetAllInChildren<Shape>(includeInactive: true))
                if (shape.Node != badgeDim)
                    shape.Greyscale = amount;
    }

    public void CloseBadgeDetails() => Node.SetActive(false);

    // The earned look: the medal and its icon, the coins no longer to earn, the tile in its completed colour.
    private void ShowEarned(Material.Icons.MaterialIconKind icon)
    {
        badgeImage?.Node.SetActive(true);
        if (badgeIcon is not null)
        {
            badgeIcon.Node.SetActive(true);
            badgeIcon.Kind = icon;
        }
        badgeDim?.SetActive(false);
        coinsPanel?.SetActive(false);
        if (background is not null)
        {
            background.Gradient = null;
            background.Color = completedColor;
        }
    }

    private void SetProgress(int value, int max)
    {
        if (slider is not null)
            slider.Share = max > 0 ? Math.Clamp(value / (float)max, 0f, 1f) : 0f;
        SetText(sliderText, Whole(value) + "/" + Whole(max));
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
