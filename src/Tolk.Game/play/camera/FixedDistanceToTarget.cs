using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Camera;

/// <summary>Keeps a camera within a distance of its target, looking at a point 2 m above it.</summary>
public sealed class FixedDistanceToTarget : Component
{
    /// <summary>The farthest the camera may be from its target, metres.</summary>
    public float boundaryRadius = 10f;
    public Transform? targetObject;

    protected override void OnLateUpdate()
    {
        if (targetObject is null)
            return;
        var target = targetObject.Position;
        var offset = Transform.Position - target;
        if (offset.Length() > boundaryRadius)
            offset = Vector3.Normalize(offset) * boundaryRadius;
        Transform.Position = target + offset;
        Transform.Rotation = CameraMath.Look(target + new Vector3(0f, 2f, 0f) - Transform.Position);
    }
}
