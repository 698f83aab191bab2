/*
 * Tests ParticleSystem by advancing it with Simulate or by emitting directly, then looking at the
 * live particles. The System helper gives a quiet, seeded system, and each test switches on just
 * the feature it measures: bursts, stream, cone, forces, turning or look. Two tests need no
 * simulation, as they ask ForceField.Pull and LookOf for their results. The prewarm test steps a
 * whole World instead, because it is about the first frame.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Graphics;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Emission is set to zero before setUp runs, so particles come only from what a test asks for,
    /// and setUp can still override the rate or the seed.
    /// </summary>
    private static ParticleSystem System(Action<ParticleSystem> setUp)
    {
        _ = new World();
        var system = new Node("sparks").AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.Seed = 3;
        setUp(system);
        return system;
    }

    [Fact]
    public void BurstsFireOncePerCycleIncludingAtTimeZero()
    {
        var system = System(s =>
        {
            s.Duration = 1f;
            // Longer than the whole test, so no particle dies and the count is the sum of the
            // bursts.
            s.Lifetime = 10f;
            s.AddBurst(0f, 5);
            s.AddBurst(0.5f, 2);
        });
        system.Simulate(0.1f);
        Assert.Equal(5, system.Particles.Count);
        system.Simulate(0.5f);
        Assert.Equal(7, system.Particles.Count);
        // The second cycle starts with its own burst at zero.
        system.Simulate(0.45f);
        Assert.Equal(12, system.Particles.Count);
    }

    [Fact]
    public void AStreamBirthsAtItsRateUpToTheCapAndParticlesDieOfAge()
    {
        var system = System(s =>
        {
            s.EmissionRate = 100f;
            s.Lifetime = 0.5f;
            s.MaxParticles = 30;
        });
        // 100 a second for 0.1 s gives 10; the next 0.2 s adds 20 and reaches the cap of 30.
        system.Simulate(0.1f);
        Assert.Equal(10, system.Particles.Count);
        system.Simulate(0.2f);
        Assert.Equal(30, system.Particles.Count);
        system.Stop();
        // Longer than the 0.5 s lifetime, so with births stopped even the youngest particle is
        // gone.
        system.Simulate(0.6f);
        Assert.Empty(system.Particles);
    }

    [Fact]
    public void ParticlesLeaveWithinTheConeFallAndAreDrawnToTheField()
    {
        var system = System(s =>
        {
            s.Spread = 10f;
            s.StartSpeed = 1f;
            s.Lifetime = 5f;
        });
        system.Emit(50);
        // The cosine of 10 degrees is about 0.985, so a direction inside the cone passes 0.98.
        Assert.All(
            system.Particles,
            p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ) > 0.98f)
        );
        system.Gravity = new(0f, -10f, 0f);
        system.Field = new ForceField(new(10f, 0f, 0f), 50f, 100f);
        // Half a second at -10 drops a particle about 1.25 m, past the limit of 1 even with its
        // small upward start.
        system.Simulate(0.5f);
        Assert.All(system.Particles, p => Assert.True(p.Position.Y < -1f && p.Position.X > 1f, p.Position.ToString()));
    }

    [Fact]
    public void AFieldsPushActsTheSameWayEverywhereInsideItAndFadesToNothingAtItsEdge()
    {
        // The pull strength is zero, so only the push of Direction is left: full at the centre,
        // half at 2 m of 4, nothing at 4.5 m.
        var gust = new ForceField(Vector3.Zero, 0f, 4f) { Direction = new(0f, 10f, 0f) };

        Assert.Equal(new Vector3(0f, 10f, 0f), gust.Pull(Vector3.Zero));
        Assert.Equal(new Vector3(0f, 5f, 0f), gust.Pull(new(2f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, gust.Pull(new(0f, 0f, 4.5f)));
    }

    [Fact]
    public void FlakesTurnByTheirSpeedOnlyOnceTurningIsOn()
    {
        var flakes = System(s =>
        {
            (s.Aspect, s.RotationBySpeed, s.StartSpeed, s.Lifetime) = (0.5f, 90f, 2f, 10f);
        });
        flakes.Emit(1);
        var born = flakes.Particles[0].Angle;
        flakes.Simulate(1f);
        Assert.Equal(born, flakes.Particles[0].Angle);

        flakes.RotatesBySpeed = true;
        flakes.Simulate(1f);
        // Two metres travelled at 90 degrees a metre.
        Assert.Equal(born + 180f, flakes.Particles[0].Angle, 0.01f);
    }

    [Fact]
    public void TheLookBlendsFromStartToEndOverALife()
    {
        var system = System(s =>
        {
            s.StartSize = 1f;
            s.EndSize = 3f;
            s.StartColor = new(1f, 0f, 0f, 1f);
            s.EndColor = new(0f, 0f, 1f, 0f);
        });
        var (size, color) = system.LookOf(new Particle { Age = 0.5f, Lifetime = 1f });
        Assert.Equal(2f, size, 4);
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 0.5f), color);
    }

    [Fact]
    public void APrewarmedSystemIsUnderWayOnItsFirstFrameAndSameSeedsMatch()
    {
        float[] Run()
        {
            var world = new World();
            var system = new Node("smoke").AddComponent<ParticleSystem>();
            system.Seed = 9;
            system.Prewarm = true;
            system.EmissionRate = 40f;
            system.Lifetime = 2f;
            world.Step(0.016);
            // 40 births a second over a 2 s life keep about 80 alive; without prewarming, a first
            // frame of 16 ms would show hardly any.
            Assert.InRange(system.Particles.Count, 70, 82);
            return [.. system.Particles.Select(p => p.Position.X)];
        }
        Assert.Equal(Run(), Run());
    }
}
