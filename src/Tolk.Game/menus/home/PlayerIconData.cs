using Material.Icons;
using SkiaSharp;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Home;

/// <summary>
/// The players' icons: ids below 100 are the base icons every player may wear, ids from 100 the special ones
/// that are unlocked. An id with no icon shows the first base icon.
/// </summary>
public static class PlayerIconData
{
    public const int FirstSpecial = 100;

    private static readonly MaterialIconKind[] BaseIcons =
    [
        MaterialIconKind.Owl,
        MaterialIconKind.Rabbit,
        MaterialIconKind.Turtle,
        MaterialIconKind.Bird,
        MaterialIconKind.Fish,
        MaterialIconKind.Bee,
        MaterialIconKind.Butterfly,
        MaterialIconKind.Cat,
        MaterialIconKind.Dog,
        MaterialIconKind.Duck,
        MaterialIconKind.Penguin,
    ];

    private static readonly MaterialIconKind[] SpecialIcons =
    [
        MaterialIconKind.Crown,
        MaterialIconKind.Trophy,
        MaterialIconKind.StarFourPoints,
        MaterialIconKind.Diamond,
        MaterialIconKind.Fire,
        MaterialIconKind.LightningBolt,
        MaterialIconKind.Snowflake,
        MaterialIconKind.Ghost,
        MaterialIconKind.PineTree,
        MaterialIconKind.Rocket,
        MaterialIconKind.Medal,
        MaterialIconKind.Flag,
        MaterialIconKind.Shield,
        MaterialIconKind.Heart,
        MaterialIconKind.Leaf,
        MaterialIconKind.WeatherSunny,
        MaterialIconKind.MoonWaningCrescent,
        MaterialIconKind.Mountain,
        MaterialIconKind.Waves,
        MaterialIconKind.Compass,
        MaterialIconKind.Target,
        MaterialIconKind.Bullseye,
        MaterialIconKind.Mushroom,
        MaterialIconKind.Cactus,
        MaterialIconKind.Cake,
        MaterialIconKind.Gift,
    ];

    /// <summary>The base icons, which every player may wear, in their order.</summary>
    public static IReadOnlyList<MaterialIconKind> AllIcons() => BaseIcons;

    private static readonly Dictionary<int, SKImage> Pictures = [];

    /// <summary>The icon of an id as a small picture, white on the selected colour's disc, for lists of pictures.</summary>
    public static SKImage Picture(int id)
    {
        var kind = GetIcon(id);
        var key = (int)kind;
        if (Pictures.TryGetValue(key, out var made))
            return made;
        const int size = 96;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        var theme = Theme.Default;
        using (var disc = new SKPaint { IsAntialias = true })
        {
            disc.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, size),
                [theme.Link, theme.PanelTop.WithAlpha(0xFF)],
                SKShaderTileMode.Clamp
            );
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 2f, disc);
        }
        using var path = new SKPath(Icon.PathOf(kind));
        // Material icons sit in a 24-unit box; the icon fills the middle three fifths.
        var scale = size * 0.6f / 24f;
        path.Transform(SKMatrix.CreateScaleTranslation(scale, scale, size * 0.2f, size * 0.2f));
        using (var ink = new SKPaint { IsAntialias = true, Color = SKColors.White })
            canvas.DrawPath(path, ink);
        return Pictures[key] = surface.Snapshot();
    }

    public static MaterialIconKind GetIcon(int id) =>
        id >= FirstSpecial && id - FirstSpecial < SpecialIcons.Length ? SpecialIcons[id - FirstSpecial]
        : id >= 0 && id < BaseIcons.Length ? BaseIcons[id]
        : BaseIcons[0];
}
