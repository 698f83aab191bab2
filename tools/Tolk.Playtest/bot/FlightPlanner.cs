using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Playtest.Bot;

/// <summary>
/// Flies candidate throws in a world of its own, apart from the game's, so that the bot can choose a power and an
/// aim before it touches the pointer. The flight model is the game's, so a plan on level ground is close to what
/// the real throw does; the bot corrects for slopes and wind from throw to throw.
/// </summary>
public sealed class FlightPlanner
{
    /// <summary>Longest flight simulated, in 0.01 s steps.</summary>
    private const int MaxSteps = 4000;

    private readonly Dictionary<(string Mould, int Power), Vector3> flown = [];

    /// <summary>
    /// Where a level backhand of the given power comes to rest, relative to its release point and in the thrower's
    /// frame: x right, z along the aim.
    /// </summary>
    public Vector3 Rest(DiscMould mould, float power, ShotType shot = ShotType.BackHand)
    {
        var key = (mould.mouldName + "/" + shot, (int)MathF.Round(power * 100f));
        if (!flown.TryGetValue(key, out var rest))
            flown[key] = rest = Fly(mould, key.Item2 / 100f, shot);
        return rest;
    }

    /// <summary>The power, in hundredths, whose level throw rests closest to the given distance.</summary>
    public float PowerFor(DiscMould mould, float distance, ShotType shot = ShotType.BackHand)
    {
        var best = 1f;
        var bestMiss = float.MaxValue;
        for (var p = 30; p <= 100; p += 5)
        {
            var miss = MathF.Abs(Rest(mould, p / 100f, shot).Z - distance);
            if (miss < bestMiss)
                (best, bestMiss) = (p / 100f, miss);
        }
        // Refine around the best coarse step.
        for (var p = (int)(best * 100) - 4; p <= (int)(best * 100) + 4; p++)
        {
            if (p < 20 || p > 100)
                continue;
            var miss = MathF.Abs(Rest(mould, p / 100f, shot).Z - distance);
            if (miss < bestMiss)
                (best, bestMiss) = (p / 100f, miss);
        }
        return best;
    }

    private static Vector3 Fly(DiscMould mould, float power, ShotType shot)
    {
        var world = new World();
        var previous = World.HasCurrent ? World.Current : null;
        world.MakeCurrent();
        try
        {
            PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
            world.Step(0.0);
            var ground = new Node("Ground") { Tag = PhysicsTags.Ground };
            ground.Transform.Position = new Vector3(0f, -0.5f, 150f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(800f, 1f, 800f);
            box.Material = new PhysicsMaterial(1f, 0.25f);
            var player = new Node("Player").AddComponent<Player>();
            player.selectedShot = shot;
            var disc = DiscTemplate.Create(player, null, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
            disc.mould = mould;
            disc.PopulateDisc(new Disc { mouldName = mould.mouldName });
            world.Step(0.01);
            disc.Throw(power, shot);
            for (var i = 0; i < MaxSteps && !disc.completedThrow; i++)
                world.Step(0.01);
            var at = disc.Transform.Position;
            return new Vector3(at.X, 0f, at.Z);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }
}
