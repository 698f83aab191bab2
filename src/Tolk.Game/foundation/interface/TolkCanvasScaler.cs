using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Interface;

/// <summary>How a canvas follows the screen's size.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between following the width (0) and the height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>Grows the canvas so that the whole reference size always fits.</summary>
    Expand,
}

/// <summary>
/// Sets a canvas's scale from the window's physical size and shape: a small screen follows its height, a large
/// one of nearly square shape mostly its width, and a very wide window expands. It measures the window, not the
/// monitor, and measures again whenever the window changes size.
/// </summary>
public sealed class TolkCanvasScaler : Component
{
    public const float DEFAULT_SMALL_THRESHOLD = 4.7f;
    public const float DEFAULT_LARGE_THRESHOLD = 6.9f;

    /// <summary>Dots per inch assumed when the display reports none.</summary>
    public const float DefaultDpi = 96f;

    /// <summary>Diagonal, in inches, below which the canvas follows the height.</summary>
    public float minSizeInInches = DEFAULT_SMALL_THRESHOLD;

    /// <summary>Diagonal, in inches, above which a nearly square screen mostly follows the width.</summary>
    public float maxSizeInInches = DEFAULT_LARGE_THRESHOLD;

    /// <summary>Halves the height-following weights.</summary>
    public bool overrideScaling;

    /// <summary>True while the canvas sits in a resizable desktop window rather than on a phone's screen.</summary>
    public bool desktopWindow = true;

    /// <summary>The canvas size, in units, that the layouts are made for.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    public ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    public Vector2 reportedResolution;
    public float reportedDpi;
    public float size;
    public float aspectRatio;

    /// <summary>Density step of the display (dpi / 160, halves to even), for inspection.</summary>
    public int _scaleFactor;

    protected override void OnAwake() => World.Screen.Resized += UpdateResolutionInfo;

    protected override void OnStart() => UpdateResolutionInfo();

    protected override void OnDestroy() => World.Screen.Resized -= UpdateResolutionInfo;

    public void UpdateResolutionInfo()
    {
        var screen = World.Screen;
        reportedDpi = screen.Dpi > 0f ? screen.Dpi : DefaultDpi;
        reportedResolution = new Vector2(screen.Width, screen.Height);
        _scaleFactor = (int)Math.Round(reportedDpi / 160f, MidpointRounding.ToEven);
        size = reportedResolution.Length() / reportedDpi;
        aspectRatio = reportedResolution.X / reportedResolution.Y;
        if (!desktopWindow)
            matchMode = ScreenMatchMode.MatchWidthOrHeight;
        else if (aspectRatio > 2f)
            matchMode = ScreenMatchMode.Expand;
        else if (aspectRatio >= 1.33f)
            matchMode = ScreenMatchMode.MatchWidthOrHeight;
        matchWidthOrHeight =
            size < minSizeInInches ? (overrideScaling ? 0.5f : 1f)
            : size > maxSizeInInches && aspectRatio < 1.45f ? (overrideScaling ? 0.1f : 0.2f)
            : 0f;
        if (Node.Get<Canvas>() is { } canvas)
            canvas.ScaleFactor = ScaleFor(reportedResolution);
    }

    /// <summary>
    /// Pixels per canvas unit for a screen size under the chosen mode and weight, and never more than lets the
    /// whole reference size fit: the screens are laid out in it, so a canvas narrower or shorter than it would cut
    /// their panels off at the edge (a 4:3 window weighted towards its height, say).
    /// </summary>
    public float ScaleFor(Vector2 pixels)
    {
        var w = pixels.X / referenceResolution.X;
        var h = pixels.Y / referenceResolution.Y;
        var fit = MathF.Min(w, h);
        return matchMode == ScreenMatchMode.Expand
            ? fit
            : MathF.Min(fit, MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), matchWidthOrHeight)));
    }
}
