using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Wind;

/// <summary>
/// The wind of the hole: its strength and heading for the flight model, the scene's wind zone that bends the
/// vegetation, and the wind lines and leaves that blow past the view when it is strong enough to matter.
/// </summary>
public sealed class WindManager : Component
{
    /// <summary>Wind lines show above this strength (compared in double precision, so a float 0.24 stays calm).</summary>
    public const double WindLinesAbove = 0.24;

    /// <summary>Leaves blow above this strength.</summary>
    public const double LeavesAbove = 0.34;

    /// <summary>Metres upwind of the view that the wind lines and leaves start.</summary>
    public const float UpwindOfView = 30f;

    /// <summary>Strength of the wind, in tenths of the scale holes are authored in (0.1 to 0.4 is playable).</summary>
    public float currentWindSpeed;

    /// <summary>The strength the hole was set to.</summary>
    public float baseWindSpeed;

    /// <summary>Where the wind blows to, a unit vector on the ground plane.</summary>
    public Vector3 windDirection = Vector3.UnitZ;

    /// <summary>The scene's wind zone; its forward is the wind's heading.</summary>
    public WindZone? windZone;

    public bool windParticlesOn;
    public ParticleSystem? windParticles;
    public ParticleSystem? leaves;

    /// <summary>The view the wind lines and leaves are placed upwind of.</summary>
    public Node? windTarget;

    public Player? player;

    /// <summary>Seconds between bursts of wind lines, and the fewest and most lines a burst.</summary>
    public float burstInterval;
    public int burstMinCount,
        burstMaxCount;

    private float sinceBurst;

    // Its own draws, so the wind lines never step the shared generator that other players' winds come from.
    private readonly System.Random lineRandom = new(7);

    /// <summary>Sets the hole's wind: strength, and a turn of the wind zone by that many degrees from its heading.</summary>
    public void SetWind(float currentWind, float windDirectionDegrees)
    {
        baseWindSpeed = currentWindSpeed = currentWind;
        var zone = WindZoneOrNew();
        zone.Transform.Rotation =
            Rotations.AngleAxis(windDirectionDegrees, zone.Transform.Up) * zone.Transform.Rotation;
        windDirection = zone.Transform.Forward;
        zone.Strength = currentWind;
        if (player?.sceneManager is Component manager)
            zone.Node.SetParent(manager.Node, keepWorldPose: true);
        player?.throwUI?.windIndicator?.Populate(currentWind, windDirectionDegrees, player.Transform.Rotation);
        windTarget ??= player?.playerCamera?.Node;
        if ((double)currentWind > WindLinesAbove)
        {
            windParticlesOn = true;
            var lines = windParticles ??= Effect(zone.Node, "WindLines", WindEffects.Lines);
            lines.Node.SetActive(true);
            burstInterval = 2f - currentWind;
            burstMinCount = (int)(4f * currentWind);
            burstMaxCount = (int)(4f * currentWind + 2f);
            lines.StartSpeed = 10f * currentWind * (10f * currentWind);
            sinceBurst = burstInterval;
            UpdateWindPosition();
        }
        if ((double)currentWind > LeavesAbove)
            (leaves ??= Effect(zone.Node, "Leaves", WindEffects.Leaves)).Node.SetActive(true);
    }

    /// <summary>Keeps the wind lines and leaves upwind of the view; nothing while there are none.</summary>
    public void UpdateWindPosition()
    {
        if (!windParticlesOn || windTarget is null)
            return;
        Place(windParticles);
        Place(leaves);
    }

    private void Place(ParticleSystem? effect)
    {
        if (effect is null)
            return;
        effect.Transform.Position = windTarget!.Transform.Position;
        effect.Transform.LocalPosition -= Vector3.UnitZ * UpwindOfView;
    }

    /// <summary>The hole's dust clouds take over from the wind lines.</summary>
    public void DisableWindLines()
    {
        windParticlesOn = false;
        windParticles?.Node.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!windParticlesOn || windParticles is not { IsActiveAndEnabled: true } lines)
            return;
        sinceBurst += Time.Delta;
        if (sinceBurst < burstInterval)
            return;
        sinceBurst = 0f;
        lines.Emit(lineRandom.Next(burstMinCount, burstMaxCount + 1));
    }

    private WindZone WindZoneOrNew()
    {
        if (windZone is not null)
            return windZone;
        windZone = World.Scenes.Find<WindZone>();
        if (windZone is not null)
            return windZone;
        var node = new Node("WindZone", Node);
        node.Transform.Rotation = Transform.Rotation;
        return windZone = node.AddComponent<WindZone>();
    }

    private static ParticleSystem Effect(Node zone, string name, Action<ParticleSystem> look)
    {
        var node = new Node(name, zone);
        var effect = node.AddComponent<ParticleSystem>();
        look(effect);
        return effect;
    }
}
