using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

/// <summary>Flies fixed releases through a small forest and writes where each disc came to rest, as bits.</summary>
public static class RestingPose
{
    public static readonly ThrowData[] Releases =
    [
        Release(ShotType.BackHand, new Vector3(0f, 1.4f, 0f), 3f, 10f, new Vector3(0f, 0f, 5f), 0.18f),
        Release(ShotType.ForeHand, new Vector3(1f, 1.4f, 0f), -6f, 10f, new Vector3(0f, 0f, 4.75f), -0.171f),
        Release(ShotType.Putt, new Vector3(0f, 1.1f, 28f), 0f, 0f, new Vector3(0f, 1f, 8f), -0f),
    ];

    /// <summary>Who else is about when the disc flies.</summary>
    public enum Company
    {
        Alone,

        /// <summary>A drive is released first and is still in the air.</summary>
        AnotherDiscInFlight,

        /// <summary>The same putt was played to the end first, chains and all.</summary>
        AfterAnotherThrow,

        /// <summary>
        /// The whole range lies inside a volume that the disc is noticed by, so the physics searches every step
        /// for contacts: none is taken at once for having nothing within reach.
        /// </summary>
        InsideAVolume,
    }

    private sealed class Volume : Tolk.Engine.Scenes.Component { }

    private static ThrowData Release(ShotType type, Vector3 at, float yaw, float roll, Vector3 force, float torque) =>
        new()
        {
            disc = new Tolk.Game.Play.Discs.Disc(),
            pos = at,
            rot = Tolk.Engine.Scenes.Rotations.FromEuler(0f, yaw, roll),
            force = force,
            torque = torque,
            type = type,
        };

    /// <summary>The resting pose of each release as hex bits; with a second disc flying alongside when asked.</summary>
    public static string Fly(ThrowData release, Company company) => Fly(release, company, out _);

    public static string Fly(ThrowData release, Company company, out DiscBehavior flown)
    {
        var scene = Forest();
        if (company == Company.AfterAnotherThrow)
        {
            var before = Launch(scene, Releases[2]);
            scene.RunUntilDone(before, 30f);
            before.RemoveDisc();
            scene.World.Step(0.01);
        }
        if (company == Company.InsideAVolume)
            scene.Volume<Volume>(new Vector3(0f, 20f, 100f), new Vector3(500f, 60f, 500f));
        if (company == Company.AnotherDiscInFlight)
        {
            var other = scene.Disc(FlightScene.FairwayN, new Vector3(-2f, 1.4f, 0f), Quaternion.Identity);
            other.isMultiplayerReplay = true;
            scene.World.Step(0.01);
            other.MultiplayerThrow(Releases[0], 3);
            scene.World.Step(0.01);
        }
        var disc = Launch(scene, release);
        scene.RunUntilDone(disc, 30f);
        flown = disc;
        return Bits(disc);
    }

    /// <summary>Where a disc rests, position and rotation, as the hex bits of each number.</summary>
    public static string Bits(DiscBehavior disc)
    {
        var p = disc.Transform.Position;
        var r = disc.Transform.Rotation;
        return string.Join(
            ",",
            new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W }.Select(f => BitConverter.SingleToInt32Bits(f).ToString("x8"))
        );
    }

    private static DiscBehavior Launch(FlightScene scene, ThrowData release)
    {
        var mould = release.type == ShotType.Putt ? FlightScene.PutterN : FlightScene.DistanceN;
        var disc = scene.Disc(mould, release.pos, release.rot);
        disc.isMultiplayerReplay = true;
        scene.World.Step(0.01);
        disc.MultiplayerThrow(release, ThrowData.SeedFor(release.pos));
        return disc;
    }

    public static FlightScene Forest()
    {
        var scene = new FlightScene();
        var random = new System.Random(11);
        // Trees on both sides of the fairway, a metre or more off the line to the basket.
        for (var i = 0; i < 40; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = side * (1f + (float)random.NextDouble() * 19f);
            var z = (float)random.NextDouble() * 120f + 5f;
            scene.Upright(Tolk.Game.Play.Contacts.PhysicsTags.Tree, new Vector3(x, 0f, z), 0.15f, 6f);
        }
        scene.Basket(new Vector3(0f, 0f, 31f));
        return scene;
    }
}
