using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Effects;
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

    /// <summary>The picture of the hole from above, painted when the hole starts.</summary>
    public Picture? mapPicture;

    public const string TemplatePath = "MiniMapCanvas";

    /// <summary>What the tutorial's tour of the map shows: the basket's mark, the lit card, its pulse and its edge.</summary>
    public UiRect? tutorialBasket;
    public UiRect? backgroundFill;
    public HighlightPulse? highlightPulse;
    public Shape? obOutline;

    /// <summary>Where the tour's captions hang, beside the card.</summary>
    public UiRect? tutorialAnchor;

    /// <summary>The marker follows <see cref="playerDisc"/>.</summary>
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

    /// <summary>The map camera's picture of the hole, drawn when the hole starts; the tee sign shows it.</summary>
    public RenderTexture? mapTexture;

    /// <summary>The map is laid out along the terrain's z axis.</summary>
    public bool flip;

    /// <summary>Map units per world metre.</summary>
    public float mapFactor = 1f;

    /// <summary>The stroke number of the tracked throw.</summary>
    public int stroke;

    /// <summary>The corner of the ground at the map's lower left, world (x, z).</summary>
    public Vector2 origin;

    /// <summary>Side of the map's picture, in the canvas units its marker moves in.</summary>
    public float mapSide;

    /// <summary>Metres of ground shown around the hole's lines, tee and basket.</summary>
    public const float Margin = 20f;

    private float update;

    // The hole's map areas, each with whether the tracked disc's marker was last inside it.
    private readonly List<(OBCollider Area, bool Inside)> areas = [];

    // The hole's mandatory line as the map draws it: each side's half from the pole, ground (x, z), and whether
    // passing there makes the mandatory.
    private readonly List<(Vector2 From, Vector2 To, bool Made)> mandoSides = [];

    // Where the marker last stood while the flight was tracked, ground (x, z).
    private Vector2? lastTracked;

    /// <summary>Scales the map to the hole's terrain, paints it, and puts the marker at the player.</summary>
    public void Init()
    {
        if (player?.sceneManager is { terrain: { HasLandscape: true } terrain, basket: { } basket } hole)
        {
            var (min, max) = Shown(hole.bounds, player.Transform.Position, basket.Position);
            origin = min;
            var size = flip ? max.Y - min.Y : max.X - min.X;
            if (size > 0f && mapSide > 0f)
                mapFactor = mapSide / size;
            if (mapPicture is not null)
                mapPicture.Image = MiniMapPicture.Paint(
                    terrain.Landscape,
                    (min, max),
                    hole.bounds,
                    player.Transform.Position,
                    basket.Position
                );
        }
        areas.Clear();
        mandoSides.Clear();
        if (player?.Node.Scene is { } scene)
        {
            foreach (var area in scene.FindAll<OBCollider>())
                areas.Add((area, false));
            foreach (var made in scene.FindAll<HitMando>())
                AddMandoSide(made.Node, made: true);
            foreach (var missed in scene.FindAll<MissMando>())
            {
                AddMandoSide(missed.Node, made: false);
                mandoPoint ??= missed.mandoDrop;
            }
        }
        if (player is not null)
            UpdateDiscPosition(player.Transform.Position);
        update = 10f;
    }

    // A side of the mandatory is a thin box across the line of play: the map keeps its long middle line.
    private void AddMandoSide(Node side, bool made)
    {
        if (side.Get<BoxCollider>() is not { } box)
            return;
        var centre = side.Transform.Position;
        var across = Vector3.Transform(Vector3.UnitX, side.Transform.Rotation) * (box.Size.X / 2f);
        mandoSides.Add(
            (new(centre.X - across.X, centre.Z - across.Z), new(centre.X + across.X, centre.Z + across.Z), made)
        );
    }

    /// <summary>The square of ground the map shows: the hole's lines, tee and basket with a margin round them.</summary>
    public static (Vector2 Min, Vector2 Max) Shown(IReadOnlyList<OBLine>? bounds, Vector3 tee, Vector3 basket)
    {
        var low = Vector2.Min(new Vector2(tee.X, tee.Z), new Vector2(basket.X, basket.Z));
        var high = Vector2.Max(new Vector2(tee.X, tee.Z), new Vector2(basket.X, basket.Z));
        foreach (var line in bounds ?? [])
        foreach (var corner in line.bounds)
        {
            low = Vector2.Min(low, corner);
            high = Vector2.Max(high, corner);
        }
        var centre = (low + high) / 2f;
        var half = MathF.Max(high.X - low.X, high.Y - low.Y) / 2f + Margin;
        return (centre - new Vector2(half), centre + new Vector2(half));
    }

    /// <summary>A world point on the map, in map units from its lower left corner.</summary>
    public Vector3 WorldToMapPos(Vector3 p) => new((p.X - origin.X) * mapFactor, (p.Z - origin.Y) * mapFactor, 0f);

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

    /// <summary>
    /// Puts the marker at a world point at once. While a flight is tracked, the marker crossing into or out of
    /// one of the map's areas is reported as that area's line crossed.
    /// </summary>
    public void UpdateDiscPosition(Vector3 p)
    {
        if (playerDiscIcon is not null)
            playerDiscIcon.AnchoredPosition = (new Vector2(p.X, p.Z) - origin) * mapFactor;
        for (var i = 0; i < areas.Count; i++)
        {
            var (area, was) = areas[i];
            var inside = area.Covers(p);
            if (inside == was)
                continue;
            areas[i] = (area, inside);
            if (trackFlight)
                area.Crossed(this, inside);
        }
        if (!trackFlight)
            return;
        var here = new Vector2(p.X, p.Z);
        if (lastTracked is { } before)
            foreach (var (from, to, made) in mandoSides)
                if (Crosses(before, here, from, to))
                    MandoLineCrossed(made);
        lastTracked = here;
    }

    // Whether the marker's step from a to b crosses the segment from c to d.
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 o, Vector2 e, Vector2 q) => (e.X - o.X) * (q.Y - o.Y) - (e.Y - o.Y) * (q.X - o.X);
        return Side(c, d, a) * Side(c, d, b) < 0f && Side(a, b, c) * Side(a, b, d) < 0f;
    }

    /// <summary>Follows the flight of the given stroke from where the marker stands now.</summary>
    public void StartFlightTracking(int stroke)
    {
        this.stroke = stroke;
        trackFlight = true;
        lastTracked = null;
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
