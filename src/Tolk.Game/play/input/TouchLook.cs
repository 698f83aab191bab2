using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The aim panel: dragging turns the player (sideways without limit) and tilts it (its marker held to
/// ±<see cref="MarkerLimit"/>). Movements are measured against a screen <see cref="ReferenceHeight"/> pixels high,
/// so a drag turns as far on every window.
/// </summary>
public sealed class TouchLook : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Degrees per reference pixel at sensitivity 1.</summary>
    public const float DegreesPerPixel = 0.02f;

    /// <summary>Marker units (degrees of pitch) the marker may move from the panel's centre.</summary>
    public const float MarkerLimit = 75f;

    /// <summary>Screen height that drag movements are scaled to, pixels.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>Turn and tilt gains.</summary>
    public float sensitivityX = 1f,
        sensitivityY = 1f;

    /// <summary>True: a drag to the right turns right, a drag up tilts down.</summary>
    public bool invertX = true,
        invertY = true;

    public ThrowUI? throwUI;
    public UiRect? centerPoint;
    public StepPanel? stepPanel;

    /// <summary>The last drag's pitch and marker steps.</summary>
    public float rotX,
        rotZ;
    public bool tutorialWaitEndDrag,
        tutorialShowAiming;
    public bool cachedPlayerRotation;

    /// <summary>The player object's Euler angles cached for the tutorial's animation.</summary>
    public Vector3 playerPositionOffset;

    /// <summary>Told when an aim drag ends while the tutorial waits for one.</summary>
    public event Action? TutorialDragEnded;

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (centerPoint is null || throwUI?.playerScript is not { } player)
            return;
        var d = e.Delta * (ReferenceHeight / MathF.Max(1f, World.Screen.Height));
        var y = d.X * sensitivityX * DegreesPerPixel * (invertX ? 1f : -1f);
        var p = d.Y * sensitivityY * DegreesPerPixel * (invertY ? 1f : -1f);
        rotX = p;
        rotZ = -y;
        var marker = centerPoint.AnchoredPosition;
        if (MathF.Abs(marker.Y + p) > MarkerLimit)
            return;
        // The marker shows the turn too, held to the panel; the turn itself has no limit.
        centerPoint.AnchoredPosition = new Vector2(
            Math.Clamp(marker.X + rotZ, -MarkerLimit, MarkerLimit),
            marker.Y + p
        );
        var angles = player.Transform.LocalEulerAngles;
        player.Transform.LocalEulerAngles = new Vector3(angles.X + p, angles.Y + y, angles.Z);
        player.action?.CheckObstructedView();
        if (throwUI.windIndicator is { } wind)
        {
            wind.Rotate(y);
            player.windManager?.UpdateWindPosition();
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!tutorialWaitEndDrag)
            return;
        tutorialWaitEndDrag = false;
        TutorialDragEnded?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!tutorialShowAiming)
        {
            cachedPlayerRotation = false;
            return;
        }
        if (centerPoint is null || throwUI?.playerScript is not { } player)
            return;
        if (!cachedPlayerRotation)
        {
            playerPositionOffset = player.Transform.LocalEulerAngles;
            cachedPlayerRotation = true;
        }
        var m = centerPoint.AnchoredPosition;
        player.Transform.LocalEulerAngles = new Vector3(
            playerPositionOffset.X + m.Y,
            playerPositionOffset.Y + m.X,
            playerPositionOffset.Z
        );
    }

    /// <summary>The aim and step markers back to their panels' centres.</summary>
    public void ResetPos()
    {
        if (centerPoint is not null)
            centerPoint.AnchoredPosition = Vector2.Zero;
        stepPanel?.ResetPos();
    }
}
