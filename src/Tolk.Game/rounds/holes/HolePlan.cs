using Tolk.Engine.Terrain;
using Tolk.Game.Menus.Badges;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// A hole's content once checked: the landscape to generate and the rules laid over it. Positions are world
/// (x, z) in metres; the landscape sits at the world's origin.
/// </summary>
public sealed record HolePlan
{
    /// <summary>The scene name courses give the hole.</summary>
    public required string Name { get; init; }

    public required int Par { get; init; }

    public required int Seed { get; init; }

    public required HoleDescription Landscape { get; init; }

    /// <summary>The in-bounds areas, corners in order.</summary>
    public required IReadOnlyList<IReadOnlyList<Vector2>> InBounds { get; init; }

    /// <summary>Whether each of the landscape's water hazards, in order, is out of bounds at first touch.</summary>
    public IReadOnlyList<bool> ForcedWater { get; init; } = [];

    public MandatoryPlan? Mandatory { get; init; }

    public IReadOnlyList<Vector2> DropZones { get; init; } = [];

    public bool OnlyDropZoneFromTee { get; init; }

    public IReadOnlyList<FogPlan> Fog { get; init; } = [];

    /// <summary>Height above the tee that no disc may fly over, metres; 0 for none.</summary>
    public float Ceiling { get; init; }

    public bool BunkerRules { get; init; }

    /// <summary>Wind range in tenths of the wind unit.</summary>
    public int MinWind { get; init; } = 1;

    public int MaxWind { get; init; } = 3;

    public float RainChance { get; init; }

    public float SnowChance { get; init; }

    public bool IsDark { get; init; }

    public bool DroneFlip { get; init; }

    /// <summary>Scenery that moves or answers a disc.</summary>
    public IReadOnlyList<ScenerySpot> Scenery { get; init; } = [];

    /// <summary>Putting practice: the spots the basket moves through.</summary>
    public IReadOnlyList<Vector2> Spots { get; init; } = [];

    /// <summary>Putting practice: metres of the first putt.</summary>
    public int StartingDistance { get; init; } = 3;

    /// <summary>Target practice: where the target may be set.</summary>
    public IReadOnlyList<Vector2> Targets { get; init; } = [];

    /// <summary>Metres from tee to basket along the ground.</summary>
    public float Length => Vector2.Distance(Landscape.Tee, Landscape.Basket);

    /// <summary>Yaw of the line from tee to basket, degrees.</summary>
    public float TeeYaw
    {
        get
        {
            var d = Landscape.Basket - Landscape.Tee;
            return MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        }
    }
}

/// <summary>A mandatory pole and the side of it, seen from the tee, that a throw must pass.</summary>
public sealed record MandatoryPlan(Vector2 Pole, bool PassLeft, Vector2 Drop);

/// <summary>Fog over a hollow: a box on the ground, <see cref="Top"/> metres above its lowest ground.</summary>
public sealed record FogPlan(Vector2 Centre, Vector2 Size, float Top);

/// <summary>A piece of living scenery at a point of the ground, turned by a yaw in degrees, with the badge its trigger awards.</summary>
public sealed record ScenerySpot(
    SceneryKind Kind,
    Vector2 At,
    float Yaw,
    float Size,
    BadgeSingleShot.BadgeSingleShotNames? Badge
)
{
    /// <summary>The remote flag that shows it, for holiday dressing; null when it always stands.</summary>
    public Backend.Config.RemoteConfigSetting? Season { get; init; }
}
