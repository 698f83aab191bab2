using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

public sealed class ThrowRecordTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void APuttRecordCarriesThePuttersCurveSign(bool leftHanded, int sign)
    {
        var scene = new FlightScene();
        scene.Player.leftHandedMode = leftHanded;
        var disc = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        disc.Body.Velocity = new Vector3(0f, 1f, 6f);
        disc.Putt();
        var sent = ThrowData.FromJson(disc.throwData!.ToJson())!;
        Assert.Equal(0f, sent.torque);
        Assert.Equal(sign, sent.CurveSign);
        var replay = scene.Disc(FlightScene.PutterN, sent.pos, sent.rot);
        replay.isMultiplayerReplay = true;
        Assert.True(replay.MultiplayerThrow(sent, ThrowData.SeedFor(sent.pos)));
        Assert.Equal(sign, replay.ShotTypeModifyer());
    }

    [Fact]
    public void TheRecordReadsBackBitForBit()
    {
        var record = new ThrowData
        {
            disc = new Disc { mouldName = DiscMould.MouldName.Ember },
            pos = new Vector3(0.1f, 1.4000001f, -3.3333333f),
            rot = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)),
            torque = -0.17999999f,
            type = ShotType.ForeHand,
            force = new Vector3(0f, 0f, 4.75f),
        };
        var json = record.ToJson();
        Assert.Contains("\"pos\":{\"x\":", json);
        var back = ThrowData.FromJson(json)!;
        Assert.Equal(record.pos, back.pos);
        Assert.Equal(record.rot, back.rot);
        Assert.Equal(record.force, back.force);
        Assert.Equal(BitConverter.SingleToInt32Bits(record.torque), BitConverter.SingleToInt32Bits(back.torque));
        Assert.Equal(record.type, back.type);
    }

    public static TheoryData<string, bool> PeerRecords =>
        new()
        {
            {
                """{"disc":{"mouldName":4},"rot":{"x":0,"y":0,"z":0,"w":1},"pos":{"x":0,"y":1,"z":0},"torque":0.18,"type":2,"force":{"x":0,"y":0,"z":5}}""",
                true
            },
            {
                """{"disc":{"mouldName":4,"discProperties":null},"rot":{"x":0,"y":0,"z":0,"w":1},"pos":{"x":0,"y":1,"z":0},"torque":0.18,"type":2,"force":{"x":0,"y":0,"z":5}}""",
                true
            },
            {
                """{"rot":{"x":0,"y":0,"z":0,"w":1},"pos":{"x":0,"y":1,"z":0},"torque":0.18,"type":2,"force":{"x":0,"y":0,"z":5}}""",
                false
            },
            {
                """{"disc":{"mouldName":4},"rot":{"x":0,"y":0,"z":0,"w":0},"pos":{"x":0,"y":1,"z":0},"torque":0.18,"type":2,"force":{"x":0,"y":0,"z":5}}""",
                false
            },
            {
                """{"disc":{"mouldName":4},"rot":{"x":0,"y":0,"z":0,"w":1},"pos":{"x":0,"y":1,"z":0},"torque":0.18,"type":2,"force":{"x":0,"y":0,"z":3e39}}""",
                false
            },
        };

    [Theory]
    [MemberData(nameof(PeerRecords))]
    public void APeersRecordIsFlownOnlyWhenPhysicsCanTakeIt(string json, bool flown)
    {
        var scene = new FlightScene();
        var record = ThrowData.FromJson(json)!;
        var disc = scene.Disc(FlightScene.MidN, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        disc.isMultiplayerReplay = true;
        Assert.Equal(flown, disc.MultiplayerThrow(record, ThrowData.SeedFor(record.pos)));
        Assert.Equal(flown, disc.isThrown);
        if (record.disc is not null)
            Assert.NotNull(record.disc.discProperties);
    }

    [Fact]
    public void AMenuPuttHasAGeneratorForTheGround()
    {
        var scene = new FlightScene();
        var disc = scene.Disc(FlightScene.PutterN, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        disc.isMenu = true;
        scene.World.Step(0.01);
        disc.Body.Velocity = new Vector3(0f, 1f, 3f);
        disc.MenuPutt();
        scene.RunUntilDone(disc, 10f);
        Assert.Equal(1, scene.Turns.ThrowAgainCalls);
        Assert.True(disc.completedThrow);
        Assert.Empty(scene.Failures);
    }
}
