namespace Tolk.Engine.Terrain;

/// <summary>
/// One tree standing on the ground. <see cref="Alpha"/> below 1 draws it see-through, as when the camera stands
/// close behind it.
/// </summary>
public record struct TreeInstance(
    Vector3 Position,
    float Scale,
    float YawDegrees,
    TreeSpecies Species,
    int Variant,
    Vector3 Tint,
    float Alpha = 1f
);

/// <summary>A tuft of grass blades; <see cref="Size"/> is its height in metres, the shades pick its colour.</summary>
public readonly record struct GrassInstance(Vector3 Position, float Size, float Shade, float Dryness, float YawDegrees);

/// <summary>A small clump of flowers of one linear colour.</summary>
public readonly record struct FlowerInstance(Vector3 Position, float Size, Vector3 Color, float YawDegrees);

/// <summary>A prop seated on the ground; <see cref="Size"/> scales its mesh.</summary>
public readonly record struct PropInstance(PropKind Kind, Vector3 Position, float Size, float YawDegrees, int Seed);

public enum TreeSpecies
{
    Oak,
    Birch,
    Spruce,
    Bush,
}

public enum PropKind
{
    Rock,
    LilyPad,
    FencePost,

    /// <summary>A tall pillar of banded red stone, as wind leaves standing in a canyon.</summary>
    Spire,

    /// <summary>A block of a city: a tower of lit window bands under a flat roof.</summary>
    Building,

    /// <summary>A branching desert cactus.</summary>
    Cactus,

    /// <summary>An old standing stone of the high moors.</summary>
    StandingStone,

    /// <summary>A palm leaning over the sand.</summary>
    Palm,

    /// <summary>A striped lighthouse on the shore.</summary>
    Lighthouse,

    /// <summary>A stone lantern of a garden.</summary>
    StoneLantern,

    /// <summary>A red gate of two posts and two beams that a garden path passes through.</summary>
    Gate,
}
