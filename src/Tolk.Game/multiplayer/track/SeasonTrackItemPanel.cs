using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Rewards.Items;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Multiplayer.Track;

/// <summary>
/// One level of one row of the season track: locked below its points, then claimable once, then claimed. The
/// premium row stays locked without the season's pass. A claim is stored before the reward is shown.
/// </summary>
public sealed class SeasonTrackItemPanel : Component
{
    public enum ItemState
    {
        LOCKED = 0,
        ACTIVE = 1,
        CLAIMED = 2,
    }

    public const string ACTIVATE_SEASON_PROMPT_TEXT = "activate season pass to collect premium rewards!";

    public ItemState itemState;
    public PlayerSave playerSave = PlayerSave.Instance;
    public SeasonTrackItem? seasonTrackItem;
    public SeasonPlayerData seasonPlayerData = new();
    public SeasonData seasonData = new();
    public SeasonPlayerClaims seasonPlayerClaims = new();
    public bool isFree;

    /// <summary>The season's pass, as it was when the panel was first enabled; null until then.</summary>
    public bool? isUnlocked;
    public int trackItemIndex;
    public int currentSeason;

    public Button? claimButton,
        inspectButton;
    public Node? checkMark,
        lockHolder,
        lockIconHolder,
        normalBgHolder,
        activeBgHolder,
        activePaywallBgHolder,
        lockedIndexCircle,
        unlockedIndexCircle;
    public Label? indexCircleText,
        itemText;

    /// <summary>The images greyed once claimed.</summary>
    public List<UiGraphic> itemImages = [];

    /// <summary>Shows what the item is; set by the layout for the item's kind.</summary>
    public Action<SeasonTrackItemData>? showItem;

    /// <summary>Makes room in the line for the claim button while it shows.</summary>
    public Action<bool>? claimShown;
    public Template? inspectTrackItemPopup;
    public TolkDialog? dialog;

    /// <summary>Where claims go; the ranked client by default.</summary>
    public Func<Ranked.FireBaseMultiplayerNext?> claims = () => PlayerSave.Instance.FirebaseManager.MultiplayerMatch;

    private SeasonTrackItemData? Data => seasonTrackItem?.GetItemData();
    private bool IsEmpty => Data is null or EmptyTrackItemData;
    private bool Pass => playerSave.GetSeasonPassUnlocked(currentSeason);

    protected override void OnEnable() => isUnlocked ??= Pass;

    public void Populate(
        SeasonTrackItem item,
        SeasonPlayerData player,
        SeasonPlayerClaims claimsRecord,
        SeasonData season,
        int seasonIndex,
        int level,
        bool free
    )
    {
        seasonTrackItem = item;
        seasonPlayerData = player;
        seasonPlayerClaims = claimsRecord;
        seasonData = season;
        currentSeason = seasonIndex;
        trackItemIndex = level;
        isFree = free;
        if (Data is { } data)
            showItem?.Invoke(data);
        if (itemText is not null)
            itemText.Text = ItemLine(Data);
        if (indexCircleText is not null)
            indexCircleText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (IsEmpty)
        {
            foreach (
                var part in new[] { claimButton?.Node, checkMark, lockHolder, activeBgHolder, activePaywallBgHolder }
            )
                part?.SetActive(false);
            inspectButton?.Node.SetActive(false);
            normalBgHolder?.SetActive(true);
            lockedIndexCircle?.SetActive(true);
            unlockedIndexCircle?.SetActive(false);
            return;
        }
        ActivateFreeOrPaid();
    }

    /// <summary>The row's look, then the item's state from the points and the row's claims.</summary>
    public void ActivateFreeOrPaid()
    {
        var pass = Pass;
        lockIconHolder?.SetActive(!isFree && !pass);
        lockedIndexCircle?.SetActive(!isFree);
        unlockedIndexCircle?.SetActive(!isFree);
        indexCircleText?.Node.SetActive(!isFree);
        var claimed =
            (isFree ? seasonPlayerClaims.claimedFreeTrackReward : seasonPlayerClaims.claimedPaidTrackReward) ?? [];
        itemState =
            seasonPlayerData.points < SeasonTrack.Threshold(trackItemIndex) ? ItemState.LOCKED
            : claimed.Contains(trackItemIndex) ? ItemState.CLAIMED
            : ItemState.ACTIVE;
        ActivateItems(pass);
    }

    private void ActivateItems(bool pass)
    {
        var locked = itemState == ItemState.LOCKED;
        var active = itemState == ItemState.ACTIVE;
        var grey = itemState == ItemState.CLAIMED ? 1f : 0f;
        foreach (var image in itemImages)
            image.Greyscale = grey;
        if (!isFree)
        {
            unlockedIndexCircle?.SetActive(!locked);
            lockedIndexCircle?.SetActive(locked);
        }
        lockHolder?.SetActive(locked);
        normalBgHolder?.SetActive(!active);
        activeBgHolder?.SetActive(active && (isFree || pass));
        activePaywallBgHolder?.SetActive(active && !isFree && !pass);
        // A claimable premium level shows its claim button in the inspect button's place once the pass is owned.
        inspectButton?.Node.SetActive(!active || (!isFree && !pass));
        claimButton?.Node.SetActive(active);
        checkMark?.SetActive(itemState == ItemState.CLAIMED);
        // Premium without the pass: locked whatever the points say.
        if (!isFree && !pass)
        {
            lockHolder?.SetActive(true);
            claimButton?.Node.SetActive(false);
            checkMark?.SetActive(false);
        }
        claimShown?.Invoke(claimButton is { Node.ActiveSelf: true });
    }

    /// <summary>Stores the claim, then hands the reward over: through the reward panel, or a choice of three discs.</summary>
    public void OnClickClaimButton()
    {
        if (IsEmpty || itemState != ItemState.ACTIVE || (!isFree && !Pass) || seasonTrackItem is not { } item)
            return;
        claims()
            ?.ClaimSeasonReward(
                PlayerClaimedSeasonReward,
                seasonPlayerClaims,
                seasonData.seasonID,
                trackItemIndex,
                isFree
            );
        if (item.GetItemData() is DiscChooserTrackItemData chooser)
        {
            if (playerSave.discData is { } discs && playerSave.start?.rewardPanel is { } rewards)
                rewards.ChooseOneDiscReward(
                    discs.GetRandomPassDiscs(chooser.pool, true),
                    RewardPanel.Context.SeasonTrack
                );
            return;
        }
        (TolkView.itemRewardsPanel as ItemRewardsPanel)?.Populate(item, SeasonTrack.REWARD_HEADLINE);
    }

    /// <summary>The claim went through locally: the level shows claimed.</summary>
    public void PlayerClaimedSeasonReward(SeasonPlayerClaims record)
    {
        seasonPlayerClaims = record;
        ActivateFreeOrPaid();
        if (Data is XpBoostTrackItemData)
            TolkView.UpdateTopBar();
    }

    /// <summary>A closer look at the reward, with the level and, on the premium row without the pass, how to get it.</summary>
    public void OnClickInspectButton()
    {
        if (IsEmpty || dialog is { IsOpen: true } || Data is not { } data)
            return;
        var root = playerSave.start?.Node ?? Node;
        dialog = TolkDialog.BuildDialog(inspectTrackItemPopup, root);
        if (dialog is null)
            return;
        if (
            dialog
                .Node.GetAllInChildren<UiRect>(includeInactive: true)
                .FirstOrDefault(r => r.Node.Name == "RewardInspect") is
            { } area
        )
            SPRewardItemInspectLayout.AddTo(area.Node, Kit.Default, Templates.Current);
        dialog
            .SetImage("PremiumIcon", TicketImage(isFree))
            .SetText("InspectItem", InspectText(data, playerSave))
            .SetText("LevelText", string.Format(CultureInfo.InvariantCulture, "level {0}", trackItemIndex))
            .SetText("ActivateFooterText", isUnlocked == true ? "" : ACTIVATE_SEASON_PROMPT_TEXT)
            .SetRewardInspect("RewardInspect", data)
            .SetButton("CloseButton", EDialogResult.Close)
            .Open();
    }

    /// <summary>The two tickets: index 0 for the premium row, 1 for the free row.</summary>
    public SkiaSharp.SKImage?[] ticketImage = [null, null];

    private SkiaSharp.SKImage? TicketImage(bool free) => ticketImage.Length > 1 ? ticketImage[free ? 1 : 0] : null;

    /// <summary>The dialog's line for an item.</summary>
    public static string InspectText(SeasonTrackItemData data, PlayerSave save) =>
        data switch
        {
            CoinsTrackItemData => "coin",
            XpBoostTrackItemData => "xp boost",
            DiscTrackItemData { disc: { } d } => string.Format(CultureInfo.InvariantCulture, "disc: {0}", d.mouldName),
            IconTrackItemData icon => icon.iconName,
            DiscChooserTrackItemData chooser => "pick 1 "
                + chooser.BrandPoolNames[Math.Clamp(chooser.pool, 0, 4)]
                + " out of 3",
            _ => "",
        };

    /// <summary>The short line under the item on the track.</summary>
    public static string ItemLine(SeasonTrackItemData? data) =>
        data switch
        {
            CoinsTrackItemData c => c.coins.ToString(CultureInfo.InvariantCulture),
            XpBoostTrackItemData x => "XP boost x" + x.xpBoost.ToString(CultureInfo.InvariantCulture),
            DiscTrackItemData { disc: { } d } => d.mouldName.ToString(),
            IconTrackItemData i => i.iconName,
            DiscChooserTrackItemData p => "Pick 1 of 3",
            _ => "",
        };
}
