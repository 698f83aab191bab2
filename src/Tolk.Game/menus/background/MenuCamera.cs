using System.Collections;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Camera;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// The camera behind the menu: pulled by physics after a point gliding along the first <see cref="MenuPath"/>
/// it finds, turning smoothly towards that point, or towards the basket or the tee pad as it passes them.
/// Until a path has loaded it waits where it stands.
/// </summary>
public sealed class MenuCamera : Component
{
    /// <summary>Most degrees a second that the rotation aimed at turns.</summary>
    public const float TargetTurnRate = 8f;

    public float dollySpeed,
        camFollowSpeed,
        camRotSpeed;
    public Camera? cam;
    public MenuPath? path;
    public PhysicsBody? rb;

    /// <summary>The rotation the camera turns towards; it starts as no rotation at all.</summary>
    public Quaternion targetRot = new(0f, 0f, 0f, 0f);

    /// <summary>Path share of the followed point.</summary>
    public float dollypos;

    private Node? flyPoint;

    protected override void OnStart() => StartRoutine(FollowPath());

    /// <summary>Gives the camera a path of its own, as when trying one out.</summary>
    public void TestMenuCam(MenuPath menuPath) => path = menuPath;

    private IEnumerator FollowPath()
    {
        while (path is null)
        {
            path = World.Scenes.Find<MenuPath>();
            if (path is null)
                yield return Wait.NextFrame;
        }
        if (path.path is not { } spline)
            yield break;
        (dollySpeed, camFollowSpeed, camRotSpeed) = (path.dollySpeed, path.camFollowSpeed, path.camRotSpeed);
        Transform.Position = spline.GetPoint(0f);
        flyPoint = new Node("flyPoint");
        flyPoint.Transform.Position = spline.GetPoint(0.03f);
        yield return Wait.EndOfFrame;

        var towards = flyPoint.Transform.Position - Transform.Position;
        Transform.Rotation = CameraMath.Look(towards) * Rotations.AngleAxis(-5f, Vector3.UnitY);
        dollypos = 0.03f;
        while (true)
        {
            flyPoint.Transform.Position = spline.GetPoint(dollypos);
            dollypos += dollySpeed * GameTime.FixedStep;
            if (dollypos > 1f)
                dollypos = 0f;
            MoveCamPhysics(flyPoint.Transform.Position, GameTime.FixedStep);
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>One step: pulled towards the point, aimed at it or at the basket or tee pad close by, turned part way.</summary>
    public void MoveCamPhysics(Vector3 point, float step)
    {
        var d = point - Transform.Position;
        rb?.AddForce(d * camFollowSpeed * step);
        var look = CameraMath.Look(d);
        if (path is not null)
        {
            var at = Transform.Position;
            if (
                path.basket is { } basket
                && Vector3.Distance(at, basket.Position) < path.basketLookDistance
                && dollypos < path.basketLookAway
            )
                look = CameraMath.Look(basket.Position - at);
            if (
                path.teepad is { } tee
                && Vector3.Distance(at, tee.Position) < path.teepadLookDistance
                && (dollypos > path.basketLookAway || dollypos < path.teePadLookAway)
            )
                look = CameraMath.Look(tee.Position - at);
        }
        targetRot = Rotations.RotateTowards(targetRot, look, TargetTurnRate * step);
        var off = Rotations.Angle(Transform.Rotation, targetRot);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, targetRot, off * camRotSpeed * step);
    }
}
