using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Rounds.Display;

/// <summary>The in-round display: top bar, pop-up lines, back pane and the throw-flow buttons.</summary>
public sealed class UI : Component
{
    public Player? playerScript;
    public PopUpText? popUpText,
        popUpText2,
        popUpText3,
        popUpText4;
    public ScoreBar? scoreBar;
    public Node? retireButton,
        readyToThrowButton,
        moveToLieButton,
        throwAgainButton,
        tapInButton,
        replayButton;
    public Node? replayDisc;
    public bool disableReplays;

    public void ShowScoreBar() { } // SKELETON

    public void ShowReplayButton() { } // SKELETON

    public void ReadyToThrow() { } // SKELETON

    public void MoveToLie() { } // SKELETON

    public void PlayReplay() { } // SKELETON
}
