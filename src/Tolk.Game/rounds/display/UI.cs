using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Tutorial;

namespace Tolk.Game.Rounds.Display;

/// <summary>
/// The in-round display of a hole: the four pop-up lines (comment, result, and two for experience), the score
/// bar at the top with the button that opens the back pane, the back pane with retire and restart, and the
/// throw-flow buttons (ready to throw, move to lie, throw again, tap in, replay). The back key opens and closes
/// the pane, except in the tutorial and in a scene played with no round.
/// </summary>
public sealed class UI : Component
{
    public const string TemplatePath = "UICanvas";

    public Player? playerScript;
    public PopUpText? popUpText,
        popUpText2,
        popUpText3,
        popUpText4;
    public ScoreBar? scoreBar;

    /// <summary>The button on the bar that opens the back pane; it slides in with the bar.</summary>
    public Node? retireButton,
        readyToThrowButton,
        moveToLieButton,
        throwAgainButton,
        tapInButton,
        replayButton;

    /// <summary>The sign that the connection is lost, shown in a live match.</summary>
    public Node? wifiIndicator;

    /// <summary>The disc on the replay button.</summary>
    public Node? replayDisc;

    /// <summary>The live match plays no replays.</summary>
    public bool disableReplays;

    /// <summary>The pane of retire and restart, over the hole.</summary>
    public CanvasGroup? backPane;

    /// <summary>The back pane's restart button, shown when the round may be restarted.</summary>
    public Node? restartButton;

    public Label? retireText;

    /// <summary>The pane's retire button; off once the round has ended.</summary>
    public Button? backPaneRetire;

    public Button? backPaneRestart;

    public GameState? gameState;

    public bool backPaneOpen;

    /// <summary>Lines under the score bar's first four panels, and anchors below panels 2 to 4, for the tutorial's tour.</summary>
    public UiRect? panelLine1,
        panelLine2,
        panelLine3,
        panelLine4,
        panel2Anchor,
        panel3Anchor,
        panel4Anchor;

    /// <summary>The first tutorial hole's lessons and the later holes' ready panel, made on first use.</summary>
    public Template? tutorialCanvasTemplate,
        tutorialSecondHoleTemplate;
    public TutorialCanvas? tutorialCanvas;
    public TutorialSecondHole? tutorialSecondHole;

    /// <summary>The display's draw order while the back pane is open: above every other control of the hole.</summary>
    public int backPaneSortOrder = 2;

    private Canvas? canvas;

    // The game's time scale from before the pane paused it; null while nothing is paused.
    private float? pausedScale;

    private RoundManager? Round => (gameState ?? GameState.Instance)?.roundManager;

    protected override void OnAwake() => canvas = Node.Get<Canvas>();

    protected override void OnDestroy() => Unpause();

    protected override void OnStart()
    {
        foreach (var hidden in new[] { retireButton, throwAgainButton, tapInButton, moveToLieButton, replayButton })
            hidden?.SetActive(false);
        scoreBar?.Node.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!World.Input.WasPressed(Key.Escape))
            return;
        // A scene played with no round (the disc test drive) has nothing to retire from.
        if (Round is not { } round || round.isTutorial)
            return;
        if (backPaneOpen)
            HideBackPane();
        else
            ShowBackPane();
    }

    /// <summary>Slides the score bar in from the top, and the retire button with it in a round that has one.</summary>
    public void ShowScoreBar()
    {
        if (scoreBar is not null)
            SlideDown(scoreBar.Node);
        if (Round is { isTutorial: false } && retireButton is not null)
            SlideDown(retireButton);
    }

    private static void SlideDown(Node node)
    {
        var slide = node.Get<ButtonBehavior>() ?? node.AddComponent<ButtonBehavior>();
        slide.SlideIn(Direction.up, 1f, 0.5f);
    }

    /// <summary>Pops the replay button in or out; nothing in a round that plays no replays.</summary>
    public void ShowReplayButton(bool show = true)
    {
        if (disableReplays || replayButton?.Get<ButtonBehavior>() is not { } button)
            return;
        if (show)
            button.EnablePopIn();
        else
            button.DisablePopOut();
    }

    /// <summary>
    /// Opens the back pane over the hole and pauses the game's clock (not in a round played online), or closes it at
    /// once when it is open.
    /// </summary>
    public void ShowBackPane()
    {
        if (backPane is null)
            return;
        if (backPaneOpen)
        {
            backPane.Node.SetActive(false);
            backPaneOpen = false;
            Unpause();
            return;
        }
        var round = Round;
        if (retireText is not null)
            retireText.Text = "Retire";
        restartButton?.SetActive(round?.canRestart == true);
        // A round that has ended has nothing left to retire from or to start over.
        var open = round is { roundComplete: false };
        if (backPaneRetire is not null)
            backPaneRetire.Interactable = open;
        if (backPaneRestart is not null)
            backPaneRestart.Interactable = open;
        if (canvas is not null)
            canvas.SortOrder = backPaneSortOrder;
        backPane.Alpha = 0f;
        backPane.Node.SetActive(true);
        World.Tweens.Alpha(backPane, 1f, 1.5f).SetDelay(0.2f).SetEase(Ease.OutExpo).SetUnscaled();
        backPane.Node.SetAsLastSibling();
        backPaneOpen = true;
        // The hole waits while the pane is open; a round played online goes on, as its other players do.
        if (round is not { onlineMode: true } && pausedScale is null)
        {
            pausedScale = Time.Scale;
            Time.Scale = 0f;
        }
    }

    private void Unpause()
    {
        if (pausedScale is not { } scale)
            return;
        pausedScale = null;
        Time.Scale = scale;
    }

    /// <summary>Fades the back pane out over half a second; nothing when it is closed.</summary>
    public void HideBackPane()
    {
        if (!backPaneOpen || backPane is null)
            return;
        backPaneOpen = false;
        Unpause();
        var pane = backPane;
        World
            .Tweens.Alpha(pane, 0f, 0.5f)
            .SetEase(Ease.InSine)
            .SetUnscaled()
            .OnComplete(() =>
            {
                pane.Node.SetActive(false);
                if (canvas is not null)
                    canvas.SortOrder = 0;
            });
    }

    /// <summary>Gives the round up at once, from the back pane.</summary>
    public void Retire()
    {
        if (Round is { roundComplete: false } round)
        {
            Unpause();
            round.Retire();
        }
    }

    /// <summary>Starts the round over at once, from the back pane.</summary>
    public void Restart()
    {
        if (Round is { roundComplete: false, canRestart: true } round)
        {
            Unpause();
            round.Restart();
        }
    }

    public void ReadyToThrow() => playerScript?.action?.ReadyToThrow();

    /// <summary>The line under score-bar panel i, 1 to 4.</summary>
    public UiRect? PanelLine(int i) =>
        i switch
        {
            1 => panelLine1,
            2 => panelLine2,
            3 => panelLine3,
            4 => panelLine4,
            _ => null,
        };

    /// <summary>The first tutorial hole's canvas, made on first use and linked with the player both ways.</summary>
    public TutorialCanvas? Tutorial()
    {
        if (tutorialCanvas is null && tutorialCanvasTemplate?.Instantiate<TutorialCanvas>() is { } made)
        {
            tutorialCanvas = made;
            made.player = playerScript;
            if (playerScript?.throwUI is { } throwUI)
                TutorialHints.AttachDemos(throwUI, made);
        }
        if (playerScript is not null)
            playerScript.tutorialCanvas = tutorialCanvas;
        return tutorialCanvas;
    }

    /// <summary>The ready panel of the tutorial's later holes, made on first use and linked with the player.</summary>
    public TutorialSecondHole? TutorialSecondHole()
    {
        if (tutorialSecondHole is null && tutorialSecondHoleTemplate?.Instantiate<TutorialSecondHole>() is { } made)
        {
            tutorialSecondHole = made;
            made.player = playerScript;
        }
        if (playerScript is not null)
            playerScript.tutorialSecondHole = tutorialSecondHole;
        return tutorialSecondHole;
    }

    public void MoveToLie() => playerScript?.MoveToLie();

    public void ThrowAgain() => playerScript?.ThrowAgain();

    /// <summary>Hides the tap-in button, then taps the parked disc in.</summary>
    public void TapIn()
    {
        tapInButton?.SetActive(false);
        playerScript?.TapIn();
    }

    public void PlayReplay() => playerScript?.PlayReplay();
}
