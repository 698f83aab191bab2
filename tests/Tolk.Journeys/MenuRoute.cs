using Tolk.Playtest.Client;

namespace Tolk.Journeys;

/// <summary>
/// The way from the start of the game, or from the end of a round, to the menu's ways into play. Every journey
/// goes through here, so a change of that route is a change of this one file.
/// </summary>
internal static class MenuRoute
{
    /// <summary>The campaign card's line on a fresh account, which shows once home is up.</summary>
    public const string FreshCampaign = "0 / 3 stars";

    /// <summary>Waits for the home screen.</summary>
    public static PlaytestGame Home(PlaytestGame game, double seconds = 30)
    {
        game.Until(FreshCampaign, seconds);
        return game;
    }

    /// <summary>Whether the home screen shows its campaign line now.</summary>
    public static bool AtHome(PlaytestGame game) => game.Texts().Any(t => t.Text == FreshCampaign);

    /// <summary>From home, the campaign's first course.</summary>
    public static PlaytestGame StartCampaign(PlaytestGame game)
    {
        Home(game);
        game.Click("Play");
        return game;
    }

    /// <summary>The button that leaves the summary a round with experience brings up over home.</summary>
    public const string SummaryDone = "Done";

    /// <summary>Back from a round that earned experience: waits for the summary's count to end and leaves it.</summary>
    public static PlaytestGame PastSummary(PlaytestGame game, double seconds = 60)
    {
        game.Until(SummaryDone, seconds);
        game.Click(SummaryDone);
        return game;
    }

    /// <summary>From home, a practice game by its button: "Putting", "Targets" or "Holes".</summary>
    public static PlaytestGame StartPractice(PlaytestGame game, string practice)
    {
        game.Click(practice);
        return game;
    }
}
