namespace Tolk.Engine.Terrain;

/// <summary>
/// Generated ground: its heights and layers and everything standing on it. It is plain data; whoever makes it
/// from a description and a seed should give the same bytes on every machine.
/// </summary>
public sealed class Landscape
{
    public Landscape(int seed, Heightfield near, Heightfield far, LayerMap layers, GroundPalette palette)
    {
        Palette = palette;
        Seed = seed;
        Near = near;
        Far = far;
        Layers = layers;
    }

    /// <summary>
    /// A landscape like this one with new heights, layers or palette, and the same things standing on it. Handed
    /// to a terrain, it is drawn afresh, as a new landscape always is.
    /// </summary>
    public Landscape Rebuilt(Heightfield? near = null, LayerMap? layers = null, GroundPalette? palette = null)
    {
        var made = new Landscape(Seed, near ?? Near, Far, layers ?? Layers, palette ?? Palette);
        made.Trees.AddRange(Trees);
        made.Grass.AddRange(Grass);
        made.Flowers.AddRange(Flowers);
        made.Props.AddRange(Props);
        return made;
    }

    public int Seed { get; }

    /// <summary>Heights at one-metre posts over the layer map.</summary>
    public Heightfield Near { get; }

    /// <summary>Coarse heights out to the horizon, used beyond <see cref="Near"/>.</summary>
    public Heightfield Far { get; }

    public LayerMap Layers { get; }

    /// <summary>The colours the layers are painted in.</summary>
    public GroundPalette Palette { get; }

    /// <summary>Height of still water; the ground dips below it in ponds.</summary>
    public float WaterLevel => 0f;

    /// <summary>Trees, each editable; bushes are trees of <see cref="TreeSpecies.Bush"/>.</summary>
    public List<TreeInstance> Trees { get; } = [];
    public List<GrassInstance> Grass { get; } = [];
    public List<FlowerInstance> Flowers { get; } = [];
    public List<PropInstance> Props { get; } = [];

    /// <summary>The point of the ground over a spot of the map, (x, z) in metres.</summary>
    public Vector3 OnGround(Vector2 spot) => new(spot.X, HeightAt(spot.X, spot.Y), spot.Y);

    /// <summary>The ground the layers cover, as (x, z) corners.</summary>
    public (Vector2 Min, Vector2 Max) Bounds => (Layers.Origin, Layers.Origin + new Vector2(Layers.Size));

    /// <summary>The highest the ground can be over an (x, z) box, metres.</summary>
    public float HighestIn(Vector2 min, Vector2 max) =>
        Near.Contains(min.X, min.Y) && Near.Contains(max.X, max.Y)
            ? Near.HighestIn(min, max)
            : MathF.Max(Near.HighestIn(min, max), Far.HighestIn(min, max));

    public float HeightAt(float x, float z) => Near.Contains(x, z) ? Near.Sample(x, z) : Far.Sample(x, z);

    /// <summary>Unit normal of the ground, from the heights half a metre to each side.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        const float e = 0.5f;
        var n = new Vector3(HeightAt(x - e, z) - HeightAt(x + e, z), 2f * e, HeightAt(x, z - e) - HeightAt(x, z + e));
        return Vector3.Normalize(n);
    }

    public int LayerAt(float x, float z) => Layers.LayerAt(x, z);
}
