namespace Tolk.Engine.Graphics;

/// <summary>A picture in memory: RGBA bytes, four a pixel, rows from the top, colours not premultiplied.</summary>
public sealed class Image
{
    public Image(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "an image needs at least one pixel");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} needs {width * height * 4} bytes, not {pixels.Length}");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var o = (y * Width + x) * 4;
            return (Pixels[o], Pixels[o + 1], Pixels[o + 2], Pixels[o + 3]);
        }
    }

    /// <summary>Turns rows that start at the bottom, as GL reads them back, into rows from the top.</summary>
    public static Image FromBottomUp(int width, int height, byte[] bottomUp)
    {
        var top = new byte[bottomUp.Length];
        var row = width * 4;
        for (var y = 0; y < height; y++)
            Array.Copy(bottomUp, (height - 1 - y) * row, top, y * row, row);
        return new Image(width, height, top);
    }
}
