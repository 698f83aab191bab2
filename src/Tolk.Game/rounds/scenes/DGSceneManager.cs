using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Terrains;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>
/// The scene manager at the tee of every playable scene: waits for the terrain, places the player, gives it the
/// scene's turn controller, draws wind and weather and starts play.
/// </summary>
public class DGSceneManager : Component, IHoleScene
{
    public Engine.Scenes.Template? playerTemplate;
    public Player? playerScript;
    public BasketBehavior? basket;
    public MiniMap? miniMap;
    public TerrainManager? terrainManager;
    public IReadOnlyList<Vector3> cameraPath = [];
    public int minWind = 1,
        maxWind = 4;
    public bool hasWater;
    public float snowChance,
        rainChance;
    public Node? waterLevel;
    public bool OBDropZone,
        onlyDZFromTee;
    public Node? OBDropZoneposition,
        AltDropZoneposition;
    public bool bunkerRules;
    public bool isDark;
    public float currentWind;
    public float windDirection;
    public bool testCam;

    public Engine.Terrain.Terrain? terrain => terrainManager?.terrain;
    public float WaterLevel => waterLevel?.Transform.Position.Y ?? 0f;
    public virtual IReadOnlyList<OBLine>? bounds => null;
    BasketBehavior? IHoleScene.basket => basket;

    public virtual IEnumerator LoadScene() // SKELETON
    {
        yield break;
    }

    public virtual void InitScene() { } // SKELETON

    public virtual void SetPlayerBehavior(Node player) { } // SKELETON
}
