using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tolk.Server.Seed;

/// <summary>
/// The seeded pictures: one advert, the paid event's open and closed cards, and every web stamp the catalogue names,
/// as plain PNG cards under the data folder's "files". Written at every start where missing and never replaced, so
/// an operator's own pictures stay and a fuller catalogue gets its stamps.
/// </summary>
public static class SeedFiles
{
    /// <summary>Id of the seeded advert; its link is <see cref="AdvertLink"/>.</summary>
    public const string AdvertId = "tolk-welcome";

    public const string AdvertLink = "https://tolk.example/";

    /// <summary>Background of the seeded paid event while it is open, under "events/".</summary>
    public const string PaidOpenPicture = "paid_open.png";

    /// <summary>Background of the seeded paid event while it is closed.</summary>
    public const string PaidClosedPicture = "paid_closed.png";

    public static void Write(string dataDir, IGameCatalogue catalogue)
    {
        foreach (var ad in catalogue.Adverts)
            WriteOnce(Path.Combine(dataDir, "files", "ads", ad.Id + ".png"), File.ReadAllBytes(ad.File));
        // Without the game's own pictures, a plain card stands in for the welcome advert.
        WriteOnce(
            Path.Combine(dataDir, "files", "ads", AdvertId + ".png"),
            Png(512, 128, (x, y) => ((x / 32 + y / 32) % 2 == 0 ? (byte)40 : (byte)70, (byte)120, (byte)90))
        );
        WriteOnce(
            Path.Combine(dataDir, "files", "events", PaidOpenPicture),
            Png(512, 256, (x, y) => ((byte)(30 + y / 4), (byte)(110 + x / 8), (byte)70))
        );
        WriteOnce(
            Path.Combine(dataDir, "files", "events", PaidClosedPicture),
            Png(512, 256, (x, y) => ((byte)(60 + y / 8), (byte)(60 + y / 8), (byte)(70 + x / 16)))
        );
        foreach (var stamp in catalogue.WebStamps)
            WriteOnce(
                Path.Combine(dataDir, "files", "stamps", stamp + ".png"),
                Png(128, 128, (x, y) => ((byte)(x * 2), (byte)(y * 2), (byte)160))
            );
    }

    private static void WriteOnce(string file, byte[] bytes)
    {
        if (File.Exists(file))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var tmp = file + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, file, overwrite: true);
    }

    /// <summary>An RGB PNG of the given size, each pixel from <paramref name="pixel"/>.</summary>
    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B)> pixel)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = pixel(x, y);
                raw.WriteByte(r);
                raw.WriteByte(g);
                raw.WriteByte(b);
            }
        }
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
