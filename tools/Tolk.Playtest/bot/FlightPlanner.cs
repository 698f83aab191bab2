using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Playtest.Bot;

/// <summary>
/// Flies candidate throws in a world of its own, apart from the game's, so that the bot can choose a power and an
/// aim before it touches the pointer. The flight model is the game's, and a plan flies in the hole's wind down to
/// ground at the target's height, so it is close to what the real throw does short of trees and slopes between.
/// </summary>
public sealed class FlightPlanner
{
    /// <summary>Longest flight simulated, in 0.01 s steps.</summary>
    private const int MaxSteps = 4000;

    private readonly Dictionary<(string Mould, int Power), Vector3> flown = [];

    /// <summary>
    /// Where a level backhand of the given power comes to rest, relative to its release point and in the thrower's
    /// frame: x right, z along the aim. The wind, if given, blows as the thrower faces it: its strength and where it
    /// blows to, on the ground plane in that same frame. A drop, in metres, lays the ground that much below the
    /// thrower's, as where the throw comes down lies downhill (above, for a negative drop).
    /// </summary>
    public Vector3 Rest(
        DiscMould mould,
        float power,
        ShotType shot = ShotType.BackHand,
        Breeze breeze = default,
        float drop = 0f
    )
    {
        var metres = Math.Clamp((int)MathF.Round(drop), -MostDrop, MostDrop);
        var key = (mould.mouldName + "/" + shot + "/" + breeze.Key + "/" + metres, (int)MathF.Round(power * 100f));
        if (!flown.TryGetValue(key, out var rest))
            flown[key] = rest = Fly(mould, key.Item2 / 100f, shot, breeze.Rounded, metres);
        return rest;
    }

    /// <summary>Metres of height between the thrower and the landing that the plans allow for, either way.</summary>
    private const int MostDrop = 40;

    /// <summary>The power, in hundredths, whose level throw rests closest to the given distance.</summary>
    public float PowerFor(
        DiscMould mould,
        float distance,
        ShotType shot = ShotType.BackHand,
        Breeze breeze = default,
        float drop = 0f
    )
    {
        var best = 1f;
        var bestMiss = float.MaxValue;
        for (var p = 30; p <= 100; p += 5)
        {
            var miss = MathF.Abs(Rest(mould, p / 100f, shot, breeze, drop).Z - distance);
            if (miss < bestMiss)
                (best, bestMiss) = (p / 100f, miss);
        }
        // Refine around the best coarse step.
        for (var p = (int)(best * 100) - 4; p <= (int)(best * 100) + 4; p++)
        {
            if (p < 20 || p > 100)
                continue;
            var miss = MathF.Abs(Rest(mould, p / 100f, shot, breeze, drop).Z - distance);
            if (miss < bestMiss)
                (best, bestMiss) = (p / 100f, miss);
        }
        return best;
    }

    /// <summary>
    /// The wind as a thrower facing along z feels it: strength as the hole sets it, and the degrees, clockwise from
    /// straight ahead, of where it blows to. Rounded for planning, so that throws in much the same wind share a plan.
    /// </summary>
    public readonly record struct Breeze(float Speed, float Degrees)
    {
        /// <summary>The wind a player facing <paramref name="heading"/> (degrees) feels from the hole's wind.</summary>
        public static Breeze Felt(WindManager? wind, float heading) =>
            wind is null || wind.currentWindSpeed <= 0f
                ? default
                : new(
                    wind.currentWindSpeed,
                    MathF.Atan2(wind.windDirection.X, wind.windDirection.Z) * 180f / MathF.PI - heading
                );

        internal Breeze Rounded =>
            Speed < 0.005f ? default : new(MathF.Round(Speed * 100f) / 100f, MathF.Round(Normal(Degrees) / 10f) * 10f);

        internal string Key =>
            Rounded is var r && r.Speed == 0f
                ? "calm"
                : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.Speed:0.00}@{r.Degrees:0}");

        private static float Normal(float degrees)
        {
            degrees %= 360f;
            return degrees < 0f ? degrees + 360f : degrees;
        }
    }

    /// <summary>
    /// The release speed, in m/s, that best holes a putt leaving <paramref name="release"/> along
    /// <paramref name="direction"/> at a basket standing at <paramref name="foot"/>: the middle of the widest band
    /// of speeds that stay in the basket, each also tried a little to either side. Null when no speed up to the cap
    /// holes it.
    /// </summary>
    public static float? PuttSpeed(DiscBehavior held, Vector3 release, Vector3 direction, Vector3 foot, float cap)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        var best = (Start: 0, Length: 0);
        var run = (Start: 0, Length: 0);
        var steps = (int)MathF.Floor((cap - PuttLowest) / PuttSpeedStep);
        for (var i = 0; i <= steps; i++)
        {
            var speed = PuttLowest + i * PuttSpeedStep;
            var holed = PuttOffsets.All(offset =>
                Holes(held, held.Transform.Rotation, release + side * offset, direction * speed, foot)
            );
            run = holed ? (run.Length == 0 ? (i, 1) : (run.Start, run.Length + 1)) : (0, 0);
            if (run.Length > best.Length)
                best = run;
        }
        if (best.Length == 0)
            return null;
        return PuttLowest + (best.Start + (best.Length - 1) / 2f) * PuttSpeedStep;
    }

    private const float PuttLowest = 3f;
    private const float PuttSpeedStep = 0.25f;

    // A putt that holes only when the hand is perfect is no plan: each speed is also tried 4 cm to either side.
    private static readonly float[] PuttOffsets = [0f, -0.04f, 0.04f];

    // Flies the putt in a world of a level green and the basket, and tells whether it ends inside.
    private static bool Holes(DiscBehavior held, Quaternion rotation, Vector3 release, Vector3 velocity, Vector3 foot)
    {
        var world = new World();
        var previous = World.HasCurrent ? World.Current : null;
        world.MakeCurrent();
        try
        {
            PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
            world.Step(0.0);
            var ground = new Node("Ground") { Tag = PhysicsTags.Ground };
            ground.Transform.Position = new Vector3(foot.X, foot.Y - 0.5f, foot.Z);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(200f, 1f, 200f);
            box.Material = new PhysicsMaterial(1f, 0.25f);
            var green = new Green(HoleBasket.Build(null, foot));
            var player = new Node("Player").AddComponent<Player>();
            player.selectedShot = ShotType.Putt;
            player.sceneManager = green;
            var disc = DiscTemplate.Create(player, held.discData, release, rotation);
            disc.mould = held.mould;
            disc.PopulateDisc(held.disc ?? new Disc { mouldName = held.mould.mouldName });
            world.Step(0.01);
            disc.Transform.Position = release;
            disc.Body.Velocity = velocity;
            disc.verticalSpeed = velocity.Length();
            disc.Putt();
            for (var i = 0; i < MaxPuttSteps && !disc.completedThrow; i++)
                world.Step(0.01);
            return green.basket.Contains(disc.Transform.Position);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Longest putt simulated, in 0.01 s steps: long enough for the disc to settle in the basket.</summary>
    private const int MaxPuttSteps = 800;

    // The planning green: level ground round the basket, no water and no bounds.
    private sealed class Green(BasketBehavior basket) : IHoleScene
    {
        public Terrain? terrain => null;
        public float WaterLevel => float.NegativeInfinity;
        public IReadOnlyList<OBLine>? bounds => null;
        public BasketBehavior basket { get; } = basket;
    }

    private static Vector3 Fly(DiscMould mould, float power, ShotType shot, Breeze breeze, int drop)
    {
        var world = new World();
        var previous = World.HasCurrent ? World.Current : null;
        world.MakeCurrent();
        try
        {
            PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
            world.Step(0.0);
            var ground = new Node("Ground") { Tag = PhysicsTags.Ground };
            ground.Transform.Position = new Vector3(0f, -0.5f - drop, 150f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(800f, 1f, 800f);
            box.Material = new PhysicsMaterial(1f, 0.25f);
            var player = new Node("Player").AddComponent<Player>();
            player.selectedShot = shot;
            if (breeze.Speed > 0f)
            {
                var wind = new Node("Wind").AddComponent<WindManager>();
                var radians = breeze.Degrees * MathF.PI / 180f;
                wind.currentWindSpeed = breeze.Speed;
                wind.windDirection = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
                player.windManager = wind;
            }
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
