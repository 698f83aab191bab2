using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;

namespace Tolk.Engine.UI;

/// <summary>
/// A pressable control. <see cref="Clicked"/> fires when a press is released on it without a drag; a switched-off
/// button, or one under a cover, hears nothing. Its look follows the pointer through the wash shape, the group
/// and the scale of its node (see <see cref="ControlLook"/>); <see cref="ButtonLayout"/> builds one.
/// </summary>
public sealed class Button
    : Component,
        IPointerClickHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerEnterHandler,
        IPointerExitHandler,
        IInteractable
{
    public ControlLook Look = new();

    /// <summary>The filled shape under everything, for screens that recolour it.</summary>
    public Shape? Face;

    public Label? Label;
    public Icon? Icon;

    /// <summary>A shape over the face that the hover and press washes tint; null for none.</summary>
    public Shape? Wash;

    /// <summary>Fades and greys the whole button when it is switched off.</summary>
    public CanvasGroup? Group;

    public event Action? Clicked;

    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private bool shownPressed;
    private bool shownDisabled;
    private Tween? pressTween;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                pressed = false;
            ShowState(instant: false);
        }
    }

    bool IInteractable.IsInteractable => interactable;

    public ControlState State =>
        !interactable ? ControlState.Disabled
        : pressed ? ControlState.Pressed
        : hovered ? ControlState.Hovered
        : ControlState.Normal;

    /// <summary>Clicks the button from code, as a press and release would.</summary>
    public void Click()
    {
        if (interactable)
            Clicked?.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        World.Ui.ReportClick(Node);
        Clicked?.Invoke();
    }

    public void OnPointerDown(PointerEvent e)
    {
        pressed = true;
        ShowState(instant: false);
    }

    public void OnPointerUp(PointerEvent e)
    {
        pressed = false;
        ShowState(instant: false);
    }

    public void OnPointerEnter(PointerEvent e)
    {
        hovered = true;
        ShowState(instant: false);
    }

    public void OnPointerExit(PointerEvent e)
    {
        hovered = false;
        ShowState(instant: false);
    }

    protected override void OnEnable() => ShowState(instant: true);

    protected override void OnDisable()
    {
        hovered = pressed = false;
        if (shownPressed)
        {
            shownPressed = false;
            pressTween?.Cancel();
            Transform.LocalScale = new Vector3(1f, 1f, Transform.LocalScale.Z);
        }
    }

    // Scale and group are touched only on a change of press or of switch, so that a screen's own tweens of
    // them (a pop-in) are left alone the rest of the time.
    private void ShowState(bool instant)
    {
        if (Node.IsDestroyed)
            return;
        var state = State;
        var seconds = instant ? 0f : Look.Transition;
        if (Wash is not null)
        {
            var wash = state switch
            {
                ControlState.Hovered => Look.HoverWash,
                ControlState.Pressed => Look.PressedWash,
                _ => Look.HoverWash.WithAlpha(0),
            };
            World.Tweens.Color(Wash, wash, seconds).SetUnscaled();
        }
        var disabled = state == ControlState.Disabled;
        if (Group is not null && disabled != shownDisabled)
        {
            shownDisabled = disabled;
            Group.Greyscale = disabled ? Look.DisabledGreyscale : 0f;
            World.Tweens.Alpha(Group, disabled ? Look.DisabledAlpha : 1f, seconds).SetUnscaled();
        }
        var press = state == ControlState.Pressed;
        if (press != shownPressed)
        {
            shownPressed = press;
            var scale = press ? Look.PressedScale : 1f;
            pressTween = World
                .Tweens.Scale(Node, new Vector3(scale, scale, Transform.LocalScale.Z), seconds)
                .SetUnscaled()
                .SetEase(Ease.OutQuad);
        }
    }
}
