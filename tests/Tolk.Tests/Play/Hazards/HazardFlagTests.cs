using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Hazards;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Play.Hazards;

public sealed class HazardFlagTests
{
    private static readonly Vector3 Tee = new(2f, 0f, -3f);

    private static (FlightScene, DiscBehavior) Drive(Action<FlightScene> build)
    {
        var scene = new FlightScene();
        scene.Player.ResetHazards(Tee);
        build(scene);
        var disc = scene.Disc(FlightScene.MidN, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        disc.Throw(1f, ShotType.BackHand);
        return (scene, disc);
    }

    [Fact]
    public void FogEndsTheThrowOutOfBoundsWithTheDropAtTheTee()
    {
        var (scene, disc) = Drive(s => s.Volume<DepthFog>(new Vector3(0f, 2f, 20f), new Vector3(40f, 20f, 1f)));
        scene.RunUntilDone(disc, 5f);
        Assert.True(disc.completedThrow);
        Assert.True(scene.Player.outOfBounds);
        Assert.Equal(Tee, scene.Player.outOfBoundsPosition);
        Assert.Single(scene.Turns.Completed);
    }

    [Fact]
    public void ForcedWaterEndsTheThrowAndRecordsTheEntry()
    {
        var (scene, disc) = Drive(s =>
            s.Volume<WaterPlane>(new Vector3(0f, 2f, 15f), new Vector3(40f, 20f, 1f)).forceOB = true
        );
        scene.RunUntilDone(disc, 5f);
        Assert.True(scene.Player.outOfBounds);
        Assert.InRange(scene.Player.outOfBoundsPosition.Z, 14f, 16f);
        Assert.True(disc.hitWater);
        Assert.Single(scene.Turns.Completed);
    }

    public static TheoryData<bool, bool, bool> Mandatories =>
        new()
        {
            // replayed disc, through the right side, missed recorded
            { false, true, false },
            { false, false, true },
            { true, false, false },
            { true, true, false },
        };

    [Theory]
    [MemberData(nameof(Mandatories))]
    public void OnlyTheLiveDiscIsJudgedAtAMandatory(bool playback, bool rightSide, bool missed)
    {
        var disc = Component(out var scene);
        disc.isReplay = playback;
        var drop = new Tolk.Engine.Scenes.Node("Drop");
        drop.Transform.Position = new Vector3(4f, 0f, 40f);
        if (rightSide)
        {
            var gate = scene.Volume<HitMando>(Vector3.Zero, Vector3.One);
            gate.player = scene.Player;
            gate.OnTriggerEnter(disc.Cl);
        }
        else
        {
            var gate = scene.Volume<MissMando>(Vector3.Zero, Vector3.One);
            gate.player = scene.Player;
            gate.mandoDrop = drop;
            gate.OnTriggerEnter(disc.Cl);
        }
        Assert.Equal(missed, scene.Player.missedMando);
        Assert.Equal(rightSide && !playback, scene.Player.hitMando);
        Assert.Equal(missed ? drop.Transform.Position : Vector3.Zero, scene.Player.mandoPosition);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void LeavingAMinimapAreaMarksTheExitUnlessOverWater(bool overWater, bool keepsOld)
    {
        var disc = Component(out var scene);
        scene.Player.ResetHazards(Tee);
        scene.Player.overWater = overWater;
        disc.Transform.Position = new Vector3(9f, 1f, 9f);
        var area = scene.Volume<OBCollider>(Vector3.Zero, Vector3.One);
        area.player = scene.Player;
        var marker = new Tolk.Engine.Scenes.Node("Marker");
        marker.AddComponent<MiniMapDiscMarker>().disc = disc;
        var markerCollider = marker.AddComponent<Tolk.Engine.Physics.SphereCollider>();
        area.OnTriggerExit(markerCollider);
        Assert.True(scene.Player.outOfBounds);
        Assert.Equal(keepsOld ? Tee : disc.Transform.Position, scene.Player.outOfBoundsPosition);
        area.OnTriggerEnter(markerCollider);
        Assert.False(scene.Player.outOfBounds);
        disc.isReplay = true;
        area.OnTriggerExit(markerCollider);
        Assert.False(scene.Player.outOfBounds);
    }

    [Fact]
    public void LeavingEveryInBoundsAreaInFlightIsOutWhereItLeft()
    {
        var (scene, disc) = Drive(s =>
        {
            var line = new Tolk.Engine.Scenes.Node("Bounds").AddComponent<OBLine>();
            line.bounds = [new(-20, -5), new(20, -5), new(20, 30), new(-20, 30)];
            s.bounds = [line];
        });
        scene.RunUntilDone(disc);
        Assert.True(scene.Player.outOfBounds);
        Assert.InRange(scene.Player.outOfBoundsPosition.Z, 29.5f, 31f);
    }

    private static DiscBehavior Component(out FlightScene scene)
    {
        scene = new FlightScene();
        var disc = scene.Disc(FlightScene.MidN, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        return disc;
    }
}
