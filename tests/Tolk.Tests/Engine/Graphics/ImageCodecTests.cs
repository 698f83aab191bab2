/*
 * Sends small images through ImageCodec and checks what comes back: exact pixels for PNG, near
 * colours for JPEG and the raw byte layout for TGA. It also covers input that is no picture, and
 * the rule that an Image keeps its rows from the top.
 */
using Tolk.Engine.Graphics;

namespace Tolk.Tests.Engine.Graphics;

public sealed class ImageCodecTests
{
    // Two by two: red, green / blue, half-clear white; rows from the top.
    private static Image Sample() => new(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]);

    [Fact]
    public void PngKeepsEveryPixelAndItsAlpha()
    {
        var decoded = ImageCodec.Decode(ImageCodec.Encode(Sample(), ImageFormat.Png));
        Assert.NotNull(decoded);
        Assert.Equal(Sample().Pixels, decoded.Pixels);
    }

    [Fact]
    public void JpegDecodesToTheSameSizeAndRoughlyTheSameColours()
    {
        // One flat colour, since JPEG is lossy and only a tolerance of ten per channel can be
        // asked.
        var big = new Image(
            16,
            16,
            Enumerable.Range(0, 256).SelectMany(_ => new byte[] { 200, 40, 30, 255 }).ToArray()
        );
        var decoded = ImageCodec.Decode(ImageCodec.Encode(big, ImageFormat.Jpeg, 95));
        Assert.NotNull(decoded);
        Assert.Equal((16, 16), (decoded.Width, decoded.Height));
        var (r, g, b, _) = decoded[8, 8];
        Assert.InRange(r, 190, 210);
        Assert.InRange(g, 30, 50);
        Assert.InRange(b, 20, 40);
    }

    [Fact]
    public void TgaIsUncompressedBgraWithRowsFromTheTop()
    {
        var tga = ImageCodec.Encode(Sample(), ImageFormat.Tga);
        // An 18-byte header, then four pixels of four bytes.
        Assert.Equal(18 + 16, tga.Length);
        Assert.Equal(2, tga[2]);
        Assert.Equal((2, 2, 32, 0x28), (tga[12], tga[14], tga[16], tga[17]));
        // Red comes out as blue 0, green 0, red 255, alpha 255.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, tga[18..22]);
        // The fourth pixel starts at 18 + 3 * 4 = 30.
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, tga[30..34]);
    }

    [Fact]
    public void BytesThatAreNoPictureDecodeToNothing() => Assert.Null(ImageCodec.Decode("not a picture"u8));

    [Fact]
    public void RowsReadFromTheBottomAreTurnedOver()
    {
        var image = Image.FromBottomUp(1, 2, [1, 1, 1, 1, 2, 2, 2, 2]);
        Assert.Equal((2, 2, 2, 2), image[0, 0]);
        // Two by two needs 16 bytes.
        Assert.Throws<ArgumentException>(() => new Image(2, 2, new byte[3]));
    }
}
