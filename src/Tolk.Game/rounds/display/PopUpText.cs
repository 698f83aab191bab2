using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Display;

/// <summary>
/// One line of in-round messages. It slides in from one side of the screen and out to the other, or zooms in
/// with a bounce and fades, and hides itself when its time is up. A message shown while another is up replaces
/// its text and restarts the slide; the earlier message's hide still comes at its own time.
/// </summary>
public sealed class PopUpText : Component
{
    /// <summary>Records and aces.</summary>
    public static readonly SKColor RecordColor = new(255, 235, 4);

    /// <summary>Penalties.</summary>
    public static readonly SKColor PenaltyColor = new(236, 88, 63);

    /// <summary>Seconds of the slide in and of the slide out.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>The message text.</summary>
    public Label? text;

    /// <summary>Times the screen's width: where the line comes in from (1 the right, -1 the left); it leaves on the other side.</summary>
    public int direction = 1;

    /// <summary>Where the line rests on screen, taken when it is made.</summary>
    public Vector2 startPosition;

    public UiRect? rect;

    /// <summary>Plays the experience bar's sound; none when the game has no sound.</summary>
    public IRoundSounds? sounds;

    private CanvasGroup? group;

    /// <summary>The message showing now, empty when hidden.</summary>
    public string Text => text?.Text ?? "";

    protected override void OnAwake()
    {
        rect ??= Node.Get<UiRect>();
        group = Node.Get<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        startPosition = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    public void ShowText(string message, float duration) => ShowText(message, duration, SKColors.White);

    public void ShowText(string message, float duration, SKColor color)
    {
        if (text is not null)
            text.Color = color;
        Show(message, duration);
    }

    /// <summary>Zooms the message in after <paramref name="delay"/> seconds and fades it after <paramref name="duration"/>.</summary>
    public void ShowTextZoom(string message, float duration, SKColor color, float delay)
    {
        if (text is not null)
            text.Color = color;
        ShowZoom(message, duration, color, delay);
    }

    /// <summary>Plays the experience bar's finishing sound <paramref name="delay"/> + 0.45 s from now.</summary>
    public void StartLateSFX(float delay) => Invoke(PlayXpBarDone, delay + 0.45f);

    private void Show(string message, float duration)
    {
        if (text is not null)
            text.Text = message;
        Node.SetActive(true);
        Transform.LocalScale = Vector3.One;
        if (group is not null)
        {
            World.Tweens.Cancel(group);
            group.Alpha = 1f;
        }
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(direction * ScreenWidth(), startPosition.Y);
            World.Tweens.Move(rect, startPosition, SlideSeconds).SetEase(Ease.OutCubic);
        }
        Invoke(Disable, duration);
    }

    /// <summary>Slides the line out on the side opposite to where it came in, then hides it.</summary>
    public void Disable()
    {
        if (rect is null)
        {
            Node.SetActive(false);
            return;
        }
        World
            .Tweens.Move(rect, new Vector2(-direction * ScreenWidth(), startPosition.Y), SlideSeconds)
            .SetEase(Ease.InCubic)
            .OnComplete(() =>
            {
                Node.SetActive(false);
                rect.AnchoredPosition = startPosition;
            });
    }

    private void ShowZoom(string message, float duration, SKColor color, float delay)
    {
        if (text is not null)
            text.Text = message;
        Node.SetActive(true);
        if (rect is not null)
        {
            World.Tweens.Cancel(rect);
            rect.AnchoredPosition = startPosition;
        }
        if (group is not null)
        {
            World.Tweens.Cancel(group);
            group.Alpha = 1f;
        }
        Transform.LocalScale = Vector3.Zero;
        // A quarter second more at nothing, then the bounce to full size in the colour asked for.
        World
            .Tweens.Scale(Node, Vector3.Zero, 0.25f)
            .SetDelay(delay)
            .SetEase(Ease.InCubic)
            .OnComplete(() =>
            {
                if (text is not null)
                    text.Color = color;
                World.Tweens.Scale(Node, new Vector3(1f, 1f, 0f), 1f).SetEase(Ease.OutBounce);
            });
        Invoke(DisableZoom, duration);
    }

    /// <summary>Fades a zoomed message out over 0.3 s and hides it.</summary>
    public void DisableZoom()
    {
        if (group is null)
        {
            Node.SetActive(false);
            return;
        }
        World.Tweens.Alpha(group, 0f, 0.3f).OnComplete(() => Node.SetActive(false));
    }

    private void PlayXpBarDone() => sounds?.PlayXpBarDone();

    private float ScreenWidth() => Node.GetInParent<Canvas>()?.Size.X ?? World.Screen.Width;
}
