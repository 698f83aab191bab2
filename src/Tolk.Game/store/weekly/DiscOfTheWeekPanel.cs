using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Items;

namespace Tolk.Game.Store.Weekly;

/// <summary>
/// The disc-of-the-week tab: the week's disc and six earlier weekly discs, picked and given fresh properties from
/// seeds of the week's number, so every player sees the same six in the same week.
/// </summary>
public sealed class DiscOfTheWeekPanel : Component, IDiscOfTheWeekPanel
{
    /// <summary>The first list position a pick may take.</summary>
    public const int LEGACY_DOTWPOOL_START_INDEX = 3;

    /// <summary>Picks shown beside the week's disc.</summary>
    public const int Picks = 6;

    public PlayerSave playerSave = PlayerSave.Instance;
    public StorePane? store;
    public IAPWeeklyDiscPanel? iAPWeeklyDiscPanel;
    public WeightedDiscValues? weightedDiscValues;
    public WeeklyPickCard[] legacyShopItems = [];

    /// <summary>A week shown in place of the current one; 0 for none.</summary>
    public int weeklyDiscOverride;

    public int currentDisc;
    public List<WeeklyDiscWrapper> rndDiscs = [];

    private DiscData? Discs => playerSave.discData;

    protected override void OnAwake()
    {
        for (var i = 0; i < legacyShopItems.Length; i++)
        {
            var index = i;
            if (legacyShopItems[i].takeButton is { } take)
                take.Clicked += () => PurchaseDOTW(index);
        }
    }

    protected override void OnEnable() => playerSave.FirebaseManager.WeeklyCurrentDiscListener(this);

    protected override void OnDisable() => playerSave.FirebaseManager.UnsubWeeklyDisc(this);

    protected override void OnDestroy() => playerSave.FirebaseManager.UnsubWeeklyDisc(this);

    public void SetCurrentDisc(int index)
    {
        currentDisc = index;
        playerSave.FirebaseManager.LegacyWeeklyDiscsListener(this);
    }

    public void ShowWeeklyDisc(WeeklyDiscWrapper disc)
    {
        if (iAPWeeklyDiscPanel is null)
            return;
        iAPWeeklyDiscPanel.Node.SetActive(true);
        iAPWeeklyDiscPanel.Populate(disc);
    }

    public void HideWeeklyDisc() => iAPWeeklyDiscPanel?.Node.SetActive(false);

    public void GotLegacyWeeklyDiscs(List<WeeklyDiscWrapper> discs) => PopulateDiscs(Pick(World, discs, currentDisc));

    /// <summary>
    /// Up to six distinct earlier weeks, drawn from positions 3 to the week before last. A short pool or an early
    /// week offers fewer; then every position there is is taken, in the order drawn.
    /// </summary>
    public static List<WeeklyDiscWrapper> Pick(World world, List<WeeklyDiscWrapper> discs, int current)
    {
        var end = Math.Min(current - 1, discs.Count);
        var wanted = Math.Min(Picks, end - LEGACY_DOTWPOOL_START_INDEX);
        var picks = new List<WeeklyDiscWrapper>();
        if (wanted <= 0)
            return picks;
        world.Random.Reseed(current);
        var taken = new HashSet<int>();
        while (taken.Count < wanted)
        {
            var p = world.Random.Range(LEGACY_DOTWPOOL_START_INDEX, end);
            if (taken.Add(p))
                picks.Add(discs[p]);
        }
        return picks;
    }

    public void PopulateDiscs(List<WeeklyDiscWrapper> picks)
    {
        rndDiscs = [];
        var s = currentDisc;
        for (var i = 0; i < legacyShopItems.Length; i++)
        {
            var card = legacyShopItems[i];
            if (i >= picks.Count || picks[i].disc is null || Discs is null)
            {
                // A pick without a disc keeps its place, so the cards after it take and show their own picks.
                if (i < picks.Count)
                    rndDiscs.Add(picks[i]);
                card.Node.SetActive(false);
                continue;
            }
            var index = i;
            DiscPress.Bind(card.uiDisc, () => OnInspectDisc(index));
            var rolled = Reroll(picks[i].disc!, i, s);
            rndDiscs.Add(
                new WeeklyDiscWrapper
                {
                    disc = rolled,
                    description = picks[i].description,
                    headline = picks[i].headline,
                    index = picks[i].index,
                }
            );
            card.Node.SetActive(true);
            card.uiDisc?.PopulateForDiscInspectWithProps(rolled, UIDisc.Context.Shop);
            if (card.weekLabel is not null)
                card.weekLabel.Text =
                    "Week " + picks[i].index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The pick with a type, mould and two properties drawn from seeds of its place and the week.</summary>
    public Disc Reroll(Disc pick, int i, int s)
    {
        var weights = weightedDiscValues ?? Discs?.weightedDiscValues ?? new WeightedDiscValues();
        var disc = new Disc
        {
            discProperties = [],
            mouldName = pick.mouldName,
            colorsName = pick.colorsName,
            stampVariant = pick.stampVariant,
            cS = pick.cS,
        };
        if (pick.randDiscTypeOptions is { Count: > 0 } options)
        {
            var type = weights.GetOptionalDiscTypeWeighted(options, i + s);
            if (weights.GetOptionalDiscMouldWeighted(type, i + s) is { } mould)
                disc.mouldName = mould.mouldName;
        }
        var kind = Discs?.GetMould(disc.mouldName).discType ?? DiscMould.DiscType.Putter;
        var first = weights.GetOptionalDiscAttributesWeighted(kind, i + s, null);
        var second = weights.GetOptionalDiscAttributesWeighted(kind, s + 2 * i, first);
        var a = first.attributeWeight.attribute;
        var b = second.attributeWeight.attribute;
        if (
            disc.mouldName == DiscMould.MouldName.Tempest
            && (
                (a, b)
                is
                    (DiscProperty.PropertyType.ExtraGlide, DiscProperty.PropertyType.BigSkip)
                    or
                    (DiscProperty.PropertyType.BigSkip, DiscProperty.PropertyType.ExtraGlide)
            )
        )
            (a, b) = (DiscProperty.PropertyType.ExtraGlide, DiscProperty.PropertyType.Light);
        disc.discProperties = [a, b];
        return disc;
    }

    public void OnInspectDisc(int discNumber)
    {
        if (discNumber >= rndDiscs.Count || rndDiscs[discNumber].disc is not { } d)
            return;
        if (store?.startMenu?.discDetailsPane is not { } details)
            return;
        details.Populate(d);
        details.backPane = store;
    }

    public void PurchaseDOTW(int discIndx)
    {
        if (discIndx >= 0 && discIndx < rndDiscs.Count && rndDiscs[discIndx].disc is not null)
            store?.OnPurchaseWeeklyDisc(rndDiscs[discIndx]);
    }

    /// <summary>Shows the override week in place of the current one; nothing in the game calls it.</summary>
    public void Repopulate()
    {
        if (weeklyDiscOverride == 0)
            return;
        SetCurrentDisc(weeklyDiscOverride);
        playerSave.FirebaseManager.GetCurrentWeeklyDisc(
            this,
            weeklyDiscOverride.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }
}
