using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.Physics;

/// <summary>
/// Lets the pointer press, drag and release things of the 3D world: a press that misses the interface goes to
/// the collider under it, seen through the screen's camera. Triggers count, so a generous invisible touch area
/// around a small object can take the press.
/// </summary>
public static class PointerPicker
{
    /// <summary>Routes presses that miss the interface to the world's colliders.</summary>
    public static void Attach(World world, PhysicsSystem physics, int layerMask = ~0) =>
        world.Ui.WorldPicker = point =>
        {
            if (ScreenCamera(world) is not { } camera)
                return null;
            var (origin, direction) = RayThrough(camera, point, world.Screen);
            var mask = layerMask & camera.CullingMask;
            return physics.Raycast(origin, direction, camera.Far, mask, includeTriggers: true)?.Collider.Node;
        };

    /// <summary>The camera that draws to the screen last, which is the one the player looks through.</summary>
    public static Camera? ScreenCamera(World world) => Camera.OnScreen(world);

    /// <summary>The ray from a camera through a screen point (pixels, y up).</summary>
    public static (Vector3 Origin, Vector3 Direction) RayThrough(Camera camera, Vector2 point, Screen screen)
    {
        // Measured within the camera's part of the screen, which a letterbox makes smaller.
        var r = camera.Rect;
        var aspect = camera.AspectOn(screen);
        var x = (point.X / screen.Width - r.X) / r.Z * 2f - 1f;
        var y = (point.Y / screen.Height - r.Y) / r.W * 2f - 1f;
        var t = camera.Transform;
        if (camera.OrthographicSize > 0f)
        {
            var origin =
                t.Position + t.Right * (x * camera.OrthographicSize * aspect) + t.Up * (y * camera.OrthographicSize);
            return (origin, t.Forward);
        }
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var direction = Vector3.Normalize(t.Forward + t.Right * (x * tan * aspect) + t.Up * (y * tan));
        return (t.Position, direction);
    }
}
