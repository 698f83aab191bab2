using Material.Icons;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Home;

namespace Tolk.Game.Menus.Rewards;

/// <summary>
/// A pack of the custom reward: it waits hidden until its delay, then grows in with the unlock sound. Its values
/// are set while its template is inactive, so they are in place before it appears.
/// </summary>
public abstract class RewardPack : Component
{
    /// <summary>Seconds after the pack is switched on before it grows in.</summary>
    public float populationDelay = 2f;
    public CanvasGroup? canvasGroup;
    public UiRect? rectTransform;

    public void SetPopulationDelay(float delay) => populationDelay = delay;

    protected override void OnEnable()
    {
        canvasGroup ??= Node.Get<CanvasGroup>();
        rectTransform ??= Node.Get<UiRect>();
        if (canvasGroup is null)
            Log.Error("Problem Loading Canvas Group!");
        if (rectTransform is null)
            Log.Error("Problem Loading Rect Transform!");
        if (canvasGroup is null || rectTransform is null)
            return;
        // A pack made from its template wakes once before its values are set; that entrance gives way.
        World.Tweens.Cancel(rectTransform.Node);
        RectTransformExtension.FadeInRewardPanel(
            rectTransform,
            canvasGroup,
            populationDelay,
            () => MenuSounds.Play(MenuSound.UnlockDisc)
        );
    }
}

/// <summary>Coins of a custom reward: the coin picture and the amount.</summary>
public sealed class UICoinPack : RewardPack
{
    public Icon? coinPackIcon;
    public Label? coinsInPackText;

    public void PopulateCoinPack(string coins)
    {
        if (!string.IsNullOrEmpty(coins) && coinsInPackText is not null)
            coinsInPackText.Text = coins;
    }

    public void PopulateCoinPack(string coins, MaterialIconKind icon)
    {
        PopulateCoinPack(coins);
        if (coinPackIcon is not null)
            coinPackIcon.Kind = icon;
    }
}

/// <summary>Profile icons of a custom reward, a title over a row of holders; icons beyond the holders are left out.</summary>
public sealed class UIIconPack : RewardPack
{
    /// <summary>One place of the row: its backing and the icon in it.</summary>
    public sealed class IconDataHolder
    {
        public Node? placeholder;
        public Icon? icon;
    }

    public UiRect? iconParent;
    public Label? iconPackTitle;
    public IconDataHolder[] iconDataHolder = [];

    public void SetPackLabel(string label)
    {
        if (!string.IsNullOrEmpty(label) && iconPackTitle is not null)
            iconPackTitle.Text = label;
    }

    public void AddIcons(IReadOnlyList<MaterialIconKind?> icons)
    {
        if (icons.Count == 0 || iconDataHolder.Length == 0)
            return;
        foreach (var holder in iconDataHolder)
            holder.placeholder?.SetActive(false);
        for (var i = 0; i < icons.Count && i < iconDataHolder.Length; i++)
        {
            if (icons[i] is not { } kind)
                continue;
            var holder = iconDataHolder[i];
            if (holder.icon is not null)
                holder.icon.Kind = kind;
            holder.placeholder?.SetActive(true);
        }
    }
}

/// <summary>The group that makes a custom reward's coin pack from its template.</summary>
public sealed class UICoins : Component
{
    public Template? coinPackTemplate;
    public UICoinPack? currentCoinPack;

    public void PopulateCoinPack(string coins, float delayTimer)
    {
        if (coinPackTemplate?.Instantiate<UICoinPack>(Node) is not { } pack)
            return;
        pack.Node.SetActive(false);
        pack.PopulateCoinPack(coins);
        pack.SetPopulationDelay(delayTimer);
        currentCoinPack = pack;
        pack.Node.SetActive(true);
    }
}

/// <summary>The group that makes a custom reward's icon pack from its template.</summary>
public sealed class UIIcons : Component
{
    public Template? iconPackTemplate;
    public UIIconPack? currentIconPack;

    /// <summary>The pack of the icon ids; nothing for an empty name or no ids.</summary>
    public void PopulateIcons(string packName, IReadOnlyList<int> icons, float delay)
    {
        if (string.IsNullOrEmpty(packName) || icons.Count == 0)
            return;
        if (iconPackTemplate?.Instantiate<UIIconPack>(Node) is not { } pack)
            return;
        pack.Node.SetActive(false);
        pack.SetPackLabel(packName);
        pack.AddIcons([.. icons.Select(id => (MaterialIconKind?)PlayerIconData.GetIcon(id))]);
        pack.SetPopulationDelay(delay);
        currentIconPack = pack;
        pack.Node.SetActive(true);
    }
}
