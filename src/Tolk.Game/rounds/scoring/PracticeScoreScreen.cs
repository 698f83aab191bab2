using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>
/// Closes a putting or target practice game: its name and score, and, once the backend has sent it, the board
/// of that game with the best first. The player tries again or leaves.
/// </summary>
public sealed class PracticeScoreScreen : Component, Play.Practice.IPracticeScoreScreen
{
    public const string TemplatePath = "PracticeScoreScreenCanvas";

    public CanvasGroup? screen;
    public Template? scoreLineTemplate;
    public Node? highScoreHolder;
    public Label? practiceModeText,
        scoreText;
    public GameState? gameState;

    /// <summary>The finished game.</summary>
    public PracticeRoundManager? roundManager;

    public bool highScoresPopulated;

    /// <summary>The account id whose line is lit; the signed-in player's unless set.</summary>
    public string playerId = "";

    private GameState State => gameState ?? GameState.Instance;

    public void ShowPracticeScoreScreen()
    {
        roundManager = State.roundManager as PracticeRoundManager;
        if (playerId.Length == 0)
            playerId = State.playerSave?.FirebaseManager.playerID ?? "";
        PracticeScore();
    }

    private void PracticeScore()
    {
        if (screen is not null)
        {
            screen.Alpha = 0f;
            World.Tweens.Alpha(screen, 1f, 1.5f).SetDelay(0.2f).SetEase(Ease.OutExpo);
        }
        if (practiceModeText is not null)
            practiceModeText.Text = roundManager?.roundName ?? "";
        if (scoreText is not null)
            scoreText.Text = (roundManager?.score ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The board fills once, on the first frame after it has arrived.
    protected override void OnUpdate()
    {
        if (highScoresPopulated || roundManager is not { gotHighScores: true } round)
            return;
        highScoresPopulated = true;
        // The rows come lowest score first; shown best first, from a copy, so the game's own list stays as sent.
        var rows = Enumerable.Reverse(round.highScores).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            if (highScoreHolder is null || scoreLineTemplate?.Instantiate<ScoreLine>(highScoreHolder) is not { } line)
                continue;
            var row = rows[i];
            line.Populate(
                i + 1,
                row.userName,
                row.score,
                playerId.Length > 0 && row.userid == playerId,
                "",
                row.playerIcon
            );
        }
    }

    /// <summary>A new game of the same kind with the same bag, in the same scene loaded again.</summary>
    public void TryAgain()
    {
        var finished = roundManager;
        var next = State.NewPracticeRound();
        if (finished is not null)
            next.StartPracticeRound(finished.type, finished.discBag ?? new Play.Discs.DiscBag { discs = [] });
        World.Scenes.Load(PracticeRoundManager.SceneOf(next.type));
    }

    public void Retire() => State.roundManager?.Retire();
}
