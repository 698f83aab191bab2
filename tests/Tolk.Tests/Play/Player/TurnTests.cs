/*
 * Checks the course of a turn, from the shot the hole starts with to the holed putt, along with
 * the helpers around it such as flight lines, the basket icon and fading scenery. Each test builds
 * its own TurnScene, drives it through Ready, Throw, Putt or direct calls on the controller, and
 * reads the outcome from the player, its display and the round. Where a test needs to know a
 * landing place in advance, Landing flies the same throw in a scene of its own. The classes belong
 * to one collection, so xunit runs them one after another, which the process-wide round and
 * account state needs.
 */
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Players;

[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class TurnTests
{
    private static readonly Vector3 Tee = Vector3.Zero;

    /// <summary>Where a throw of this disc type and power from the tee comes to rest with the basket far away.</summary>
    private static Vector3 Landing(DiscMould.DiscType type, float power)
    {
        // The basket is 400 m off, so it does not stop the throw. The probe is disposed on return,
        // after the position is read, so callers get their landing before building their own scene
        // and the two never hold the shared round together.
        using var probe = new TurnScene(new Vector3(0f, 0f, 400f));
        probe.Ready();
        return probe.Throw(type, power).Transform.Position;
    }

    [Fact]
    public void TheWindTheHoleDrewBlowsTheDriveAsideInASceneThatAuthoredNoWindOfItsOwn()
    {
        var calm = Landing(DiscMould.DiscType.Distance, 1f);
        // A crosswind of 0.4, turned a quarter from the hole's heading.
        using var scene = new TurnScene(new Vector3(0f, 0f, 400f), wind: 0.4f, windDirection: 90f);
        var wind = scene.Player.windManager!;
        Assert.Equal(0.4f, wind.currentWindSpeed);
        Assert.True(Vector3.Distance(Vector3.UnitX, wind.windDirection) < 1e-4f);
        Assert.True(wind.windParticlesOn);
        scene.Ready();
        var blown = scene.Throw(DiscMould.DiscType.Distance, 1f).Transform.Position;
        // Compared with the calm landing and not with zero, since a drive can drift sideways
        // without wind.
        Assert.True(blown.X - calm.X > 2f, $"calm {calm}, blown {blown}");
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void ADoubleClickOnTheReadyButtonStartsTheTurnOnce()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        var world = scene.World;
        var ready = scene.Ui.readyToThrowButton!;
        // Laid out by hand so that the bounds read next are current; the pointer is then aimed at
        // their middle.
        world.Ui.Layout();
        var (lo, hi) = ready.Get<Tolk.Engine.UI.UiRect>()!.ScreenBounds;
        world.Input.ReportPointerMove((lo + hi) / 2f);
        // A few steps pass after the press and after the release, so the two reach the interface
        // in separate frames.
        void Press()
        {
            world.Input.ReportButtonDown(Tolk.Engine.Input.PointerButton.Left);
            scene.Seconds(0.03f);
            world.Input.ReportButtonUp(Tolk.Engine.Input.PointerButton.Left);
            scene.Seconds(0.03f);
        }
        Press();
        // The second press lands on the button as it shrinks away.
        Press();
        scene.Seconds(1.5f);
        // Compares the whole list in order, so a turn begun twice that added its panels again
        // would fail.
        Assert.Equal(["HoleNumber", "Par", "Strokes", "Distance"], scene.Ui.scoreBar!.activePanels);
        Assert.False(ready.ActiveSelf);
        // Shown again, it takes presses again.
        ready.Get<Tolk.Game.Foundation.Interface.ButtonBehavior>()!.EnablePopIn();
        Assert.True(ready.Get<Tolk.Engine.UI.Button>()!.Interactable);
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void TheTurnBeginsWithTheScoreBarOfTheHole()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        Assert.Null(scene.Panel("Strokes"));
        scene.Ready();
        Assert.Equal("1", scene.Panel("HoleNumber"));
        Assert.Equal("3", scene.Panel("Par"));
        Assert.Equal("0", scene.Panel("Strokes"));
        Assert.Equal("60 M", scene.Panel("Distance"));
        // The basket stands 60 m along Z from the tee at the origin; the last argument is the
        // number of decimals compared.
        Assert.Equal(60f, scene.Player.DistanceToBasket, 3);
        Assert.Equal(ShotType.BackHand, scene.Player.selectedShot);
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void ADriveShortOfTheBasketIsWalkedToAndPuttedInForBirdie()
    {
        var landing = Landing(DiscMould.DiscType.Midrange, 0.5f);
        // Direction over the ground from the tee to the landing. The basket goes 6 m further along
        // it: a landing at Z 50 straight ahead would put it at Z 56.
        var ahead = Vector3.Normalize(landing with { Y = 0f });
        using var scene = new TurnScene(landing with { Y = 0f } + ahead * 6f);
        scene.Ready();
        var drive = scene.Throw(DiscMould.DiscType.Midrange, 0.5f);
        Assert.Equal(1, scene.Player.strokes);
        Assert.Equal("1", scene.Panel("Strokes"));
        Assert.True(Vector3.Distance(drive.Transform.Position, scene.Player.lie) < 0.01f);
        Assert.Equal(scene.Player.lie, scene.Player.outOfBoundsPosition);
        Assert.True(scene.Offered(scene.Ui.moveToLieButton));
        Assert.True(scene.Offered(scene.Ui.throwAgainButton));
        // The statistic keeps whole metres, cut and not rounded: 47.9 is stored as 47.
        Assert.Equal(scene.Round.holeStat.teeShotDistance, (int)drive.throwDistance);
        // The flight drew its line from the hand to where it came to rest, in the colour of the hole's first throw.
        var line = drive.Node.Get<Tolk.Engine.Graphics.LineRenderer>()!;
        Assert.True(line.Path.Count > 20);
        Assert.Equal(scene.Player.CurrentLineColor.G, line.EndColor.Y);

        var map = scene.Player.map!;
        Assert.True(map.rootObject!.Node.ActiveSelf);
        Assert.False(map.trackFlight);
        Assert.Equal(0, map.stroke);
        scene.Player.MoveToLie();
        // The map is flat, so the lie's X and Z become the icon's two coordinates, scaled by the
        // map factor.
        Assert.Equal(
            new Vector2(scene.Player.lie.X, scene.Player.lie.Z) * map.mapFactor,
            map.playerDiscIcon!.AnchoredPosition
        );
        Assert.True(scene.Player.isOffTee);
        Assert.Equal(scene.Player.lie, scene.Player.Transform.Position);
        // Walking to the lie empties the hand, so a disc has to be taken again; Putt does so
        // through Hold.
        Assert.Null(scene.Player.curentDisc);
        Assert.Equal("You've got a Putt!", scene.First);
        Assert.Equal(ShotType.Putt, scene.Player.selectedShot);
        // A range and not 6 m, because the basket was placed from the probe's landing and not from
        // this drive's.
        Assert.InRange(scene.Player.DistanceToBasket, 3f, 15f);

        scene.Putt(10f, 6f);
        Assert.True(scene.Player.discInBasket);
        // Two strokes on a par of 3 is one under, which gives the birdie message.
        Assert.Equal(2, scene.Player.strokes);
        Assert.Equal("Nice Birdie!", scene.First);
        // The first holed putt of a fresh account is its longest.
        Assert.Equal("New Longest Putt! 6 M", scene.Second);
        Assert.Equal(6, Tolk.Game.Backend.Account.PlayerSave.Instance.playerStats.statsData.longestPutt);
        // The distance is taken from the entry itself, so this checks that there is one entry with
        // 2 strokes and this hole's scene name.
        Assert.Equal([(2, "T01", scene.Round.completed[0].Distance)], scene.Round.completed);
        Assert.Empty(scene.Failures);
    }
}

[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class RigPuttTests
{
    [Fact]
    public void ABriskFlickHolesTheTutorialsPuttFromTheRigsHand()
    {
        const float Putt = 5.657f;
        // Adding the hand's own offset makes the gap from the hand to the basket 5.657 m, the
        // distance for which speed and rise are worked out below.
        using var scene = new TurnScene(new Vector3(0f, 0f, Tolk.Game.Play.Players.PlayerRig.Hand.Z + Putt));
        scene.Ready();
        // The putting control's cap at this distance, along its drag plane.
        var speed = Tolk.Game.Play.Input.PuttingBehavior.MaxVelocityFor(Putt) * 10f;
        var rise = Tolk.Game.Play.Input.PuttingBehavior.PlaneTilt(Putt, scaledDisc: false);
        scene.Putt(speed, rise);
        Assert.True(scene.Player.discInBasket);
        // One stroke on a par of 3 is two under, so the message is the eagle's.
        Assert.Equal("Nice Eagle!", scene.First);
    }
}

[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class TurnStartTests
{
    /// <summary>
    /// The player's own default is used unchanged, even by a left-hander. With None the hole's
    /// preference decides, and a left-hander gets its mirror: backhand becomes forehand and the
    /// other way round.
    /// </summary>
    public static TheoryData<ShotType, bool, ShotType, ShotType> StartingShots =>
        new()
        {
            // player's default, left-handed, hole's preference, starting shot
            { ShotType.None, false, ShotType.BackHand, ShotType.BackHand },
            { ShotType.None, true, ShotType.BackHand, ShotType.ForeHand },
            { ShotType.None, true, ShotType.ForeHand, ShotType.BackHand },
            { ShotType.ForeHand, false, ShotType.BackHand, ShotType.ForeHand },
            { ShotType.Putt, true, ShotType.BackHand, ShotType.Putt },
        };

    [Theory]
    [MemberData(nameof(StartingShots))]
    public void TheHoleStartsWithThePlayersShotElseTheHolesForTheirHand(
        ShotType chosen,
        bool leftHanded,
        ShotType preferred,
        ShotType starting
    )
    {
        using var scene = new TurnScene(
            new Vector3(0f, 0f, 60f),
            before: () =>
            {
                var settings = Tolk.Game.Backend.Account.PlayerSave.Instance.playerSettings.settingsData;
                settings.defaultThrow = chosen;
                settings.leftHandedMode = leftHanded;
            }
        );
        // Set after the scene is built but before Ready, which is early enough because the
        // starting shot is chosen when the turn begins.
        scene.Hole.preferedShot = preferred;
        Assert.Equal(leftHanded, scene.Player.leftHandedMode);
        scene.Ready();
        Assert.Equal(starting, scene.Player.selectedShot);
    }

    [Fact]
    public void APlayerWhoSkipsTheFlyOverIsReadyASecondAfterTheHoleStarts()
    {
        using var scene = new TurnScene(
            new Vector3(0f, 0f, 60f),
            before: () => Tolk.Game.Backend.Account.PlayerSave.Instance.playerSettings.settingsData.skipDrone = true
        );
        Assert.False(scene.Ui.readyToThrowButton!.ActiveSelf);
        // The checks at 0.9 s and 1.1 s bracket the one second wait; Ready is not called, as the
        // turn has to begin unaided.
        scene.Seconds(0.9f);
        Assert.Null(scene.Panel("Strokes"));
        scene.Seconds(0.2f);
        Assert.Equal("0", scene.Panel("Strokes"));
    }

    /// <summary>
    /// The rows sit on and around the limit. At exactly 15 m the shot is still a backhand and the
    /// icon shows after the walk, but not after throwing again; at 14.9 m it is a putt without an
    /// icon; at 15.1 m the icon shows both times.
    /// </summary>
    [Theory]
    [InlineData(15f, ShotType.BackHand, true, false)]
    [InlineData(14.9f, ShotType.Putt, false, false)]
    [InlineData(15.1f, ShotType.BackHand, true, true)]
    public void FromFifteenMetresInTheNextThrowIsAPutt(float fromBasket, ShotType shot, bool iconAtLie, bool iconAgain)
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        // Baskets.Build makes no icon, so the test supplies one.
        var icon = new Tolk.Engine.Scenes.Node("Icon", scene.Basket.Node);
        scene.Basket.basketIcon = icon;
        scene.Ready();
        // Reports a finished throw directly, without a flight, so the lie is exact: 14.9 m from
        // the basket means a lie at Z 45.1.
        scene.Turn.CompletedThrow(60f - fromBasket, new Vector3(0f, 0f, 60f - fromBasket));
        // Hidden first, so an icon seen after the walk was turned on by the walk.
        scene.Basket.HideBasketIcon();
        scene.Player.MoveToLie();
        Assert.Equal(shot, scene.Player.selectedShot);
        Assert.Equal(iconAtLie, icon.ActiveSelf);
        Assert.Equal(shot == ShotType.Putt, scene.First == "You've got a Putt!");
        // Thrown again from the lie: the icon needs more than 15 m.
        scene.Turn.CompletedThrow(2f, new Vector3(4f, 0f, 60f - fromBasket));
        scene.Basket.HideBasketIcon();
        scene.Player.ThrowAgain();
        Assert.Equal(iconAgain, icon.ActiveSelf);
        Assert.Equal(scene.Player.Transform.Position, scene.Player.lie);
    }

    [Fact]
    public void FlightLinesStartOnARandomColourThenStepThroughTheList()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        var p = scene.Player;
        var first = p.GetLineColor();
        // A colour not in the list gives -1, which the range check rejects.
        var start = Array.IndexOf(p.lineColors, first);
        Assert.InRange(start, 0, p.lineColors.Length - 1);
        // With no strokes the colour is drawn at random; from the first stroke on, each call moves
        // one further. The loop runs the full length to cover the wrap: in a list of four starting
        // at 2 it expects 3, 0, 1, 2.
        p.strokes = 1;
        for (var i = 1; i <= p.lineColors.Length; i++)
            Assert.Equal(p.lineColors[(start + i) % p.lineColors.Length], p.GetLineColor());
    }

    [Fact]
    public void ASideStepMovesTheAimingPivotAcrossAndAReplayedThrowStartsClearOfATrunk()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        // The step is given in hundredths of a metre: 150 moves the pivot 1.5 m along X.
        scene.Turn.SideStep(150f);
        Assert.True(
            Vector3.Distance(new Vector3(1.5f, 0f, 0f), scene.Player.rotateAroundPoint!.Transform.Position) < 1e-4f
        );
        var near = Trunk(new Vector3(10f, 0f, 10f));
        var around = Trunk(new Vector3(10f, 0f, 10f));
        var far = Trunk(new Vector3(30f, 0f, 10f));
        scene.Turn.DisableCloseCollider(new Vector3(10.05f, 1f, 10f));
        // Two trunks share one spot 5 cm from the point. This line rules out that both stay on and
        // the next that both go off, so exactly one is disabled, whichever it is.
        Assert.False(near.Enabled && around.Enabled);
        Assert.True(near.Enabled || around.Enabled);
        Assert.True(far.Enabled);
    }

    [Fact]
    public void ScenerySquarelyInFrontOfTheCameraFadesAndComesBackOnceClear()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 60f));
        scene.Turn.RestCamera();
        var bush = new Tolk.Engine.Scenes.Node("Bush");
        // Stands 1.5 m ahead of the camera. The box is 1 m high and centred 0.5 m below it, so its
        // top is level with the camera.
        bush.Transform.Position = scene.Player.mainCam!.Transform.Position + new Vector3(0f, -0.5f, 1.5f);
        bush.AddComponent<Tolk.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 1f, 0.5f);
        var renderer = bush.AddComponent<Tolk.Engine.Graphics.MeshRenderer>();
        // Kept before the fade so that the end of the test can check for the very same material.
        var solid = renderer.Material;
        var fade = bush.AddComponent<Tolk.Game.Scenery.FadeOutObject>();
        fade.transparentMaterial = new Tolk.Engine.Graphics.Material();
        scene.World.Step(0.01);
        scene.Turn.CheckObstructedView();
        Assert.True(fade.isFaded);
        Assert.Same(fade.transparentMaterial, renderer.Material);
        bush.Transform.Position += new Vector3(10f, 0f, 0f);
        // The world is stepped after the bush moves, so the view check works on its new place.
        scene.World.Step(0.01);
        scene.Turn.CheckObstructedView();
        Assert.False(fade.isFaded);
        Assert.Same(solid, renderer.Material);
    }

    private static Tolk.Engine.Physics.CapsuleCollider Trunk(Vector3 foot)
    {
        var node = new Tolk.Engine.Scenes.Node("Trunk");
        // Raised by half its height of 4 m, so the trunk stands on the given foot.
        node.Transform.Position = foot + new Vector3(0f, 2f, 0f);
        var capsule = node.AddComponent<Tolk.Engine.Physics.CapsuleCollider>();
        capsule.Radius = 0.15f;
        capsule.Height = 4f;
        return capsule;
    }
}
