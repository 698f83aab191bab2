using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Adverts;

namespace Tolk.Game.Menus.LevelUp;

/// <summary>
/// The rules every choose-one-of-three disc reward keeps. The account's pending flag is raised before the discs
/// show and lowered after the chosen disc is granted, but only by the choice that raised it: a reward's choice
/// opened over a pending level-up leaves the level-up pending. A slot's disc is swapped once a rewarded video is
/// watched to its end; the sound is held while the video plays and let go when it closes, granted or not. The
/// swap count starts at −1 when no video was ready as the choice opened, so the take then reports no swaps.
/// </summary>
public sealed class DiscChoice(Func<IronSourceManager> adverts, Func<PlayerSave> account)
{
    private PlayerSave playerSave => account();

    /// <summary>The slot whose video plays.</summary>
    public int rerolledInt;

    /// <summary>Swaps made in this choice; −1 while none was possible when it opened.</summary>
    public int rerollCount;

    /// <summary>The playing video has granted its reward.</summary>
    public bool rewarded;

    private Action<int>? swap;

    // This choice raised the pending flag, so its take lowers it.
    private bool ownsFlag;

    /// <summary>
    /// Raises the pending flag and saves it. A level-up's choice owns the flag even when it is up already (an
    /// interrupted one come back); any other choice owns it only when it raised it.
    /// </summary>
    public void MarkPending(bool isLevelUp)
    {
        ownsFlag = false;
        if (playerSave.currentProfile is not { } profile)
            return;
        ownsFlag = isLevelUp || !profile.hasReward;
        if (profile.hasReward)
            return;
        profile.hasReward = true;
        playerSave.SaveProfile();
    }

    /// <summary>A choice that keeps no flag (a season track's).</summary>
    public void MarkNothing() => ownsFlag = false;

    /// <summary>Grants the chosen disc, then lowers the flag this choice raised, and reports the take.</summary>
    public void Take(Disc disc)
    {
        playerSave.SaveDiscUnlocks(disc);
        if (ownsFlag && playerSave.currentProfile is { } profile)
        {
            profile.hasReward = false;
            playerSave.SaveProfile();
        }
        ownsFlag = false;
        if (rerollCount >= 0)
            playerSave.FirebaseManager.FireBaseAnalytics.SelectDiscReward(rerollCount);
    }

    /// <summary>Starts a choice's count; true when a video is ready now.</summary>
    public bool Begin()
    {
        rerollCount = 0;
        if (adverts().RewardedVideoAvailable)
            return true;
        rerollCount = -1;
        playerSave.FirebaseManager.FireBaseAnalytics.SelectDiscRewardNoAdsAvailable();
        return false;
    }

    /// <summary>Plays a video for the slot; <paramref name="onSwap"/> gets the slot once the video has paid.</summary>
    public void Watch(int slot, Action<int> onSwap)
    {
        rerolledInt = slot;
        rewarded = false;
        swap = onSwap;
        MenuSounds.PauseAll();
        adverts().GetRewardedVideo(OnAdWatched, OnAdRewarded);
    }

    /// <summary>
    /// A slot's swap button: spent and greyed at once, then the video; a paid video draws the slot's replacement
    /// from the reward seed at the level of that moment, so the same swap always gives the same disc.
    /// </summary>
    public void WatchToSwap(
        int i,
        IReadOnlyList<ButtonBehavior> buttons,
        IReadOnlyList<UIDisc> slots,
        Func<DiscData?> catalogue,
        Func<int> level
    )
    {
        if (i < 0 || i >= buttons.Count)
            return;
        if (buttons[i].Node.Get<Button>() is { } button)
            button.Interactable = false;
        buttons[i].SetGrayscale(true);
        Watch(
            i,
            slot =>
            {
                if (slot < slots.Count && catalogue() is { } data)
                    Swap(slots[slot], slot, data, level());
            }
        );
    }

    /// <summary>Fills a slot's widget with its replacement, of the shown disc's type or a longer-range one.</summary>
    public static void Swap(UIDisc widget, int slot, DiscData data, int level)
    {
        var type = widget.mould?.discType ?? DiscMould.DiscType.Putter;
        widget.Populate(data.GetRerolledLevelUpDisc(level, slot, type, false), UIDisc.Context.SelectOne, 1f);
    }

    public void OnAdRewarded(string placement) => rewarded = true;

    /// <summary>The video has closed: the sound goes on, and only a paid video swaps the disc.</summary>
    public void OnAdWatched()
    {
        MenuSounds.ResumeAll();
        var onSwap = swap;
        swap = null;
        if (!rewarded || onSwap is null)
            return;
        rerollCount++;
        onSwap(rerolledInt);
    }
}
