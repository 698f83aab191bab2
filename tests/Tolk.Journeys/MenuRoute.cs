using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// The way from the start of the game, or from the end of a round, to the menu's ways into play. Every journey
/// goes through here, so a change of that route is a change of this one file.
/// </summary>
internal static class MenuRoute
{
    /// <summary>
    /// Starts the game as a player who has signed in before, so that it goes home without the sign-in pane or the
    /// tutorial. The journeys of the sign-in itself start from an empty folder.
    /// </summary>
    public static PlaytestGame Launch(string data, (int Width, int Height)? size = null, bool developer = false)
    {
        AccountFixture.ReturningPlayer(data);
        return PlaytestGame.Start(data, size: size, developer: developer);
    }

    /// <summary>The stars the campaign offers in all, as its map counts them: three for each course as shipped.</summary>
    public static readonly int CampaignStars =
        3
        * CourseContentLoader
            .Load(CourseContentLoader.DefaultFolder, DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue)
            .Data.courses.Count;

    /// <summary>The campaign card's line on a fresh account (its course's stars), which shows once home is up.</summary>
    public const string FreshCampaign = "0 / 3 stars";

    /// <summary>
    /// Waits for the home screen. The sign-in behind it answers on the real clock, which a loaded machine slows
    /// while the game's own clock runs on, so the wait is generous.
    /// </summary>
    public static PlaytestGame Home(PlaytestGame game, double seconds = 180)
    {
        game.Until(FreshCampaign, seconds);
        return game;
    }

    /// <summary>Whether the home screen shows its campaign line now.</summary>
    public static bool AtHome(PlaytestGame game) => game.Texts().Any(t => t.Text == FreshCampaign);

    /// <summary>
    /// Waits for the campaign map, where the menu comes back to after a campaign round, finished or not: past the
    /// summary of a round that earned experience, and the disc a level gained offers.
    /// </summary>
    public static PlaytestGame BackFromCampaign(PlaytestGame game, double seconds = 30) =>
        BackTo(game, "Course Par", seconds);

    // Past the summary and a level's disc choice to the screen that shows a text beginning so.
    private static PlaytestGame BackTo(PlaytestGame game, string start, double seconds)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.25)
        {
            var shown = game.Texts().Where(t => t.Reach == Reach.Reachable).ToList();
            if (shown.Any(t => t.Text.StartsWith(start, StringComparison.Ordinal)))
                return game;
            if (shown.Any(t => t.Text == SummaryDone))
                game.Click(SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.25);
        }
        game.Until(start, 1);
        return game;
    }

    /// <summary>
    /// From home, a round of the campaign's first course, or of the named one: Play, the campaign's tile, the
    /// course on the map, the map's Play.
    /// </summary>
    public static PlaytestGame StartCampaign(PlaytestGame game, string? course = null)
    {
        Home(game);
        OpenPlayModes(game);
        game.Click("Campaign");
        BackFromCampaign(game);
        // The map fades in before it takes a press.
        game.Wait(1.2);
        if (course is not null)
        {
            game.Click(course);
            game.Until("Your best", 5);
            game.Wait(0.6);
        }
        game.Click("Play");
        return game;
    }

    /// <summary>From home, the community screen: Play, then the Solo tab's community tile.</summary>
    public static PlaytestGame OpenCommunity(PlaytestGame game)
    {
        Home(game);
        OpenPlayModes(game);
        game.Click("Community");
        game.Until("Play Course", 30);
        // The pane slides up before its Play takes a press.
        game.Wait(1.2);
        return game;
    }

    /// <summary>
    /// Waits for the community screen after a community round: past the summary of a round that earned
    /// experience, and the disc a level gained offers.
    /// </summary>
    public static PlaytestGame BackFromCommunity(PlaytestGame game, double seconds = 30) =>
        BackTo(game, "Par: ", seconds);

    /// <summary>The button that leaves the summary a round with experience brings up over home.</summary>
    public const string SummaryDone = "Done";

    /// <summary>Back from a round that earned experience: waits for the summary's count to end and leaves it.</summary>
    public static PlaytestGame PastSummary(PlaytestGame game, double seconds = 60)
    {
        game.Until(SummaryDone, seconds);
        game.Click(SummaryDone);
        return game;
    }

    /// <summary>
    /// From home, a practice game by its tile on the play-mode screen's practice tab: "Putting", "Targets", or
    /// "Holes", which opens the practice screen on the campaign's first course and starts at its first hole.
    /// </summary>
    public static PlaytestGame StartPractice(PlaytestGame game, string practice)
    {
        OpenPlayModes(game);
        game.Click("Practice");
        game.Wait(0.5);
        game.Click(practice);
        if (practice == "Holes")
        {
            game.Until("Course practice", 30);
            game.Wait(1.2);
            game.Click("Start");
        }
        return game;
    }

    /// <summary>
    /// The buttons that close a notice the menu may open by itself: a season's news, the advert reminder, the
    /// welcome offer, the advert between rounds once it may be closed, and the disc a level gained offers.
    /// </summary>
    private static readonly string[] NoticeCloses = ["Not now", "OK", "Close", "Let's go", "CloseAdvert", "Take"];

    /// <summary>
    /// Presses a button of the menu, closing first whatever notice has opened over it. A notice can open at any
    /// moment of the way (on a slow machine, after the screen below it has come up), so it is looked for at each
    /// press rather than once.
    /// </summary>
    public static void PressPastNotices(PlaytestGame game, string target, double seconds = 20)
    {
        ClearNotices(game, target, seconds);
        game.Click(target);
    }

    /// <summary>Closes whatever notice covers the menu until the target takes a press, or the time is up.</summary>
    public static void ClearNotices(PlaytestGame game, string target, double seconds = 20)
    {
        for (var waited = 0.0; waited < seconds && !Reachable(game, target); waited += 0.5)
        {
            if (NoticeCloses.FirstOrDefault(b => Reachable(game, b)) is { } close)
                game.Click(close);
            game.Wait(0.5);
        }
    }

    private static bool Reachable(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text == text && t.Reach == Reach.Reachable);

    /// <summary>
    /// From a start, the pro tour's week: home, Play, the online tab, the tile, until the week's rounds are listed.
    /// </summary>
    public static PlaytestGame OpenProTour(PlaytestGame game)
    {
        Home(game);
        PressPastNotices(game, "Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        PressPastNotices(game, "Online");
        game.Wait(0.8);
        PressPastNotices(game, "Pro Tour");
        game.Until("Pro Tour Week", 30);
        game.Until("Round 4", 30);
        game.Wait(2);
        return game;
    }

    /// <summary>From home, the tile of an online mode: Play, the online tab, the tile.</summary>
    public static void OpenOnlineMode(PlaytestGame game, string tile)
    {
        OpenPlayModes(game);
        PressPastNotices(game, "Online");
        game.Wait(1);
        PressPastNotices(game, tile);
    }

    // The campaign card's Play opens the play-mode screen, on its first tab.
    private static void OpenPlayModes(PlaytestGame game)
    {
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
    }
}
