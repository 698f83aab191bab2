using System.Collections;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// The offers of the menu and their clock: it loads each offer's state, runs every offer countdown on one clock
/// that steps a second per tick, activates the first-time offer when a course is first finished, and opens the
/// offers' dialogs under the start menu. One lives at a time; a second removes itself.
/// </summary>
public sealed class GameOfferController : Component
{
    /// <summary>Seconds added to the clock per tick.</summary>
    public const double TimerSeconds = 1.0;

    /// <summary>Milliseconds of clock between the countdowns' update calls.</summary>
    public const int UpdateRateMultiplier = 1000;

    /// <summary>One registered offer and the dialog that shows it, when it has one.</summary>
    public sealed class OfferData
    {
        public StoreOfferBase? offer;
        public Template? offerDialog;
    }

    public static GameOfferController? Instance { get; private set; }

    public OfferSystem? offerSystem;
    public PlayerSave playerSave = PlayerSave.Instance;

    /// <summary>The list the offer countdowns run on; the panes and dialogs add theirs here.</summary>
    public GameTimerBuffer? offerTimers = new() { label = "offers" };

    public List<OfferData> gameOffers = [];

    private DateTime globalTimeRepresentation;

    public DateTime GlobalTimeRepresentation => globalTimeRepresentation;

    protected override void OnAwake()
    {
        // A controller left by another world (a restart) does not count.
        if (Instance is { } live && live != this && EngineObject.IsAlive(live) && ReferenceEquals(live.World, World))
        {
            Log.Error("There's more than one Offer Controller! " + Node.Name + " - " + live.Node.Name);
            Node.Destroy();
            return;
        }
        Instance = this;
        offerSystem?.SetupEventListeners();
        foreach (var entry in gameOffers)
        {
            entry.offer?.LoadData(playerSave);
            entry.offer?.GetDynamicValues(playerSave.FirebaseManager.FirebaseRemoteConfig);
        }
        SetupOfferTimers();
    }

    // A controller that goes with its scene takes its tick and the offer system's handlers with it, so menu loads
    // do not pile them up.
    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        TimerPool.Instance.Remove(UpdateTimers);
        offerSystem?.ClearEventListeners();
    }

    private DateTime DeviceNow() => DateTime.SpecifyKind(playerSave.FirebaseManager.Now(), DateTimeKind.Utc);

    private void SetupOfferTimers()
    {
        globalTimeRepresentation = DeviceNow();
        TimerPool.Instance.Remove(UpdateTimers);
        TimerPool.Instance.Add((float)TimerSeconds, 0, UpdateTimers);
    }

    private void UpdateTimers(object? param)
    {
        globalTimeRepresentation = globalTimeRepresentation.AddSeconds(TimerSeconds);
        if (offerTimers is not null)
            DateTimeExtension.RunTimerCallbacks(
                globalTimeRepresentation,
                offerTimers.GameTimerList,
                UpdateRateMultiplier
            );
    }

    public GameTimer? GetTimer(string offerName) => offerTimers?.GetTimer(offerName);

    /// <summary>Adds a countdown whose id is new, and brings the clock back to the device's time.</summary>
    public void AddTimer(GameTimer? timer)
    {
        if (timer is null || offerTimers is null || offerTimers.TimerExists(timer.timerId))
            return;
        offerTimers.GameTimerList.Add(timer);
        SetupOfferTimers();
    }

    public T? GetOffer<T>()
        where T : StoreOfferBase =>
        gameOffers.Select(o => o.offer).OfType<T>().FirstOrDefault(o => o.GetType() == typeof(T));

    public void SaveOffer<T>()
        where T : StoreOfferBase
    {
        foreach (var entry in gameOffers)
            if (entry.offer?.GetType() == typeof(T))
                entry.offer.StoreData(playerSave);
    }

    public void ShowOfferDialog<T>()
        where T : StoreOfferBase
    {
        foreach (var entry in gameOffers)
            if (entry.offer?.GetType() == typeof(T))
                StartRoutine(OpenDialog(entry));
    }

    /// <summary>Activates the first-time offer for the course just finished first, and shows it when it does.</summary>
    public void TryActivateOffer(string course)
    {
        var created = playerSave.FirebaseManager.GetPlayerCreationDate();
        if (created == DateTime.MinValue)
            return;
        foreach (var entry in gameOffers)
            if (
                entry.offer is StoreOfferFirstTimeUser offer
                && offer.TryActivateOffer(globalTimeRepresentation, created, course)
                && !offer.isPurchased
            )
                ShowOfferDialog<StoreOfferFirstTimeUser>();
    }

    /// <summary>Whether the first-time offer is open on the controller's clock.</summary>
    public bool IsOfferActive(Type type)
    {
        var created = playerSave.FirebaseManager.GetPlayerCreationDate();
        if (created == DateTime.MinValue)
            return false;
        return GetOffer<StoreOfferFirstTimeUser>() is { } offer
            && offer.IsOfferActive(globalTimeRepresentation, created);
    }

    /// <summary>Takes an offer from its dialog; the top bar shows the coins it gave at once.</summary>
    public void PurchaseOffer(StoreOfferBase? offer)
    {
        if (offer is null)
            return;
        offer.PurchaseOffer(playerSave);
        Menus.Views.TolkView.UpdateTopBar();
    }

    public void SetOfferAsPurchased(StoreOfferBase? offer)
    {
        if (offer is null)
            return;
        offer.isPurchased = true;
        offer.StoreData(playerSave);
    }

    private IEnumerator OpenDialog(OfferData entry)
    {
        if (entry.offerDialog is { } template && playerSave.start is { } menu)
        {
            var dialog = template.Instantiate<UIDialogBase>(menu.Node);
            dialog?.Node.SetActive(true);
            dialog?.Open();
        }
        yield return null;
    }
}
