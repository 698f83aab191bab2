using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Play.Players;

/// <summary>
/// The turn controller on the player: takes one hole from the tee to the basket. Practice games, the test drive and
/// the menu's putting loop override the steps they play differently.
/// </summary>
public class PlayerBehavior : Component
{
    public Player? player;
    public HoleSceneManager? holeManager;
    public bool replayPlaying;
    public bool tutorialWaitThrow,
        tutorialWaitPutt;

    public virtual void PlayerStart() { } // SKELETON

    public virtual void OnBoardingReady() { } // SKELETON

    public virtual void PlayerReady() { } // SKELETON

    public virtual void SetScoreBar() { } // SKELETON

    public virtual void SetTutorialScoreBar() { } // SKELETON

    public virtual void ReadyToThrow() { } // SKELETON

    public virtual void ReadyDelay() { } // SKELETON

    public virtual void OnBoardingReadyDelay() { } // SKELETON

    public virtual void ChangeDisc(Disc disc) { } // SKELETON

    public virtual void Throw(float power) { } // SKELETON

    public virtual void CompletedThrow(float throwDistance, Vector3 position) { } // SKELETON

    public virtual void TapIn() { } // SKELETON

    public virtual void DiscInBasket(float throwDistance) { } // SKELETON

    public virtual void ThrowAgain() { } // SKELETON

    public void MoveToLie() { } // SKELETON

    public void PlayReplay() { } // SKELETON

    public void StopReplayThrow() { } // SKELETON

    public void StartReplayRecord() { } // SKELETON

    public void UpdateReachBackPanel() { } // SKELETON

    public void SideStep(float posX) { } // SKELETON

    public void CheckObstructedView() { } // SKELETON

    public void ClearObstructions(Vector3 pos) { } // SKELETON

    public void DisableCloseCollider(Vector3 position) { } // SKELETON
}
