using System.Collections;
using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Effects;

/// <summary>
/// A card that turns to show its back: it turns to edge-on, swaps the back panel, and turns back. A flip started
/// during the return turns forward again from where it is.
/// </summary>
public sealed class PaneFlipAnimation : Component
{
    public Node? RotationRoot;
    public Node? backPanelGO;

    /// <summary>The turn's shape over the flip's progress, 0 to 1, as a share of <see cref="flipPointValue"/>.</summary>
    public Curve flipCurve = new((0f, 0f), (1f, 1f));

    /// <summary>Flips per second, each way.</summary>
    public float animationSpeed = 1f;

    /// <summary>Degrees of the turn at the flip point.</summary>
    public float flipPointValue = 90f;

    /// <summary>Told after each swap: true when the back panel is now hidden.</summary>
    public event Action<bool>? IsFlippedEvent;

    private float progress;
    private Routine? flip;

    public float Progress => progress;

    public void FlipPanel()
    {
        flip?.Stop();
        flip = StartRoutine(Flip());
    }

    private IEnumerator Flip()
    {
        while (progress < 1f)
        {
            Turn();
            progress += Time.Delta * animationSpeed;
            yield return null;
        }
        if (backPanelGO is not null)
        {
            backPanelGO.SetActive(!backPanelGO.ActiveSelf);
            IsFlippedEvent?.Invoke(!backPanelGO.ActiveSelf);
        }
        while (progress > 0f)
        {
            Turn();
            progress -= Time.Delta * animationSpeed;
            yield return null;
        }
        progress = 0f;
        Turn();
        yield return null;
    }

    // The interface draws flat, so a turn about the vertical axis shows as the card's width narrowing.
    private void Turn()
    {
        if (RotationRoot is null)
            return;
        var degrees = flipCurve.Evaluate(progress) * flipPointValue;
        var scale = RotationRoot.Transform.LocalScale;
        RotationRoot.Transform.LocalScale = new Vector3(MathF.Cos(degrees * MathF.PI / 180f), scale.Y, scale.Z);
    }
}
