using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// The way from the start of the game, or from the end of a round, to the menu's ways into play. Every journey
/// goes through here, so a change of that route is a change of this one file.
/// </summary>
internal static class MenuRoute
{
    /// <summary>The campaign card's line on a fresh account, which shows once home is up.</summary>
    public const string FreshCampaign = "0 / 3 stars";

    /// <summary>A line of the campaign's screen, where a campaign round comes back to.</summary>
    public const string CampaignScreen = "Star rewards";

    /// <summary>Waits for the campaign's screen after a campaign round.</summary>
    public static PlaytestGame BackFromCampaign(PlaytestGame game, double seconds = 30)
    {
        game.Until(CampaignScreen, seconds);
        return game;
    }

    /// <summary>The sign-in pane's guest button, which a fresh start offers.</summary>
    public const string Guest = "Play as guest";

    /// <summary>Waits for the home screen; on a fresh start the player goes in as a guest first.</summary>
    public static PlaytestGame Home(PlaytestGame game, double seconds = 30)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.5)
        {
            var shown = game.Texts();
            if (shown.Any(t => t.Text == FreshCampaign))
                return game;
            if (shown.Any(t => t.Text == Guest && t.Reach == Reach.Reachable))
                game.Click(Guest);
            else
                game.Wait(0.5);
        }
        game.Until(FreshCampaign, 1);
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

    /// <summary>From home, a practice game by its button: "Putting", "Targets" or "Holes".</summary>
    public static PlaytestGame StartPractice(PlaytestGame game, string practice)
    {
        game.Click(practice);
        return game;
    }
}
