using System.Globalization;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Home;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Menus.Rewards.Items;

/// <summary>
/// The preview of a season-track reward in the item inspection dialog: the disc itself (with its trail for a
/// rainbow disc), an icon, coins or boosted rounds with their amount, or for a disc choice three disc slots under
/// the brand's logo (or a question mark when any brand may come).
/// </summary>
public sealed class SPRewardItemInspect : Component, IRewardPreview<SeasonTrackItemData>
{
    /// <summary>One logo a brand pool, by pool index.</summary>
    public MaterialIconKind[] discLogoIcons = [];

    /// <summary>Entry 0 the coins' picture, entry 1 the boosted rounds'.</summary>
    public MaterialIconKind[] boostIconImages = [MaterialIconKind.Star, MaterialIconKind.Rocket];
    public Icon? boostIconImage,
        brandedLogoIconImage;
    public Label? boostAmountTextMesh,
        boostRoundAmountText;
    public Node? boostRewardContainer,
        discRewardContainer,
        boostItemContainer,
        brandDisc,
        randomBrand,
        DiscHolder,
        DiscTrailOverlay;
    public UIDisc? uiDisc;

    public void Reset()
    {
        foreach (
            var part in new[]
            {
                boostRewardContainer,
                discRewardContainer,
                boostItemContainer,
                brandDisc,
                randomBrand,
                DiscHolder,
            }
        )
            part?.SetActive(false);
        boostRoundAmountText?.Node.SetActive(false);
    }

    public void SetupRewardBox(SeasonTrackItemData? item)
    {
        Reset();
        switch (item)
        {
            case DiscTrackItemData { disc: { } disc }:
                uiDisc?.Populate(disc, UIDisc.Context.Shop, 0f);
                DiscTrailOverlay?.SetActive(disc.colorsName.Contains("Rainbow", StringComparison.Ordinal));
                DiscHolder?.SetActive(true);
                break;
            case IconTrackItemData icon:
                Boost(PlayerIconData.GetIcon(icon.icon), "icon");
                break;
            case CoinsTrackItemData coins:
                Boost(boostIconImages[0], coins.coins.ToString(CultureInfo.InvariantCulture));
                break;
            case XpBoostTrackItemData boost:
                Boost(boostIconImages[1], "rounds");
                if (boostRoundAmountText is not null)
                {
                    boostRoundAmountText.Text = boost.xpBoost.ToString(CultureInfo.InvariantCulture);
                    boostRoundAmountText.Node.SetActive(true);
                }
                break;
            case DiscChooserTrackItemData chooser:
                Chooser(chooser.pool);
                break;
        }
    }

    private void Boost(MaterialIconKind picture, string amount)
    {
        if (boostIconImage is not null)
            boostIconImage.Kind = picture;
        if (boostAmountTextMesh is not null)
            boostAmountTextMesh.Text = amount;
        boostRewardContainer?.SetActive(true);
        boostItemContainer?.SetActive(true);
    }

    // A choice of one of three: the brand's logo over three slots, or the question of any brand.
    private void Chooser(int pool)
    {
        discRewardContainer?.SetActive(true);
        boostRewardContainer?.SetActive(true);
        if (pool < discLogoIcons.Length)
        {
            brandDisc?.SetActive(true);
            if (boostAmountTextMesh is not null)
                boostAmountTextMesh.Text = "?";
            if (brandedLogoIconImage is not null)
                brandedLogoIconImage.Kind = discLogoIcons[pool];
        }
        else
        {
            randomBrand?.SetActive(true);
            if (boostAmountTextMesh is not null)
                boostAmountTextMesh.Text = "";
        }
    }
}
