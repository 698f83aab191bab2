/*
 * Adds a random share of each frame's time to a count and, once that passes 10, runs two tweens
 * that grow and then shrink one graphic while the count restarts from zero.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Effects;

/// <summary>A sparkle that flares at random moments, about once every 20 s.</summary>
public sealed class SparkleFrame : Component
{
    /// <summary>Count towards the next sparkle; it flares above 10.</summary>
    public float sparkleIter;

    public UiGraphic? sparkle;

    protected override void OnStart() => sparkleIter += World.Random.Range(0f, 10f);

    protected override void OnUpdate()
    {
        // The random factor averages one half, so a count from zero takes about 20 seconds to pass
        // 10.
        sparkleIter += Time.Delta * World.Random.Range(0f, 1f);
        if (sparkleIter <= 10f)
            return;
        if (sparkle is not null)
            Sparkle(sparkle);
        sparkleIter = 0f;
    }

    private void Sparkle(UiGraphic s)
    {
        World.Tweens.Value(s, 0f, 0.8f, 1f, v => Show(s, v)).SetEase(Ease.OutQuad);
        // Waits out the growth's one second, so the shrink starts from the 0.8 it reached.
        World.Tweens.Value(s, 0.8f, 0f, 1f, v => Show(s, v)).SetDelay(1f).SetEase(Ease.OutQuad);
    }

    private static void Show(UiGraphic s, float v)
    {
        s.Color = SKColors.White.WithAlpha((byte)Math.Clamp(v * 255f, 0f, 255f));
        s.Transform.LocalScale = new Vector3(v, v, v);
        var turn = s.Transform.LocalEulerAngles;
        s.Transform.LocalEulerAngles = turn with { Z = turn.Z + 0.1f };
    }
}
