using Tolk.Engine.Graphics;

namespace Tolk.Game.Play.Wind;

/// <summary>The looks of the wind lines and the blowing leaves; both are thrown along the wind.</summary>
public static class WindEffects
{
    /// <summary>Pale streaks that come in bursts.</summary>
    public static void Lines(ParticleSystem lines)
    {
        lines.EmissionRate = 0f;
        lines.Lifetime = 3f;
        lines.Spread = 12f;
        lines.StartSize = 0.06f;
        lines.EndSize = 0.02f;
        lines.StartColor = new Vector4(1f, 1f, 1f, 0.55f);
        lines.EndColor = new Vector4(1f, 1f, 1f, 0f);
        lines.MaxParticles = 60;
    }

    /// <summary>A steady trickle of leaves tumbling past.</summary>
    public static void Leaves(ParticleSystem leaves)
    {
        leaves.EmissionRate = 4f;
        leaves.Lifetime = 6f;
        leaves.StartSpeed = 6f;
        leaves.Spread = 30f;
        leaves.StartSize = 0.08f;
        leaves.EndSize = 0.08f;
        leaves.StartColor = new Vector4(0.55f, 0.45f, 0.12f, 1f);
        leaves.EndColor = new Vector4(0.45f, 0.3f, 0.08f, 0f);
        leaves.Gravity = new Vector3(0f, -0.6f, 0f);
        leaves.MaxParticles = 40;
    }
}
