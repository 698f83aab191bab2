using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// A discount badge on a store item: the percent one pack saves against another, from the two figures it
/// compares, rounded half to even.
/// </summary>
public sealed class UIDiscountComponent : Component
{
    public Label? discountText;

    /// <summary>What the item gives and what the same would cost bought apart, in one unit.</summary>
    public float packValue,
        regularValue;

    protected override void OnStart() => Refresh();

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (regularValue > 0f)
            SetupOfferDiscountBannerObject(100f * (1f - packValue / regularValue));
    }

    public void SetupOfferDiscountBannerObject(float discount)
    {
        if (discountText is not null)
            discountText.Text = OfferTexts.PercentBadge(discount);
    }
}
