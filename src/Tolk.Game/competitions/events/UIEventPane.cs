using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Events;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Scoring;
using Tolk.Services.Database;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// One event's card: its name and a row per round. A round with a record shows its score ("-" until complete);
/// the first round without one can be started once the one before is done, unless it is locked.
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

    private readonly ValueListener scoreListener = new(),
        privateEventListener = new();

    private RealtimeDatabase? Db => panel?.playerSave.FirebaseManager.Database;

    public void PopulatePublicEvent(Event e, EventPanel owner)
    {
        panel = owner;
        eventData = e;
        eventID = e.eventID;
        if (eventName is not null)
            eventName.Text = e.eventName;
        ListenScores();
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
                eventData = RecordJson.Read<Event>(json);
                if (eventName is not null && eventData is not null)
                    eventName.Text = eventData.eventName;
                PopulateRounds();
            }
        );
        ListenScores();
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
                    var holes = round.Child("holeScores").Children.ToList();
                    eventScore[n] = (
                        round.Child("complete").Value?.GetValue<bool>() == true,
                        holes.Sum(h => Number(h.Child("score"))),
                        holes.Sum(h => Number(h.Child("holePar")))
                    );
                }
                PopulateRounds();
            }
        );
    }

    private static int Number(DataSnapshot s) =>
        s.Value is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;

    /// <summary>Draws a row per round once the event and the player's record are both there.</summary>
    public void PopulateRounds()
    {
        if (eventData is not { } e || eventScore is not { } scores || panel is null || roundTemplate is null)
            return;
        if (roundHolder is null)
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
                row.Populate(i + 1, panel.CourseName(round), previousRoundComplete && !round.locked);
                previousRoundComplete = false;
            }
        }
        Node.SetActive(true);
    }

    public void StartRound(int round)
    {
        if (eventData is { } e)
            panel?.StartEventRound(e, round);
    }

    protected override void OnDisable()
    {
        scoreListener.Stop();
        privateEventListener.Stop();
    }
}

/// <summary>One round's row: its number and course, and its score or its start button with the lock.</summary>
public sealed class UIEventRound : Component
{
    public Label? roundNumber;
    public Label? roundCourse;
    public Button? startRoundButton;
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
