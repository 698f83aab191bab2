using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Tutorial;

// How the lessons bring their panels, captions and hands on and off the screen.
public sealed partial class TutorialCanvas
{
    /// <summary>Seconds a caption takes to fly in or out.</summary>
    public const float FlySeconds = 0.5f;

    /// <summary>Canvas units a try prompt drops as it comes in.</summary>
    public const float TryDrop = 20f;

    /// <summary>Shows a panel and fades it in over 1.5 s after the delay.</summary>
    public void FadeInPane(CanvasGroup panel, float delay)
    {
        panel.Node.SetActive(true);
        World.Tweens.Cancel(panel);
        panel.Alpha = 0f;
        World.Tweens.Alpha(panel, 1f, 1.5f).SetDelay(delay).SetEase(Ease.OutExpo);
    }

    /// <summary>Fades a panel out over 0.5 s and hides it.</summary>
    public void FadeOutPane(CanvasGroup panel)
    {
        World.Tweens.Cancel(panel);
        World.Tweens.Alpha(panel, 0f, 0.5f).SetEase(Ease.InSine).OnComplete(() => panel.Node.SetActive(false));
    }

    /// <summary>
    /// Flies a caption in from the side (direction 1: from the right) and, when the duration is above 0, out to the
    /// other side that many seconds after it began.
    /// </summary>
    public void FlyInItem(UiRect item, float duration, int direction)
    {
        var home = item.AnchoredPosition;
        item.Node.SetActive(true);
        item.AnchoredPosition = new Vector2(direction * World.Screen.Width, home.Y);
        World.Tweens.Move(item, home, FlySeconds).SetEase(Ease.OutCubic);
        if (duration > 0f)
            ExecuteAfterTime(duration, () => FlyOut(item, direction));
    }

    /// <summary>Flies a caption out to the side opposite its direction, then hides it back at its place.</summary>
    public void FlyOut(UiRect item, int direction)
    {
        var home = item.AnchoredPosition;
        World
            .Tweens.Move(item, new Vector2(-direction * World.Screen.Width, home.Y), FlySeconds)
            .SetEase(Ease.InCubic)
            .OnComplete(() =>
            {
                item.Node.SetActive(false);
                item.AnchoredPosition = home;
            });
    }

    /// <summary>Brings a try prompt down into place after the delay; unless it stays, it leaves after the duration.</summary>
    public void FadeInTryButton(CanvasGroup panel, float duration, float delay, bool stay)
    {
        panel.Alpha = 0f;
        panel.Node.SetActive(true);
        var rect = panel.RectOf();
        ExecuteAfterTime(
            delay,
            () =>
            {
                World
                    .Tweens.Move(rect, rect.AnchoredPosition - new Vector2(0f, TryDrop), FlySeconds)
                    .SetEase(Ease.OutCubic);
                World.Tweens.Alpha(panel, 1f, 0.3f);
            }
        );
        if (!stay)
            ExecuteAfterTime(duration, () => FadeOutTryButton(panel));
    }

    /// <summary>Lifts a try prompt back up and fades it; it stays active.</summary>
    public void FadeOutTryButton(CanvasGroup panel)
    {
        var rect = panel.RectOf();
        World.Tweens.Move(rect, rect.AnchoredPosition + new Vector2(0f, TryDrop), FlySeconds);
        World.Tweens.Alpha(panel, 0f, 0.3f);
    }

    /// <summary>Moves a rectangle so that its pivot lies on the screen at the middle of the other.</summary>
    public static void switchToRectTransform(UiRect from, UiRect to)
    {
        // Worked out in the parent's frame: a part that is hidden, or shown only this frame, has no place on the
        // screen of its own yet. The layout is brought up to date first for the same reason.
        to.World.Ui.Layout();
        if (to.Node.Parent?.Get<UiRect>() is not { } parent)
        {
            var (a, b) = from.ScreenBounds;
            to.ScreenPosition = (a + b) / 2f;
            return;
        }
        var (low, high) = from.ScreenBounds;
        var local = parent.ScreenToLocal((low + high) / 2f);
        var (min, size) = parent.LocalRect;
        to.AnchoredPosition = local - (min + to.AnchorMin * size);
    }

    /// <summary>Places a rectangle over a point of the hole as the player's camera sees it.</summary>
    public void WorldposToCanvaspos(Vector3 world, UiRect rect)
    {
        if (player?.playerCamera is not { } camera)
            return;
        var v = camera.ViewportPoint(world, camera.AspectOn(World.Screen));
        var size = Node.Get<UiRect>()?.Size ?? Vector2.Zero;
        rect.AnchoredPosition = new Vector2(v.X * size.X - size.X / 2f, v.Y * size.Y - size.Y / 2f);
    }

    /// <summary>Opacity by code: 0 and 1 set it, 2 and 3 fade to 1 and to 0 over the time, 4 sets a half.</summary>
    public void SetAlphaCanvas(CanvasGroup panel, int code, float time)
    {
        switch (code)
        {
            case 0:
                panel.Alpha = 0f;
                break;
            case 1:
                panel.Alpha = 1f;
                break;
            case 2:
                World.Tweens.Alpha(panel, 1f, time);
                break;
            case 3:
                World.Tweens.Alpha(panel, 0f, time);
                break;
            case 4:
                panel.Alpha = 0.5f;
                break;
        }
    }

    /// <summary>An image's opacity by the same codes; the fades take 0.15 s.</summary>
    public void SetAlphaRect(UiGraphic image, int code)
    {
        switch (code)
        {
            case 0 or 1 or 4:
                image.Color = SKColors.White.WithAlpha(
                    (byte)(
                        code switch
                        {
                            0 => 0,
                            1 => 255,
                            _ => 128,
                        }
                    )
                );
                break;
            case 2:
                World.Tweens.Alpha(image, 1f, 0.15f);
                break;
            case 3:
                World.Tweens.Alpha(image, 0f, 0.15f);
                break;
        }
    }

    /// <summary>Code 1 sets the natural size; code 0 pops the rectangle to 1.2 times and settles it back.</summary>
    public void SetScale(UiRect rect, int code)
    {
        var node = rect.Node;
        switch (code)
        {
            case 1:
                World.Tweens.Cancel(node);
                node.Transform.LocalScale = Vector3.One;
                break;
            case 0:
                World.Tweens.Scale(node, node.Transform.LocalScale * 1.2f, 0.05f);
                ExecuteAfterTime(0.05f, () => World.Tweens.Scale(node, Vector3.One, 0.4f));
                break;
        }
    }

    /// <summary>Runs an action after some seconds of game time; only the canvas's end stops it.</summary>
    public void ExecuteAfterTime(float seconds, Action action) => StartRoutine(After(seconds, action));

    private static System.Collections.IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Shows the node of a panel or rectangle, or hides it.</summary>
    private static void Show(Component? part, bool show = true) => part?.Node.SetActive(show);

    private static void Show(Node? part, bool show = true) => part?.SetActive(show);

    // The fade of a panel's opacity from 0, with the panel shown.
    private void ShowFrom0(CanvasGroup? panel, float seconds, float delay = 0f)
    {
        if (panel is null)
            return;
        panel.Node.SetActive(true);
        panel.Alpha = 0f;
        World.Tweens.Alpha(panel, 1f, seconds).SetDelay(delay);
    }

    private void FadeTo(CanvasGroup? panel, float to, float seconds, float delay = 0f)
    {
        if (panel is not null)
            World.Tweens.Alpha(panel, to, seconds).SetDelay(delay);
    }

    // Fades a panel to nothing, then hides it a little later.
    // Returns the pending hide, which a panel brought back before it runs must stop.
    private Routine? FadeAndHide(CanvasGroup? panel, float seconds, float hideAfter)
    {
        if (panel is null)
            return null;
        World.Tweens.Alpha(panel, 0f, seconds);
        return StartRoutine(After(hideAfter, () => panel.Node.SetActive(false)));
    }
}
