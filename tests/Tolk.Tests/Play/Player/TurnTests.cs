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
        using var probe = new TurnScene(new Vector3(0f, 0f, 400f));
        probe.Ready();
        return probe.Throw(type, power).Transform.Position;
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
        Assert.Equal(60f, scene.Player.DistanceToBasket, 3);
        Assert.Equal(ShotType.BackHand, scene.Player.selectedShot);
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void ADriveShortOfTheBasketIsWalkedToAndPuttedInForBirdie()
    {
        var landing = Landing(DiscMould.DiscType.Midrange, 0.5f);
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
        Assert.Equal(scene.Round.holeStat.teeShotDistance, (int)drive.throwDistance);

        var map = scene.Player.map!;
        Assert.True(map.rootObject!.Node.ActiveSelf);
        Assert.False(map.trackFlight);
        Assert.Equal(0, map.stroke);
        scene.Player.MoveToLie();
        Assert.Equal(
            new Vector2(scene.Player.lie.X, scene.Player.lie.Z) * map.mapFactor,
            map.playerDiscIcon!.AnchoredPosition
        );
        Assert.True(scene.Player.isOffTee);
        Assert.Equal(scene.Player.lie, scene.Player.Transform.Position);
        Assert.Null(scene.Player.curentDisc);
        Assert.Equal("You've got a Putt!", scene.First);
        Assert.Equal(ShotType.Putt, scene.Player.selectedShot);
        Assert.InRange(scene.Player.DistanceToBasket, 3f, 15f);

        scene.Putt(10f, 6f);
        Assert.True(scene.Player.discInBasket);
        Assert.Equal(2, scene.Player.strokes);
        Assert.Equal("Nice Birdie!", scene.First);
        // The first holed putt of a fresh account is its longest.
        Assert.Equal("New Longest Putt! 6 M", scene.Second);
        Assert.Equal(6, Tolk.Game.Backend.Account.PlayerSave.Instance.playerStats.statsData.longestPutt);
        Assert.Equal([(2, "T01", scene.Round.completed[0].Distance)], scene.Round.completed);
        Assert.Empty(scene.Failures);
    }
}
