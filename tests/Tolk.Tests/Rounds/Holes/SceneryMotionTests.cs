using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>Scenery that moves on its own, in a shipped hole built as it is played.</summary>
public sealed class SceneryMotionTests
{
    // A paper charm's strips stir in the breeze from wherever their sway was picked up, a few degrees either way
    // of hanging straight.
    [Fact]
    public void APaperCharmsStripsSwayAFewDegreesFromWhereTheirSwayStarted()
    {
        var range = new HoleRange("IE05");
        var strips = range.World.Scenes.FindNode("Strips")!.Transform;
        range.World.Step(0.01);
        var tilts = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            range.World.Step(0.01);
            tilts.Add(
                Vector3.Transform(-Vector3.UnitY, strips.LocalRotation) is var down
                    ? MathF.Atan2(down.Z, -down.Y) * 180f / MathF.PI
                    : 0f
            );
        }

        Assert.NotEqual(0f, tilts[0], 3);
        Assert.True(tilts.Max() - tilts.Min() > 8f, $"the strips swayed {tilts.Min()} to {tilts.Max()} degrees");
        Assert.All(tilts, t => Assert.InRange(MathF.Abs(t), 0f, 10f));
        Assert.Empty(range.Failures);
    }
}
