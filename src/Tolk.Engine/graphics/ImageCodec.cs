/*
 * Converts pictures to file bytes and back: Skia handles PNG and JPEG, while TGA is assembled by
 * hand. Both Skia paths go through a bitmap in the layout Image itself uses, unpremultiplied RGBA,
 * so pixels are copied in one block; only TGA reorders channels.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tolk.Engine.Graphics;

/// <summary>Turns an <see cref="Image"/> into the bytes of a file and back.</summary>
public static class ImageCodec
{
    /// <summary>Encodes a picture; quality (1 to 100) matters to JPEG only.</summary>
    public static byte[] Encode(Image image, ImageFormat format, int quality = 90) =>
        format switch
        {
            ImageFormat.Png => EncodeWithSkia(image, SKEncodedImageFormat.Png, 100),
            ImageFormat.Jpeg => EncodeWithSkia(image, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100)),
            ImageFormat.Tga => EncodeTga(image),
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "no such image format"),
        };

    /// <summary>Reads PNG or JPEG bytes; null when they are not a picture.</summary>
    public static Image? Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        // Skia gives no codec when it does not recognise the header, and disposing a null is
        // harmless.
        if (codec is null)
            return null;
        // Asking for this layout makes Skia convert whatever the file stores, so a grey or opaque
        // picture also arrives as four bytes a pixel.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // A file cut short reports something other than Success, so a half-decoded picture is
        // dropped too.
        if (codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;
        var pixels = new byte[info.BytesSize];
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return new Image(info.Width, info.Height, pixels);
    }

    private static byte[] EncodeWithSkia(Image image, SKEncodedImageFormat format, int quality)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // Image's constructor guarantees width * height * 4 bytes, exactly what this unpadded
        // bitmap holds.
        Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        using var data =
            bitmap.Encode(format, quality) ?? throw new InvalidOperationException($"{format} encoding failed");
        return data.ToArray();
    }

    // 18-byte header, then BGRA pixels; descriptor bit 5 marks rows from the top and 8 the alpha bits.
    private static byte[] EncodeTga(Image image)
    {
        var bytes = new byte[18 + image.Pixels.Length];
        bytes[2] = 2;
        // Sizes are 16-bit, low byte first: a width of 1024 becomes 0, 4.
        bytes[12] = (byte)image.Width;
        bytes[13] = (byte)(image.Width >> 8);
        bytes[14] = (byte)image.Height;
        bytes[15] = (byte)(image.Height >> 8);
        bytes[16] = 32;
        bytes[17] = 0x28;
        var src = image.Pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            // Red and blue trade places: 10, 20, 30, 255 is written as 30, 20, 10, 255.
            bytes[18 + i] = src[i + 2];
            bytes[19 + i] = src[i + 1];
            bytes[20 + i] = src[i];
            bytes[21 + i] = src[i + 3];
        }
        return bytes;
    }
}
