/*
 * Maps a tween's linear progress to an eased share through one switch over small curve functions.
 * The in curves are the base: an out curve is its in curve turned round, 1 - f(1 - t), and an
 * in-out curve joins a half-size copy of each at t = 0.5. Bounce is the exception, written as an
 * out curve from which the others are derived. Nothing is stored between calls; Tween.Advance
 * evaluates the curve afresh for each step.
 */
namespace Tolk.Engine.Tweens;

/// <summary>The curve a tween follows from start to end. In starts slow, out ends slow, in-out does both.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,

    /// <summary>Swings to the target and back, settling where it began: a knock.</summary>
    Punch,
}

/// <summary>The ease curves: progress 0..1 in, eased share out (back and elastic overshoot, punch returns to 0).</summary>
public static class Eases
{
    /// <summary>How far back overshoots, as a share of the distance.</summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Progress is not clamped here, so callers pass 0 to 1. Except for Punch, the curves run from
    /// 0 to 1; a value outside the enum throws.
    /// </summary>
    public static float Evaluate(Ease ease, float t) =>
        ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => 1f - InExpo(1f - t),
            Ease.InOutExpo => t < 0.5f ? InExpo(2f * t) / 2f : 1f - InExpo(2f - 2f * t) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t) / 2f : 1f - InBack(2f - 2f * t) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => 1f - InElastic(1f - t),
            Ease.InOutElastic => t < 0.5f ? InElastic(2f * t) / 2f : 1f - InElastic(2f - 2f * t) / 2f,
            // Three half-swings that shrink to rest; 1.4 lifts the first peak to the target.
            Ease.Punch => t >= 1f ? 0f : 1.4f * MathF.Sin(3f * MathF.PI * t) * (1f - t) * (1f - t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// With power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875, and both halves meet at 0.5.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f * t, power) / 2f : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    /// <summary>
    /// The power alone would start at 2^-10, about 0.001, so zero is returned outright to begin
    /// exactly at the start value.
    /// </summary>
    private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>
    /// Dips to about -0.1 near t = 0.42 before rising to 1, so setters must accept shares outside 0
    /// to 1.
    /// </summary>
    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    /// <summary>
    /// A sine of period 0.3 under a growing exponential. The 1.075 shift is 1 plus a quarter
    /// period, so the swing peaks at 1 just as t arrives there.
    /// </summary>
    private static float InElastic(float t) =>
        t <= 0f ? 0f
        : t >= 1f ? 1f
        : -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1.075f) * 2f * MathF.PI / 0.3f);

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        // The assignment shifts t to the middle of this bounce before the second factor reads it,
        // so the product is a square. The added 0.75 is the lowest point, and both ends return to
        // 1.
        if (t < 2f / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        // The last and smallest bounce: at t = 1 the shifted t is 0.125 / d, giving 0.015625 +
        // 0.984375 = 1.
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
