using System.Collections;
using System.Globalization;
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Displays;

/// <summary>
/// The count of experience-boost rounds left, inside an experience panel: faint while plenty are left, orange
/// from three down, hidden at none. It shows stored counts and plays the spend of one; it changes no account.
/// </summary>
public sealed class XpMultiplier : Component
{
    public const string ALERT_COLOR = "#E28F25";
    public const string DEFAULT_COLOR = "#FFFFFF";
    public const byte ALERT_ALPHA = 80;
    public const byte DEFAULT_ALPHA = 40;
    public const float SPEND_BLINK_DURATION = 0.2f;
    public const float SPEND_MOVE_Y = 3f;
    public const float SPEND_DURATION = 0.5f;

    /// <summary>At this count or fewer the count turns orange.</summary>
    public const int ALERT_LOW_MULTI_ROUNDS = 3;

    public Label? roundsLeftTextMesh;
    public Shape? xPMultiRoundsLeftImage;
    public Icon? boostIconImage;
    public MaterialIconKind boostSpriteHighlighted = MaterialIconKind.RocketLaunch;
    public MaterialIconKind boostSprite = MaterialIconKind.RocketLaunchOutline;

    /// <summary>The count shown.</summary>
    public int roundsLeft;

    private static readonly SKColor Alert = SKColor.Parse(ALERT_COLOR);
    private static readonly SKColor Default = SKColor.Parse(DEFAULT_COLOR);

    /// <summary>The colour behind a count: faint white above the alert level, opaque orange at or below it.</summary>
    public static SKColor ColorFor(int count) =>
        count > ALERT_LOW_MULTI_ROUNDS ? Default.WithAlpha(DEFAULT_ALPHA) : Alert.WithAlpha(255);

    /// <summary>Shows a count at once, or counts to it over the given seconds.</summary>
    public void RefreshXpMultiplier(int targetMultiRL, float timeInSeconds)
    {
        if (timeInSeconds > 0f)
        {
            StartRoutine(XpMultiplierCountUp(targetMultiRL, timeInSeconds));
            return;
        }
        Node.SetActive(targetMultiRL > 0);
        roundsLeft = Math.Max(targetMultiRL, 0);
        ShowCount(roundsLeft);
    }

    /// <summary>Grows the widget to full size over a second, then runs the action; at once when already there.</summary>
    public void ShowXpMultiTopBar(Action? action)
    {
        if (Vector3.DistanceSquared(Node.Transform.LocalScale, Vector3.One) >= 1e-10f)
            World.Tweens.Scale(Node, Vector3.One, 1f).OnComplete(() => action?.Invoke());
        else
            action?.Invoke();
    }

    /// <summary>Folds the widget flat over a second, then runs the action; at once when it is not at full size.</summary>
    public void HideXpMultiTopBar(Action? action)
    {
        if (Vector3.DistanceSquared(Node.Transform.LocalScale, Vector3.One) < 1e-10f)
            World.Tweens.Scale(Node, new Vector3(0f, 1f, 1f), 1f).OnComplete(() => action?.Invoke());
        else
            action?.Invoke();
    }

    /// <summary>The spend of one round, as the summary shows it: the icon pulses, then the count blinks down.</summary>
    public void ShowXpMultiplier() =>
        ShowXpMultiTopBar(() =>
        {
            if (xPMultiRoundsLeftImage is not null)
                xPMultiRoundsLeftImage.Color = Default.WithAlpha(DEFAULT_ALPHA);
            if (boostIconImage is not { } icon)
            {
                SpendXpMultiRound();
                return;
            }
            var rest = icon.Node.Transform.LocalScale;
            World
                .Tweens.Value(
                    icon,
                    0f,
                    1f,
                    0.1f,
                    v =>
                    {
                        icon.Node.Transform.LocalScale = rest * (1f + 0.2f * v);
                        icon.Kind = v > 0.7f ? boostSpriteHighlighted : boostSprite;
                    }
                )
                .SetPingPong(1)
                .OnComplete(SpendXpMultiRound);
        });

    /// <summary>The count blinks brighter and back, jolts, and counts one down.</summary>
    public void SpendXpMultiRound()
    {
        var image = xPMultiRoundsLeftImage;
        var jolted = false;
        World
            .Tweens.Value(
                this,
                DEFAULT_ALPHA,
                ALERT_ALPHA,
                SPEND_BLINK_DURATION,
                a =>
                {
                    if (image is not null)
                        image.Color = Default.WithAlpha((byte)a);
                    if (a >= ALERT_ALPHA && !jolted)
                    {
                        jolted = true;
                        Jolt();
                    }
                }
            )
            .SetPingPong(1);
        StartRoutine(XpMultiplierCountUp(roundsLeft - 1, 0.5f));
    }

    /// <summary>Counts the shown number step by step to the target, colouring each step, then settles on it.</summary>
    public IEnumerator XpMultiplierCountUp(int targetMultiRL, float timeInSeconds)
    {
        var shown = roundsLeft;
        var steps = Math.Abs(targetMultiRL - shown);
        var up = shown < targetMultiRL;
        for (var i = 0; i <= steps; i++)
        {
            ShowCount(up ? shown + i : shown - i);
            if (steps > 0)
                yield return Wait.Seconds(timeInSeconds / steps);
        }
        if (targetMultiRL > 0)
            Node.SetActive(true);
        roundsLeft = Math.Max(targetMultiRL, 0);
        ShowCount(roundsLeft);
    }

    private void Jolt()
    {
        if (roundsLeftTextMesh?.Node.Get<UiRect>() is not { } text)
            return;
        var rest = text.AnchoredPosition;
        World
            .Tweens.Move(text, new Vector2(rest.X, SPEND_MOVE_Y), SPEND_DURATION)
            .SetEase(Ease.Punch)
            .SetDelay(0.2f)
            .OnComplete(() => text.AnchoredPosition = rest);
    }

    private void ShowCount(int count)
    {
        if (xPMultiRoundsLeftImage is not null)
            xPMultiRoundsLeftImage.Color = ColorFor(count);
        if (roundsLeftTextMesh is not null)
            roundsLeftTextMesh.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
