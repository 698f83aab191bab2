using Tolk.Engine.Scenes;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Play.Camera;

/// <summary>The hole camera: fly-over, aiming view, disc follow and the hole-complete views.</summary>
public sealed class PlayerCamera : Component
{
    public bool skipFlight,
        droneCam,
        lieCam;
    public bool scaledPlayer;

    public void StartDroneCam(HoleSceneManager? holeManager) { } // SKELETON

    public void StartDiscFollowCam() { } // SKELETON

    public void StopDiscFollowCam() { } // SKELETON

    public void StartSimpleDiscFollowCam() { } // SKELETON

    public void MoveToLie() { } // SKELETON

    public void InBasketCam() { } // SKELETON

    public void ResetRotateCam() { } // SKELETON
}
