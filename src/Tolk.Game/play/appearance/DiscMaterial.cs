using System.Runtime.CompilerServices;
using SkiaSharp;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Appearance;

/// <summary>
/// The inputs of a painted disc, by the names its painter reads ("_Color", "_Stamp", "_Glow"...): colours,
/// pictures with their offset and scale, numbers and switches. A disc model and a disc card each keep their own.
/// Every change moves <see cref="Version"/> on, so that whoever paints from it knows when to paint again.
/// </summary>
public sealed class DiscMaterial
{
    private readonly Dictionary<string, Rgba> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SKImage?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    /// <summary>Counts the changes made so far.</summary>
    public int Version { get; private set; }

    public Rgba GetColor(string name) => colors.GetValueOrDefault(name);

    public void SetColor(string name, Rgba value) => Set(colors, name, value);

    /// <summary>The picture set under a name; null when none is set or it was set to none.</summary>
    public SKImage? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool HasTexture(string name) => textures.ContainsKey(name);

    public void SetTexture(string name, SKImage? value)
    {
        textures[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(floats, name, value);

    /// <summary>Where a picture starts on the face, as a share of its size; (0, 0) unless set.</summary>
    public Vector2 GetTextureOffset(string name) => offsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 value) => Set(offsets, name, value);

    /// <summary>How much of a picture spans the face, as a share; (1, 1) unless set.</summary>
    public Vector2 GetTextureScale(string name) => scales.GetValueOrDefault(name, Vector2.One);

    public void SetTextureScale(string name, Vector2 value) => Set(scales, name, value);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void EnableKeyword(string keyword)
    {
        keywords.Add(keyword);
        Version++;
    }

    public void DisableKeyword(string keyword)
    {
        keywords.Remove(keyword);
        Version++;
    }

    /// <summary>
    /// Text that two materials share exactly when they would paint alike: every input, pictures by identity.
    /// </summary>
    public string Signature()
    {
        var text = new System.Text.StringBuilder();
        static IEnumerable<string> Sorted<T>(Dictionary<string, T> map, Func<T, string> show) =>
            map.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + show(p.Value));
        foreach (var part in Sorted(colors, c => c.ToString()))
            text.Append(part).Append(';');
        foreach (var part in Sorted(textures, t => t is null ? "-" : PictureId(t)))
            text.Append(part).Append(';');
        foreach (var part in Sorted(floats, f => f.ToString(Invariant)))
            text.Append(part).Append(';');
        foreach (var part in Sorted(offsets, v => v.ToString()))
            text.Append(part).Append(';');
        foreach (var part in Sorted(scales, v => v.ToString()))
            text.Append(part).Append(';');
        foreach (var keyword in keywords.Order(StringComparer.Ordinal))
            text.Append(keyword).Append(';');
        return text.ToString();
    }

    private static readonly ConditionalWeakTable<SKImage, string> PictureIds = new();
    private static int pictures;

    // A number for each picture as long as it lives, so that two pictures never share one.
    private static string PictureId(SKImage image) =>
        PictureIds.GetValue(image, _ => Interlocked.Increment(ref pictures).ToString(Invariant));

    private static readonly System.Globalization.CultureInfo Invariant = System
        .Globalization
        .CultureInfo
        .InvariantCulture;

    private void Set<T>(Dictionary<string, T> map, string name, T value)
    {
        map[name] = value;
        Version++;
    }
}
