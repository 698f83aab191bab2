using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Wind;

/// <summary>
/// The hole's map panel: a top-down picture of the hole with a marker that follows the flying disc about ten
/// times a second, and the out-of-bounds and mandatory lines its areas report, passed on to the player.
/// </summary>
public sealed class MiniMap : Component, IMiniMap
{
    /// <summary>Marker moves a second while a flight is tracked.</summary>
    public const float MovesPerSecond = 10f;

    /// <summary>The disc's marker on the map.</summary>
    public UiRect? playerDiscIcon;

    /// <summary>The basket's marker.</summary>
    public UiRect? basketIcon;

    /// <summary>The marker follows <see cref="playerDisc"/>.</summary>
    /// <summary>The map camera's picture of the hole, drawn when the hole starts.</summary>
    public RenderTexture? mapTexture;

    public bool trackFlight;

    /// <summary>The disc being tracked.</summary>
    public Node? playerDisc;

    /// <summary>The player whose hazard flags the map's lines set.</summary>
    public Player? player;

    /// <summary>The panel, slid in and out.</summary>
    public ButtonBehavior? rootObject;

    /// <summary>The point of the hole's mandatory: the drop point after missing it.</summary>
    public Node? mandoPoint;

    /// <summary>A disc has crossed the mandatory line on the right side; lasts the hole.</summary>
    public bool mandoMade;

    /// <summary>The map picture, drawn by the hole's map camera when the hole starts.</summary>
    public RenderTexture? map;

    /// <summary>The map is laid out along the terrain's z axis.</summary>
    public bool flip;

    /// <summary>Map units per world metre.</summary>
    public float mapFactor = 1f;

    /// <summary>The stroke number of the tracked throw.</summary>
    public int stroke;

    private float update;

    /// <summary>Scales the map to the hole's terrain and puts the marker at the player.</summary>
    public void Init()
    {
        if (player?.sceneManager?.terrain is { } terrain && Node.Get<UiRect>() is { } own)
        {
            var (min, max) = terrain.Bounds;
            var size = flip ? max.Y - min.Y : max.X - min.X;
            if (size > 0f)
                mapFactor = own.Width / size;
        }
        if (player is not null)
            UpdateDiscPosition(player.Transform.Position);
        update = 10f;
    }

    /// <summary>A world point on the map, in map units.</summary>
    public Vector3 WorldToMapPos(Vector3 p) => new(p.X * mapFactor, p.Z * mapFactor, 0f);

    protected override void OnUpdate()
    {
        if (!trackFlight || playerDisc is null || playerDisc.IsDestroyed)
            return;
        update += Time.Delta * MovesPerSecond;
        if (update <= 1f)
            return;
        UpdateDiscPosition(playerDisc.Transform.Position);
        update = 0f;
    }

    /// <summary>Puts the marker at a world point at once.</summary>
    public void UpdateDiscPosition(Vector3 p)
    {
        if (playerDiscIcon is not null)
            playerDiscIcon.AnchoredPosition = new Vector2(p.X, p.Z) * mapFactor;
    }

    public void StartFlightTracking(int stroke)
    {
        this.stroke = stroke;
        trackFlight = true;
    }

    public void ShowMiniMap()
    {
        if (rootObject is null)
            return;
        rootObject.Node.SetActive(true);
        rootObject.SlideIn(Direction.left, 1f, 0.5f);
    }

    public void HideMiniMap() => rootObject?.Node.SetActive(false);

    // A replayed flight has been judged already when it was thrown.
    private bool TrackingLiveDisc => playerDisc?.Get<DiscBehavior>() is { IsPlayback: false };

    /// <summary>The tracked disc crossed the edge of an in-bounds area of the map.</summary>
    public void OBLineCrossed(bool inBounds)
    {
        if (player is null || playerDisc is null || !TrackingLiveDisc)
            return;
        OBCollider.OBLineCrossed(player, inBounds, playerDisc.Transform.Position);
    }

    /// <summary>The tracked disc crossed the mandatory line, on its right side or not.</summary>
    public void MandoLineCrossed(bool v)
    {
        if (!TrackingLiveDisc)
            return;
        if (v)
            mandoMade = true;
        else if (!mandoMade && mandoPoint is not null)
            player?.MissedMando(mandoPoint.Transform.Position);
        GameLog.Log("mando line crossed. made mando: " + (v ? "True" : "False"));
    }
}
