using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>A train running across the scene along its right, gone once it has passed.</summary>
public sealed class TrainMovement : Component
{
    /// <summary>Metres a second.</summary>
    public float speed = 5f;

    /// <summary>Seconds from the start until the train is removed.</summary>
    public float time = 10f;

    protected override void OnStart() => Node.Destroy(time);

    protected override void OnUpdate() => Transform.Position += Transform.Right * speed * Time.Delta;
}
