/*
 * Shows season rewards as cards and writes each to the player's save while doing so. A Populate
 * call on the panel opens the pane invisible, adds a card per item, then reveals them with a sound
 * and a fade. For each card the panel picks a template by the item's type, passes on its own
 * playerSave and calls the card's Populate, where a subclass fills the view and saves the coins,
 * disc, icon or boosts. Claiming therefore leaves the save alone: it fades the pane out and clears
 * the cards.
 */
using System.Collections;
using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Rewards.Items;

/// <summary>
/// The season's rewards as they are claimed: one track item, or the set a season's end brings. Each item's view
/// grants its item the moment it is filled; the claim button only closes the panel.
/// </summary>
public sealed class ItemRewardsPanel : MenuPane, Tolk.Game.Foundation.Devtools.IDeveloperActions
{
    public UiRect? rewardContainer;
    public ButtonBehavior? claimButton;
    public CanvasGroup? canvasGroup;
    public Label? headlineText;
    public Template? discItemTemplate,
        iconItemTemplate,
        coinsItemTemplate,
        xpBoostItemTemplate;

    protected override void OnAwake()
    {
        // The click comes from the Button on the same node as claimButton; if either is missing,
        // nothing is subscribed.
        if (claimButton?.Node.Get<Button>() is { } claim)
            claim.Clicked += OnClaimDiscButton;
        Node.SetActive(false);
    }

    /// <summary>One item, granted as it shows.</summary>
    public void Populate(SeasonTrackItem item, string headline)
    {
        Open(headline);
        Add(item);
        Reveal();
    }

    /// <summary>A season's end set, each item granted as it shows.</summary>
    public void Populate(List<SeasonTrackItem> items, string headline)
    {
        Open(headline);
        foreach (var item in items)
            Add(item);
        Reveal();
    }

    private void Open(string headline)
    {
        // Alpha drops to zero before the node is switched on, so the pane does not flash up before
        // its fade.
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
        Node.SetActive(true);
        if (headlineText is not null)
            headlineText.Text = headline;
    }

    /// <summary>
    /// An item whose type has no template is skipped: it gets no card, and since the card does the
    /// saving, nothing is granted for it here. Without a container the card goes under the panel's
    /// own node.
    /// </summary>
    private void Add(SeasonTrackItem item)
    {
        if (GetTrackItemTemplate(item)?.Instantiate<RewardItemPanel>(rewardContainer?.Node ?? Node) is { } view)
        {
            // Must come before Populate, which already writes the grant to this save.
            view.playerSave = playerSave;
            view.Populate(item);
        }
    }

    private void Reveal()
    {
        // The button starts hidden and is left to EnablePopIn, so that the items come first; they
        // need 0.5 s of waiting and 0.5 s of growing.
        claimButton?.Node.SetActive(false);
        claimButton?.EnablePopIn(1.5f);
        MenuSounds.Play(MenuSound.UnlockChaChing);
        if (canvasGroup is not null)
            FadeInPane(canvasGroup);
    }

    /// <summary>The view of an item's kind; a disc choice and an empty item have none.</summary>
    public Template? GetTrackItemTemplate(SeasonTrackItem item) =>
        item.GetItemData().Type switch
        {
            SeasonTrackItemData.RewardType.Disc => discItemTemplate,
            SeasonTrackItemData.RewardType.Icon => iconItemTemplate,
            SeasonTrackItemData.RewardType.Coins => coinsItemTemplate,
            SeasonTrackItemData.RewardType.XpBoost => xpBoostItemTemplate,
            _ => null,
        };

    public void OnClaimDiscButton()
    {
        // The cards stay for half a second so that they are still there while the pane fades out.
        Invoke(DestroyHolderObjects, 0.5f);
        if (canvasGroup is not null)
            FadeOutRewards(canvasGroup);
    }

    public void DestroyHolderObjects()
    {
        // The children are copied to a list first, because destroying them may change the
        // collection being walked. With no container the list is empty.
        foreach (var child in rewardContainer?.Node.Children.ToList() ?? [])
            child.Destroy();
    }

    /// <summary>Developer entry: one of each kind of item.</summary>
    public void TestReward()
    {
        // The test takes the same path as a real reward, so it does write to the save: the
        // starting disc, icon 108, 500 coins and 3 boosts.
        var disc = playerSave.startingDisc;
        Populate(
            [
                new(new DiscTrackItemData { disc = disc }),
                new(new IconTrackItemData { icon = 108, iconName = "Pine Tree" }),
                new(new CoinsTrackItemData { coins = 500 }),
                new(new XpBoostTrackItemData { xpBoost = 3 }),
            ],
            "Test Reward"
        );
    }

    public string DeveloperName => "Item rewards";

    public IEnumerable<Tolk.Game.Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [new("One of each item", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestReward)];
}

/// <summary>The view of one claimed item: it pops in, and its kind's subclass grants the item as it is filled.</summary>
public class RewardItemPanel : Component
{
    /// <summary>
    /// Starts as the shared instance; ItemRewardsPanel replaces it with its own before populating
    /// the card.
    /// </summary>
    public Backend.Account.PlayerSave playerSave = Backend.Account.PlayerSave.Instance;
    public UiRect? rect;
    public Vector2 startPos;
    public Vector2 startSize = Vector2.One;
    public SeasonTrackItemData? itemData;

    protected override void OnAwake()
    {
        rect = Node.Get<UiRect>();
        startPos = rect?.AnchoredPosition ?? Vector2.Zero;
        // Taken on waking, before PopInItem sets the scale to zero, so the animation knows what
        // size to return to.
        startSize = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
    }

    /// <summary>
    /// Subclasses call this first, as it sets the itemData they then test for their own kind. On a
    /// mismatch they return early: the card still pops in and is logged, but nothing is saved.
    /// </summary>
    public virtual void Populate(SeasonTrackItem item)
    {
        itemData = item.GetItemData();
        StartRoutine(PopInItem());
        // Written as an object so that the item's own kind, with its fields, is what the log shows.
        Log.Info("season item: " + RecordJson.Write<object>(itemData));
    }

    public IEnumerator PopInItem()
    {
        Node.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        yield return Wait.Seconds(0.5f);
        // Grows from zero back to the recorded scale, so a card laid out at another size than 1
        // keeps it.
        World.Tweens.Scale(Node, new Vector3(startSize.X, startSize.Y, 1f), 0.5f).SetEase(Ease.OutBounce);
    }

    protected static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

public sealed class CoinsRewardItemPanel : RewardItemPanel
{
    public Label? coinsText;

    public override void Populate(SeasonTrackItem item)
    {
        base.Populate(item);
        if (itemData is not CoinsTrackItemData coins)
            return;
        // Invariant formatting keeps the text the same under any locale: 500 reads "500".
        SetText(coinsText, coins.coins.ToString(CultureInfo.InvariantCulture));
        playerSave.SaveEarnedCoins(coins.coins);
    }
}

public sealed class DiscRewardItemPanel : RewardItemPanel
{
    public UIDisc? uIDisc;

    public override void Populate(SeasonTrackItem item)
    {
        base.Populate(item);
        // The pattern also demands a disc that is not null, so an item without one ends here with
        // nothing unlocked.
        if (itemData is not DiscTrackItemData { disc: { } disc })
            return;
        // A new disc changes what the collection holds, so it is marked stale along with the
        // unlock. Both happen before the drawing and do not depend on uIDisc being set.
        DiscCollection.MarkStale(playerSave.start);
        playerSave.SaveDiscUnlocks(disc);
        uIDisc?.PopulateForDiscInspectWithProps(disc, UIDisc.Context.Shop);
    }
}

public sealed class IconRewardItemPanel : RewardItemPanel
{
    public Icon? iconImage;
    public Label? iconText;
    public int iconIndex;

    public override void Populate(SeasonTrackItem item)
    {
        base.Populate(item);
        if (itemData is not IconTrackItemData icon)
            return;
        if (iconImage is not null)
            iconImage.Kind = PlayerIconData.GetIcon(icon.icon);
        SetText(iconText, icon.iconName);
        iconIndex = icon.icon;
        // The save takes a set of icons, so the single index is wrapped in one. The unlock goes
        // through even when the image or label is missing.
        playerSave.SaveIconUnlock([icon.icon]);
    }
}

public sealed class XpBoostRewardItemPanel : RewardItemPanel
{
    public Label? xpBoostText;

    public override void Populate(SeasonTrackItem item)
    {
        base.Populate(item);
        if (itemData is not XpBoostTrackItemData boost)
            return;
        SetText(xpBoostText, boost.xpBoost.ToString(CultureInfo.InvariantCulture));
        // Adds the same number of boosts to the save call as the label shows, so 3 on the card
        // means 3 passed on.
        playerSave.SaveBoosts(boost.xpBoost);
    }
}
