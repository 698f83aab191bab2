using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Play.Contacts;

/// <summary>
/// The ground under a disc: which surface it is on, how that surface slows it, how it sinks into snow and mud,
/// and the small kicks of an uneven surface. Every draw comes from the throw's own generator, in the order the
/// simulation reaches it, so that a replay on another device draws the same.
/// </summary>
public sealed class GroundAction : Component
{
    /// <summary>Deepest a disc sinks into snow, and into strong mud, metres (negative).</summary>
    public const float SnowFloor = -0.007f,
        MudFloor = -0.003f;

    public int surfaceIndex;
    public string surfaceName = "na";
    public DiscBehavior? discScript;

    /// <summary>Marker shown while the disc slides in snow.</summary>
    public Node? snowTrailTracker;

    /// <summary>
    /// The whole ground of the hole lies under snow, whatever its surfaces are called: the trail shows on all of it
    /// but ice, while the surfaces keep their own grip and sounds.
    /// </summary>
    public bool snowOnAllGround;

    /// <summary>The drawn disc model that sinks into snow.</summary>
    public Node? discModel;

    /// <summary>How often the surface kicks a sliding disc, per second at 1 m/s.</summary>
    public float frequency = 2f;

    /// <summary>Strength of a surface kick, newtons per m/s.</summary>
    public float size = 0.02f;

    public float groundTimer;
    public float textureTimer;

    /// <summary>How deep the model has sunk, metres (zero or below).</summary>
    public float snowDepth;

    /// <summary>The throw's generator, given at release.</summary>
    public System.Random? random;

    public readonly GroundEffect dust = new(),
        grass = new(),
        sand = new(),
        snow = new(),
        woodchips = new(),
        strongmud = new();

    /// <summary>Where the ground effects play: the ground under the disc.</summary>
    public Vector3 groundParticles;

    private Terrain? terrainData;

    /// <summary>The disc touched the ground: dust, and a grass burst on long grass.</summary>
    public void GroundHit(Vector3 impulse)
    {
        var count = MathF.Min(2f * impulse.LengthSquared(), 5f);
        Dust(count);
        if ((count > 0.1f && surfaceName == "Grass") || surfaceName is "DarkGrass" or "DryGrass")
            GrassHit(Random.Next(0, 4));
    }

    /// <summary>Runs every physics step while the disc is grounded.</summary>
    public void ApplyGroundAction()
    {
        if (discScript is not { } disc)
            return;
        terrainData ??= disc.Terrain;
        var body = disc.Body;
        var position = Transform.Position;
        surfaceIndex = GetMainTexture(position);
        surfaceName =
            disc.isOnIceInt > 0 ? SurfaceFriction.Ice
            : terrainData is null ? "na"
            : TerrainSurfaces.NameOf((GroundLayer)surfaceIndex);
        var groundHeight = terrainData?.HeightAt(position.X, position.Z) ?? 0f;
        groundParticles = new Vector3(position.X, groundHeight, position.Z);
        groundTimer += Random.Range(5f, 15f) * GameTime.FixedStep;
        SinkInSnowAndMud();
        if (surfaceName == SurfaceFriction.Ice)
            Skim(body);
        if (groundTimer > 1f)
            KickUpSurface(disc, body);
        if (disc.groundDiscAngle < 0.05f)
            SlideFlat(disc, body, position);
    }

    /// <summary>The disc is in the air again: the model comes back out of the snow.</summary>
    public void ResetSnowDepth()
    {
        DrawSnowTrail(false);
        if (snowDepth < 0f && discModel is not null)
        {
            discModel.Transform.LocalPosition = Vector3.Zero;
            discModel.Transform.LocalRotation = Rotations.AngleAxis(-90f, Vector3.UnitX);
        }
    }

    /// <summary>The index of the surface layer under a point; 0 without terrain.</summary>
    public int GetMainTexture(Vector3 position) =>
        terrainData is null ? 0 : terrainData.LayerAt(position.X, position.Z);

    public void Dust(float count) => dust.Play(count, groundParticles);

    public void GrassHit(int count) => grass.Play(count, groundParticles);

    private System.Random Random =>
        random ?? throw new InvalidOperationException("The disc touched the ground before it was released.");

    private void SinkInSnowAndMud()
    {
        switch (surfaceName)
        {
            case "Snow1" or "SnowHit":
                if (snowDepth > SnowFloor)
                {
                    snowDepth -= 0.001f;
                    AdjustSnowDepth();
                }
                DrawSnowTrail(true);
                break;
            case "StrongMud":
                if (snowDepth > MudFloor)
                {
                    snowDepth -= 0.001f;
                    AdjustSnowDepth();
                }
                break;
            default:
                snowDepth = 0f;
                ResetSnowDepth();
                DrawSnowTrail(snowOnAllGround && surfaceName != SurfaceFriction.Ice);
                break;
        }
    }

    private void KickUpSurface(DiscBehavior disc, PhysicsBody body)
    {
        groundTimer = 0f;
        // Ice throws up nothing.
        if (disc.verticalSpeed <= 1f || surfaceName == SurfaceFriction.Ice)
            return;
        Dust(2f);
        switch (surfaceName)
        {
            case "Sand" or "BunkerSand" or "Sand2" or "Desert":
                sand.PlaySized(2f, body.Velocity.Length(), groundParticles);
                body.Velocity *= 0.99f;
                break;
            case "Snow" or "Snow1" or "SnowHit":
                snow.PlaySized(2f, body.Velocity.Length(), groundParticles);
                body.Velocity *= 0.98f;
                break;
            case "Woodchips":
                woodchips.PlayThrown(2f, body.Velocity.Length(), groundParticles);
                body.Velocity *= 0.98f;
                break;
            case "StrongMud":
                strongmud.PlayThrown(2f, body.Velocity.Length(), groundParticles);
                body.Velocity *= 0.98f;
                break;
        }
    }

    // The plastic grips ice far less than the ground its grip is set for: the difference is given back to the
    // disc's speed along the ice, never more than it has, so that it slows as it would on ice alone.
    private static void Skim(PhysicsBody body)
    {
        var v = body.Velocity;
        var along = new Vector3(v.X, 0f, v.Z);
        var speed = along.Length();
        if (speed < SkimFrom)
            return;
        var back = (Flight.DiscTemplate.Plastic.Friction - SurfaceFriction.IceGrip) * Gravity * GameTime.FixedStep;
        body.Velocity = v + along / speed * MathF.Min(back, speed);
    }

    /// <summary>m/s² that press a disc lying on level ground against it.</summary>
    private const float Gravity = 9.81f;

    /// <summary>Speed along the ice, m/s, under which a disc is let come to rest by the ice's own grip.</summary>
    private const float SkimFrom = 0.5f;

    private void SlideFlat(DiscBehavior disc, PhysicsBody body, Vector3 position)
    {
        body.Velocity *= SurfaceFriction.Keep(surfaceName, disc.scaledDisc);
        textureTimer += disc.verticalSpeed * (Random.Range(0f, 1f) * (GameTime.FixedStep * frequency));
        if (textureTimer <= 1f)
            return;
        var normal = terrainData?.NormalAt(position.X, position.Z) ?? Vector3.UnitY;
        GroundTexture(size * MathF.Min(disc.verticalSpeed, 6f) * Random.Range(0.9f, 1f), normal, body);
        textureTimer = 0f;
    }

    // A kick off the bumps of the surface, a little off centre so that it also tips the disc.
    private void GroundTexture(float strength, Vector3 normal, PhysicsBody body) =>
        body.AddForceAtPosition(normal * strength, Transform.Position + 0.15f * Random.OnUnitSphere());

    private void AdjustSnowDepth()
    {
        if (discModel is null)
            return;
        discModel.Transform.Position += Vector3.UnitY * snowDepth;
        discModel.Transform.LocalRotation = Rotations.AngleAxis(snowDepth * 1000f - 90f, Vector3.UnitX);
    }

    private void DrawSnowTrail(bool on) => snowTrailTracker?.SetActive(on);
}
