using SkiaSharp;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Store.Packs;

/// <summary>A pack's authored colours as the interface draws them; a gradient runs from its first stop to its last.</summary>
public static class PackLook
{
    public static SKColor Color(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Gradient Radial(Rgba[] stops) =>
        Gradient.Radial(Color(stops[0]), Color(stops[^1]), new System.Numerics.Vector2(0.5f, 0.35f), 0.9f);

    public static Gradient Linear(Rgba[] stops, bool horizontal) =>
        new(Color(stops[0]), Color(stops[^1]), GradientKind.Linear, horizontal ? 90f : 0f);

    /// <summary>
    /// Gives a pack card its pack's look: the name's colour, the outline of its strokes, the background's radial
    /// gradient and the tilted band's and headline's linear ones. A part the card lacks, or a colour the pack leaves
    /// clear, keeps the card's own.
    /// </summary>
    public static void Apply(
        PackColors look,
        Label? name,
        Shape?[] strokes,
        Shape? background,
        Shape? tilt,
        Shape? headline
    )
    {
        if (look.TextColor.A != 0 && name is not null)
            name.Color = Color(look.TextColor);
        if (look.OutlineColor.A != 0)
            foreach (var stroke in strokes)
                if (stroke is not null)
                    stroke.OutlineColor = Color(look.OutlineColor);
        if (background is not null && look.BGGradient.Length > 0)
            background.Gradient = Radial(look.BGGradient);
        if (tilt is not null && look.tiltBgGradient.Length > 0)
            tilt.Gradient = Linear(look.tiltBgGradient, horizontal: true);
        if (headline is not null && look.headlineGradient.Length > 0)
            headline.Gradient = Linear(look.headlineGradient, horizontal: false);
    }

    /// <summary>Opens the store's disc details on a disc of a pack, coming back to the store.</summary>
    public static void Inspect(
        DiscPack? pack,
        int discNumber,
        Front.StorePane? store,
        ref Menus.Details.DiscDetailsPane? details
    )
    {
        if (pack is null || discNumber < 0 || discNumber >= pack.discs.Length)
            return;
        if ((details ??= store?.startMenu?.discDetailsPane) is not { } pane)
            return;
        pane.Populate(pack.discs[discNumber]);
        pane.backPane = store;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
