using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// The wind that bends grass, leaves and flags: it blows along its node's forward. The first live one in the world
/// counts; with none, a light breeze blows along +x.
/// </summary>
public sealed class WindZone : Component
{
    /// <summary>How far the wind bends things, 1 for a breeze; 0 holds them still.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>Unit vector on the ground the wind blows towards.</summary>
    public Vector3 Direction
    {
        get
        {
            var f = Transform.Forward with { Y = 0f };
            return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitX;
        }
    }
}
