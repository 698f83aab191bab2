/*
 * Checks which weeks DiscOfTheWeekPanel.Pick offers and how WeeklyCountdown words the time left,
 * using pools whose entries carry their position as index so that picks compare as plain numbers.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Weekly;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Store;

[Collection(ProcessStatics.Name)]
public sealed class WeeklyDiscTests
{
    private readonly World world = new();

    private static List<WeeklyDiscWrapper> Pool(int weeks) =>
        [.. Enumerable.Range(0, weeks).Select(i => new WeeklyDiscWrapper { index = i, disc = new Disc() })];

    [Fact]
    public void WeekTenPicksExactlyTheSixWeeksFromTheFourthAndTwoPlayersDrawTheSame()
    {
        var picks = DiscOfTheWeekPanel.Pick(world, Pool(11), 10).Select(p => p.index).ToList();
        Assert.Equal([3, 4, 5, 6, 7, 8], picks.Order());
        // Neither side is sorted here, so a second world must give the same order as well as the
        // same weeks.
        Assert.Equal(picks, DiscOfTheWeekPanel.Pick(new World(), Pool(11), 10).Select(p => p.index));
    }

    [Theory]
    [InlineData(9, 11, 5)]
    [InlineData(5, 11, 1)]
    [InlineData(20, 7, 4)]
    [InlineData(0, 0, 0)]
    public void AnEarlyWeekOrAShortPoolOffersTheWeeksThereAre(int current, int weeks, int offered)
    {
        // Offered indexes run from 3 to current - 2, cut short by the pool: week 9 gives 3 to 7,
        // five; week 20 with seven weeks gives 3 to 6, four.
        var picks = DiscOfTheWeekPanel.Pick(world, Pool(weeks), current);
        Assert.Equal(offered, picks.Count);
        Assert.Equal(offered, picks.Select(p => p.index).Distinct().Count());
        Assert.All(picks, p => Assert.InRange(p.index, 3, current - 2));
    }

    [Theory]
    [InlineData("2026-12-27T23:30:00", "0H 30M ", "0H 30M 0S")]
    [InlineData("2026-12-28T00:00:01", "6D 23H ", "6D 23H 59M")]
    [InlineData("2026-12-27T23:59:30", "0H 0M ", "0H 0M 30S")]
    [InlineData("2026-12-26T00:00:00", "2D 0H ", "2D 0H 0M")]
    public void TheWeekCountsDownToMondayMidnightInTheStoreAndOnTheHomeScreen(string now, string store, string home)
    {
        // One second past Monday midnight leaves 6 days 23:59:59, so the count already runs to the
        // next Monday.
        var left = WeeklyCountdown.Left(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(store, WeeklyCountdown.Short(left));
        Assert.Equal(home, WeeklyCountdown.Long(left));
    }
}
