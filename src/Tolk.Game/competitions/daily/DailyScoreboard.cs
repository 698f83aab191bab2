using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Competitions.Daily;

/// <summary>
/// The day's board of the player's bracket: the hundred lowest scores, equal scores sharing a place, and the
/// player's own line under them. It follows the board while it shows.
/// </summary>
public sealed class DailyScoreboard : MenuPane, IDailyScoreboard
{
    public const string LoadingText = "Loading highscores...",
        EmptyText = "No scores posted yet for today";

    public DailyChallengeWrapper? dailyChallengeData;
    public DailyScore? dailyScore;
    public List<DailyScore> scores = [];
    public List<ScoreLine> scoreObjects = [];

    /// <summary>Row number of the player in the chart last drawn; <see cref="ScoreLine.Unplaced"/> when not on it.</summary>
    public int playerPosition = ScoreLine.Unplaced;

    public Node? loadingCover;
    public Label? loadingText;
    public ScrollView? scrollView;
    public Node? rowHolder;
    public Template? rowTemplate;
    public ScoreLine? playerLine;

    /// <summary>Picks the own line's header off the board: shown when the player has reached a goal.</summary>
    public Node? isGoalActive;

    /// <summary>Shows the board of a challenge, with the player's own line from the record the daily screen holds.</summary>
    public void Populate(DailyChallengeWrapper dailyChallengeData, DailyScore dailyScore)
    {
        this.dailyChallengeData = dailyChallengeData;
        this.dailyScore = dailyScore;
        loadingCover?.SetActive(true);
        if (playerLine is not null)
            playerLine.isGoalActive = isGoalActive;
        playerSave.FirebaseManager.DailyFunctions.SubscribeHighscore(this, dailyChallengeData);
    }

    /// <summary>The board's rows, on every change while it is followed.</summary>
    public void GotOpenHighScores(List<DailyScore> board)
    {
        // A board without the player must not show the place of an earlier one.
        playerPosition = ScoreLine.Unplaced;
        if (board.Count == 0)
        {
            loadingCover?.SetActive(true);
            SetText(loadingText, EmptyText);
            ClearRows();
            PopulatePlayerOverview(dailyScore);
            return;
        }
        loadingCover?.SetActive(false);
        SetText(loadingText, LoadingText);
        scores = board;
        PopulateChart();
    }

    /// <summary>
    /// The rows by score, the player's own first among equal scores, each equal score on the place of the first
    /// of them: 1, 2, 2, 4.
    /// </summary>
    public void PopulateChart()
    {
        ClearRows();
        var me = playerSave.FirebaseManager.playerID;
        // The sort is stable: equal scores of other players keep the order they came in.
        var ordered = scores.OrderBy(r => r.score).ThenBy(r => r.pid == me ? 0 : 1).ToList();
        var place = 0;
        for (var n = 1; n <= ordered.Count; n++)
        {
            var row = ordered[n - 1];
            if (n == 1 || row.score != ordered[n - 2].score)
                place = n;
            var own = row.pid == me;
            if (own)
            {
                playerPosition = n;
                row.b = playerSave.unlocks?.tP == true ? 1 : 0;
            }
            if (rowHolder is null || rowTemplate?.Instantiate<ScoreLine>(rowHolder) is not { } line)
                continue;
            line.Populate(
                place,
                row.name,
                row.score,
                own,
                row.par.ToString(CultureInfo.InvariantCulture),
                row.icon,
                row.pid,
                playerSave.FirebaseManager,
                row.b
            );
            scoreObjects.Add(line);
        }
        PopulatePlayerOverview(dailyScore);
    }

    /// <summary>The player's own line under the board.</summary>
    public void PopulatePlayerOverview(DailyScore? score)
    {
        if (score is null || playerLine is null)
            return;
        playerLine.PopulatePlayerOverview(
            score.name,
            score.score,
            score.par.ToString(CultureInfo.InvariantCulture),
            score.icon,
            score.b,
            playerPosition
        );
    }

    public override void Show()
    {
        Node.SetActive(true);
        base.Show();
    }

    /// <summary>Closes the board over the daily screen.</summary>
    public override void Back() => Hide();

    protected override void OnDisable() => playerSave.FirebaseManager.DailyFunctions.UnsubscribeHighScore();

    private void ClearRows()
    {
        foreach (var row in scoreObjects)
            row.Node.Destroy();
        scoreObjects = [];
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
