using Tolk.Engine.Physics;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

/// <summary>
/// Releases on the first hole of the campaign as a player makes them: drives from the tee at a trunk, down the
/// fairway and on a forehand hyzer, and putts from 5 m into the chains and from 7 m at the basket; each flown to
/// rest and written as bits.
/// </summary>
public static class HolePoses
{
    public const string Hole = "SG01";

    /// <summary>Who else is about when the disc flies.</summary>
    public enum Company
    {
        Alone,

        /// <summary>A full drive from the tee is released just before and flies beside it.</summary>
        AnotherDiscInFlight,

        /// <summary>Two other throws were played to the end first: a drive, then a putt into the chains.</summary>
        AfterOtherThrows,
    }

    /// <summary>The releases, made from the built hole: where its tee, basket and nearest trunk stand.</summary>
    public static ThrowData[] Releases(HoleRange range)
    {
        var tee = range.Tee + new Vector3(0f, 1.4f, 0f);
        var trunk = NearestTrunk(range, tee);
        var toBasket = range.Basket - range.Tee;
        var fairwayYaw = Yaw(toBasket);
        var trunkYaw = Yaw(trunk - tee);
        return
        [
            Drive(ShotType.BackHand, tee, trunkYaw, 0f, 0.6f),
            Drive(ShotType.BackHand, tee, fairwayYaw + 4f, -5f, 1f),
            Drive(ShotType.ForeHand, tee, fairwayYaw - 3f, 12f, 0.85f),
            Putt(range, 5f, 8f),
            Putt(range, 7f, 8f),
        ];
    }

    /// <summary>The releases each flown alone, one line of bits each.</summary>
    public static IEnumerable<string> FlyEach(IEnumerable<int> releases) => releases.Select(r => Fly(r, Company.Alone));

    /// <summary>The resting pose of the release as hex bits, in a fresh world with the company asked for.</summary>
    public static string Fly(int release, Company company) => Fly(release, company, out _);

    public static string Fly(int release, Company company, out DiscBehavior flown) =>
        Fly(release, company, out flown, out _);

    public static string Fly(int release, Company company, out DiscBehavior flown, out HoleRange range)
    {
        range = new HoleRange(Hole);
        var releases = Releases(range);
        if (company == Company.AfterOtherThrows)
            foreach (var before in new[] { releases[1], releases[3] })
            {
                var earlier = Launch(range, before);
                range.RunUntilDone(earlier, 40f);
                earlier.RemoveDisc();
                range.World.Step(0.01);
            }
        if (company == Company.AnotherDiscInFlight)
        {
            Launch(range, releases[release == 1 ? 2 : 1]);
            range.World.Step(0.01);
            range.World.Step(0.01);
        }
        range.Badges.Spoiled.Clear();
        var disc = Launch(range, releases[release]);
        range.RunUntilDone(disc, 40f);
        Assert.Empty(range.Failures);
        flown = disc;
        return RestingPose.Bits(disc);
    }

    // A remote player's disc, replayed from its record as a live match does.
    private static DiscBehavior Launch(HoleRange range, ThrowData release)
    {
        var mould = release.type == ShotType.Putt ? FlightScene.PutterN : FlightScene.DistanceN;
        var disc = range.Disc(mould, release.pos, release.rot);
        disc.isMultiplayerReplay = true;
        range.World.Step(0.01);
        Assert.True(disc.MultiplayerThrow(release, ThrowData.SeedFor(release.pos)));
        return disc;
    }

    private static ThrowData Drive(ShotType type, Vector3 at, float yaw, float roll, float power)
    {
        var forehand = type == ShotType.ForeHand ? 0.95f : 1f;
        var sign = type == ShotType.ForeHand ? -1f : 1f;
        return new ThrowData
        {
            disc = new Tolk.Game.Play.Discs.Disc(),
            pos = at,
            rot = Tolk.Engine.Scenes.Rotations.FromEuler(-3f, yaw, roll),
            force = new Vector3(0f, 0f, 5f * MathF.Sqrt(power) * forehand),
            torque = 0.18f * power * sign * forehand,
            type = type,
        };
    }

    // From the given distance short of the basket on the line from the tee, a push on an arc that would
    // meet the chains at the given speed across the ground.
    private static ThrowData Putt(HoleRange range, float distance, float speed)
    {
        var line = range.Basket - range.Tee;
        line.Y = 0f;
        line = Vector3.Normalize(line);
        var foot = range.Basket - line * distance;
        var at = new Vector3(foot.X, range.Hole.terrain!.HeightAt(foot.X, foot.Z) + 1.1f, foot.Z);
        var across = new Vector2(range.Basket.X - at.X, range.Basket.Z - at.Z);
        var time = across.Length() / speed;
        // Aimed below the chains by as much as a putter's lift (about 0.027 v² m/s² up) raises it on the way.
        var chains = range.Basket.Y + 1f - 0.5f * 0.027f * speed * speed * time * time;
        var climb = (chains - at.Y + 0.5f * 9.81f * time * time) / time;
        var flat = Vector2.Normalize(across) * speed;
        return new ThrowData
        {
            disc = new Tolk.Game.Play.Discs.Disc(),
            pos = at,
            rot = Tolk.Engine.Scenes.Rotations.FromEuler(0f, Yaw(line), 0f),
            force = new Vector3(flat.X, climb, flat.Y),
            torque = -0f,
            type = ShotType.Putt,
        };
    }

    private static Vector3 NearestTrunk(HoleRange range, Vector3 from)
    {
        var forward = range.Hole.Transform.Forward;
        return range
            .World.Scenes.FindAll<CapsuleCollider>()
            .Where(c => c.Node.Tag == PhysicsTags.Tree)
            .Select(c => c.Transform.Position)
            .Where(p => Vector3.Dot(p - from, forward) is > 15f and < 70f)
            .Where(p => MathF.Abs(Vector3.Dot(p - from, range.Hole.Transform.Right)) < 25f)
            .OrderBy(p => Vector3.Distance(p, from))
            .First();
    }

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
