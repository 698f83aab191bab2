using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Input;

/// <summary>The aim panel: dragging turns the player about the aiming pivot.</summary>
public sealed class TouchLook : Component
{
    public bool tutorialShowAiming;

    public void ResetPos() { } // SKELETON
}
