using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Events;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// The events screen: a card for each public event and each private event the player joined, with a row per
/// round; a private event is joined by its code, and a round is started from its row after a confirmation.
/// </summary>
public sealed class EventPanel : MenuPane, IEventPanel
{
    /// <summary>Course names by id.</summary>
    public Tournament courses = new();
    public GameState gameState = GameState.Instance;
    public DiscBagConfig? discBagConfig;

    /// <summary>Makes an empty card under the list; set by the layout.</summary>
    public Func<Node, UIEventPane>? eventTemplate;
    public List<UIEventPane> publicEventPanes = [];
    public List<UIEventPane> privateEventPanes = [];
    public Node? eventHolder;
    public Event? eventToStart;
    public int roundToStart;
    public Node? confirmPlayPane;
    public Label? confirmText;
    public TextInput? privateEventInput;
    public Button? privateEventButton;
    public EventRoundManager? rm;
    public Label? infoText;

    /// <summary>Beside the code box: says that the code typed named no event, until the box is typed in again.</summary>
    public Label? codeMessage;
    public Node? updateBlocker;

    /// <summary>Base address of the outside scoring service that keeps each event's page.</summary>
    public string scoringPageBase = Foundation.Settings.BuildSettings.Current.EventScoringPage;

    private FireBaseEvents Events => playerSave.FirebaseManager.EventsFunctions;

    public override void Show()
    {
        updateBlocker?.SetActive(!playerSave.ClientUpToDate());
        confirmPlayPane?.SetActive(false);
        codeMessage?.Node.SetActive(false);
        Events.SubscribePublicEvents(this);
        Events.SubscribePrivateEvents(this);
        OnPrivateEventInput();
        base.Show();
    }

    /// <summary>Back from an event round: the cards are listened to again and the finished round let go.</summary>
    public override void Returning()
    {
        Show();
        if (gameState.roundManager is EventRoundManager)
            gameState.ResetRound();
    }

    public override void Back()
    {
        Unsubscribe();
        startMenu?.ChangeView(TolkViewType.PlayMode, false)?.MenuPane?.SwitchTab(PlayModePane.OnlineTab);
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        Events.UnsubscribePublicEvents();
        Events.UnsubscribePrivateEvents();
    }

    public void GotPublicEvents(List<Event> events)
    {
        Replace(
            publicEventPanes,
            events.Select<Event, Action<UIEventPane>>(e =>
                e.paidEvent ? card => card.PopulatePaidEvent(e, this) : card => card.PopulatePublicEvent(e, this)
            )
        );
        UpdateInfo();
    }

    public void GotPrivateEvents(List<string> eventIds)
    {
        Replace(privateEventPanes, eventIds.Select<string, Action<UIEventPane>>(id => card => card.Populate(id, this)));
        UpdateInfo();
    }

    private void Replace(List<UIEventPane> cards, IEnumerable<Action<UIEventPane>> fill)
    {
        foreach (var card in cards)
            card.Node.Destroy();
        cards.Clear();
        if (eventTemplate is null || eventHolder is null)
            return;
        foreach (var f in fill)
        {
            var card = eventTemplate(eventHolder);
            cards.Add(card);
            f(card);
        }
    }

    private void UpdateInfo() => infoText?.Node.SetActive(publicEventPanes.Count == 0 && privateEventPanes.Count == 0);

    /// <summary>The join button works while the code box holds text.</summary>
    public void OnPrivateEventInput()
    {
        if (privateEventInput?.Text.Length > 0)
            codeMessage?.Node.SetActive(false);
        if (privateEventButton is not null)
            privateEventButton.Interactable = privateEventInput?.Text.Trim().Length > 0;
    }

    /// <summary>Joins the private event of the code typed, in lower case.</summary>
    public void OnJoinPrivateEvent()
    {
        if (privateEventInput is null || privateEventInput.Text.Trim().Length == 0)
            return;
        if (privateEventButton is not null)
            privateEventButton.Interactable = false;
        Events.JoinPrivateEvent(this, privateEventInput.Text.Trim().ToLowerInvariant());
    }

    /// <summary>The join's answer: the box is cleared either way; the card comes with the next list.</summary>
    public void JoinedPrivateEvent(bool eventExists)
    {
        privateEventInput?.SetWithoutNotify("");
        OnPrivateEventInput();
        if (codeMessage is null)
            return;
        codeMessage.Text = NoEventText;
        codeMessage.Node.SetActive(!eventExists);
    }

    public const string NoEventText = "No event has that code.";

    /// <summary>A round's button: asks before the round is entered, as it can be played only once.</summary>
    public void StartEventRound(Event e, int round)
    {
        eventToStart = e;
        roundToStart = round;
        if (confirmText is not null)
            confirmText.Text = $"Round {round + 1} of {e.eventName} can be played once. Start it now?";
        confirmPlayPane?.SetActive(true);
    }

    public void CancelStartRound() => confirmPlayPane?.SetActive(false);

    public void ConfirmStartRound()
    {
        if (eventToStart is not { } e || roundToStart < 0 || roundToStart >= e.rounds.Count)
            return;
        if (!RoundStarts.Ready(playerSave))
            return;
        confirmPlayPane?.SetActive(false);
        var round = e.rounds[roundToStart];
        DiscBag? bag = null;
        if (discBagConfig is not null)
        {
            discBagConfig.save = playerSave;
            // Every round of an event gets the same bag, from the first round's seed.
            bag = discBagConfig.GetDiscBag((int)round.discBag, e.rounds[0].windSeed);
        }
        if (round.discBag == DiscBagConfig.DiscBagConfigType.Draft && bag?.discs is { } set)
        {
            if (startMenu?.discDraft is { } draft)
            {
                draft.Node.SetActive(true);
                draft.StartDraft(set, DraftResult);
                return;
            }
        }
        StartRoundStart(e, bag ?? playerSave.GetFullDiscBag());
    }

    /// <summary>The drafted discs are the round's bag.</summary>
    public void DraftResult(List<Disc> picks)
    {
        confirmPlayPane?.SetActive(false);
        if (eventToStart is { } e)
            StartRoundStart(e, new DiscBag { discs = [.. picks] });
    }

    private void StartRoundStart(Event e, DiscBag bag)
    {
        var holes = GetHoles(e.rounds[roundToStart]);
        if (holes.Count == 0)
            return;
        rm = gameState.NewEventRound();
        var record = new EventRoundScore
        {
            playerName = playerSave.PlayerDisplayName(),
            playerID = playerSave.FirebaseManager.playerID,
            ongoing = true,
            roundNumber = roundToStart,
            totalRounds = e.rounds.Count,
            eventID = e.eventID,
            eventName = e.eventName,
        };
        rm.StartEventRound(holes, bag, record, e.rounds[roundToStart].windSeed);
        Audio.MusicHandler.Instance.RequestNoneMusic();
        Unsubscribe();
        rm.LoadHoleScene(holes[0], false);
    }

    /// <summary>The name a round is shown by: its own for a mixed layout, else its course's.</summary>
    public string CourseName(EventRound round) =>
        round.courseID == Admin.EventCreator.Course.Random
            ? round.courseName
            : courses.GetCourseFromId(round.courseID)?.courseName ?? round.courseName;

    /// <summary>The picture of a round's course: the pool's first for a mixed layout.</summary>
    public SkiaSharp.SKImage? GetCourseImage(Admin.EventCreator.Course id)
    {
        var course =
            id == Admin.EventCreator.Course.Random ? courses.coursePool.FirstOrDefault() : courses.GetCourseFromId(id);
        return course is null ? null : Menus.Campaign.CourseArt.Paint(course);
    }

    /// <summary>The round's holes as the hole scenes play them.</summary>
    public static List<Hole> GetHoles(EventRound round) =>
        [
            .. round.holes.Select(h => new Hole
            {
                holeScene = h.holeName,
                par = h.par,
                preferedShot = h.pS,
            }),
        ];
}
