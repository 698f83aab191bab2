using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Items;

/// <summary>The experience boosts for coins; the value is the number of boosted rounds.</summary>
public enum XpBoostTier
{
    Low = 5,
    Medium = 15,
    Big = 35,
}

/// <summary>
/// Sells a number of experience-boosted rounds for coins. Its tier fixes the price and which of its pictures show;
/// it asks for confirmation, or leads to more coins when they fall short, and can be bought again and again.
/// </summary>
public sealed class XpBoostItem : Component
{
    /// <summary>Greyscale of the bought look.</summary>
    public const float GREYSCALE_AMOUNT = 0.7f;

    public XpBoostTier xpBoostTier = XpBoostTier.Low;
    private int price;

    public int Price
    {
        get => price;
        set => price = value;
    }

    public StorePane? store;
    public Label[] roundsTextLabels = [];
    public Label[] pricesTextLabels = [];
    public Node? leftBoostIconImage,
        rightBoostIconImage,
        circularPatternImage,
        purchasePanel,
        cantAffordPanel,
        discountBadge,
        purchasedButtonPanel;
    public Button? affordCheckButton,
        confirmBuyButton,
        buyMoreCoinsButton;

    protected override void OnAwake()
    {
        ApplyTier();
        if (affordCheckButton is not null)
            affordCheckButton.Clicked += OnClickAffordCheck;
        if (confirmBuyButton is not null)
            confirmBuyButton.Clicked += OnPurchaseClick;
        if (buyMoreCoinsButton is not null)
            buyMoreCoinsButton.Clicked += () => store?.GoToBuyMoreCoins();
    }

    /// <summary>Takes the tier's price and pictures; another value keeps what was set.</summary>
    public void ApplyTier()
    {
        (int Price, bool Left, bool Right, bool Pattern)? look = xpBoostTier switch
        {
            XpBoostTier.Big => (7000, true, true, true),
            XpBoostTier.Medium => (3750, false, true, true),
            XpBoostTier.Low => (1500, false, false, false),
            _ => null,
        };
        if (look is { } l)
        {
            price = l.Price;
            leftBoostIconImage?.SetActive(l.Left);
            rightBoostIconImage?.SetActive(l.Right);
            circularPatternImage?.SetActive(l.Pattern);
        }
        foreach (var label in roundsTextLabels)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", (int)xpBoostTier);
        foreach (var label in pricesTextLabels)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}", price);
    }

    public void OnClickAffordCheck()
    {
        discountBadge?.SetActive(false);
        var affordable = store?.TryBuyXpBoost(this) ?? false;
        purchasePanel?.SetActive(affordable);
        cantAffordPanel?.SetActive(!affordable);
    }

    public void OnPurchaseClick()
    {
        purchasePanel?.SetActive(false);
        store?.Buy(this);
    }

    /// <summary>The bought look for 3 s: greyed shapes and the bought mark.</summary>
    public void SetPurchased()
    {
        foreach (var shape in Node.GetAllInChildren<Shape>(includeInactive: true))
            SetGrayScale(true, shape);
        TimerPool.Instance.Add(
            3f,
            1,
            _ =>
            {
                foreach (var shape in Node.GetAllInChildren<Shape>(includeInactive: true))
                    SetGrayScale(false, shape);
            }
        );
    }

    public void SetGrayScale(bool purchased, Shape image)
    {
        image.Greyscale = purchased ? GREYSCALE_AMOUNT : 0f;
        purchasedButtonPanel?.SetActive(purchased);
    }
}
