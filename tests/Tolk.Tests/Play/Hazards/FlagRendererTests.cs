using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Tests.Play.Hazards;

public sealed class FlagRendererTests
{
    private static readonly Landscape Ground = LandscapeGenerator.Generate(SampleHoles.Pond, 1);

    // A basket at the origin whose hole is in bounds only on the near side (z below 0.5).
    private static FlagRenderer Basket(bool withBounds = true)
    {
        _ = new World();
        new Node("Terrain").AddComponent<Terrain>().Landscape = Ground;
        var manager = new Node("Hole").AddComponent<HoleSceneManager>();
        if (withBounds)
        {
            var line = new Node("Line").AddComponent<OBLine>();
            line.bounds = [new(-40f, -40f), new(40f, -40f), new(40f, 0.5f), new(-40f, 0.5f)];
            manager.obLines = [line];
        }
        return new Node("Basket").AddComponent<FlagRenderer>();
    }

    private static string[] Planted(FlagRenderer flags) =>
        [
            .. flags
                .Node.Children.Where(c => c.Name == FlagRenderer.FolderName && !c.IsDestroying)
                .SelectMany(f => f.Children)
                .Select(c => c.Name),
        ];

    [Fact]
    public void BothRingsArePlantedOnlyWhereTheGroundIsInBoundsAndOnTheGround()
    {
        var flags = Basket();
        flags.RenderFlags();
        var names = Planted(flags);
        // Of 10 red and 20 blue, those on the far half stand out of bounds.
        Assert.Equal(6, names.Count(n => n.StartsWith("Red", StringComparison.Ordinal)));
        Assert.Equal(11, names.Count(n => n.StartsWith("Blue", StringComparison.Ordinal)));
        foreach (var flag in flags.CFlagsFolder!.Children)
        {
            var p = flag.Transform.Position;
            Assert.Equal(Ground.HeightAt(p.X, p.Z) + 0.01f, p.Y, 3);
            Assert.True(p.Z < 0.5f);
        }

        // Planting again replaces the rings rather than adding to them.
        flags.RenderFlags();
        Assert.Equal(17, Planted(flags).Length);
    }

    [Fact]
    public void NoFolderIsLeftWhenPlantingIsOffOrTheHoleHasNoBounds()
    {
        var flags = Basket();
        flags.RenderFlags();
        flags.enableFlags = false;
        flags.RenderFlags();
        Assert.Empty(Planted(flags));

        var bare = Basket(withBounds: false);
        bare.RenderFlags();
        Assert.Null(bare.CFlagsFolder);
        Assert.Empty(bare.Node.Children);
    }
}
