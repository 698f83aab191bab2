using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Rounds.Terrains;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Builds a hole scene from its plan, in the scene being built: light and sky, the generated terrain at the
/// world's origin with its solid ground, trees and rocks, the tee, the basket, the hazards and bounds, the wind
/// zone, the map camera and the scene manager at the tee with the fly-over path.
/// </summary>
public static class HoleBuilder
{
    /// <summary>The template of the player placed at the tee.</summary>
    public const string PlayerTemplate = "Player";

    /// <summary>The ground of the hole likely to load next, generated ahead.</summary>
    public static readonly HoleWorkAhead<Landscape> Landscapes = new(plan =>
        LandscapeGenerator.Generate(plan.Landscape, plan.Seed)
    );

    /// <summary>The light kept for the hole likely to load next, read ahead.</summary>
    public static readonly HoleWorkAhead<KeptLight> KeptLights = new(HoleLightmaps.Open);

    /// <summary>Where the fly-over's path ends: this far short of the basket and this high above its top, metres.</summary>
    public const float FlyOverShort = 5f,
        FlyOverRise = 1.5f;

    /// <summary>A hole of a round: the scene manager at the tee with the fly-over, bounds and map camera.</summary>
    public static HoleSceneManager Build(HolePlan plan)
    {
        var (manager, landscape) = Build<HoleSceneManager>(plan);
        var terrain = manager.terrainManager!.terrain!;
        manager.cameraPath = FlyOverPath(plan, landscape);
        manager.droneCamFlipRotDirection = plan.DroneFlip;
        manager.obLines = HoleHazards.Bounds(
            new Node("Bounds"),
            plan,
            terrain,
            Templates.Current.Get(HoleMarkers.OBFlagPath)
        );
        manager.mapCamera = HoleMap.Build(landscape, plan.Landscape, manager.obLines);
        return manager;
    }

    /// <summary>
    /// The ground, light, tee, basket, hazards and wind of a hole, with a scene manager of the given kind at the
    /// tee; answers the manager and the generated landscape.
    /// </summary>
    public static (T Manager, Landscape Landscape) Build<T>(HolePlan plan)
        where T : DGSceneManager, new()
    {
        var landscape = Landscapes.Take(plan);
        var environment = Light(plan);
        var terrainManager = HoleGround.Build(landscape, plan);
        var terrain = terrainManager.terrain!;
        KeepLight(plan, terrain);
        if (plan.Landscape.Style.SnowTrails)
            Tolk.Game.Scenery.SnowTrailCam.Build(new Node("SnowTrailCam"), terrain);
        var props = new Node("Props");
        props.AddComponent<MeshRenderer>().Mesh = PropBuilder.Build(landscape, plan.Landscape.Style);

        SceneryBuilder.Build(new Node("Scenery"), plan.Scenery, landscape, plan.Seed);

        var tee = new Node("Tee");
        tee.Transform.Position = landscape.OnGround(plan.Landscape.Tee);
        tee.Transform.EulerAngles = new(0f, plan.TeeYaw, 0f);
        tee.AddComponent<MeshRenderer>().Mesh = PropBuilder.TeePad();

        var basket = HoleBasket.Build(null, landscape.OnGround(plan.Landscape.Basket));
        var hazards = new Node("Hazards");
        HoleHazards.Water(hazards, plan, landscape);
        HoleIce.Build(hazards, plan);
        if (plan.Mandatory is { } mando)
            HoleHazards.Mandatory(hazards, mando, plan.Landscape.Tee, terrain);
        foreach (var fog in plan.Fog)
            HoleHazards.Fog(hazards, fog, terrain);
        if (plan.Ceiling > 0f)
            HoleHazards.Ceiling(hazards, plan, landscape.OnGround(plan.Landscape.Tee).Y);

        var wind = new Node("WindZone");
        wind.Transform.Rotation = tee.Transform.Rotation;
        wind.AddComponent<WindZone>();

        var waterLevel = new Node("WaterLevel");
        waterLevel.Transform.Position = new Vector3(
            landscape.OnGround(plan.Landscape.Tee).X,
            landscape.WaterLevel,
            landscape.OnGround(plan.Landscape.Tee).Z
        );

        var node = new Node(typeof(T).Name);
        node.Transform.Position = landscape.OnGround(plan.Landscape.Tee);
        node.Transform.Rotation = tee.Transform.Rotation;
        var manager = node.AddComponent<T>();
        // Given its landscape before it wakes: the layers are made as it is enabled.
        node.AddComponent(
            new Audio.AmbienceHandler { ambienceSettings = Audio.GameSounds.AmbienceOf(plan.Landscape.Style.Name) }
        );
        manager.playerTemplate = Templates.Current.Get(PlayerTemplate);
        manager.basket = basket;
        manager.terrainManager = terrainManager;
        manager.environment = environment;
        manager.overastskybox = Overcast;
        manager.minWind = plan.MinWind;
        manager.maxWind = plan.MaxWind;
        manager.rainChance = plan.RainChance;
        manager.snowChance = plan.SnowChance;
        manager.waterLevel = waterLevel;
        manager.bunkerRules = plan.BunkerRules;
        manager.isDark = plan.IsDark;
        manager.onlyDZFromTee = plan.OnlyDropZoneFromTee;
        manager.OBDropZone = plan.DropZones.Count > 0;
        if (plan.DropZones.Count > 0)
            manager.OBDropZoneposition = HoleHazards.DropZone(hazards, "DropZone", plan.DropZones[0], terrain);
        if (plan.DropZones.Count > 1)
            manager.AltDropZoneposition = HoleHazards.DropZone(hazards, "AltDropZone", plan.DropZones[1], terrain);
        (manager.dustCloudPivot, manager.dustCloud) = HoleDust.Build(landscape, plan.Landscape);
        return (manager, landscape);
    }

    // The light baked for the hole the last time it was drawn comes back as it loads; light baked now is kept.
    private static void KeepLight(HolePlan plan, Engine.Terrain.Terrain terrain)
    {
        var loader = new Node("LightmapLoader").AddComponent<LightmapLoader>();
        loader.terrain = terrain;
        loader.applyLightmapsOnLoad = true;
        terrain.AwaitsLight = true;
        var light = KeptLights.Take(plan);
        (loader.lightmapLoaderProfile, loader.lightmapLoaderDatastore) = (light.Profile, light.Store);
        if (HoleLightmaps.Folder is not null)
            terrain.LightBaked += picture => HoleLightmaps.Keep(loader, light.Key, picture);
    }

    /// <summary>
    /// The fly-over: up from the tee, high along the line of play, and down to just short of the basket and a
    /// little above its top, where the camera starts to circle it.
    /// </summary>
    public static IReadOnlyList<Vector3> FlyOverPath(HolePlan plan, Landscape landscape)
    {
        var tee = landscape.OnGround(plan.Landscape.Tee);
        var top = landscape.OnGround(plan.Landscape.Basket) + new Vector3(0f, 3f, 0f);
        var along = Vector3.Normalize(new Vector3(top.X - tee.X, 0f, top.Z - tee.Z));
        var length = plan.Length;
        var cruise = MathF.Max(tee.Y, top.Y) + Math.Clamp(length * 0.18f, 10f, 30f);
        Vector3 Over(float t) => Vector3.Lerp(tee, top, t) with { Y = cruise };
        return
        [
            tee + new Vector3(0f, 2f, 0f),
            Over(0.3f),
            Over(0.75f),
            top - along * FlyOverShort + new Vector3(0f, FlyOverRise, 0f),
        ];
    }

    // The sky of a rainy hole: pale, cloudy, no mountains in the haze.
    private static readonly SkyDescription Overcast = new()
    {
        Horizon = 0xB9C3CC,
        Middle = 0x98A6B4,
        Zenith = 0x7A8A9C,
        Clouds = 60,
        Mountains = false,
    };

    private static EnvironmentSettings Light(HolePlan plan)
    {
        var environment = new Node("Environment").AddComponent<EnvironmentSettings>();
        // Room for the props' and the terrain's baked light, which the hole's lightmap loader fills.
        environment.Lightmaps.AddRange([new Lightmap(null, null), new Lightmap(null, null)]);
        var sun = new Node("Sun").AddComponent<Sun>();
        var style = plan.Landscape.Style;
        // The sun comes from the side of the line of play, so trees and the basket cast long readable shadows.
        if (plan.IsDark && !style.Night)
        {
            sun.ComeFrom(9f, plan.TeeYaw - 75f);
            sun.Color = new(1f, 0.58f, 0.34f);
            sun.Intensity = 1.2f;
            environment.AmbientSky = new(0.16f, 0.2f, 0.36f);
            environment.AmbientGround = new(0.1f, 0.09f, 0.08f);
            environment.FogColor = 0x8C7C92;
            environment.Sky = new()
            {
                Horizon = 0xF2B27A,
                Middle = 0x9C86A8,
                Zenith = 0x39477A,
                Clouds = 22,
            };
        }
        else
        {
            sun.ComeFrom(style.SunElevation, plan.TeeYaw - 106.6f);
            sun.Color = style.SunColor;
            sun.Intensity = style.SunIntensity;
            environment.AmbientSky = style.AmbientSky;
            environment.AmbientGround = style.AmbientGround;
            environment.FogColor = style.FogColor;
            environment.FogDensity = style.FogDensity;
            environment.Sky = style.Sky;
            if (style.SunTurn != Vector2.Zero)
            {
                // The sun wheels on while the hole is played, and the shadows follow it.
                var turn = sun.Node.AddComponent<Tolk.Game.Scenery.SunControl>();
                (turn.sunRotationSpeed_x, turn.sunRotationSpeed_y) = (style.SunTurn.X, style.SunTurn.Y);
            }
            if (style.DriftCover > 0f)
                Clouds(plan, style);
        }
        return environment;
    }

    // A deck of cloud that drifts over the hole across the line of play, so it is seen moving from the tee.
    private static void Clouds(HolePlan plan, LandscapeStyle style)
    {
        var deck = new Node("Clouds").AddComponent<CloudLayer>();
        deck.Cover = style.DriftCover;
        deck.Shade = style.Sky.CloudShade;
        deck.Light = style.Sky.CloudLight;
        var drift = deck.Node.AddComponent<Tolk.Game.Scenery.CloudsControl>();
        var heading = (plan.TeeYaw + 70f + plan.Seed % 40) * MathF.PI / 180f;
        drift.cloudsMoveSpeed_x = MathF.Sin(heading) * style.DriftSpeed;
        drift.cloudsMoveSpeed_z = MathF.Cos(heading) * style.DriftSpeed;
    }
}
