/*
 * Tests the flight rules at two levels: whole throws in a FlightScene, and single calls to
 * FlightNumbers and DiscWind. The throws step a fresh world until the disc is done and check where
 * it landed or came to rest, with negative X as the left side. The single calls fix cut-off speeds
 * and gust timing, which a whole throw would blur.
 */
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

public sealed class FlightModelTests
{
    /// <summary>
    /// Holds the mould name, the Z of the first ground contact and the X at rest. The test allows
    /// 10 percent on the carry and 4 metres further left, so a distance disc must land between
    /// 115.2 and 140.8 and rest between X -12 and 0.
    /// </summary>
    public static TheoryData<string, float, float> Carries =>
        new()
        {
            { "putter", 70f, -1f },
            { "midrange", 85f, -3f },
            { "fairway", 106f, -5f },
            { "distance", 128f, -8f },
        };

    private static DiscMould MouldNamed(string name) =>
        name switch
        {
            "putter" => FlightScene.PutterN,
            "midrange" => FlightScene.MidN,
            "fairway" => FlightScene.FairwayN,
            _ => FlightScene.DistanceN,
        };

    [Theory]
    [MemberData(nameof(Carries))]
    public void NeutralMouldsCarryAsMeasuredAndFadeLeft(string mould, float carry, float end)
    {
        var scene = new FlightScene();
        var disc = scene.Disc(MouldNamed(mould), new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        disc.Throw(1f, ShotType.BackHand);
        var landed = float.NaN;
        scene.RunUntilDone(
            disc,
            60f,
            () =>
            {
                // Only the first contact counts, as the disc may travel on. If it never lands,
                // landed stays NaN, which sorts below every number and fails the range check.
                if (float.IsNaN(landed) && disc.hitGround)
                    landed = disc.Transform.Position.Z;
            }
        );
        Assert.InRange(landed, carry * 0.9f, carry * 1.1f);
        Assert.InRange(disc.Transform.Position.X, end - 4f, 0f);
        Assert.Single(scene.Turns.Completed);
    }

    [Fact]
    public void LeftHandedThrowMirrorsTheRightHandedOne()
    {
        float EndX(bool left)
        {
            var scene = new FlightScene();
            scene.Player.leftHandedMode = left;
            var disc = scene.Disc(FlightScene.DistanceN, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
            scene.World.Step(0.01);
            disc.Throw(1f, ShotType.BackHand);
            scene.RunUntilDone(disc);
            return disc.Transform.Position.X;
        }
        var right = EndX(false);
        // Without this check, two throws with no fade would both end near 0 and pass as mirror
        // images.
        Assert.True(right < -3f, $"a right-handed backhand of a neutral driver fades left, ended at {right}");
        Assert.Equal(-right, EndX(true), 0.5f);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.99f, 0f, 0f)]
    [InlineData(2f, 0.008f, -0.04f)]
    public void BelowOneMetreASecondNeitherTurnNorFade(float speed, float turn, float fade)
    {
        Assert.Equal(turn, FlightNumbers.Turn(10f, speed, 1f), 5);
        Assert.Equal(fade, FlightNumbers.Fade(2f, speed, 1f, 1f), 5);
    }

    [Theory]
    [InlineData(18.8f, true)]
    [InlineData(19f, false)]
    public void WeakDragIsLeftOut(float speed, bool dropped)
    {
        // The cut-off lies between 18.8 and 19; below it the drag is exactly zero, not merely
        // small.
        var drag = FlightNumbers.Drag(1f, 1f, new Vector3(0f, 0f, speed));
        Assert.Equal(dropped, drag == Vector3.Zero);
    }

    [Fact]
    public void TheFirstGustComesOnTheSecondAirborneStepAndPushesUp()
    {
        var wind = new DiscWind();
        var manager = new Tolk.Game.Play.Wind.WindManager { currentWindSpeed = 0.3f };
        var random = new System.Random(7);
        wind.Wind(manager, 1f, Vector3.UnitY, 20f, true, random, out var first);
        wind.Wind(manager, 1f, Vector3.UnitY, 20f, true, random, out var second);
        Assert.Equal(Vector3.Zero, first);
        Assert.True(second.Y > 0f);
        var steps = 0;
        Vector3 next;
        do
        {
            // The wind state and random source carry on from the calls above. The count includes
            // the call that brings the next gust, which pushes down.
            wind.Wind(manager, 1f, Vector3.UnitY, 20f, true, random, out next);
            steps++;
        } while (next == Vector3.Zero);
        Assert.True(next.Y < 0f);
        Assert.InRange(steps, 67, 101);
    }
}
