using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>Fades a set of graphics in, holds them, fades them out and removes its node.</summary>
public sealed class UIMaskableGraphicsFader : Component
{
    public float solidAlpha = 1f;
    public float clearAlpha;

    /// <summary>Seconds of the fade in.</summary>
    public float fadeOnDuration = 0.5f;

    /// <summary>Seconds of the fade out.</summary>
    public float fadeOffDuration = 0.5f;

    public UiGraphic?[] graphicsToFade = [];

    public float FadeOnDuration => fadeOnDuration;
    public float FadeOffDuration => fadeOffDuration;

    public void SetAlpha(float alpha)
    {
        foreach (var g in graphicsToFade)
            if (g is not null)
                g.Color = g.Color.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
    }

    /// <summary>Cross-fades every graphic to an opacity in unscaled time.</summary>
    public void Fade(float targetAlpha, float duration)
    {
        foreach (var g in graphicsToFade)
            if (g is not null)
                World.Tweens.Alpha(g, targetAlpha, duration).SetUnscaled();
    }

    public void FadeOn()
    {
        SetAlpha(clearAlpha);
        Fade(solidAlpha, fadeOnDuration);
    }

    public void FadeOff()
    {
        SetAlpha(solidAlpha);
        Fade(clearAlpha, fadeOffDuration);
    }

    /// <summary>Shows the graphics for some seconds between the fades, then removes the node.</summary>
    public void ToggleMaskableGraphics(float viewTime) => StartRoutine(ToggleGraphics(viewTime));

    private IEnumerator ToggleGraphics(float viewTime)
    {
        FadeOn();
        yield return Wait.Seconds(viewTime + fadeOnDuration);
        FadeOff();
        yield return Wait.Seconds(fadeOffDuration);
        Node.Destroy();
    }
}
