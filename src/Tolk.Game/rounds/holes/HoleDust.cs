using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Dust blowing over a hole in strong wind: a pivot over the middle of the hole that the scene manager turns
/// with the wind, and an emitter upwind of it sending low pale puffs across the ground. Off until the wind is
/// strong enough.
/// </summary>
internal static class HoleDust
{
    /// <summary>How far upwind of the middle the dust starts, metres.</summary>
    public const float Upwind = 45f;

    public static (Node Pivot, ParticleSystem Dust) Build(Landscape landscape, HoleDescription hole)
    {
        var middle = (landscape.OnGround(hole.Tee) + landscape.OnGround(hole.Basket)) / 2f;
        var pivot = new Node("DustCloudPivot");
        pivot.Transform.Position = middle;
        var emitter = new Node("DustCloud", pivot);
        emitter.Transform.LocalPosition = new Vector3(0f, 1.2f, -Upwind);
        var dust = emitter.AddComponent<ParticleSystem>();
        dust.Seed = landscape.Seed;
        dust.Lifetime = 9f;
        dust.StartSpeed = 7f;
        dust.Spread = 35f;
        dust.StartSize = 1.2f;
        dust.EndSize = 5f;
        dust.StartColor = new Vector4(0.86f, 0.79f, 0.63f, 0.22f);
        dust.EndColor = new Vector4(0.86f, 0.79f, 0.63f, 0f);
        dust.EmissionRate = 5f;
        dust.Drag = 0.1f;
        dust.Prewarm = true;
        pivot.SetActive(false);
        return (pivot, dust);
    }
}
