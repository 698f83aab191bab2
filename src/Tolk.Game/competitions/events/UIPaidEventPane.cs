using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Events;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Images;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// The cover over a paid event's card until the player has taken it: the event's own picture, the time left and
/// the take button. Once the event is taken it goes for good; after the event ends it shows the ended picture and
/// no button.
/// </summary>
public sealed class UIPaidEventPane : Component
{
    /// <summary>Storage folder of the events' pictures.</summary>
    public const string PictureFolder = "events/";

    public Picture? mainImage;
    public Label? eventName;
    public Shape? paidEventTopbar;
    public GameTimerComponent? gameTimerComponent;
    public Node? paidEventLoader;
    public Button? takeButton;
    public SKImage? loadingSprite;
    public SKImage? defaultTexture;

    /// <summary>The top bar's gradient; applied only while <see cref="gradientEnabled"/>.</summary>
    public Gradient? gradientEffect;
    public bool gradientEnabled = true;

    public Event? currentEvent;
    public SKImage? bgLoadedSprite;
    public SKImage? bgFinishedEventSprite;
    public FireBaseManager? firebaseManagerRef;

    /// <summary>The countdown's caption once the event is over.</summary>
    public string endedCaption = "Event ended";

    /// <summary>Set once the player's record of the event has come; the cover is never shown again after.</summary>
    public bool purchased;

    /// <summary>Sets the cover up for a paid event: loading picture, the time left, then its own picture.</summary>
    public void InitPanel(Event paidEvent, FireBaseManager firebaseManager)
    {
        if (!paidEvent.paidEvent)
            return;
        paidEventLoader?.SetActive(true);
        currentEvent = paidEvent;
        firebaseManagerRef = firebaseManager;
        if (eventName is not null)
            eventName.Text = paidEvent.eventName;
        paidEvent.eventFixedSchedule = false;
        if (mainImage is not null)
            mainImage.Image = loadingSprite;
        SetPaidEventBorder();
        SetupPaidEventTimer(firebaseManager.GetCurrentServerTime().UtcDateTime);
        Show();
    }

    private void SetPaidEventBorder()
    {
        if (gradientEnabled && paidEventTopbar is not null && gradientEffect is { } gradient)
            paidEventTopbar.Gradient = gradient;
    }

    private void SetupPaidEventTimer(DateTime now)
    {
        if (gameTimerComponent is null || currentEvent is null)
            return;
        var end = ParseDateString(currentEvent.eventEndTime);
        gameTimerComponent.OnTimerStateChangeAction -= OnTimerState;
        gameTimerComponent.OnTimerStateChangeAction += OnTimerState;
        gameTimerComponent.Init("paid-" + currentEvent.eventID, now, end);
    }

    private void OnTimerState(GameTimerComponent.TimerComponentState state)
    {
        if (currentEvent is null)
            return;
        if (state == GameTimerComponent.TimerComponentState.Finished)
        {
            LoadBackgroundImage(currentEvent.bgImageLockedName, bgFinishedEventSprite, SetTimeoutBackgroundImage);
            gameTimerComponent?.ToggleTimerComponent(false);
            if (gameTimerComponent is not null)
            {
                // The caption is written again when the countdown first runs, so both must read the end.
                gameTimerComponent.gameTimerLabel = endedCaption;
                if (gameTimerComponent.gameTimerLabelText is { } caption)
                    caption.Text = endedCaption;
            }
            takeButton?.Node.SetActive(false);
            if (gameTimerComponent is not null)
                gameTimerComponent.OnTimerStateChangeAction -= OnTimerState;
            return;
        }
        LoadBackgroundImage(currentEvent.bgImageName, bgLoadedSprite, SetBackgroundImage);
    }

    /// <summary>The end of the event: the least date when it does not parse, which leaves the countdown invalid.</summary>
    public static DateTime ParseDateString(string text) =>
        EventCardRules.Time(text) is { } t ? t.UtcDateTime : DateTime.MinValue;

    /// <summary>Fetches a picture once per slot; a failed one is the fallback. The cover shows either way.</summary>
    public void LoadBackgroundImage(string imageName, SKImage? made, Action<SKImage?> assign)
    {
        if (made is not null)
            return;
        TolkWebLoader.LoadTextureFromFirestorage(
            PictureFolder,
            imageName,
            texture => Arrived(() => assign(texture)),
            error =>
                Arrived(() =>
                {
                    Log.Info("paid event picture: " + error.Message);
                    assign(defaultTexture);
                }),
            refresh: false
        );
    }

    private void Arrived(Action assign)
    {
        if (!EngineObject.IsAlive(this))
            return;
        assign();
        Show();
        paidEventLoader?.SetActive(false);
    }

    public void SetBackgroundImage(SKImage? texture) => bgLoadedSprite = CreateAndAssignSprite(texture, defaultTexture);

    public void SetTimeoutBackgroundImage(SKImage? texture) =>
        bgFinishedEventSprite = CreateAndAssignSprite(texture, defaultTexture);

    /// <summary>Shows the picture, or the fallback when there is none; answers what it showed, for its slot.</summary>
    public SKImage? CreateAndAssignSprite(SKImage? texture, SKImage? fallback)
    {
        var picture = texture ?? fallback;
        if (mainImage is not null && picture is not null)
        {
            mainImage.Image = picture;
            mainImage.Node.SetActive(true);
        }
        return picture;
    }

    /// <summary>The take button: records the event in the player's node; the card's listener then lifts the cover.</summary>
    public void OnPurchaseCompleteAction()
    {
        // Taking twice writes the same record again, so the button stays live until the record comes.
        if (firebaseManagerRef is { } hub && currentEvent is { } e && !purchased)
            hub.EventsFunctions.PurchasePaidEvent(e);
    }

    /// <summary>The player's record of a paid event: the cover goes when it names this event.</summary>
    public void EventHasBeenPurchased(string eventId)
    {
        if (currentEvent is null || eventId != currentEvent.eventID)
            return;
        purchased = true;
        Node.SetActive(false);
    }

    // A picture that comes after the event was taken must not bring the cover back.
    private void Show()
    {
        if (!purchased)
            Node.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (gameTimerComponent is not null)
            gameTimerComponent.OnTimerStateChangeAction -= OnTimerState;
    }
}
