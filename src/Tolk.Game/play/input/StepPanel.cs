using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The side-step panel: dragging its marker sideways shifts the aiming pivot, up to a metre each way
/// (<see cref="MarkerLimit"/> marker units).
/// </summary>
public sealed class StepPanel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Marker units either side of the centre; 100 units are 1 m of step.</summary>
    public const float MarkerLimit = 100f;

    /// <summary>Marker movement per pixel of drag per second of frame.</summary>
    public float sensitivityX = 50f;

    public ThrowUI? throwUI;
    public UiRect? centerPoint;
    public bool tutorialShowAiming,
        tutorialWaitEndDrag;

    /// <summary>Told when a step drag ends while the tutorial waits for one.</summary>
    public event Action? TutorialDragEnded;

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (tutorialShowAiming || centerPoint is null)
            return;
        var scale = Node.GetInParent<Canvas>()?.ScaleFactor ?? 1f;
        var x = centerPoint.AnchoredPosition.X + e.Delta.X * sensitivityX * Time.Delta / scale;
        centerPoint.AnchoredPosition = new Vector2(
            Math.Clamp(x, -MarkerLimit, MarkerLimit),
            centerPoint.AnchoredPosition.Y
        );
        throwUI?.playerScript?.action?.SideStep(centerPoint.AnchoredPosition.X);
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
        if (tutorialShowAiming && centerPoint is not null)
            throwUI?.playerScript?.action?.SideStep(centerPoint.AnchoredPosition.X);
    }

    /// <summary>The marker back to the centre; the pivot stays where it is.</summary>
    public void ResetPos()
    {
        if (centerPoint is not null)
            centerPoint.AnchoredPosition = Vector2.Zero;
    }
}
