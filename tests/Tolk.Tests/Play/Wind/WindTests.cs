/*
 * Checks how wind strength turns into drifting lines and leaves, and how the minimap marker, its
 * bounds and mandatory rulings, and its painted picture follow the disc and the ground. Both test
 * classes make a World in a field initializer, so it exists before their constructors build nodes,
 * and xUnit makes a new instance for each test, so no state passes between tests. Some tests drive
 * the code by stepping the world in 0.01 s ticks; others call the components directly, which takes
 * the timing out of the check. Expected values are mostly small geometry sums on the positions set
 * up in the test.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Play.Wind;

public sealed class WindTests
{
    private readonly World world = new();
    private readonly WindManager wind;
    private readonly Node view;

    public WindTests()
    {
        wind = new Node("Wind").AddComponent<WindManager>();
        view = new Node("View");
        view.Transform.Position = new Vector3(3f, 2f, 5f);
        wind.windTarget = view;
    }

    /// <summary>
    /// The rows stand on both sides of the limits: lines are off at 0.24 and on at 0.25, and leaves
    /// are on at 0.35 but not at 0.25. Where there are lines, the interval fits 2 - wind (2 - 0.35
    /// = 1.65) and the line speed fits (10 x wind) squared (3.5 x 3.5 = 12.25).
    /// </summary>
    public static TheoryData<float, bool, float, int, int, float, bool> Strengths =>
        new()
        {
            // wind, lines, interval, fewest, most, line speed, leaves
            { 0.24f, false, 0f, 0, 0, 0f, false },
            { 0.25f, true, 1.75f, 1, 3, 6.25f, false },
            { 0.35f, true, 1.65f, 1, 3, 12.25f, true },
            { 1.0f, true, 1f, 4, 6, 100f, true },
        };

    [Theory]
    [MemberData(nameof(Strengths))]
    public void StrongerWindShowsLinesThenLeaves(
        float strength,
        bool lines,
        float interval,
        int fewest,
        int most,
        float speed,
        bool leaves
    )
    {
        wind.SetWind(strength, 0f);
        Assert.Equal(strength, wind.currentWindSpeed);
        Assert.Equal(strength, wind.baseWindSpeed);
        Assert.Equal(strength, wind.windZone!.Strength);
        Assert.Equal(lines, wind.windParticlesOn);
        // The particle systems can still be null when the wind has been too weak to need them, so
        // a missing one counts as switched off.
        Assert.Equal(lines, wind.windParticles?.Node.ActiveSelf ?? false);
        Assert.Equal(leaves, wind.leaves?.Node.ActiveSelf ?? false);
        // The calm row stops here: with no lines there may be no particle system to read, and its
        // zeros are only fillers.
        if (!lines)
            return;
        Assert.Equal(interval, wind.burstInterval, 4);
        Assert.Equal((fewest, most), (wind.burstMinCount, wind.burstMaxCount));
        Assert.Equal(speed, wind.windParticles!.StartSpeed, 3);
    }

    [Fact]
    public void TheWindTurnsFromItsHeadingAndItsLinesStartUpwindOfTheView()
    {
        // Moving the lines before any wind is set must neither throw nor create the particle
        // system.
        wind.UpdateWindPosition();
        Assert.Null(wind.windParticles);
        // The heading starts along +Z, so a turn of 90 degrees gives +X.
        wind.SetWind(0.3f, 90f);
        Assert.Equal(1f, wind.windDirection.X, 4);
        Assert.Equal(0f, wind.windDirection.Z, 4);
        // The lines sit against the wind from the view, so that they blow towards it. SetWind has
        // already placed them, with no call to UpdateWindPosition in between.
        var lines = wind.windParticles!.Transform.Position;
        Assert.True(
            Vector3.Distance(view.Transform.Position - wind.windDirection * WindManager.UpwindOfView, lines) < 1e-3f
        );
        // A second call turns it further.
        wind.SetWind(0.3f, 90f);
        // The angle is added to the current heading: 90 + 90 = 180 degrees, which points along -Z.
        Assert.Equal(-1f, wind.windDirection.Z, 4);
        view.Transform.Position = new Vector3(-10f, 1f, 40f);
        wind.UpdateWindPosition();
        // With the wind along -Z, upwind is +Z: the view's z of 40 plus the 30 of UpwindOfView
        // gives 70, while x and height are the view's own.
        Assert.True(Vector3.Distance(new Vector3(-10f, 1f, 70f), wind.windParticles.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void WindLinesComeInBurstsAndDustCloudsReplaceThem()
    {
        // Full strength gives bursts of 4 to 6 lines, one second apart.
        wind.SetWind(1f, 0f);
        // A burst at once, the next a second later.
        for (var i = 0; i < 50; i++)
            world.Step(0.01);
        // Half a second has passed, so only the first burst is out.
        Assert.InRange(wind.windParticles!.Particles.Count, 4, 6);
        for (var i = 0; i < 60; i++)
            world.Step(0.01);
        // At 1.1 s the second burst has joined the first, giving 2 x 4 to 2 x 6 lines. This holds
        // only while the lines of the first burst live longer than that.
        Assert.InRange(wind.windParticles.Particles.Count, 8, 12);
        wind.DisableWindLines();
        Assert.False(wind.windParticlesOn);
        Assert.False(wind.windParticles.Node.ActiveSelf);
    }
}

/// <summary>
/// Covers the marker, the out of bounds and mandatory rulings and the painted ground. Tests call
/// Init before they start tracking a flight; those that call the line-crossed methods directly need
/// neither.
/// </summary>
public sealed class MiniMapTests
{
    private readonly World world = new();
    private readonly MiniMap map;
    private readonly Player player;
    private readonly DiscBehavior disc;

    public MiniMapTests()
    {
        var panel = new Node("MiniMap");
        panel.AddComponent<UiRect>();
        map = panel.AddComponent<MiniMap>();
        map.playerDiscIcon = new Node("Marker", panel).AddComponent<UiRect>();
        player = new Node("Player").AddComponent<Player>();
        map.player = player;
        // World metres are multiplied by this factor, so a world x of 5 lands at a map x of 10.
        map.mapFactor = 2f;
        disc = DiscTemplate.Create(player, null, new Vector3(4f, 1f, 10f), Quaternion.Identity);
        map.playerDisc = disc.Node;
    }

    [Fact]
    public void TheMarkerFollowsATrackedFlightAboutTenTimesASecond()
    {
        map.Init();
        map.StartFlightTracking(2);
        Assert.Equal(2, map.stroke);
        // Counts the steps on which the marker changed place. The disc moves on each step, so a
        // step without a change means that the map did not refresh.
        var moves = 0;
        var last = map.playerDiscIcon!.AnchoredPosition;
        for (var i = 0; i < 100; i++)
        {
            disc.Transform.Position += new Vector3(0f, 0f, 0.5f);
            world.Step(0.01);
            if (map.playerDiscIcon.AnchoredPosition != last)
                moves++;
            last = map.playerDiscIcon.AnchoredPosition;
        }
        // A hundred steps of 0.01 s make one second, so about ten changes mean a refresh every 0.1
        // s; the margin of one allows for where the first refresh falls.
        Assert.InRange(moves, 9, 11);
        // With tracking off, the marker moves only through the direct call below.
        map.trackFlight = false;
        map.UpdateDiscPosition(new Vector3(5f, 0f, -3f));
        // World z becomes the map's y and height is dropped: (5, -3) x 2 = (10, -6). WorldToMapPos
        // gives the same place with a z of 0, even from a height of 9.
        Assert.Equal(new Vector2(10f, -6f), map.playerDiscIcon.AnchoredPosition);
        Assert.Equal(new Vector3(10f, -6f, 0f), map.WorldToMapPos(new Vector3(5f, 9f, -3f)));
    }

    [Fact]
    public void TheMapShowsASquareAroundTheHolesLinesTeeAndBasket()
    {
        var line = new Node("Bounds").AddComponent<Tolk.Game.Play.Hazards.OBLine>();
        line.bounds = [new(-10f, -5f), new(30f, -5f), new(30f, 100f), new(-10f, 100f)];
        // The longer side decides the size: z runs from -5 to 100, and 105 + 2 x 20 = 145. The
        // line's x runs from -10 to 30, so its middle is 10 and the square spans 10 - 72.5 to 10 +
        // 72.5. Tee and basket lie inside the line and do not widen it.
        var (min, max) = MiniMap.Shown([line], new Vector3(0f, 2f, 0f), new Vector3(5f, 1f, 90f));
        // 105 m along the hole and 20 m to spare at each end, centred across it.
        Assert.Equal(new Vector2(-62.5f, -25f), min);
        Assert.Equal(new Vector2(82.5f, 120f), max);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATrackedMarkerLeavingAMapAreaIsOutOfBoundsWhereItLeftAndComingBackIsIn(bool replayed)
    {
        // An area 20 m wide and 50 m long drawn over the map, with the player standing in it.
        var areaNode = new Node("Fairway");
        // The box is centred on its node, so it covers x from 0 to 20 and z from 0 to 50; the
        // player at (4, 5) stands inside.
        areaNode.Transform.Position = new Vector3(10f, 0f, 25f);
        var box = areaNode.AddComponent<Tolk.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(20f, 10f, 50f);
        box.IsTrigger = true;
        areaNode.AddComponent<Tolk.Game.Play.Hazards.OBCollider>();
        player.Transform.Position = new Vector3(4f, 0f, 5f);
        disc.isReplay = replayed;
        map.Init();
        Assert.False(player.outOfBounds);

        map.StartFlightTracking(1);
        // An x of 30 is past the area's edge at 20, so this one update is a crossing outwards.
        disc.Transform.Position = new Vector3(30f, 4f, 20f);
        map.UpdateDiscPosition(disc.Transform.Position);
        // A replayed disc only moves the marker: the player's flag stays clear and the stored
        // position stays zero.
        Assert.Equal(!replayed, player.outOfBounds);
        Assert.Equal(replayed ? Vector3.Zero : disc.Transform.Position, player.outOfBoundsPosition);

        var left = player.outOfBoundsPosition;
        disc.Transform.Position = new Vector3(35f, 2f, 30f);
        map.UpdateDiscPosition(disc.Transform.Position);
        // Still outside: nothing crossed, the place it left stays.
        Assert.Equal(left, player.outOfBoundsPosition);

        // Set by hand so that the replayed case starts from out of bounds too. The way back in
        // then clears the flag for a live disc and leaves it for a replayed one.
        player.outOfBounds = true;
        disc.Transform.Position = new Vector3(12f, 1f, 40f);
        map.UpdateDiscPosition(disc.Transform.Position);
        Assert.Equal(replayed, player.outOfBounds);
    }

    // A mandatory 30 m down the hole, to be passed on its right: each side a thin box 60 m across the line of play.
    private Node Mandatory()
    {
        var root = new Node("Mandatory");
        Node Side(string name, float x)
        {
            var side = new Node(name, root);
            // Each box is centred at z 30 and is 60 wide, so the centres at x 30 and -30 make the
            // two sides meet at x 0. Their height runs from -5 to 75, which takes in the flight at
            // 5.
            side.Transform.Position = new Vector3(x, 35f, 30f);
            var box = side.AddComponent<Tolk.Engine.Physics.BoxCollider>();
            (box.Size, box.IsTrigger) = (new Vector3(60f, 80f, 0.2f), true);
            return side;
        }
        Side("Made", 30f).AddComponent<Tolk.Game.Play.Hazards.HitMando>();
        var drop = new Node("MandoDrop", root);
        drop.Transform.Position = new Vector3(-3f, 0f, 26f);
        // Only the missed side carries the drop node, whose position the player is expected to
        // receive on a miss.
        Side("Missed", -30f).AddComponent<Tolk.Game.Play.Hazards.MissMando>().mandoDrop = drop;
        return drop;
    }

    [Theory]
    [InlineData(12f, false)]
    [InlineData(-12f, true)]
    public void TheMarkerCrossingTheMandatoryLineOnTheWrongSideSendsTheNextThrowToItsDrop(float side, bool missed)
    {
        var drop = Mandatory();
        player.Transform.Position = Vector3.Zero;
        map.Init();
        map.StartFlightTracking(1);
        // The marker drifts sideways as it goes: with a side of 12 it is at x 6 at z 20 and at x
        // 12 at z 40. No point lies within the box's 0.2 m of depth, so the crossing has to be
        // found on the way between two updates.
        foreach (var z in new[] { 2f, 20f, 40f, 60f })
            map.UpdateDiscPosition(new Vector3(side * z / 40f, 5f, z));
        Assert.Equal(!missed, map.mandoMade);
        Assert.Equal(missed, player.missedMando);
        // A made mandatory leaves the stored position at zero.
        Assert.Equal(missed ? drop.Transform.Position : Vector3.Zero, player.mandoPosition);

        // Made once, a later throw wide of it on the same hole is no miss; and an untracked marker crosses nothing.
        player.missedMando = false;
        map.trackFlight = false;
        map.UpdateDiscPosition(new Vector3(-12f, 5f, 20f));
        map.UpdateDiscPosition(new Vector3(-12f, 5f, 40f));
        Assert.False(player.missedMando);
        // A new stroke must not forget a mandatory already made. In the other case it was never
        // made, so the same wide throw counts as a miss again.
        map.StartFlightTracking(2);
        map.UpdateDiscPosition(new Vector3(-12f, 5f, 20f));
        map.UpdateDiscPosition(new Vector3(-12f, 5f, 40f));
        Assert.Equal(missed, player.missedMando);
    }

    [Fact]
    public void ThePictureShowsEachSpotsGroundInItsColourWithTheFarEndOnTop()
    {
        // Trees, bushes and props are left out so that nothing but bare ground and the hole's line
        // gives a pixel its colour.
        var pond = SampleHoles.Pond with
        {
            Forest = new() { Trees = 0, Bushes = 0 },
            TreeGroups = [],
            Props = [],
        };
        var ground = LandscapeGenerator.Generate(pond, 3);
        var (min, max) = (new Vector2(-40f, -20f), new Vector2(40f, 80f));
        using var picture = MiniMapPicture.Paint(ground, (min, max), null, new(0f, 0f, 0f), new(5.5f, 0f, 58f));
        using var pixels = SkiaSharp.SKBitmap.FromImage(picture);
        var expected = new Dictionary<Tolk.Game.Rounds.Holes.GroundLayer, SkiaSharp.SKColor>
        {
            [Tolk.Game.Rounds.Holes.GroundLayer.Water] = new(0x3B, 0x8F, 0xB0),
            [Tolk.Game.Rounds.Holes.GroundLayer.Sand] = new(0xF0, 0xD0, 0x8E),
            [Tolk.Game.Rounds.Holes.GroundLayer.Rough] = new(0x5E, 0x8A, 0x36),
        };
        var met = new HashSet<Tolk.Game.Rounds.Holes.GroundLayer>();
        // Sampling every fourth pixel each way keeps the test quick and still spreads it over the
        // whole picture.
        for (var row = 2; row < MiniMapPicture.Size; row += 4)
        for (var column = 2; column < MiniMapPicture.Size; column += 4)
        {
            // The half takes the middle of the pixel. Columns run with x, but rows run against z:
            // row 0 is next to max.Y, which puts the far end on top.
            var x = min.X + (column + 0.5f) / MiniMapPicture.Size * (max.X - min.X);
            var z = max.Y - (row + 0.5f) / MiniMapPicture.Size * (max.Y - min.Y);
            // Spots away from the line from tee to basket drawn over the ground.
            var along = Math.Clamp(z / 58f, 0f, 1f);
            // The line runs from (0, 0) to (5.5, 58), so at z 29 its point is (2.75, 29). Spots
            // within 4 m of it may show the line's colour and are skipped.
            if (Vector2.Distance(new(x, z), new Vector2(5.5f, 58f) * along) < 4f)
                continue;
            // Ground layers without an expected colour are passed over.
            if (!expected.TryGetValue(GroundLayers.At(ground, x, z), out var colour))
                continue;
            met.Add(GroundLayers.At(ground, x, z));
            Assert.Equal(colour, pixels.GetPixel(column, row));
        }
        // Without this check the loop could pass after comparing nothing; water, sand and rough
        // must each have been sampled at least once.
        Assert.Equal(expected.Keys.ToHashSet(), met);
    }

    [Fact]
    public void AMandatoryMadeOnceStaysMadeAndAReplayedDiscCrossesNothing()
    {
        var drop = new Node("Mando");
        drop.Transform.Position = new Vector3(1f, 0f, 2f);
        map.mandoPoint = drop;
        // Both kinds of crossing are reported as failures here, and a replayed disc must let
        // neither reach the player.
        disc.isReplay = true;
        map.MandoLineCrossed(false);
        map.OBLineCrossed(false);
        Assert.False(player.missedMando || player.outOfBounds);
        disc.isReplay = false;
        // Made first and then missed: the first ruling stands.
        map.MandoLineCrossed(true);
        map.MandoLineCrossed(false);
        Assert.False(player.missedMando);
        // Clearing the flag by hand shows that it alone held the miss back.
        map.mandoMade = false;
        map.MandoLineCrossed(false);
        Assert.True(player.missedMando);
        Assert.Equal(drop.Transform.Position, player.mandoPosition);
        // False means crossing outwards, which also records where the disc is; true means coming
        // back in and clears the flag.
        map.OBLineCrossed(false);
        Assert.True(player.outOfBounds);
        Assert.Equal(disc.Transform.Position, player.outOfBoundsPosition);
        map.OBLineCrossed(true);
        Assert.False(player.outOfBounds);
    }
}
