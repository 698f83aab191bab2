using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Input;

/// <summary>The wind arrow and strength of the throw display.</summary>
public sealed class WindIndicator : Component
{
    public void UpdateRotation(Quaternion playerRotation) { } // SKELETON
}
