using Tolk.Server.Seed;

namespace Tolk.Tests.Server;

public sealed class HoleDifficultyModelTests
{
    private static double Share(int par, int strokes, string result) =>
        HoleDifficultyModel.Seeded("H", par, strokes)[result]!.GetValue<double>();

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(3, 5)]
    [InlineData(4, 2)]
    [InlineData(5, 4)]
    public void TheSharesOfAHoleAddUpToAllItsResultsAndNoneNeedsFewerThanOneStroke(int par, int strokes)
    {
        string[] results = ["albatross", "eagle", "birdie", "par", "bogey", "doubleBogey", "worse"];
        Assert.Equal(1.0, results.Sum(r => Share(par, strokes, r)), 2);
        // A result of no strokes at all has no share: eagles on a par 2, albatrosses below a par 4.
        Assert.All(results.Take(Math.Max(0, 4 - par)), r => Assert.Equal(0, Share(par, strokes, r)));
    }

    [Fact]
    public void PlayersAreTakenToScoreHalfAStrokeBehindTheBotAndAHarderHoleAveragesHigher()
    {
        var easy = HoleDifficultyModel.Seeded("SG01", 3, 2);
        // Centred half-way between birdie and par, so the two take equal shares.
        Assert.Equal(easy["birdie"]!.GetValue<double>(), easy["par"]!.GetValue<double>());
        Assert.Equal(-0.5, easy["average"]!.GetValue<double>(), 1);
        var hard = HoleDifficultyModel.Seeded("X", 3, 5);
        Assert.True(hard["average"]!.GetValue<double>() > 2);
        // Past double bogey the capped average stops counting.
        Assert.True(hard["cappedAverage"]!.GetValue<double>() < hard["average"]!.GetValue<double>());
        Assert.Equal("SG01", easy["holeName"]!.GetValue<string>());
    }
}
