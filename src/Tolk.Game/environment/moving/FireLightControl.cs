using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Scenery;

/// <summary>The light of a fire, flickering between its lowest and highest strength on smooth noise.</summary>
public sealed class FireLightControl : Component
{
    public PointLight? fireLight;

    public float minIntensity = 1.5f,
        maxIntensity = 2.5f;

    /// <summary>Where on the noise this fire reads, drawn at the start so that two fires flicker apart.</summary>
    public float randomValue;

    private float started;

    protected override void OnStart()
    {
        fireLight ??= Node.Get<PointLight>();
        randomValue = World.Random.Range(0f, 65000f);
        started = Time.Time;
    }

    protected override void OnUpdate()
    {
        if (fireLight is null)
            return;
        var noise = 0.5f + 0.5f * GradientNoise.At(randomValue, Time.Time - started);
        fireLight.Intensity = minIntensity + Math.Clamp(noise, 0f, 1f) * (maxIntensity - minIntensity);
    }
}
