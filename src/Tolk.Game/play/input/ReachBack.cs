using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Input;

/// <summary>The pull-back panel: drag down and release to throw.</summary>
public sealed class ReachBack : Component
{
    public ReachBackDisc? reachBackDisc;

    public void ShowReachBackPanel(bool show) { } // SKELETON
}
