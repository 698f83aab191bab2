using Tolk.Engine.Physics;

namespace Tolk.Game.Play.Contacts;

/// <summary>The physics and drawing layers of a hole, by number.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int TransparentFX = 1;

    /// <summary>Rays pass through it: tree crowns and see-through copies.</summary>
    public const int IgnoreRaycast = 2;
    public const int Disc = 3;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 6;
    public const int Basket = 7;

    /// <summary>Chain links: they touch discs only, never the basket they hang in.</summary>
    public const int Chains = 8;
    public const int Trees = 9;
    public const int Hazards = 10;

    /// <summary>The test-drive disc and what its camera draws.</summary>
    public const int DiscTester = 11;
    public const int Player = 12;
    public const int Props = 13;
    public const int MiniMap = 14;
    public const int MiniMapMarker = 15;
    public const int Target = 16;
    public const int Scenery = 17;

    /// <summary>
    /// A disc flying another player's throw again. It meets only what the thrower's device also holds, so it
    /// passes through this player's figure and every other disc.
    /// </summary>
    public const int ReplayDisc = 18;

    /// <summary>The marks a sliding disc leaves in snow, seen only by the camera that records them into the ground.</summary>
    public const int SnowTrail = 19;

    /// <summary>Names by number, as the scene files and the tools spell them.</summary>
    public static readonly string[] Names =
    [
        "Default",
        "TransparentFX",
        "Ignore Raycast",
        "Disc",
        "Water",
        "UI",
        "Ground",
        "Basket",
        "Chains",
        "Trees",
        "Hazards",
        "DiscTester",
        "Player",
        "Props",
        "MiniMap",
        "MiniMapMarker",
        "Target",
        "Scenery",
        "ReplayDisc",
        "SnowTrail",
    ];

    /// <summary>
    /// Sets which layers touch: discs pass through each other, so a replayed disc never changes another's
    /// flight, and chain links touch only discs, which are all that the basket's triggers look for among them.
    /// </summary>
    public static void Apply(PhysicsSystem physics)
    {
        physics.IgnoreLayerCollision(Disc, Disc);
        foreach (var other in new[] { Disc, ReplayDisc, Player })
        {
            physics.IgnoreLayerCollision(ReplayDisc, other);
            physics.IgnoreLayerOverlap(ReplayDisc, other);
        }
        for (var layer = 0; layer < Names.Length; layer++)
            if (layer is not (Disc or ReplayDisc))
            {
                physics.IgnoreLayerCollision(Chains, layer);
                physics.IgnoreLayerOverlap(Chains, layer);
            }
    }
}
