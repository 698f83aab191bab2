using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Input;

/// <summary>The putting control on the disc in hand: press the disc, pull down, push up.</summary>
public sealed class PuttingBehavior : Component
{
    public bool isPutting;

    public void EnableCollider(bool enable) { } // SKELETON
}
