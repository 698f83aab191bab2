using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>
/// The ready panel of every tutorial hole after the first, over the fly-over. On hole 2 two hints fly in and out;
/// its button leads into ordinary play.
/// </summary>
public sealed class TutorialSecondHole : Component
{
    public const string TemplatePath = "Tutorial/SecondHole";

    public Player? player;
    public CanvasGroup? onBoardingSecondHoleReady;
    public UiRect? secondHoleText01,
        secondHoleText02,
        readyButton;

    /// <summary>The hole has started and its fly-over is running.</summary>
    public void StartSecondHole() => ShowOnBoardingSecondHoleReadyPanel();

    private int HoleNumber => player?.roundManager?.currentHoleNumber ?? 0;

    private void ShowOnBoardingSecondHoleReadyPanel()
    {
        onBoardingSecondHoleReady?.Node.SetActive(true);
        if (HoleNumber <= 2 && secondHoleText01 is { } first)
            StartRoutine(After(0.5f, () => FlyIn(first, 3f, 1)));
    }

    /// <summary>The ready button: the hole is played as any other, the panel going 2 s later.</summary>
    public void SecondHoleReadyButtonPressed()
    {
        readyButton?.Node.SetActive(false);
        secondHoleText01?.Node.SetActive(false);
        if (HoleNumber <= 2 && secondHoleText02 is { } second)
            FlyIn(second, 3f, 1);
        player?.UI?.ReadyToThrow();
        StartRoutine(After(2f, () => onBoardingSecondHoleReady?.Node.SetActive(false)));
    }

    /// <summary>Enters from the side (direction 1: from the right) and leaves the other way after the duration.</summary>
    public void FlyIn(UiRect item, float duration, int direction)
    {
        var home = item.AnchoredPosition;
        item.Node.SetActive(true);
        item.AnchoredPosition = new Vector2(direction * World.Screen.Width, home.Y);
        World.Tweens.Move(item, home, TutorialCanvas.FlySeconds).SetEase(Ease.OutCubic);
        if (duration > 0f)
            StartRoutine(After(duration, () => FlyOut(item, direction)));
    }

    public void FlyOut(UiRect item, int direction)
    {
        var home = item.AnchoredPosition;
        World
            .Tweens.Move(item, new Vector2(-direction * World.Screen.Width, home.Y), TutorialCanvas.FlySeconds)
            .SetEase(Ease.InCubic)
            .OnComplete(() =>
            {
                item.Node.SetActive(false);
                item.AnchoredPosition = home;
            });
    }

    private static System.Collections.IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
