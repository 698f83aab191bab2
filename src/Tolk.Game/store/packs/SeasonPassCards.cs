using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Store.Catalogue;

namespace Tolk.Game.Store.Packs;

/// <summary>Gives the season pass card the pass of the season now running, as each season's number arrives.</summary>
public sealed class SeasonPassCards : Component
{
    public IAPSeasonPassPanel? pass;
    public StoreContent? content;
    public CashshopPanel? cashShop;
    public PlayerSave playerSave = PlayerSave.Instance;

    protected override void OnEnable() => _ = playerSave.FirebaseManager.ReadCurrentSeason(GotSeason);

    private void GotSeason(int season)
    {
        if (IsDestroyed || pass is null || content?.SeasonPass(season) is not { } card)
            return;
        pass.Setup(card.seasonIndex, card.disc, card.storeDisc, card.flipsideDisc);
        cashShop?.EnablePacks();
    }
}
