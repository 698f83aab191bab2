using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>
/// Ends an attempt of full-course practice: a row for every attempt at the hole so far, the latest in view, and
/// a new attempt, the next hole, or retiring (two taps).
/// </summary>
public sealed class FullPracticeScoreScreen : Component
{
    public const string TemplatePath = "FullPracticeScoreScreenCanvas";

    public Node? retireButton;
    public Button? newTryButton,
        nextHoleButton;
    public Label? retireButtonText;
    public GameState? gameState;
    public Template? holeStatRowTemplate;
    public Node? holeStatRowHolder;
    public CanvasGroup? screen;
    public ScrollView? scroll;
    public FullPracticeRoundManager? rm;
    public bool confirmRetire;

    /// <summary>The settings whose unit the distances are shown in; none shows metres.</summary>
    public PlayerSettings? settings;

    private GameState State => gameState ?? GameState.Instance;

    private bool scrollToEnd;

    public void ShowScoreScreen()
    {
        settings ??= PlayerSave.playerGet ? PlayerSave.Instance.playerSettings : null;
        Score();
        if (screen is null)
            return;
        screen.Alpha = 0f;
        World.Tweens.Alpha(screen, 1f, 1.5f).SetDelay(0.2f).SetEase(Ease.OutExpo);
    }

    private void Score()
    {
        rm = State.roundManager as FullPracticeRoundManager;
        var counter = 1;
        foreach (var stat in rm?.holeStats ?? [])
        {
            if (
                holeStatRowHolder is null
                || holeStatRowTemplate?.Instantiate<HoleStatRow>(holeStatRowHolder) is not { } row
            )
                continue;
            row.Populate(stat, counter++, settings);
            row.Node.SetActive(true);
        }
        World.Ui.MarkDirty();
        scrollToEnd = true;
    }

    // The latest attempt is the one to see: once the rows are laid out, the list goes to its bottom end.
    protected override void OnLateUpdate()
    {
        if (!scrollToEnd || scroll is null)
            return;
        scrollToEnd = false;
        World.Ui.Layout();
        scroll.VerticalPosition = 0f;
    }

    public void NewTry()
    {
        if (newTryButton is not null)
            newTryButton.Interactable = false;
        rm?.NewAttempt();
    }

    public void NextHole()
    {
        if (nextHoleButton is not null)
            nextHoleButton.Interactable = false;
        State.roundManager?.NextHole();
    }

    /// <summary>The first tap asks for a second; the second leaves practice.</summary>
    public void Retire()
    {
        if (!confirmRetire)
        {
            confirmRetire = true;
            if (retireButtonText is not null)
                retireButtonText.Text = ScoreScreen.ConfirmText;
            return;
        }
        State.roundManager?.Retire();
    }
}
