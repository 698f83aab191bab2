using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>Clouds drifting across the sky at a steady pace.</summary>
public sealed class CloudsControl : Component
{
    /// <summary>Metres a second along world x and z.</summary>
    public float cloudsMoveSpeed_x,
        cloudsMoveSpeed_z;

    protected override void OnUpdate() =>
        Transform.Position += new Vector3(cloudsMoveSpeed_x, 0f, cloudsMoveSpeed_z) * Time.Delta;
}
