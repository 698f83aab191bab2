using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Camera;

/// <summary>
/// Letterboxes its camera on screens narrower than <see cref="NarrowestAspect"/>: the view keeps the shape of a
/// 16:10 screen, with bars above and below. It measures again whenever the window changes size.
/// </summary>
public sealed class CameraResolution : Component
{
    /// <summary>Width over height below which the view is letterboxed.</summary>
    public const float NarrowestAspect = 1.35f;

    /// <summary>The shape a letterboxed view keeps.</summary>
    public const float BoxAspect = 1.6f;

    protected override void OnAwake() => World.Screen.Resized += Fit;

    protected override void OnStart() => Fit();

    protected override void OnDestroy() => World.Screen.Resized -= Fit;

    private void Fit()
    {
        if (Node.Get<Engine.Graphics.Camera>() is { } camera)
            camera.Rect = RectFor(World.Screen.Width, World.Screen.Height);
    }

    /// <summary>The camera's part of a screen of the given size: all of it, or a centred 16:10 box.</summary>
    public static Vector4 RectFor(int width, int height)
    {
        var aspect = width / (float)Math.Max(1, height);
        if (aspect >= NarrowestAspect)
            return new Vector4(0f, 0f, 1f, 1f);
        var s = aspect / BoxAspect;
        return s < 1f ? new Vector4(0f, (1f - s) / 2f, 1f, s) : new Vector4((1f - 1f / s) / 2f, 0f, 1f / s, 1f);
    }
}
