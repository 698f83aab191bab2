using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Play.Hazards;

public sealed class OBLineTests
{
    private static readonly Landscape Ground = LandscapeGenerator.Generate(SampleHoles.Pond, 1);

    private static OBLine Line(
        Terrain terrain,
        Template flag,
        params (Vector2 At, bool Start, bool End, int Fill)[] corners
    )
    {
        var line = new Node("Line").AddComponent<OBLine>();
        line.terrain = terrain;
        line.OBFlag = flag;
        foreach (var (at, start, end, fill) in corners)
        {
            var corner = new Node("Corner");
            corner.Transform.Position = new Vector3(at.X, 0f, at.Y);
            var marker = corner.AddComponent<OBLineMarker>();
            marker.OBFlagStart = start;
            marker.OBFlagEnd = end;
            marker.OBNumFlagsToFill = fill;
            line.boundMarkers.Add(corner);
        }
        return line;
    }

    [Fact]
    public void LayingOutALinePlantsItsFlagsOnTheGroundAndLeavesOtherLinesAlone()
    {
        _ = new World();
        var terrain = new Node("Terrain").AddComponent<Terrain>();
        terrain.Landscape = Ground;
        var flag = new Template("Props/OBFlag", _ => { });
        var first = Line(
            terrain,
            flag,
            (new(0, 0), true, false, 2),
            (new(10, 0), false, true, 0),
            (new(10, 10), false, false, 0)
        );
        var second = Line(
            terrain,
            flag,
            (new(20, 0), true, true, 1),
            (new(30, 0), true, true, 0),
            (new(30, 10), false, false, 0)
        );
        first.SetLine();
        second.SetLine();
        second.SetLine();
        // First line: a flag at each end of its one flagged side and two between.
        Assert.Equal(4, first.FlagsFolder!.Children.Count);
        // Second line: its flagged side runs into a corner that starts the next run, so no flag at that end.
        Assert.Equal(2, second.FlagsFolder!.Children.Count);
        Assert.Equal([new(0, 0), new(10, 0), new(10, 10)], first.bounds);
        foreach (var planted in first.FlagsFolder.Children)
        {
            var p = planted.Transform.Position;
            Assert.Equal(Ground.HeightAt(p.X, p.Z) + 0.01f, p.Y, 4);
        }
        Assert.All(first.line, p => Assert.Equal(Ground.HeightAt(p.X, p.Z) + 0.01f, p.Y, 4));
        Assert.Equal(new Vector3(0f, Ground.HeightAt(0f, 0f) + 0.01f, 0f), first.line[0]);
    }

    [Fact]
    public void AStraightRunKeepsOnlyItsEnds()
    {
        var straight = Enumerable.Range(0, 10).Select(i => new Vector3(i, 0f, 0f)).ToList();
        Assert.Equal([straight[0], straight[9]], OBLine.Simplify(straight, OBLine.LineTolerance));
        var bent = new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(2, 0, 1), new(3, 0, 2) };
        Assert.Equal([bent[0], bent[1], bent[3]], OBLine.Simplify(bent, OBLine.LineTolerance));
    }
}
