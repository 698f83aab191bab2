using System.Runtime.CompilerServices;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Appearance;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// The painted discs of the disc cards, kept by what they show: a bag of cards shown again and again paints each
/// disc once. Also the cards' base pictures, one rim for putters, one for midranges and one for drivers.
/// </summary>
public static class CardFaces
{
    private static readonly Dictionary<string, SKImage> Painted = new(StringComparer.Ordinal);
    private static readonly SKImage?[] Bases = new SKImage?[3];

    // The frame in which each world last painted a new face.
    private static readonly ConditionalWeakTable<World, StrongBox<int>> LastPaint = new();

    /// <summary>
    /// The painted disc of a material: at once when it was painted before, else painted now if this world has
    /// painted no other new face in this frame, else null (ask again next frame). A face takes a frame's worth of
    /// work, so a bag of new discs fills in over a few frames instead of stalling one.
    /// </summary>
    public static SKImage? Paint(DiscMaterial material, World world)
    {
        var key = material.Signature();
        lock (Painted)
        {
            if (Painted.TryGetValue(key, out var known))
                return known;
            var last = LastPaint.GetValue(world, _ => new StrongBox<int>(-1));
            if (last.Value == world.Time.FrameCount)
                return null;
            last.Value = world.Time.FrameCount;
            return Painted[key] = DiscFacePainter.Paint(DiscFacePainter.FromCard(material), UIDisc.FaceSize);
        }
    }

    /// <summary>Whether the disc of a material is among the faces kept.</summary>
    public static bool IsPainted(DiscMaterial material)
    {
        var key = material.Signature();
        lock (Painted)
            return Painted.ContainsKey(key);
    }

    /// <summary>Paints the disc of a material into the faces kept, on any thread, for a card that will show it.</summary>
    public static void PaintAhead(DiscMaterial material)
    {
        var key = material.Signature();
        lock (Painted)
            if (Painted.ContainsKey(key))
                return;
        var face = DiscFacePainter.Paint(DiscFacePainter.FromCard(material), UIDisc.FaceSize);
        lock (Painted)
            if (!Painted.TryAdd(key, face))
                face.Dispose();
    }

    /// <summary>A white disc with the rim of a putter (0), a midrange (1) or a driver (2), for the ring of a chosen card.</summary>
    public static SKImage Base(int kind)
    {
        lock (Bases)
        {
            if (Bases[kind] is { } known)
                return known;
            const int size = UIDisc.FaceSize;
            using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            var c = surface.Canvas;
            c.Clear(SKColors.Transparent);
            using var ring = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                Color = SKColors.White,
                StrokeWidth = kind switch
                {
                    0 => 9f,
                    1 => 7f,
                    _ => 5f,
                },
            };
            c.DrawCircle(size / 2f, size / 2f, size / 2f - ring.StrokeWidth / 2f, ring);
            return Bases[kind] = surface.Snapshot();
        }
    }
}
