/*
 * Paints small skies with SkyPainter and samples single pixels, with broad colour limits instead
 * of exact values. Row 0 is the zenith and the last row the lowest.
 */
using Tolk.Engine.Graphics;

namespace Tolk.Tests.Engine.Graphics;

public sealed class SkyPainterTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new(-0.74f, 0.56f, -0.22f));

    [Fact]
    public void TheTopRowIsTheZenithAndTheHorizonIsPaleAndClear()
    {
        var sky = SkyPainter.Paint(new SkyDescription { Clouds = 0, Mountains = false }, Sun, 64, 80);
        var (r, g, b, _) = sky[10, 0];
        Assert.True(b > 200 && r < 110, $"zenith {(r, g, b)}");
        var horizon = sky[10, 79];
        Assert.True(horizon.R > 170 && horizon.B > 200, $"horizon {horizon}");
    }

    [Fact]
    public void MountainsStandOnTheHorizonAndCloudsAboveIt()
    {
        var clear = SkyPainter.Paint(new SkyDescription { Clouds = 0, Mountains = false }, Sun, 128, 80);
        var full = SkyPainter.Paint(new SkyDescription(), Sun, 128, 80);
        // The horizon sits at 0.06 rad of the 0.8 rad span, counted from the bottom row.
        var changedNearHorizon = 0;
        // With 80 rows over 0.8 rad, 0.06 rad is 6 rows up from the bottom, so row 72 lies just
        // above the horizon, where mountains show.
        for (var i = 0; i < 128; i++)
            if (full[i, 72] != clear[i, 72])
                changedNearHorizon++;
        Assert.True(changedNearHorizon > 40, $"{changedNearHorizon} columns of mountains");
        // Neither clouds nor mountains may touch the zenith.
        Assert.Equal(clear[5, 0], full[5, 0]);
    }
}
