using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>
/// Images of shapes' bodies (fill, rim and outline), kept while they are used. A gradient or a stroke drawn by
/// the processor costs far more than copying an image, and a screen repeats the same panels frame after frame.
/// The least recently drawn images are let go once the cache holds more than its budget of pixels.
/// </summary>
internal static class ShapeCache
{
    /// <summary>Pixels kept at most, four bytes each.</summary>
    private const long Budget = 8L * 1024 * 1024;

    private static readonly Dictionary<object, LinkedListNode<(object Key, SKImage Image)>> Index = [];
    private static readonly LinkedList<(object Key, SKImage Image)> Recent = new();
    private static long pixels;

    /// <summary>The image for a key, drawn by <paramref name="render"/> on a transparent surface of this size when absent.</summary>
    public static SKImage Get(object key, int width, int height, Action<SKCanvas> render)
    {
        lock (Index)
        {
            if (Index.TryGetValue(key, out var hit))
            {
                Recent.Remove(hit);
                Recent.AddFirst(hit);
                return hit.Value.Image;
            }
            using var surface = SKSurface.Create(new SKImageInfo(width, height));
            surface.Canvas.Clear(SKColors.Transparent);
            render(surface.Canvas);
            var image = surface.Snapshot();
            Index[key] = Recent.AddFirst((key, image));
            pixels += (long)width * height;
            while (pixels > Budget && Recent.Last is { } old && old != Recent.First)
            {
                Recent.RemoveLast();
                Index.Remove(old.Value.Key);
                // Not disposed here: a caller on another world's thread may be drawing it this moment.
                pixels -= (long)old.Value.Image.Width * old.Value.Image.Height;
            }
            return image;
        }
    }
}
