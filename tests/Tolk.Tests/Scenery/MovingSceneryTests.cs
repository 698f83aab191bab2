/*
 * Puts moving scenery pieces into a small world and checks where they stand after a known time.
 * The usual test builds a node, adds a component, fills in its fields and only then advances the
 * world in short fixed steps, so the expected place follows from speed and elapsed time. The lift
 * and cable tests also call CreateAnchors, Rehang or SetCable directly and read the seats or line
 * points those leave behind. Paths are plain lists of points, and a piece keeps its place in one
 * as an index.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Scenery;

namespace Tolk.Tests.Scenery;

/// <summary>The moving pieces of the scenery: boats on their rounds, the chair lift and its cables, things that turn.</summary>
public sealed class MovingSceneryTests
{
    /// <summary>
    /// xunit builds a new instance of the class for every test, so no node from one test is left in
    /// another's world.
    /// </summary>
    private readonly World world = new();

    /// <summary>
    /// Nodes below are created without naming a world, so this one has to be current before the
    /// first of them is made.
    /// </summary>
    public MovingSceneryTests() => world.MakeCurrent();

    /// <summary>
    /// Waypoints lie at height 0, so a boat's own height has to come from its start and its
    /// bobbing.
    /// </summary>
    private Transform Point(float x, float z)
    {
        var node = new Node("Point");
        node.Transform.Position = new Vector3(x, 0f, z);
        return node.Transform;
    }

    [Fact]
    public void ABoatExactlyThreeFromItsTargetMakesForTheNextAndAfterTheLastForTheFirst()
    {
        var boat = new Node("Boat").AddComponent<BoatSystem>();
        // The boat starts on the last index, so reaching that point must wrap round to 0 rather
        // than run past the list.
        boat.navigationPoints = [Point(0f, 10f), Point(0f, 3f)];
        boat.currentPoint = 1;
        world.Step(0.01);

        // Standing still at the origin, the second point is exactly 3 m off.
        world.Step(0.01);

        Assert.Equal(0, boat.currentPoint);
        // The first point is 10 m off, well outside the 3 m reach, so a further step must not
        // advance the index again.
        world.Step(0.01);
        Assert.Equal(0, boat.currentPoint);
    }

    [Fact]
    public void ABoatSailsItsRoundAndBobsAboutItsStartingHeight()
    {
        var node = new Node("Boat");
        node.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var boat = node.AddComponent<BoatSystem>();
        boat.navigationPoints = [Point(30f, 30f), Point(-30f, 30f), Point(0f, -10f)];
        (boat.speed, boat.turnSpeed, boat.bounceSpeed, boat.bounceHeight) = (6f, 2f, 2f, 0.2f);
        var visited = new HashSet<int>();
        // The legs measure 60, 50 and 50 m, and 6000 steps of 0.01 s give the boat a minute to get
        // round them.
        for (var i = 0; i < 6000; i++)
        {
            world.Step(0.01);
            visited.Add(boat.currentPoint);
            // Starting height 0.5 with a bounce of 0.2 either way gives 0.3 to 0.7; the 1e-4 only
            // absorbs float rounding.
            Assert.InRange(node.Transform.Position.Y, 0.3f - 1e-4f, 0.7f + 1e-4f);
        }

        Assert.Equal([0, 1, 2], visited.Order());
        // The hull keeps level: only its heading turns.
        Assert.True(Vector3.Dot(node.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void ASeatReachingTheSecondToLastPointJumpsBackToTheFirst()
    {
        // Ten points make index 8 the second to last, so a seat at 7 has one 2 m hop before its
        // jump.
        var path = Enumerable.Range(0, 10).Select(i => new Vector3(0f, 0f, i * 2f)).ToList();
        var seat = new Node("Seat").AddComponent<AnchorSeat>();
        seat.Transform.Position = path[7];
        (seat.path, seat.point, seat.speed) = (path, 7, 100f);

        // Speed 100 for 0.05 s allows 5 m, more than the hop, so arrival and the jump back both
        // fall within this single step.
        world.Step(0.05);

        Assert.Equal(0, seat.point);
        Assert.Equal(path[0], seat.Transform.Position);
    }

    [Fact]
    public void SeatsAreLaidEveryThirdPointAndNoneOnTheLastTwo()
    {
        var lift = new Node("Lift").AddComponent<AnchorLift>();
        var cable = new Node("Up").AddComponent<LineRenderer>();
        cable.Points.AddRange(Enumerable.Range(0, 12).Select(i => new Vector3(0f, 0f, i * 2f)));
        lift.upLine = [cable];
        var down = new Node("Down").AddComponent<LineRenderer>();
        down.Points.AddRange(Enumerable.Range(0, 10).Select(i => new Vector3(5f, 0f, i * 2f)));
        lift.downLine = [down];
        (lift.spacing, lift.speed) = (5, 3f);

        var seats = lift.CreateAnchors();

        // 2 m apart, the running distance passes 5 m at 6 m: points 3, 6 and 9 of the twelve; the ninth of the
        // ten down points would be one of the last two, so that cable holds seats at 3 and 6 only.
        Assert.Equal([3, 6, 9], seats.Where(s => !s.isDown).Select(s => s.point));
        Assert.Equal([3, 6], seats.Where(s => s.isDown).Select(s => s.point));
        // The up cable is read from its far end.
        Assert.Equal(new Vector3(0f, 0f, 22f), lift.upPath[0]);
        foreach (var seat in seats)
        {
            // No step is run between waking the seat and reading it, so the check sees where it
            // was hung and not where it has ridden to.
            seat.Node.SetActive(true);
            Assert.Equal(seat.path[seat.point], seat.Transform.Position);
        }
        // Twenty seconds at speed 3 is about 60 m, longer than either cable (22 m and 18 m), so
        // the seats pass the jump back while being watched.
        for (var i = 0; i < 2000; i++)
            world.Step(0.01);
        // The jump happens on reaching Count - 2, so the highest index a seat can rest on is Count
        // - 3: 9 on the up cable, 7 on the down one.
        Assert.All(seats, s => Assert.InRange(s.point, 0, s.path.Count - 3));
    }

    [Fact]
    public void HangingTheSeatsAfreshReplacesThoseRidingAndSagsTheCableFromItsEnds()
    {
        var lift = new Node("Lift").AddComponent<AnchorLift>();
        var cable = new Node("Up", lift.Node).AddComponent<LineRenderer>();
        cable.Points.AddRange(Enumerable.Range(0, 12).Select(i => new Vector3(0f, 0f, i * 2f)));
        var sag = cable.Node.AddComponent<LiftCable>();
        (sag.lr, sag.dropFactor) = (cable, 0.9f);
        lift.upLine = [cable];
        (lift.spacing, lift.speed) = (5, 3f);
        // The template hangs new seats under the lift's node, which is what lets the search
        // through its children find them later.
        lift.anchorTemplate = () => new Node("Seat", lift.Node);
        var first = lift.CreateAnchors();

        lift.Rehang();
        // Seats are counted only after a step, when the old ones must have gone; were they still
        // there, the count would be double.
        world.Step(0.01);
        var riding = lift.Node.GetAllInChildren<AnchorSeat>().ToList();
        Assert.Equal(first.Count, riding.Count);
        Assert.DoesNotContain(riding, first.Contains);
        // The cable hangs below the straight line between its ends, which stay where they were.
        Assert.Equal(new Vector3(0f, 0f, 22f), cable.Points[^1]);
        Assert.True(cable.Points[5].Y < 0f);
    }

    [Fact]
    public void TheOlderFollowerStopsAtTheEndOfItsPath()
    {
        var anchor = new Node("Anchor").AddComponent<Anchor>();
        (anchor.path, anchor.speed) = ([Vector3.Zero, new(0f, 0f, 1f), new(0f, 0f, 2f)], 5f);

        // Two seconds at speed 5 would cover 10 m of a 2 m path, so only stopping at the last
        // point keeps the index at 2 and Z within 2.
        for (var i = 0; i < 200; i++)
            world.Step(0.01);

        Assert.Equal(2, anchor.point);
        Assert.InRange(anchor.Transform.Position.Z, 2f - AnchorSeat.Passed, 2f);
    }

    [Fact]
    public void ACableSagsByHalvingStepsThenClimbsByGrowingOnesToItsEnd()
    {
        var cable = new Node("Cable").AddComponent<LiftCable>();
        cable.lr = cable.Node.AddComponent<LineRenderer>();
        // The cable slopes down by 0.2 per point, which shows that the sag is added to the
        // straight line and does not replace it.
        cable.lr.Points.AddRange(Enumerable.Range(0, 11).Select(i => new Vector3(i, 10f - i * 0.2f, 0f)));
        var end = cable.lr.Points[^1];
        cable.dropFactor = 1.6f;

        cable.SetCable();

        // Taking the slope away again leaves the sag alone, as a running total: -1.6, then -1.6 -
        // 0.8 = -2.4, and so on.
        var sag = cable.lr.Points.Select((p, i) => p.Y - (10f - i * 0.2f)).ToList();
        // t = 0 .. 0.4 lower it by 1.6, 0.8, 0.4, 0.2, 0.1; from t = 0.5 it climbs by 0.05 x 2.5, x 2.5 ...
        float[] expected = [0f, -1.6f, -2.4f, -2.8f, -3f, -3.1f, -3.05f, -2.925f, -2.6125f, -1.83125f];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], sag[i], 0.001f);
        // The end is compared apart from the series: one more growing step, about 1.95, would lift
        // it some 0.12 above the straight line.
        Assert.Equal(end, cable.lr.Points[^1]);
    }

    [Fact]
    public void AWheelTurnsWhileItsCagesHangLevel()
    {
        var wheel = new Node("Wheel").AddComponent<FerrisWheel>();
        var cage = new Node("Cage", wheel.Node);
        cage.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        wheel.cages = [cage.Transform];

        for (var i = 0; i < 300; i++)
            world.Step(0.01);

        // Three seconds bring 30 degrees, so the wheel's default rate is 10 degrees a second; the
        // check rounds to whole degrees.
        Assert.Equal(30f, Rotations.ToEuler(wheel.Transform.Rotation).Z, 0);
        // A cage carried round rigidly would lean 30 degrees and give a dot product of about 0.87,
        // far below this bound.
        Assert.True(Vector3.Dot(cage.Transform.Up, Vector3.UnitY) > 0.9999f);
    }

    [Fact]
    public void ATrainRunsAlongItsRightAndIsGoneWhenItsTimeIsUp()
    {
        var train = new Node("Train").AddComponent<TrainMovement>();
        (train.speed, train.time) = (4f, 1f);

        for (var i = 0; i < 50; i++)
            world.Step(0.01);
        Assert.Equal(2f, train.Transform.Position.X, 1);
        // With the first 50 steps this makes 1.1 s, just past the train's time of 1 s.
        for (var i = 0; i < 60; i++)
            world.Step(0.01);

        Assert.True(train.Node.IsDestroyed);
    }

    [Fact]
    public void HolidayDressingHidesItselfWhileItsSeasonIsOff()
    {
        var group = new Node("Seasonal");
        var snowman = new Node("Snowman", group);
        // The group sleeps while the component is added, so its season is already set when the
        // group is switched on.
        group.SetActive(false);
        group.AddComponent<SeasonalDecoration>().season = Tolk.Game.Backend.Config.RemoteConfigSetting.isChristmas;

        // Before any fetch the flag reads its default, off.
        group.SetActive(true);
        world.Step(0.01);

        Assert.False(group.ActiveSelf);
        // The snowman is never switched off itself; it disappears because its parent did.
        Assert.False(snowman.ActiveInHierarchy);
    }
}
