using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// A hole as a person writes it: where it is played from and to, the fairway between, the lie of the land and
/// what stands on it. Positions are (x, z) on the ground in metres; the tee looks towards the basket.
/// </summary>
public sealed record HoleDescription
{
    public Vector2 Tee { get; init; }

    public Vector2 Basket { get; init; } = new(0f, -60f);

    /// <summary>The fairway's centre line from tee to basket, each point with its half-width.</summary>
    public IReadOnlyList<FairwayPoint> Fairway { get; init; } = [];

    /// <summary>Radius of the short grass round the basket.</summary>
    public float GreenRadius { get; init; } = 8.5f;

    public Relief Relief { get; init; } = new();

    public IReadOnlyList<Hazard> Hazards { get; init; } = [];

    /// <summary>A walking path as a line of points; none when empty.</summary>
    public IReadOnlyList<Vector2> Path { get; init; } = [];

    /// <summary>Whether a post-and-rail fence runs along the path's outer side.</summary>
    public bool FenceAlongPath { get; init; }

    /// <summary>Hand-placed clumps of trees that frame the hole.</summary>
    public IReadOnlyList<TreeGroup> TreeGroups { get; init; } = [];

    public Forest Forest { get; init; } = new();

    /// <summary>
    /// Trees a course builder placed one by one and saved; when there are any they stand in place of the planted
    /// trees.
    /// </summary>
    public IReadOnlyList<TreeInstance> AuthoredTrees { get; init; } = [];

    /// <summary>Rocks and the like placed by hand.</summary>
    public IReadOnlyList<PropPlacement> Props { get; init; } = [];

    /// <summary>Side of the square that the ground's layers cover, centred between tee and basket.</summary>
    public float MapSize { get; init; } = 220f;

    /// <summary>Ground kept free of trees and bushes, where scenery stands or runs.</summary>
    public IReadOnlyList<ClearStrip> KeepClear { get; init; } = [];

    /// <summary>The place the hole is laid in: its colours, light, plants and landmarks.</summary>
    public LandscapeStyle Style { get; init; } = LandscapeStyle.Meadow;
}

/// <summary>A point of the fairway's centre line and its half-width there, in metres.</summary>
public readonly record struct FairwayPoint(Vector2 Position, float HalfWidth);

/// <summary>How the ground rises and falls.</summary>
public sealed record Relief
{
    /// <summary>Height of the gentle rolls of the land, metres.</summary>
    public float Undulation { get; init; } = 1.1f;

    /// <summary>Distance between rolls, metres.</summary>
    public float RollLength { get; init; } = 26f;

    /// <summary>How far the tee stands above the land round it, metres.</summary>
    public float TeeRise { get; init; } = 1.6f;

    /// <summary>Height of the hills that close the view beyond the trees, metres.</summary>
    public float FarHills { get; init; } = 30f;

    /// <summary>Single mounds and dips: negative heights make hollows.</summary>
    public IReadOnlyList<Mound> Mounds { get; init; } = [];
}

public readonly record struct Mound(Vector2 Centre, float Radius, float Height);

public enum HazardKind
{
    Water,
    Sand,
    OutOfBounds,

    /// <summary>A frozen pond: level ice a disc slides across, with the ground rising gently round it.</summary>
    Ice,
}

/// <summary>A hazard made of one or more ellipses merged with rounded joins; edges are roughened by noise.</summary>
public sealed record Hazard(HazardKind Kind, IReadOnlyList<HazardBlob> Blobs)
{
    /// <summary>Metres the edge wanders in and out.</summary>
    public float Roughness { get; init; } = 1.5f;
}

public readonly record struct HazardBlob(Vector2 Centre, Vector2 Radii);

/// <summary>Trees placed round a point; the species follows the forest's noise unless one is named.</summary>
public sealed record TreeGroup(Vector2 Centre, float Radius, int Count)
{
    public TreeSpecies? Species { get; init; }
}

/// <summary>The wood that surrounds the hole.</summary>
public sealed record Forest
{
    public int Trees { get; init; } = 1500;

    /// <summary>Farthest tree from the hole's middle, metres.</summary>
    public float Reach { get; init; } = 350f;

    /// <summary>Open ground kept on each side of the fairway, metres.</summary>
    public float Clearing { get; init; } = 12f;

    /// <summary>Bushes along the fairway's edges.</summary>
    public int Bushes { get; init; } = 150;

    /// <summary>Keep an open view past the basket to the far hills.</summary>
    public bool ViewPastBasket { get; init; } = true;
}

/// <summary>A strip of ground from one point to another, kept clear to a distance each side, metres.</summary>
public readonly record struct ClearStrip(Vector2 From, Vector2 To, float Radius);

public readonly record struct PropPlacement(PropKind Kind, Vector2 Position, float Size);
