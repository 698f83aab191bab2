using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Events;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Scoring;
using Tolk.Services.Database;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// One event's card: its picture, name and a row per round, its schedule's countdown, the claim of its reward and
/// the link to its scores. A round with a record shows its score ("-" until complete); the first round without one
/// opens by the schedule, or by its lock when there is none. A paid event stays under its cover until taken.
/// </summary>
public sealed class UIEventPane : Component
{
    public Event? eventData;
    public Label? eventName;

    /// <summary>Makes a row under the card's list; set by the layout.</summary>
    public Func<Node, int, UIEventRound>? roundTemplate;
    public Node? roundHolder;
    public List<UIEventRound> rounds = [];
    public EventPanel? panel;
    public string eventID = "";

    /// <summary>The rounds the player entered, by number: whether complete, and strokes and par of the holes stored.</summary>
    public Dictionary<int, (bool Complete, int Score, int Par)>? eventScore;

    /// <summary>The server has paid the participation reward.</summary>
    public bool claimedReward;

    public Picture? backgroundImage;
    public Node? claimRewardPanel;
    public Shape? timerPanel;
    public Label? timerText;
    public Label? timerCounter;

    /// <summary>Schedule status last drawn by the once-a-second check; starts "not started".</summary>
    public int previousStatus = EventCardRules.NotStarted;
    public float second;

    /// <summary>The disc of reward kind OpenBandit.</summary>
    public Disc openBandit = EventRewards.OpenBandit();
    public UIPaidEventPane? paidEventPanel;

    /// <summary>Left out by its version, its division or a fault in its record; it stays hidden.</summary>
    public bool filtered;

    private readonly ValueListener scoreListener = new(),
        privateEventListener = new(),
        paidEventListener = new();

    private static readonly SKColor StartsFill = Colour(0.06666667f, 0.50980395f, 0.83137256f),
        RunningFill = Colour(0.34901962f, 0.5921569f, 0.34117648f),
        RunningOutline = Colour(0.2f, 0.33333334f, 0.19607843f),
        ClosedFill = Colour(0.81960785f, 0.15686275f, 0.23921569f),
        ClosedOutline = Colour(0.48235294f, 0.08627451f, 0.13725491f);

    private FireBaseManager? Hub => panel?.playerSave.FirebaseManager;

    private RealtimeDatabase? Db => Hub?.Database;

    public void PopulatePublicEvent(Event e, EventPanel owner)
    {
        panel = owner;
        eventID = e.eventID;
        if (!Admit(e))
            return;
        eventData = e;
        Name(e);
        ListenScores();
        Background(e);
        SetupSchedule();
    }

    /// <summary>A joined private event: its node and the player's scores; a deleted event leaves the player's list.</summary>
    public void Populate(string id, EventPanel owner)
    {
        panel = owner;
        eventID = id;
        Node.SetActive(false);
        if (Db is not { } db || !DatabaseKeys.IsKey(id))
            return;
        privateEventListener.Listen(
            db.GetReference("events/private").ChildKey(id),
            snapshot =>
            {
                if (snapshot?.GetRawJsonValue() is not { } json)
                {
                    var uid = owner.playerSave.FirebaseManager.playerID;
                    if (uid.Length > 0)
                        _ = Forget(db.GetReference("playerData/" + uid + "/privateEvents").ChildKey(id));
                    Node.SetActive(false);
                    return;
                }
                if (Read(json) is not { } e)
                {
                    Hide("unreadable event " + id);
                    return;
                }
                if (e.paidEvent)
                    PopulatePaidEvent(e, owner);
                else
                    PopulatePrivateEvent(e);
            }
        );
        ListenScores();
    }

    public void PopulatePrivateEvent(Event e)
    {
        if (!Admit(e))
            return;
        eventData = e;
        Background(e);
        SetupSchedule();
        Name(e);
        PopulateRounds(ScoreStatus);
    }

    /// <summary>A paid event: no schedule, the paid banner, and the cover until the player's record of it comes.</summary>
    public void PopulatePaidEvent(Event e, EventPanel owner)
    {
        e.eventFixedSchedule = false;
        panel = owner;
        eventID = e.eventID;
        if (!Admit(e))
            return;
        eventData = e;
        Name(e);
        if (!scoreListener.IsSet)
            ListenScores();
        Background(e);
        timerPanel?.Node.SetActive(false);
        if (paidEventPanel is not null && Hub is { } hub && paidEventPanel.currentEvent is null)
            paidEventPanel.InitPanel(e, hub);
        SubscribeToPaidEvents(e.eventID);
        PopulateRounds(ScoreStatus);
    }

    /// <summary>Listens for the player's record of the paid event, here or from another device.</summary>
    public void SubscribeToPaidEvents(string eventId)
    {
        if (Db is not { } db || paidEventListener.IsSet || !DatabaseKeys.IsKey(eventId))
            return;
        var uid = Hub?.playerID ?? "";
        if (uid.Length == 0)
            return;
        paidEventListener.Listen(
            db.GetReference("playerData/" + uid + "/paidEvents").ChildKey(eventId),
            snapshot =>
            {
                if (snapshot?.Value is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var id))
                    UnlockPaidEvents(id);
            }
        );
    }

    public void UnlockPaidEvents(string eventId)
    {
        if (eventId.Length > 0 && paidEventPanel is not null)
            paidEventPanel.EventHasBeenPurchased(eventId);
    }

    // The record must be sound and meant for this player; anything else leaves the card hidden, and only it.
    private bool Admit(Event e)
    {
        if (EventCardRules.Problem(e) is { } problem)
        {
            Hide("event " + eventID + " left out: " + problem);
            return false;
        }
        var division = panel?.playerSave.playerStats.statsData.division ?? default;
        if (!EventCardRules.IsShown(e, BuildSettings.Current.ApplicationVersion, division))
        {
            if (e.eventAccess == Event.EventAccess.Private && e.divRestrict && e.division != division)
                Log.Info(e.eventName + "not in division");
            filtered = true;
            Node.SetActive(false);
            return false;
        }
        filtered = false;
        return true;
    }

    private void Hide(string why)
    {
        Log.Error(why);
        filtered = true;
        Node.SetActive(false);
    }

    private static Event? Read(string json)
    {
        try
        {
            return RecordJson.Read<Event>(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private void Name(Event e)
    {
        if (eventName is not null)
            eventName.Text = e.eventName ?? "";
    }

    private void Background(Event e)
    {
        if (backgroundImage is null)
            return;
        backgroundImage.Image = e.banner switch
        {
            Event.EventBanner.PaidEvent => EventBanners.Paid,
            Event.EventBanner.Halloween => EventBanners.Halloween,
            Event.EventBanner.FirstRound when panel?.GetCourseImage(e.rounds[0].courseID) is { } course => course,
            _ => EventBanners.Christmas,
        };
    }

    private static async Task Forget(DatabaseReference entry)
    {
        try
        {
            await entry.RemoveValueAsync();
        }
        catch (DatabaseException)
        {
            // The next list brings the entry back and tries again.
        }
    }

    private void ListenScores()
    {
        if (Db is not { } db || panel is null || !DatabaseKeys.IsKey(eventID))
            return;
        var uid = panel.playerSave.FirebaseManager.playerID;
        if (uid.Length == 0)
            return;
        scoreListener.Listen(
            db.GetReference("events/scores").ChildKey(eventID).ChildKey(uid),
            snapshot =>
            {
                eventScore = [];
                foreach (var round in snapshot?.Child("rounds").Children ?? [])
                {
                    if (!int.TryParse(round.Key, out var n))
                        continue;
                    // A hole the server is missing counts as nothing played.
                    var holes = round.Child("holeScores").Children.ToList();
                    eventScore[n] = (
                        round.Child("complete").Value is System.Text.Json.Nodes.JsonValue d
                            && d.TryGetValue<bool>(out var done)
                            && done,
                        holes.Sum(h => Number(h.Child("score"))),
                        holes.Sum(h => Number(h.Child("holePar")))
                    );
                }
                claimedReward =
                    snapshot?.Child("claimedReward").Value is System.Text.Json.Nodes.JsonValue c
                    && c.TryGetValue<bool>(out var claimed)
                    && claimed;
                PopulateRounds(ScoreStatus);
            }
        );
    }

    private static int Number(DataSnapshot s) =>
        s.Value is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;

    /// <summary>
    /// The status a score delivery draws the rows with: a running or closed schedule keeps its own, so that new
    /// scores neither open a closed event nor lock a running one; otherwise the rounds' own locks.
    /// </summary>
    public int ScoreStatus =>
        eventData is { eventFixedSchedule: true } && previousStatus is EventCardRules.Running or EventCardRules.Closed
            ? previousStatus
            : EventCardRules.NoSchedule;

    /// <summary>Draws a row per round once the event and the player's record are both there.</summary>
    public void PopulateRounds(int status = EventCardRules.NoSchedule)
    {
        if (filtered || eventData is not { } e || eventScore is not { } scores || panel is null)
            return;
        if (roundTemplate is null || roundHolder is null)
            return;
        foreach (var row in rounds)
            row.Node.Destroy();
        rounds.Clear();
        var previousRoundComplete = true;
        for (var i = 0; i < e.rounds.Count; i++)
        {
            var row = roundTemplate(roundHolder, i);
            rounds.Add(row);
            // Each row's button is found by its event and round, as several cards show a Play.
            if (row.startRoundButton is { } button)
                button.Node.Name = $"Play {eventID} {i + 1}";
            var round = e.rounds[i];
            var n = i;
            row.onStart = () => StartRound(n);
            if (scores.TryGetValue(i, out var s))
            {
                row.Populate(
                    i + 1,
                    panel.CourseName(round),
                    s.Complete ? ScoreFormat.GetScoreFormat(s.Score, s.Score - s.Par) : "-"
                );
                previousRoundComplete = true;
            }
            else
            {
                row.Populate(
                    i + 1,
                    panel.CourseName(round),
                    EventCardRules.Startable(status, previousRoundComplete, round.locked, i == 0)
                );
                previousRoundComplete = false;
            }
        }
        claimRewardPanel?.SetActive(
            scores.ContainsKey(e.rounds.Count - 1) && e.participationReward != Event.EventReward.None && !claimedReward
        );
        Node.SetActive(true);
    }

    public void StartRound(int round)
    {
        if (eventData is { } e)
            panel?.StartEventRound(e, round);
    }

    /// <summary>The claim: hidden at once; only a claim the server accepts hands the reward over.</summary>
    public void ClaimReward()
    {
        claimRewardPanel?.SetActive(false);
        if (Hub is not { } hub || eventData is null)
            return;
        hub.EventsFunctions.ClaimReward(
            RewardClaimed,
            new ClaimRewardWrapper { eventID = eventID, playerID = hub.playerID }
        );
    }

    public void RewardClaimed(string result)
    {
        if (eventData is { } e && panel?.startMenu?.rewardPanel is { } rewards)
            EventRewards.Grant(e, openBandit, panel.playerSave, rewards);
    }

    /// <summary>Opens the event's page on the outside scoring service.</summary>
    public void OnCheckScoringPage()
    {
        if (panel is null || Hub is not { } hub)
            return;
        if (!World.Device.OpenLink(EventCardRules.ScoringPage(panel.scoringPageBase, eventID, hub.playerID)))
            Log.Info("could not open the scoring page");
    }

    // A fixed schedule shows its countdown from the start; the rows follow once the status first changes.
    private void SetupSchedule()
    {
        var scheduled = eventData is { eventFixedSchedule: true, paidEvent: false };
        timerPanel?.Node.SetActive(scheduled);
        if (scheduled && Hub is { } hub)
            DrawTimer(EventCardRules.Status(eventData!, hub.GetCurrentServerTime()), hub.GetCurrentServerTime());
    }

    protected override void OnUpdate()
    {
        if (filtered || eventData is not { eventFixedSchedule: true } e || Hub is not { } hub)
            return;
        var wasOver = second > 1f;
        second += Time.UnscaledDelta;
        if (!wasOver)
            return;
        second = 0f;
        var now = hub.GetCurrentServerTime();
        var status = EventCardRules.Status(e, now);
        DrawTimer(status, now);
        if (status != previousStatus)
        {
            previousStatus = status;
            PopulateRounds(status);
        }
    }

    private void DrawTimer(int status, DateTimeOffset now)
    {
        if (eventData is not { } e)
            return;
        var (fill, outline, label) = status switch
        {
            EventCardRules.Running => (RunningFill, RunningOutline, "time left:"),
            EventCardRules.Closed => (ClosedFill, ClosedOutline, "event is closed"),
            _ => (StartsFill, SKColors.Black, "starts in:"),
        };
        if (timerPanel is not null)
        {
            timerPanel.Color = fill;
            timerPanel.Gradient = null;
            timerPanel.OutlineColor = outline;
        }
        if (timerText is not null)
            timerText.Text = label;
        if (timerCounter is null)
            return;
        timerCounter.Node.SetActive(status != EventCardRules.Closed);
        var target = status == EventCardRules.Running ? e.eventEndTime : e.eventStartTime;
        if (EventCardRules.Time(target) is { } t)
            timerCounter.Text = EventCardRules.Counter(t - now);
    }

    private static SKColor Colour(float r, float g, float b) =>
        new((byte)MathF.Round(r * 255f), (byte)MathF.Round(g * 255f), (byte)MathF.Round(b * 255f));

    protected override void OnDisable()
    {
        scoreListener.Stop();
        privateEventListener.Stop();
        paidEventListener.Stop();
    }
}

/// <summary>One round's row: its number and course, and its score or its start button with the lock.</summary>
public sealed class UIEventRound : Component
{
    public Label? roundNumber;
    public Label? roundCourse;
    public Button? startRoundButton;

    /// <summary>The start button's click, heard only while the round can be started.</summary>
    public Audio.ButtonAudioHandler? startRoundButtonAudio;
    public Label? scoreText;
    public Node? lockedButton;
    public Action? onStart;

    /// <summary>A round entered before: its score in place of the button.</summary>
    public void Populate(int number, string course, string score)
    {
        Texts(number, course);
        startRoundButton?.Node.SetActive(false);
        lockedButton?.SetActive(false);
        if (scoreText is not null)
        {
            scoreText.Node.SetActive(true);
            scoreText.Text = score;
        }
    }

    /// <summary>A round not entered: its button, open or behind the lock.</summary>
    public void Populate(int number, string course, bool startable)
    {
        Texts(number, course);
        scoreText?.Node.SetActive(false);
        if (startRoundButton is not null)
        {
            startRoundButton.Node.SetActive(true);
            startRoundButton.Interactable = startable;
        }
        if (startRoundButtonAudio is not null)
            startRoundButtonAudio.Enabled = startable;
        else
            Log.Warning("Problem Loading Audio Handler for start button");
        lockedButton?.SetActive(!startable);
    }

    public void OnClickStart()
    {
        if (startRoundButton is { Interactable: true })
            onStart?.Invoke();
    }

    private void Texts(int number, string course)
    {
        if (roundNumber is not null)
            roundNumber.Text = "Round " + number;
        if (roundCourse is not null)
            roundCourse.Text = course;
    }
}
