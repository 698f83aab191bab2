using Tolk.Engine.Diagnostics;
using Tolk.Game.Rounds.Experience;

namespace Tolk.Tests.Rounds.Experience;

/// <summary>
/// The calculator keeps the first hub it is given for the whole run, so every experience test shares this one
/// and swaps its table; the tests that read it run one at a time.
/// </summary>
internal sealed class XpTableFixture : IXpTableSource
{
    public static readonly XpTableFixture Hub = new();

    public XPRewardsDataWrapper? xpRewardsData { get; set; }

    public int Unsubscribed { get; private set; }

    public void UnsubXPRewards() => Unsubscribed++;

    /// <summary>Hands the calculator a table with values that are easy to tell apart.</summary>
    public static XPRewardsDataWrapper Install()
    {
        var table = new XPRewardsDataWrapper();
        table.HoleScores = new()
        {
            Condor = 100,
            Albatross = 60,
            Eagle = 40,
            Birdie = 25,
            Par = 10,
            Bogey = 0,
        };
        table.HoleAddons = new()
        {
            Ace = 50,
            AceShort = 30,
            Turkey = 20,
            ThrowInShort = 5,
            ThrowInMedium = 8,
            ThrowInLong = 12,
            BonusBirdie = 7,
            BonusEagle = 15,
        };
        Hub.xpRewardsData = table;
        // The calculator keeps the first hub it is given; a game started by an earlier test in this process (a
        // headless host, the playtest driver) gave it the real one, so the fixture takes its place back.
        if (XPRewards.fbmg is not null && !ReferenceEquals(XPRewards.fbmg, Hub))
            typeof(XPRewards).GetProperty(nameof(XPRewards.fbmg))!.GetSetMethod(nonPublic: true)!.Invoke(null, [Hub]);
        XPRewards.SetFirebaseInstance(Hub);
        return table;
    }

    /// <summary>Lines the game logs while the action runs.</summary>
    public static List<string> Logged(Action action)
    {
        var lines = new List<string>();
        void Keep(Microsoft.Extensions.Logging.LogLevel _, string line) => lines.Add(line);
        Log.LineLogged += Keep;
        try
        {
            action();
        }
        finally
        {
            Log.LineLogged -= Keep;
        }
        return lines;
    }
}

/// <summary>
/// The experience tests share the calculator's table with every test that plays a round or signs a player in,
/// so they all run one at a time with the other process-wide statics.
/// </summary>
public static class XpTableCollection
{
    public const string Name = Foundation.ProcessStatics.Name;
}
