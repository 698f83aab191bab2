using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Rendering;

/// <summary>What a frame draws, gathered from the loaded scenes and the persistent objects.</summary>
internal sealed class SceneContents
{
    public readonly List<Camera> Cameras = [];
    public readonly List<MeshRenderer> Meshes = [];
    public readonly List<LineRenderer> Lines = [];
    public readonly List<ParticleSystem> Particles = [];
    public Sun? Sun;

    /// <summary>The first colour grading of the world, switched on or off; none for the game's own.</summary>
    public AutoMobileColorGrading? Grading;

    public readonly List<PointLight> PointLights = [];

    public WindZone? Wind;
    public CloudLayer? Clouds;
    public EnvironmentSettings? Environment;
    public Terrain? Terrain;

    public void Gather(World world)
    {
        Cameras.Clear();
        Meshes.Clear();
        Lines.Clear();
        Particles.Clear();
        PointLights.Clear();
        Particles.AddRange(world.Scenes.FindAll<ParticleSystem>().Where(p => p.Enabled));
        Lines.AddRange(world.Scenes.FindAll<LineRenderer>().Where(l => l.Enabled));
        Cameras.AddRange(world.Scenes.FindAll<Camera>().Where(c => c.Enabled));
        Cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        Meshes.AddRange(world.Scenes.FindAll<MeshRenderer>().Where(m => m.Enabled && m.Mesh is not null));
        Wind = world.Scenes.FindAll<WindZone>().FirstOrDefault(w => w.Enabled);
        Clouds = world.Scenes.FindAll<CloudLayer>().FirstOrDefault(c => c.Enabled);
        Sun = world.Scenes.FindAll<Sun>().FirstOrDefault(s => s.Enabled);
        Grading = world.Scenes.FindAll<AutoMobileColorGrading>().FirstOrDefault();
        PointLights.AddRange(world.Scenes.FindAll<PointLight>().Where(l => l.Enabled));
        Environment = world.Scenes.FindAll<EnvironmentSettings>().FirstOrDefault(e => e.Enabled);
        Terrain = world.Scenes.FindAll<Terrain>().FirstOrDefault(t => t.Enabled && t.HasLandscape);
        // A scene whose stored light is not back in place yet is drawn a frame later, from behind the loading
        // cover, rather than baking the light again.
        if (Terrain is { AwaitsLight: true })
        {
            Terrain = null;
            Cameras.Clear();
        }
    }
}
