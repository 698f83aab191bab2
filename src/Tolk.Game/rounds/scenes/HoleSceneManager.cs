using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>The scene manager of every hole of a round, in all modes.</summary>
public class HoleSceneManager : DGSceneManager, IDeveloperActions
{
    /// <summary>The fly-over circles the basket the other way round.</summary>
    public bool droneCamFlipRotDirection;

    /// <summary>Speed of the fly-over, 1 as authored.</summary>
    public float droneCamSpeedMod = 1f;

    /// <summary>The hole's in-bounds areas.</summary>
    public List<OBLine> obLines = [];

    /// <summary>The camera that draws the minimap's picture.</summary>
    public MiniMapCreator? mapCamera;

    public bool DroneCamRotDirection => droneCamFlipRotDirection;

    public float DroneCamSpeedMod
    {
        get => droneCamSpeedMod;
        set => droneCamSpeedMod = value;
    }

    public override IReadOnlyList<OBLine>? bounds => obLines;

    public override void InitScene()
    {
        Log("init scene");
        Wind();
        Weather();
        Node.Get<Audio.AmbienceHandler>()?.StartWindInstance(currentWind, windDirection);
        playerScript?.InitPlayer(currentWind, windDirection);
        Log("init player done");
        DustClouds(currentWind, windDirection);
        Log("after dust clouds");
        Log("before get minimap");
        // The minimap belongs to the round's display, made as the player was set up.
        miniMap ??= World.Scenes.Find<MiniMap>(includeInactive: true);
        StartRoutine(GetMiniMap());
        miniMap?.Init();
        PrepareNextHole();
    }

    // The next hole's ground is generated while this one is played, so that it loads quickly behind the cover.
    private void PrepareNextHole()
    {
        if (Round is { } round && round.currentHoleNumber < round.holes.Count)
            HoleScenes.PrepareAhead(World, round.holes[round.currentHoleNumber].holeScene);
    }

    public override IEnumerator GetMiniMap()
    {
        if (mapCamera is null)
        {
            mapCamera = World.Scenes.Find<MiniMapCreator>(includeInactive: true);
            if (mapCamera is null)
                yield break;
        }
        mapCamera.Node.SetActive(true);
        Log("start get minimap");
        if (basket is not null)
            mapCamera.SetPositions(basket.basketPosition ?? basket.Node, Node, miniMap);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        var picture = mapCamera.GetMiniMap();
        if (miniMap is not null)
            miniMap.mapTexture = picture;
        Log("end get minimap");
    }

    public string DeveloperName => "Map picture";

    // The map camera is hidden once it has drawn the round's map, so the hole offers its authoring pass; the
    // picture is the hole's, saved under its name.
    public IEnumerable<DeveloperAction> DeveloperActions =>
        mapCamera is null
            ? []
            :
            [
                new("Draw the map picture", DeveloperActionKind.Authoring, mapCamera.CreateMinimap)
                {
                    Result = () => mapCamera.SavedContent(Node.Scene?.Name),
                    Says = () =>
                        mapCamera.savedPicture is { } p
                            ? $"map picture drawn, {p.Width} x {p.Height}"
                            : "no window to draw the map picture in",
                },
            ];
}
