namespace Tolk.Engine.Physics;

/// <summary>How a surface grips and bounces. Two touching surfaces combine by their larger friction and bounce.</summary>
/// <param name="Friction">Coulomb friction coefficient, 0 for ice.</param>
/// <param name="Bounciness">Share of the closing speed given back, 0 to 1.</param>
public sealed record PhysicsMaterial(float Friction, float Bounciness)
{
    /// <summary>What a collider has unless told otherwise.</summary>
    public static readonly PhysicsMaterial Default = new(0.6f, 0f);
}
