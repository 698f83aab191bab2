using SkiaSharp;

namespace Tolk.Game.Foundation.Images;

/// <summary>Uncompressed 32-bit true-colour TGA, the one TGA form the picture cache writes and reads.</summary>
public static class TgaImage
{
    private const int HeaderLength = 18;

    public static byte[] Encode(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        var (w, h) = (bitmap.Width, bitmap.Height);
        var bytes = new byte[HeaderLength + w * h * 4];
        bytes[2] = 2; // uncompressed true colour
        BitConverter.TryWriteBytes(bytes.AsSpan(12), (ushort)w);
        BitConverter.TryWriteBytes(bytes.AsSpan(14), (ushort)h);
        bytes[16] = 32;
        bytes[17] = 0x28; // eight alpha bits, rows from the top
        var at = HeaderLength;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = bitmap.GetPixel(x, y);
            bytes[at++] = c.Blue;
            bytes[at++] = c.Green;
            bytes[at++] = c.Red;
            bytes[at++] = c.Alpha;
        }
        return bytes;
    }

    /// <summary>The picture in bytes of the form <see cref="Encode"/> writes, or null for anything else.</summary>
    public static SKImage? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderLength || bytes[2] != 2 || bytes[16] != 32)
            return null;
        int w = BitConverter.ToUInt16(bytes[12..]),
            h = BitConverter.ToUInt16(bytes[14..]);
        var fromTop = (bytes[17] & 0x20) != 0;
        var pixels = bytes[(HeaderLength + bytes[0])..];
        if (w == 0 || h == 0 || pixels.Length < w * h * 4)
            return null;
        using var bitmap = new SKBitmap(w, h, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = ((fromTop ? y : h - 1 - y) * w + x) * 4;
            bitmap.SetPixel(x, y, new SKColor(pixels[i + 2], pixels[i + 1], pixels[i], pixels[i + 3]));
        }
        return SKImage.FromBitmap(bitmap);
    }
}
