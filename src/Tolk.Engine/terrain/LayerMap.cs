namespace Tolk.Engine.Terrain;

/// <summary>
/// The ground's layers as signed distances on a square picture, so their edges stay sharp when drawn up close.
/// Two RGBA pictures: the first holds four surfaces, the second water, a second hazard, the shade under trees
/// (0 open to 255 deep) and a spare channel. A distance byte d stands for (d / 255 - 0.5) x 4 metres. Which
/// channel makes which named layer is the <see cref="LayerSet"/>'s business.
/// </summary>
public sealed class LayerMap
{
    /// <summary>Metres a distance byte can tell apart on each side of an edge.</summary>
    public const float Range = 2f;

    public LayerMap(Vector2 origin, float size, int pixels, byte[] surfaces, byte[] hazards, LayerSet set)
    {
        if (surfaces.Length != pixels * pixels * 4 || hazards.Length != surfaces.Length)
            throw new ArgumentException($"{pixels}x{pixels} layers need {pixels * pixels * 4} bytes a picture");
        Origin = origin;
        Size = size;
        Pixels = pixels;
        Surfaces = surfaces;
        Hazards = hazards;
        Set = set;
    }

    /// <summary>The (x, z) of the picture's first corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Side covered, metres.</summary>
    public float Size { get; }

    /// <summary>Pixels along each side.</summary>
    public int Pixels { get; }

    public byte[] Surfaces { get; }
    public byte[] Hazards { get; }

    /// <summary>The named layers the channels make.</summary>
    public LayerSet Set { get; }

    public static byte Encode(float distance) => (byte)(Shapes.Saturate(distance / (2f * Range) + 0.5f) * 255f + 0.5f);

    public static float Decode(float value) => (value / 255f - 0.5f) * 2f * Range;

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Y && x < Origin.X + Size && z < Origin.Y + Size;

    /// <summary>The signed distance in one channel (0 to 3) of a picture, blended between pixels.</summary>
    public float Distance(byte[] picture, int channel, float x, float z) => Decode(Sample(picture, channel, x, z));

    /// <summary>A channel's byte value blended between pixel centres, 0 to 255.</summary>
    public float Sample(byte[] picture, int channel, float x, float z)
    {
        var gx = (x - Origin.X) / Size * Pixels - 0.5f;
        var gz = (z - Origin.Y) / Size * Pixels - 0.5f;
        var i = (int)MathF.Floor(gx);
        var j = (int)MathF.Floor(gz);
        float u = gx - i,
            v = gz - j;
        var bottom = Shapes.Lerp(Byte(picture, channel, i, j), Byte(picture, channel, i + 1, j), u);
        var top = Shapes.Lerp(Byte(picture, channel, i, j + 1), Byte(picture, channel, i + 1, j + 1), u);
        return Shapes.Lerp(bottom, top, v);
    }

    private float Byte(byte[] picture, int channel, int i, int j)
    {
        i = Math.Clamp(i, 0, Pixels - 1);
        j = Math.Clamp(j, 0, Pixels - 1);
        return picture[(j * Pixels + i) * 4 + channel];
    }

    /// <summary>The id of the layer a point lies on; off the map it is the base layer.</summary>
    public int LayerAt(float x, float z)
    {
        if (!Contains(x, z))
            return Set.BaseId;
        foreach (var rule in Set.Rules)
            if (Distance(rule.Picture == LayerPicture.Surfaces ? Surfaces : Hazards, rule.Channel, x, z) < rule.Within)
                return rule.Id;
        return Set.BaseId;
    }
}
