using System.Collections;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Terrains;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>
/// The scene manager at the tee of every playable scene: waits for the terrain, places the player, gives it the
/// scene's turn controller, draws wind and weather and starts play. Its position and rotation are the tee's.
/// </summary>
public class DGSceneManager : Component, IHoleScene
{
    /// <summary>The name of the scene behind the menu; a hole shown there places no player.</summary>
    public const string MenuSceneName = "MenuScene";

    public Engine.Scenes.Template? playerTemplate;
    public Player? playerScript;
    public BasketBehavior? basket;
    public MiniMap? miniMap;

    /// <summary>The terrain; found among the loaded scenes when the hole does not carry its own.</summary>
    public TerrainManager? terrainManager;

    /// <summary>The fly-over's four control points in world space; the first is replaced at each fly-over.</summary>
    public IReadOnlyList<Vector3> cameraPath = [];

    /// <summary>Flags whose wave speed follows the wind.</summary>
    public List<MeshRenderer> flags = [];

    /// <summary>Wind range of the hole, in tenths of the wind unit.</summary>
    public int minWind = 1,
        maxWind = 4;

    /// <summary>Chances, 0 to 1, that the hole starts snow or rain.</summary>
    public float snowChance,
        rainChance;

    /// <summary>The sky shown while it rains.</summary>
    public SkyDescription? overastskybox;

    /// <summary>The scene's light and fog, which rain and snow thicken.</summary>
    public EnvironmentSettings? environment;

    /// <summary>Its height is the water surface.</summary>
    public Node? waterLevel;

    /// <summary>Drop-zone rules read by the turn controller.</summary>
    public bool OBDropZone,
        onlyDZFromTee;
    public Node? OBDropZoneposition,
        AltDropZoneposition;

    /// <summary>A throw that comes to rest in a bunker costs a stroke.</summary>
    public bool bunkerRules;

    /// <summary>The hole is played in the dark: discs glow.</summary>
    public bool isDark;

    public Node? dustCloudPivot;
    public ParticleSystem? dustCloud;

    /// <summary>The hole's wind strength, as drawn.</summary>
    public float currentWind;

    /// <summary>The hole's wind direction as yaw, degrees.</summary>
    public float windDirection;

    /// <summary>Show the hole without a player, as behind the menu.</summary>
    public bool testCam;

    public Engine.Terrain.Terrain? terrain => terrainManager?.terrain;
    public float WaterLevel => waterLevel?.Transform.Position.Y ?? 0f;
    public virtual IReadOnlyList<OBLine>? bounds => null;
    BasketBehavior? IHoleScene.basket => basket;

    /// <summary>The round in play; none when the scene was opened on its own.</summary>
    protected static RoundManager? Round => GameState.Instance?.roundManager;

    protected override void OnStart() => StartRoutine(LoadScene());

    /// <summary>Waits for the terrain, then places the player and starts the hole.</summary>
    public virtual IEnumerator LoadScene()
    {
        Node.Get<Audio.AmbienceHandler>()?.Init();
        if (terrainManager is null)
        {
            // The terrain may come with an environment scene loaded beside this one.
            while ((terrainManager = World.Scenes.Find<TerrainManager>()) is null)
                yield return Wait.EndOfFrame;
        }
        if (World.Scenes.Active.Name == MenuSceneName || testCam)
        {
            miniMap?.HideMiniMap();
            foreach (var line in bounds ?? [])
                line.Node.SetActive(false);
            StartRoutine(GetMiniMap());
            yield break;
        }
        PlacePlayer();
        if (playerScript?.playerCameraScript is { scaledPlayer: true })
            terrainManager.SetTerrainSettings();
        InitScene();
    }

    /// <summary>Makes the picture the minimap shows; the base has none.</summary>
    public virtual IEnumerator GetMiniMap()
    {
        yield return Wait.NextFrame;
    }

    public virtual void InitScene() { }

    /// <summary>Adds the scene's turn controller to the player and links it.</summary>
    public virtual void SetPlayerBehavior(Node player)
    {
        var action = player.AddComponent<PlayerBehavior>();
        if (playerScript is not null)
            playerScript.action = action;
    }

    /// <summary>Makes the player from its template on the tee and links it with the scene; see below for why the lie starts there.</summary>
    // The player stands on the tee, facing down the hole; a first throw lost in fog or off the terrain drops
    // back here, so the drop point and the lie start at the tee.
    protected void PlacePlayer()
    {
        var template =
            playerTemplate
            ?? throw new InvalidOperationException($"The scene manager of {Node.Scene.Name} has no player template.");
        var player = template.Instantiate();
        player.Transform.Position = Transform.Position;
        player.Transform.Rotation = Transform.Rotation;
        playerScript =
            player.Get<Player>() ?? throw new InvalidOperationException("The player template has no Player.");
        SetPlayerBehavior(player);
        if (playerScript.action is { } action)
            action.player = playerScript;
        playerScript.sceneManager = this;
        playerScript.ResetHazards(Transform.Position);
        foreach (var made in Node.Scene.FindAll<HitMando>(includeInactive: true))
            made.player = playerScript;
        foreach (var missed in Node.Scene.FindAll<MissMando>(includeInactive: true))
            missed.player = playerScript;
        foreach (var area in Node.Scene.FindAll<OBCollider>(includeInactive: true))
            area.player = playerScript;
    }

    /// <summary>
    /// Draws the hole's wind, from the round's seed of the hole where the mode shares its weather: strength from
    /// the hole's range in tenths, a direction across the hole from one side or the other, and the wave speed of
    /// each flag, in that order from the world's generator.
    /// </summary>
    protected void Wind()
    {
        var random = World.Random;
        if (Round?.HoleWindSeed is { } seed)
            random.Reseed(seed);
        currentWind = random.Range(minWind, maxWind + 1) * 0.1f;
        windDirection = random.Range(50f, 130f);
        if (random.Value > 0.5f)
            windDirection += 180f;
        foreach (var flag in flags)
            flag.Material.SetFloat("_WaveSpeed", random.Range(4f, 8f) + (currentWind * 200f - 20f));
    }

    /// <summary>
    /// Rain or snow: a spell carried from the last holes goes on where the hole allows it, else the hole's
    /// chances are drawn and a new spell lasts one to four holes.
    /// </summary>
    protected void Weather()
    {
        var m = Round;
        var random = World.Random;
        bool rain = false,
            snow = false;
        if (m is not null && m.snowing >= 1 && snowChance > 0.01f)
        {
            m.snowing--;
            snow = Snow();
        }
        else if (m is not null && m.raining >= 1 && rainChance > 0.01f)
        {
            m.raining--;
            rain = Rain();
        }
        else if (random.Value < rainChance)
        {
            rain = Rain();
            if (m is not null)
                m.raining = random.Range(1, 5);
        }
        else if (random.Value < snowChance)
        {
            snow = Snow();
            if (m is not null)
                m.snowing = random.Range(1, 5);
        }
        playerScript?.UpdateWeather(rain, snow);
    }

    /// <summary>Dust blows across the hole in strong wind, in place of the wind lines.</summary>
    public void DustClouds(float currentWind, float windDirection)
    {
        if (dustCloudPivot is null || dustCloud is null)
            return;
        if (currentWind > 0.2f)
        {
            dustCloudPivot.SetActive(true);
            playerScript?.windManager?.DisableWindLines();
            dustCloudPivot.Transform.Rotation =
                Rotations.AngleAxis(windDirection, Vector3.UnitY) * dustCloudPivot.Transform.Rotation;
            dustCloud.SimulationSpeed = currentWind * 3f;
        }
        else
            dustCloudPivot.SetActive(false);
    }

    private bool Snow()
    {
        Node.Get<Audio.AmbienceHandler>()?.EnableSnowAmbience();
        if (environment is not null)
            environment.FogDensity *= 2f;
        return true;
    }

    private bool Rain()
    {
        Node.Get<Audio.AmbienceHandler>()?.EnableRainAmbience();
        if (environment is not null)
        {
            if (overastskybox is not null)
                environment.Sky = overastskybox;
            environment.FogDensity *= 1.5f;
        }
        return true;
    }

    protected static void Log(string text) => GameLog.Log(text);
}
