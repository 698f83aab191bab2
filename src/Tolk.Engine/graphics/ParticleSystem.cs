using Tolk.Engine.Random;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// Small camera-facing blobs thrown out along its node's forward: a steady stream, timed bursts, or both. Each
/// grows and fades from its start to its end look over its lifetime, falls with gravity and is drawn towards the
/// force field's point. It draws from its own seeded generator, never the world's, so shared draws stay in step.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> particles = [];
    private readonly List<ParticleBurst> bursts = [];
    private GameRandom random = new(1);
    private float clock;
    private float owed;
    private bool playing = true;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Metres per second at birth.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone particles leave in; 0 sends all straight ahead.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Diameter in metres at birth and at death.</summary>
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;

    /// <summary>Linear colour and opacity at birth and at death.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Acceleration in metres per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of its speed a particle loses each second.</summary>
    public float Drag { get; set; }

    /// <summary>Speeds up or slows the whole system's clock; 0 freezes it.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Seconds one cycle of bursts lasts; with looping on it starts again.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>On start, run one whole lifetime at once, so the system appears already under way.</summary>
    public bool Prewarm { get; set; }

    /// <summary>Height over width of each particle; below 1 a flat flake, such as a leaf.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>Degrees a particle turns for each metre it travels, while <see cref="RotatesBySpeed"/> is on.</summary>
    public float RotationBySpeed { get; set; }

    /// <summary>Turns each particle by its speed, as a leaf tumbles in a gust.</summary>
    public bool RotatesBySpeed { get; set; }

    /// <summary>Most particles alive at once; more are not born.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>A point in the world that pulls (positive) or pushes (negative) every particle.</summary>
    public ForceField? Field { get; set; }

    /// <summary>Picks every random choice; set before playing for a repeatable effect.</summary>
    public int Seed
    {
        set => random = new GameRandom(value);
    }

    public IReadOnlyList<Particle> Particles => particles;
    public bool IsPlaying => playing;

    /// <summary>Adds a burst of particles at a time into each cycle.</summary>
    public void AddBurst(float time, int count) => bursts.Add(new ParticleBurst(time, count));

    public void Play()
    {
        playing = true;
        clock = 0f;
    }

    /// <summary>Stops birth; the particles alive live out their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => particles.Clear();

    /// <summary>Births particles at once, as a burst from code.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
            particles.Add(Born());
    }

    protected override void OnStart()
    {
        if (!Prewarm)
            return;
        // A sixtieth of a second at a time, as the frames would have run it.
        for (var t = 0f; t < Lifetime; t += 1f / 60f)
            Simulate(1f / 60f);
    }

    protected internal override void OnUpdate() => Simulate(Time.Delta * SimulationSpeed);

    /// <summary>Moves the system on by a number of seconds.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
            return;
        Age(seconds);
        if (!playing)
            return;
        var before = clock;
        clock += seconds;
        EmitBursts(before, clock);
        owed += EmissionRate * seconds;
        var whole = (int)owed;
        owed -= whole;
        Emit(whole);
        if (clock < Duration)
            return;
        if (!Looping)
        {
            playing = false;
            return;
        }
        clock -= Duration;
        EmitBursts(0f, clock);
    }

    private void EmitBursts(float from, float to)
    {
        foreach (var burst in bursts)
            if (burst.Time >= from && burst.Time < to)
                Emit(burst.Count);
    }

    private void Age(float seconds)
    {
        var keep = Math.Clamp(1f - Drag * seconds, 0f, 1f);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            var pull = Field is { } field ? field.Pull(p.Position) : Vector3.Zero;
            p.Velocity = (p.Velocity + (Gravity + pull) * seconds) * keep;
            p.Position += p.Velocity * seconds;
            if (RotatesBySpeed)
                p.Angle += RotationBySpeed * p.Velocity.Length() * seconds;
            particles[i] = p;
        }
    }

    private Particle Born()
    {
        var forward = Transform.Forward;
        var side = Vector3.Normalize(
            Vector3.Cross(MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY, forward)
        );
        var up = Vector3.Cross(forward, side);
        var tilt = random.Range(0f, Spread) * MathF.PI / 180f;
        var turn = random.Range(0f, MathF.PI * 2f);
        var direction = forward * MathF.Cos(tilt) + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * MathF.Sin(tilt);
        return new Particle
        {
            Position = Transform.Position,
            Velocity = direction * StartSpeed,
            Lifetime = Lifetime,
            // Round particles look the same at any turn, so only flakes draw one.
            Angle = Aspect != 1f ? random.Range(0f, 360f) : 0f,
        };
    }

    /// <summary>How a particle looks at its age: diameter in metres and linear colour.</summary>
    public (float Size, Vector4 Color) LookOf(Particle particle)
    {
        var t = Math.Clamp(particle.Age / particle.Lifetime, 0f, 1f);
        return (float.Lerp(StartSize, EndSize, t), Vector4.Lerp(StartColor, EndColor, t));
    }
}

/// <summary>One live particle; positions and speeds in world metres.</summary>
public record struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Degrees the particle is turned in the view.</summary>
    public float Angle;
}

public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Pulls particles towards a point with a strength in metres per second squared, and pushes them along a
/// direction, both fading to nothing at its radius.
/// </summary>
public sealed record ForceField(Vector3 Centre, float Strength, float Radius)
{
    /// <summary>A push in world metres per second squared, the same way at every point inside the radius.</summary>
    public Vector3 Direction { get; init; }

    public Vector3 Pull(Vector3 position)
    {
        var d = Centre - position;
        var distance = d.Length();
        if (distance > Radius)
            return Vector3.Zero;
        var fade = 1f - distance / Radius;
        var towards = distance < 1e-4f ? Vector3.Zero : d / distance * Strength;
        return (towards + Direction) * fade;
    }
}
