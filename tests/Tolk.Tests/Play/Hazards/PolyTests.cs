using Tolk.Engine.Scenes;
using Tolk.Game.Play.Hazards;

namespace Tolk.Tests.Play.Hazards;

public sealed class PolyTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
    private static readonly Vector2[] Diamond = [new(5, 0), new(10, 5), new(5, 10), new(0, 5)];

    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(-1f, 5f, false)]
    [InlineData(11f, 5f, false)]
    [InlineData(5f, 0f, true)] // on the lower edge: half-open in z, so it counts
    [InlineData(5f, 10f, false)] // on the upper edge: left out
    [InlineData(0f, 5f, true)]
    [InlineData(10f, 5f, false)]
    public void SquareEdgesAreHalfOpen(float x, float z, bool inside) =>
        Assert.Equal(inside, Poly.ContainsPoint(Square, new Vector2(x, z)));

    [Theory]
    [InlineData(5f, 5f, true)]
    [InlineData(1f, 5f, true)] // level with the left and right corners: counted once
    [InlineData(-1f, 5f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(5f, 0f, false)] // level with the lowest corner, on it
    public void PointsLevelWithACornerCrossOnce(float x, float z, bool inside) =>
        Assert.Equal(inside, Poly.ContainsPoint(Diamond, new Vector2(x, z)));

    [Fact]
    public void AnEmptyPolygonHoldsNothing() => Assert.False(Poly.ContainsPoint([], Vector2.Zero));

    [Theory]
    [InlineData(5f, 5f, true)] // in both
    [InlineData(15f, 5f, true)] // in the second only
    [InlineData(25f, 5f, false)] // in neither
    public void InBoundsMeansInsideAnyArea(float x, float z, bool inside)
    {
        _ = new World();
        var first = new Node("A").AddComponent<OBLine>();
        first.bounds = [.. Square];
        var second = new Node("B").AddComponent<OBLine>();
        second.bounds = [new(4, 0), new(20, 0), new(20, 10), new(4, 10)];
        Assert.Equal(inside, InBounds.Contains([first, second], new Vector2(x, z)));
    }

    [Theory]
    [InlineData(3.5f, 4)]
    [InlineData(3f, 3)]
    [InlineData(0f, 0)]
    public void SidesGetAPointEveryMetre(float length, int points) =>
        Assert.Equal(points, OBLine.LinePositions(Vector3.Zero, new Vector3(length, 0f, 0f), (_, _) => 0f).Count);
}
