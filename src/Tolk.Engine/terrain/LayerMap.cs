namespace Tolk.Engine.Terrain;

/// <summary>
/// The ground's layers as signed distances on a square picture, so their edges stay sharp when drawn up close.
/// Two RGBA pictures: the first holds fairway, green, sand and path; the second water, out-of-bounds, the shade
/// under trees (0 open to 255 deep) and a spare channel. A distance byte d stands for (d / 255 - 0.5) x 4 metres.
/// </summary>
public sealed class LayerMap
{
    /// <summary>Metres a distance byte can tell apart on each side of an edge.</summary>
    public const float Range = 2f;

    /// <summary>Width of the collar of longer grass round the fairway, metres.</summary>
    public const float CollarWidth = 0.9f;

    public LayerMap(Vector2 origin, float size, int pixels, byte[] surfaces, byte[] hazards)
    {
        if (surfaces.Length != pixels * pixels * 4 || hazards.Length != surfaces.Length)
            throw new ArgumentException($"{pixels}x{pixels} layers need {pixels * pixels * 4} bytes a picture");
        Origin = origin;
        Size = size;
        Pixels = pixels;
        Surfaces = surfaces;
        Hazards = hazards;
    }

    /// <summary>The (x, z) of the picture's first corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Side covered, metres.</summary>
    public float Size { get; }

    /// <summary>Pixels along each side.</summary>
    public int Pixels { get; }

    public byte[] Surfaces { get; }
    public byte[] Hazards { get; }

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

    /// <summary>The surface a point lies on; outside the map the land is rough.</summary>
    public GroundLayer LayerAt(float x, float z)
    {
        if (!Contains(x, z))
            return GroundLayer.Rough;
        if (Distance(Hazards, 1, x, z) < 0f)
            return GroundLayer.OutOfBounds;
        if (Distance(Hazards, 0, x, z) < 0f)
            return GroundLayer.Water;
        if (Distance(Surfaces, 2, x, z) < 0f)
            return GroundLayer.Sand;
        if (Distance(Surfaces, 1, x, z) < 0f)
            return GroundLayer.Green;
        var fairway = Distance(Surfaces, 0, x, z);
        if (fairway < 0f)
            return GroundLayer.Fairway;
        if (Distance(Surfaces, 3, x, z) < 0f)
            return GroundLayer.Path;
        return fairway < CollarWidth ? GroundLayer.Collar : GroundLayer.Rough;
    }
}
