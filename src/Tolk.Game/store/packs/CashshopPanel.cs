using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Store.Catalogue;

namespace Tolk.Game.Store.Packs;

/// <summary>
/// The packs tab follows the store front while it shows: each value switches the disc packs on or off, and the
/// tournament pack and the season pass show only while they are on offer and not yet taken.
/// </summary>
public sealed class CashshopPanel : Component
{
    public PlayerSave playerSave = PlayerSave.Instance;
    public IAPPackManager iAPPackManager = new();
    public Node? cashShopContent;
    public Node? tournamentPack,
        currentSeasonPass;
    public IAPSeasonPassPanel? seasonPassPanel;
    public StoreFront? storeFront;

    /// <summary>The heading and the row of the two sections, shown while either is.</summary>
    public Node[] passesSection = [];

    protected override void OnEnable() => playerSave.FirebaseManager.CashStoreFrontListener(GotStoreFront);

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        playerSave.FirebaseManager.UnsubCashStoreFront();
        playerSave.FirebaseManager.UnsubWeeklyDisc(this);
    }

    public void GotStoreFront(StoreFront record)
    {
        storeFront = record;
        EnablePacks();
    }

    /// <summary>Shows the packs the front enables (an entry it lacks counts as off) and the sections still on offer.</summary>
    public void EnablePacks()
    {
        if (storeFront is not { } front)
            return;
        if (cashShopContent is not null)
            foreach (var pane in cashShopContent.GetAllInChildren<IAPThreeDiscPane>(includeInactive: true))
            {
                if (pane.Node == cashShopContent || pane.pack is null)
                    continue;
                var index = Array.IndexOf(iAPPackManager.threeDiscPacks, pane.pack);
                if (index < 0)
                    continue;
                var enabled = index < front.packEnabled.Count && front.packEnabled[index];
                pane.packHolder?.SetActive(enabled);
            }
        tournamentPack?.SetActive(!playerSave.Unlocks.tP);
        var season = seasonPassPanel?.seasonIndex ?? -1;
        currentSeasonPass?.SetActive(
            front.seasonPassEnabled && seasonPassPanel is not null && !playerSave.GetSeasonPassUnlocked(season)
        );
        RefreshSections();
    }

    /// <summary>Shows the sections' heading and row only while one of them is on offer.</summary>
    public void RefreshSections()
    {
        var any = (tournamentPack?.ActiveSelf ?? false) || (currentSeasonPass?.ActiveSelf ?? false);
        foreach (var node in passesSection)
            node.SetActive(any);
    }
}
