using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Interface;

/// <summary>
/// The moves of buttons and panels: slide in from and out to an edge of the canvas, pop in and out by scale,
/// a squash on click, greyscale and a highlight. A slide in started while a slide out runs wins, so the
/// element ends shown.
/// </summary>
public sealed class ButtonBehavior : Component
{
    /// <summary>Distance in canvas units beyond the edge at which a slid-out element rests.</summary>
    public const float OffscreenValue = 600f;

    /// <summary>Squash the element when its button is clicked.</summary>
    public bool animateButtonClick;

    /// <summary>The text that <see cref="HighLightButton"/> changes.</summary>
    public Label? buttonText;

    private Vector2 startPos;
    private Vector2 offscreenPos;
    private Vector2 startSize;
    private UiRect? rect;
    private UiRect? parentRect;
    private bool isActive;
    private bool recorded;
    private Button? button;

    // A press that hides its own button must not have its squash undo the shrink.
    private bool poppingOut;

    // The button of this element while a pop-out holds it locked.
    private Button? lockedForPopOut;

    public bool IsActive => isActive;

    public Vector2 StartPos => startPos;

    protected override void OnAwake()
    {
        Record();
        if (animateButtonClick && Node.Get<Button>() is { } b)
        {
            button = b;
            button.Clicked += AnimateButtonClick;
        }
    }

    protected override void OnEnable() =>
        parentRect ??= rect is null ? null : RectTransformExtension.GetParentCanvas(rect);

    protected override void OnDestroy()
    {
        if (button is not null)
            button.Clicked -= AnimateButtonClick;
    }

    private void Record()
    {
        recorded = true;
        rect = Node.Get<UiRect>();
        startPos = rect?.AnchoredPosition ?? Vector2.Zero;
        startSize = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
    }

    private UiRect Rect => rect ?? throw new InvalidOperationException($"{Node.Name} has no UiRect.");

    /// <summary>Shows the element at the off-screen point and eases it back to where it rests.</summary>
    public void SlideIn(Direction dir, float duration, float delay)
    {
        isActive = true;
        Node.SetActive(true);
        Rect.AnchoredPosition = GetDirection(dir);
        World.Tweens.Move(Rect, startPos, duration).SetDelay(delay).SetEase(Ease.OutExpo);
    }

    /// <summary>Eases the element to the off-screen point, then hides it unless a slide in came meanwhile.</summary>
    public void SlideOut(Direction dir, float duration, float delay)
    {
        isActive = false;
        World
            .Tweens.Move(Rect, GetDirection(dir), duration)
            .SetDelay(delay)
            .SetEase(Ease.InCubic)
            .OnComplete(() => Node.SetActive(isActive));
    }

    /// <summary>Shows the element and bounces it up from nothing to its own size over 1 s.</summary>
    public void EnablePopIn()
    {
        poppingOut = false;
        Unlock();
        Node.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(Node, Scale(startSize), 1f).SetEase(Ease.OutBounce);
    }

    /// <summary>Shows the element and grows it from nothing to full size over 1 s after a delay.</summary>
    public void EnablePopIn(float delay)
    {
        poppingOut = false;
        Unlock();
        Node.SetActive(true);
        if (!recorded)
            Record();
        Transform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(Node, new Vector3(1f, 1f, 0f), 1f).SetDelay(delay).SetEase(Ease.InOutExpo);
    }

    /// <summary>Shrinks a shown element to nothing over 0.3 s and hides it.</summary>
    public void DisablePopOut()
    {
        if (!Node.ActiveSelf)
            return;
        // A press on the shrinking button would act a second time, and its press look would undo the shrink.
        if (!poppingOut && Node.Get<Button>() is { } pressed)
        {
            lockedForPopOut = pressed.Interactable ? pressed : null;
            pressed.Interactable = false;
        }
        poppingOut = true;
        World
            .Tweens.Scale(Node, Vector3.Zero, 0.3f)
            .SetEase(Ease.OutExpo)
            .OnComplete(() =>
            {
                poppingOut = false;
                Node.SetActive(false);
                Unlock();
            });
    }

    // The button locked by a pop-out takes presses again, for the next time it is shown.
    private void Unlock()
    {
        if (lockedForPopOut is { } locked)
            locked.Interactable = true;
        lockedForPopOut = null;
    }

    /// <summary>Greys the element's own graphic and every active shape below it, or brings their colour back.</summary>
    public void SetGrayscale(bool isGrayscale)
    {
        var amount = isGrayscale ? 1f : 0f;
        if (Node.Get<UiGraphic>() is { } own)
            own.Greyscale = amount;
        foreach (var shape in Node.GetAllInChildren<Shape>())
            shape.Greyscale = amount;
    }

    /// <summary>Changes the text, fully opaque, and eases the element's graphic in and its size to a new one.</summary>
    public void HighLightButton(string newText, Vector2 newSize)
    {
        if (buttonText is not null)
        {
            buttonText.Text = newText;
            buttonText.Color = buttonText.Color.WithAlpha(255);
        }
        if (Node.Get<UiGraphic>() is { } image)
            World.Tweens.Alpha(image, 1f, 0.5f);
        World.Tweens.Size(Rect, newSize, 0.5f).SetEase(Ease.InOutBack);
    }

    /// <summary>A squash to nine-tenths and back, 0.1 s each way.</summary>
    public void AnimateButtonClick()
    {
        if (!poppingOut)
            World.Tweens.Scale(Node, Scale(startSize * 0.9f), 0.1f).SetEase(Ease.OutSine).OnComplete(ResetButtonScale);
    }

    private void ResetButtonScale()
    {
        if (!poppingOut)
            World.Tweens.Scale(Node, Scale(startSize), 0.1f).SetEase(Ease.OutSine);
    }

    /// <summary>
    /// The off-screen point, worked out on the first slide and reused after, so that an element that slides in
    /// from the top and out to the bottom travels one line.
    /// </summary>
    public Vector2 GetDirection(Direction dir)
    {
        if (offscreenPos != Vector2.Zero)
            return offscreenPos;
        offscreenPos = parentRect is not null
            ? RectTransformExtension.CalculateOffscreenPosition(parentRect, Rect, dir, startPos, OffscreenValue)
            : GetOffscreenPosition(dir);
        return offscreenPos;
    }

    /// <summary>Without a canvas: a point beyond the screen's edge in pixels.</summary>
    public Vector2 GetOffscreenPosition(Direction dir) =>
        dir switch
        {
            Direction.left => new Vector2(-OffscreenValue, startPos.Y),
            Direction.right => new Vector2(World.Screen.Width + OffscreenValue, startPos.Y),
            Direction.up => new Vector2(startPos.X, World.Screen.Height + OffscreenValue),
            Direction.down => new Vector2(startPos.X, -OffscreenValue),
            _ => throw new ArgumentOutOfRangeException(nameof(dir), dir, "No such edge."),
        };

    // Interface scales keep no depth.
    private static Vector3 Scale(Vector2 size) => new(size.X, size.Y, 0f);
}
