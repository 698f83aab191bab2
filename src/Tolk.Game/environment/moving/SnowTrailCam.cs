using System.Collections;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;

namespace Tolk.Game.Scenery;

/// <summary>
/// A camera straight over the hole that records where discs slide through the snow: it sees only their trail
/// marks and, once started, never clears, so the marks build up into a picture the ground is drawn furrowed by.
/// </summary>
public sealed class SnowTrailCam : Component
{
    /// <summary>Seconds after the hole starts that recording begins, when the ground has settled.</summary>
    public const float StartDelay = 1f;

    public Camera? camera;
    public Terrain? terrain;

    /// <summary>Lays a camera over the terrain's layer map, looking straight down, seeing only the trail marks.</summary>
    public static SnowTrailCam Build(Node node, Terrain terrain)
    {
        var map = terrain.Landscape.Layers;
        node.Transform.Position = new(map.Origin.X + map.Size * 0.5f, 400f, map.Origin.Y + map.Size * 0.5f);
        node.Transform.EulerAngles = new(90f, 0f, 0f);
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = map.Size * 0.5f;
        (camera.Near, camera.Far) = (1f, 900f);
        camera.CullingMask = 1 << PhysicsLayers.SnowTrail;
        camera.Clear = CameraClear.Color;
        camera.BackgroundColor = new(0f, 0f, 0f, 1f);
        camera.Depth = -10f;
        camera.Target = new RenderTexture(1, 1, clearEachFrame: false);
        camera.Enabled = false;
        var trails = node.AddComponent<SnowTrailCam>();
        (trails.camera, trails.terrain) = (camera, terrain);
        return trails;
    }

    protected override void OnStart()
    {
        if (camera is null || terrain is null)
            return;
        if (camera.Target is not null)
        {
            // One texel of trail for each texel of the ground's layers, so a mark lands where the disc slid.
            var pixels = terrain.Landscape.Layers.Pixels;
            camera.Target = new RenderTexture(pixels, pixels, clearEachFrame: false);
            terrain.SnowTrails = camera.Target;
        }
        StartRoutine(Record());
    }

    private IEnumerator Record()
    {
        yield return Wait.Seconds(StartDelay);
        EnableCam();
        // The first picture is cleared to no trail; everything drawn after it adds up.
        var target = camera!.Target;
        yield return Wait.Until(() => target is null || target.Version > 0);
        camera.Clear = CameraClear.Nothing;
    }

    public void EnableCam() => camera!.Enabled = true;
}
