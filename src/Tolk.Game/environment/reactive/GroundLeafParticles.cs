using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>
/// Leaves drifting down from the trees, already under way when the hole opens; a moment later they begin to
/// tumble as they move.
/// </summary>
public sealed class GroundLeafParticles : Component
{
    /// <summary>Seconds of falling run at once at the start, so the air is full of leaves from the first frame.</summary>
    public const float Warm = 2f;

    public ParticleSystem? leaves;

    protected override void OnStart()
    {
        if (leaves is null)
            return;
        for (var t = 0f; t < Warm; t += 1f / 30f)
            leaves.Simulate(1f / 30f);
        leaves.Play();
        Invoke(SetRotationBySpeed, 1f);
    }

    public void SetRotationBySpeed()
    {
        if (leaves is not null)
            leaves.RotatesBySpeed = true;
    }
}
