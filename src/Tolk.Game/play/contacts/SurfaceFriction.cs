namespace Tolk.Game.Play.Contacts;

/// <summary>Share of its speed that a disc lying flat keeps each physics step on each surface.</summary>
public static class SurfaceFriction
{
    /// <summary>What a surface missing from the table keeps.</summary>
    public const float Unlisted = 0.95f;

    /// <summary>The surface a disc touching ice lies on, whatever ground lies under the ice.</summary>
    public const string Ice = "Ice";

    /// <summary>The ice's own grip, a Coulomb friction coefficient.</summary>
    public const float IceGrip = 0.03f;

    public static readonly IReadOnlyDictionary<string, float> altFriction = new Dictionary<string, float>
    {
        ["Grass"] = 0.95f,
        ["DarkGrass"] = 0.95f,
        ["DryGrass"] = 0.95f,
        ["AutumnGrass"] = 0.95f,
        ["MudLeaves"] = 0.95f,
        ["Mud"] = 0.97f,
        ["StrongMud"] = 0.95f,
        ["DryGround"] = 0.97f,
        ["Sand"] = 0.95f,
        ["Sand2"] = 0.95f,
        ["Desert"] = 0.95f,
        ["BunkerSand"] = 0.95f,
        ["Rock"] = 0.97f,
        ["RedRock"] = 0.97f,
        ["Snow"] = 0.97f,
        ["Snow1"] = 0.95f,
        ["SnowHit"] = 0.95f,
        ["Woodchips"] = 0.95f,
        // A frozen pond: a flat disc skims on for tens of metres.
        [Ice] = 0.9995f,
    };

    /// <summary>The factor for a flat disc on a surface; a scaled model is slowed a little more.</summary>
    public static float Keep(string surfaceName, bool scaledDisc) =>
        altFriction.TryGetValue(surfaceName, out var f)
            ? f * (scaledDisc ? 0.98f : 1f)
            : Unlisted * (scaledDisc ? 0.99f : 1f);
}
