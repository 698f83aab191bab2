using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

/// <summary>Flies fixed releases through a small forest and writes where each disc came to rest, as bits.</summary>
public static class RestingPose
{
    public static readonly ThrowData[] Releases =
    [
        Release(ShotType.BackHand, new Vector3(0f, 1.4f, 0f), 3f, new Vector3(0f, 0f, 5f), 0.18f),
        Release(ShotType.ForeHand, new Vector3(1f, 1.4f, 0f), -6f, new Vector3(0f, 0f, 4.75f), -0.171f),
        Release(ShotType.Putt, new Vector3(0f, 1.2f, 25f), 0f, new Vector3(0f, 1.2f, 7f), -0f),
    ];

    private static ThrowData Release(ShotType type, Vector3 at, float yaw, Vector3 force, float torque) =>
        new()
        {
            disc = new Tolk.Game.Play.Discs.Disc(),
            pos = at,
            rot = Tolk.Engine.Scenes.Rotations.FromEuler(0f, yaw, 10f),
            force = force,
            torque = torque,
            type = type,
        };

    /// <summary>The resting pose of each release as hex bits; with a second disc flying alongside when asked.</summary>
    public static string Fly(ThrowData release, bool withAnotherDisc)
    {
        var scene = Forest();
        if (withAnotherDisc)
        {
            var other = scene.Disc(FlightScene.FairwayN, new Vector3(-2f, 1.4f, 0f), Quaternion.Identity);
            other.isMultiplayerReplay = true;
            scene.World.Step(0.01);
            other.MultiplayerThrow(Releases[0], 3);
            scene.World.Step(0.01);
        }
        var disc = scene.Disc(
            release.type == ShotType.Putt ? FlightScene.PutterN : FlightScene.DistanceN,
            release.pos,
            release.rot
        );
        disc.isMultiplayerReplay = true;
        scene.World.Step(0.01);
        disc.MultiplayerThrow(release, ThrowData.SeedFor(release.pos));
        scene.RunUntilDone(disc, 30f);
        var p = disc.Transform.Position;
        var r = disc.Transform.Rotation;
        return string.Join(
            ",",
            new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W }.Select(f => BitConverter.SingleToInt32Bits(f).ToString("x8"))
        );
    }

    public static FlightScene Forest()
    {
        var scene = new FlightScene();
        var random = new System.Random(11);
        for (var i = 0; i < 40; i++)
            scene.Upright(
                Tolk.Game.Play.Contacts.PhysicsTags.Tree,
                new Vector3((float)random.NextDouble() * 40f - 20f, 0f, (float)random.NextDouble() * 120f + 5f),
                0.15f,
                6f
            );
        scene.Basket(new Vector3(0f, 0f, 31f));
        return scene;
    }
}
