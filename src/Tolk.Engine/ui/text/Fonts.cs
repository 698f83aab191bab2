using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>The weights of the interface's typeface.</summary>
public enum FontWeight
{
    Regular,
    Medium,
    SemiBold,
    Bold,
}

/// <summary>
/// The interface's typeface, Inter, read once from the assembly, and its fonts by weight, size and slant. Fonts
/// are unhinted with subpixel positioning so that text keeps its shape at every scale.
/// </summary>
public static class Fonts
{
    /// <summary>Horizontal skew of slanted text, as a share of its height.</summary>
    private const float SlantSkew = -0.18f;

    private static readonly Lazy<Dictionary<FontWeight, SKTypeface>> Faces = new(LoadFaces);
    private static readonly Dictionary<(FontWeight, float, bool), SKFont> Cache = [];

    public static SKTypeface Face(FontWeight weight) => Faces.Value[weight];

    /// <summary>A shared font; callers must not change or dispose it.</summary>
    public static SKFont Get(FontWeight weight, float size, bool slanted = false)
    {
        // Eighths of a unit: a label shrinking to fit tries many sizes, and each would stay cached.
        size = MathF.Max(1f, MathF.Round(size * 8f) / 8f);
        var key = (weight, size, slanted);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var font))
                Cache[key] = font = new SKFont(Face(weight), size)
                {
                    Subpixel = true,
                    Edging = SKFontEdging.Antialias,
                    Hinting = SKFontHinting.None,
                    SkewX = slanted ? SlantSkew : 0f,
                };
            return font;
        }
    }

    // The typeface ships inside a font package's assembly, embedded here as the resource "inter". Its own
    // resource index lists each file as a length-prefixed name, an offset and a size; offsets count from
    // just after the index.
    private static Dictionary<FontWeight, SKTypeface> LoadFaces()
    {
        using var stream =
            typeof(Fonts).Assembly.GetManifestResourceStream("inter")
            ?? throw new InvalidOperationException("The interface font is not embedded.");
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        var resource = metadata
            .ManifestResources.Select(metadata.GetManifestResource)
            .First(r => metadata.GetString(r.Name) == "!AvaloniaResources");
        var directory = pe.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress;
        var reader = pe.GetSectionData(directory + (int)resource.Offset).GetReader();
        var bundle = reader.ReadBytes(reader.ReadInt32());
        using var index = new BinaryReader(new MemoryStream(bundle));
        var indexLength = index.ReadInt32();
        index.ReadInt32(); // format version
        var count = index.ReadInt32();
        var files = new Dictionary<string, SKTypeface>();
        for (var i = 0; i < count; i++)
        {
            var name = index.ReadString();
            var offset = index.ReadInt32();
            var size = index.ReadInt32();
            if (name.EndsWith(".ttf", StringComparison.Ordinal))
                files[Path.GetFileNameWithoutExtension(name)] = SKTypeface.FromData(
                    SKData.CreateCopy(bundle.AsSpan(4 + indexLength + offset, size))
                );
        }
        return Enum.GetValues<FontWeight>()
            .ToDictionary(
                w => w,
                w =>
                    files.GetValueOrDefault($"Inter-{w}")
                    ?? throw new InvalidOperationException($"The interface font has no {w} face.")
            );
    }
}
