using Material.Icons;
using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>A symbol from the icon set, fitted into its rectangle and filled with <see cref="UiGraphic.Color"/>.</summary>
public sealed class Icon : UiGraphic
{
    /// <summary>The icons' own drawing box, in their units.</summary>
    private const float IconBox = 24f;

    private static readonly Dictionary<MaterialIconKind, SKPath> Paths = [];

    public MaterialIconKind Kind = MaterialIconKind.Circle;

    /// <summary>A copy drawn under the icon, moved down by <see cref="ShadowDrop"/>; transparent for none.</summary>
    public SKColor ShadowColor = SKColors.Transparent;

    /// <summary>How far the shadow falls, as a share of the icon's size.</summary>
    public float ShadowDrop = 0.07f;

    private SKPaint? brush;

    public Icon() => CatchesPointer = false;

    /// <summary>The outline of an icon in its 24-unit box, shared and cached.</summary>
    public static SKPath PathOf(MaterialIconKind kind)
    {
        lock (Paths)
        {
            if (!Paths.TryGetValue(kind, out var path))
                Paths[kind] = path =
                    SKPath.ParseSvgPathData(MaterialIconDataProvider.GetData(kind))
                    ?? throw new InvalidOperationException($"Icon {kind} has no readable outline.");
            return path;
        }
    }

    protected internal override void Paint(UiPaint paint)
    {
        var side = MathF.Min(paint.Size.X, paint.Size.Y);
        if (side <= 0f)
            return;
        var path = PathOf(Kind);
        var canvas = paint.Canvas;
        brush ??= new SKPaint { IsAntialias = true };
        canvas.Save();
        canvas.Translate((paint.Size.X - side) / 2f, (paint.Size.Y - side) / 2f);
        canvas.Scale(side / IconBox);
        if (ShadowColor.Alpha > 0)
        {
            brush.Color = paint.Apply(ShadowColor.WithAlpha((byte)(ShadowColor.Alpha * Color.Alpha / 255)));
            canvas.Save();
            canvas.Translate(0f, IconBox * ShadowDrop);
            canvas.DrawPath(path, brush);
            canvas.Restore();
        }
        brush.Color = paint.Apply(Color);
        canvas.DrawPath(path, brush);
        canvas.Restore();
    }

    protected override void OnDestroy() => brush?.Dispose();
}
