using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Input;

/// <summary>Chooses backhand, forehand or putt for the next throw.</summary>
public sealed class ShotSelector : Component
{
    public ShotType SelectedShot { get; private set; } // SKELETON

    public void SelectShot(ShotType shot) => SelectedShot = shot; // SKELETON

    public void LastShotType() { } // SKELETON

    public void SetLeftyMode(bool lefty) { } // SKELETON
}
