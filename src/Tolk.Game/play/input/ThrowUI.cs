using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Input;

/// <summary>The throw display of a hole: shot selector, pull-back panel, aim and step panels, wind.</summary>
public sealed class ThrowUI : Component
{
    public Player? playerScript;
    public ShotSelector? shotSelector;
    public ReachBack? reachBack;
    public TouchLook? panPanel;
    public WindIndicator? windIndicator;

    public void ShowThrowUI() { } // SKELETON

    public void HideThrowUI() { } // SKELETON

    public void DisableWind() { } // SKELETON

    public void NoDiscBag() { } // SKELETON

    public void NoShotSelect() { } // SKELETON

    public void ShowDiscSelect() { } // SKELETON
}
