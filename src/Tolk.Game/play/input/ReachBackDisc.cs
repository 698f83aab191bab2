using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Input;

/// <summary>The disc icon of the pull-back panel.</summary>
public sealed class ReachBackDisc : Component
{
    public void SetColor(Rgba color) { } // SKELETON
}
