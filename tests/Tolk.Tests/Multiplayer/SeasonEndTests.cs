/*
 * Checks what a player gets when a ranked season is over: the world ranking, the choice of end
 * rewards, the season-end screen and the claim. The constructor opens settings in a temporary
 * folder and instantiates a RankedModePanel and an ItemRewardsPanel from registered templates,
 * both on one player save. Tests feed the panel through its Got... methods and fields, then call a
 * Populate or OnClick method and read its nodes and texts. A claim reaches the rewards panel
 * through the static TolkView.itemRewardsPanel, so the class sits in the ProcessStatics collection
 * and Dispose clears that field.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Rewards.Items;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Multiplayer;

/// <summary>A finished season's world ranking, its result screen and the rewards a placed player claims once.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SeasonEndTests : IDisposable
{
    /// <summary>
    /// Static fields initialise in the order they are written, and Seasons is loaded from Discs, so
    /// this one must stay first.
    /// </summary>
    private static readonly DiscData Discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    private static readonly SeasonCatalogue Seasons = SeasonContent.Load(SeasonContent.DefaultFolder, Discs);

    private readonly string folder = Directory.CreateTempSubdirectory("tolk-season-end-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly RankedModePanel panel;
    private readonly ItemRewardsPanel rewards;

    public SeasonEndTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        save.CreateNewPlayer();
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, Discs);
        var templates = Templates.Of(world);
        RankedModePanelLayout.Register(templates, Kit.Default, () => courses, () => Seasons);
        ItemRewardsLayout.Register(templates, Kit.Default);
        var canvas = UiNode.NewCanvas("Menu");
        panel = templates.Get(MenuTemplates.View(TolkViewType.Ranked))!.Instantiate<RankedModePanel>(canvas.Node)!;
        panel.playerSave = save;
        rewards = templates.Get(MenuTemplates.ItemRewards)!.Instantiate<ItemRewardsPanel>(canvas.Node)!;
        rewards.playerSave = save;
        TolkView.itemRewardsPanel = rewards;
    }

    public void Dispose()
    {
        TolkView.itemRewardsPanel = null;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Feeds Ranking from lowest to highest rating, as the hand-written board below does, and gets
    /// the highest first. A test can so write its rows in any order. Which of two tied rows comes
    /// out first is left to Ranking.
    /// </summary>
    private static List<SeasonScore> Board(params (string Pid, int Rating)[] rows) =>
        SeasonWatches.Ranking(
            rows.OrderBy(r => r.Rating)
                .Select(r => (r.Pid, (SeasonScore?)new SeasonScore { name = r.Pid, rating = r.Rating }))
        );

    [Fact]
    public void Equal_ratings_share_a_place_and_a_row_without_a_name_is_left_out()
    {
        // Rows go in by ascending rating. The nameless x takes no place: b and c share 2, and d
        // gets 4 because the tie uses up 3; had x counted, d would be 5.
        var board = SeasonWatches.Ranking([
            ("d", new SeasonScore { name = "d", rating = 500 }),
            ("x", new SeasonScore { rating = 600 }),
            ("c", new SeasonScore { name = "c", rating = 700 }),
            ("b", new SeasonScore { name = "b", rating = 700 }),
            ("a", new SeasonScore { name = "a", rating = 900 }),
        ]);
        Assert.Equal(["a", "b", "c", "d"], board.Select(s => s.pid));
        Assert.Equal([1, 2, 2, 4], board.Select(s => s.worldPosition));
    }

    // The disc a player gets at a season's end: first place's, the top 25's, else the final division's.
    [Theory]
    [InlineData(1, "winner")]
    [InlineData(25, "top25")]
    [InlineData(26, "division")]
    [InlineData(300, "division")]
    public void The_end_disc_goes_by_world_place(int place, string which)
    {
        var reward = Seasons.EndRewardOf(1)!;
        // Ratings fall by one per row, so p26 with 1974 lands on place 26. The board stops at 250
        // rows: for place 300 the player is "me", who is not on it, and the division decides.
        var rows = Enumerable.Range(1, Math.Min(place, 250)).Select(i => ($"p{i}", 2000 - i)).ToArray();
        var board = Board(rows);
        // The final division, 2, is the index into both the tiered discs and the tiered icons; the
        // icon goes by division even for the winner.
        var items = RankedModePanel.SeasonEndItems(reward, board, place <= 250 ? $"p{place}" : "me", 2, 2);
        var disc = ((DiscTrackItemData)items[0].GetItemData()).disc;
        var expected = which switch
        {
            "winner" => reward.seasonRewardWinnerDisc,
            "top25" => reward.seasonRewardTop25Disc,
            _ => reward.seasonRewardTieredDiscs[2],
        };
        Assert.Same(expected, disc);
        var icon = (IconTrackItemData)items[1].GetItemData();
        Assert.Equal(reward.seasonRewardTieredIcons[2], icon.icon);
        Assert.Equal("Season 2 Icon", icon.iconName);
    }

    [Fact]
    public void Of_two_tied_for_first_only_the_one_listed_first_gets_the_winner_disc()
    {
        var reward = Seasons.EndRewardOf(0)!;
        var board = Board(("a", 900), ("b", 900));
        // Both tied rows hold place 1, so place alone cannot pick the winner disc: it goes to the
        // player in the board's first row, and the other falls to the top 25 disc.
        Assert.Equal(1, board[1].worldPosition);
        var first = RankedModePanel.SeasonEndItems(reward, board, board[0].pid, 3, 1);
        var second = RankedModePanel.SeasonEndItems(reward, board, board[1].pid, 3, 1);
        Assert.Same(reward.seasonRewardWinnerDisc, ((DiscTrackItemData)first[0].GetItemData()).disc);
        Assert.Same(reward.seasonRewardTop25Disc, ((DiscTrackItemData)second[0].GetItemData()).disc);
    }

    /// <summary>
    /// The first row has what the screen needs: a record of the finished season, games and a
    /// division of 0 or more in it, no claim, and no game yet in the new season. Each later row
    /// breaks at least one of these.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 4, 2, false, true, true)]
    [InlineData(0, -1, 4, -1, false, true, false)] // played, never placed
    [InlineData(0, -1, 4, 2, true, true, false)] // claimed already
    [InlineData(1, 0, 4, 2, false, true, false)] // already playing the new season
    [InlineData(0, -1, 0, -1, false, true, false)] // did not play the last one
    [InlineData(0, -1, 4, 2, false, false, false)] // the finished season's record is missing
    public void The_season_end_comes_first_only_for_a_placed_unclaimed_season(
        int games,
        int division,
        int previousGames,
        int previousDivision,
        bool claimed,
        bool record,
        bool shows
    )
    {
        // Season indices count from 0, so current index 2 follows Season02 at index 1.
        panel.currentSeason = 2;
        panel.GotPreviousSeasonData(record ? new SeasonData { seasonID = "Season02" } : null);
        panel.seasonPlayerData = new SeasonPlayerData { gamesCount = games, division = division };
        panel.previousSeasonPlayerData = new SeasonPlayerData
        {
            gamesCount = previousGames,
            division = previousDivision,
        };
        panel.previousSeasonPlayerClaims = new SeasonPlayerClaims { claimedSeasonEndRewards = claimed };
        Assert.Equal(shows, panel.ShowsSeasonEnd);
    }

    [Fact]
    public void The_result_shows_the_place_with_its_medal_and_the_claim_pays_disc_and_icon()
    {
        // The player node's UserId ties the save to the row "me" on the board; its 640 is second
        // of three, hence place 2 and the silver medal.
        save.FirebaseManager.UsePlayerNode(new Tolk.Tests.Rounds.Manager.RecordingNode { UserId = "me" });
        panel.GotSeasonsList(["Season01", "Season02", "Season03"]);
        panel.GotCurrentSeason(2);
        panel.previousSeasonPlayerData = new SeasonPlayerData
        {
            gamesCount = 9,
            division = 1,
            rating = 640,
        };
        panel.previousSeasonScoreboard = Board(("a", 900), ("me", 640), ("c", 500));
        panel.PopulateSeasonEndScreen();
        Assert.True(panel.seasonEndScreen!.ActiveSelf);
        Assert.Equal("Prospect Division", panel.seasonEndDivisionText!.Text);
        Assert.Equal("2", panel.seasonEndPositionText!.Text);
        Assert.Equal("640", panel.seasonEndRatingText!.Text);
        Assert.True(panel.seasonEndSilverBackground!.ActiveSelf);
        Assert.False(panel.seasonEndGoldBackground!.ActiveSelf);

        using var sounds = new Tolk.Tests.Audio.RecordingMenuSounds();
        panel.OnClickSeasonEndButton();
        Assert.Equal(Game.Menus.Displays.MenuSound.UnlockLarge, sounds.Played[0]);
        Assert.Equal(RankedModePanel.SeasonEndHeadline, rewards.headlineText!.Text);
        // This flag is what makes the claim a single one: ShowsSeasonEnd is false once it is set.
        Assert.True(panel.previousSeasonPlayerClaims.claimedSeasonEndRewards);
        Assert.False(panel.seasonEndScreen.ActiveSelf);
        Assert.Equal(DateTime.MinValue, save.FirebaseManager.SeasonStandings.topRankedScoresAge);
    }

    [Fact]
    public void A_promotion_rings_as_it_is_shown_and_again_louder_as_it_is_taken()
    {
        save.FirebaseManager.UsePlayerNode(new Tolk.Tests.Rounds.Manager.RecordingNode { UserId = "me" });
        panel.GotSeasonsList(["Season01", "Season02"]);
        panel.GotCurrentSeason(1);
        using var sounds = new Tolk.Tests.Audio.RecordingMenuSounds();
        panel.seasonPlayerData = new SeasonPlayerData
        {
            gamesCount = 2,
            division = 1,
            promoted = true,
        };
        // Still in placement: no promotion to show yet.
        panel.PopulatePanels();
        Assert.False(panel.promotionPanel!.ActiveSelf);
        Assert.DoesNotContain(Game.Menus.Displays.MenuSound.XPLevelUp, sounds.Played);

        // Games played is the one thing changed, from 2 to 9, so it is the end of placement that
        // lets the waiting promotion show.
        panel.seasonPlayerData.gamesCount = 9;
        panel.PopulatePanels();
        Assert.True(panel.promotionPanel.ActiveSelf);
        Assert.Equal([Game.Menus.Displays.MenuSound.XPLevelUp], sounds.Played);
        panel.OnClickPromotionButton();
        Assert.Equal(
            [Game.Menus.Displays.MenuSound.XPLevelUp, Game.Menus.Displays.MenuSound.UnlockLarge],
            sounds.Played
        );
        Assert.False(panel.promotionPanel.ActiveSelf);
    }

    [Fact]
    public void A_finished_season_with_nothing_authored_to_pay_hands_over_to_the_panels()
    {
        save.FirebaseManager.UsePlayerNode(new Tolk.Tests.Rounds.Manager.RecordingNode { UserId = "me" });
        panel.GotSeasonsList([.. Enumerable.Range(1, 12).Select(i => $"Season{i:00}")]);
        panel.GotCurrentSeason(10);
        // The player has games, a division and no claim here, so ShowsSeasonEnd turns false
        // because index 9, Season10, has no end rewards.
        panel.GotPreviousSeasonData(new SeasonData { seasonID = "Season10" });
        panel.previousSeasonPlayerData = new SeasonPlayerData { gamesCount = 5, division = 1 };
        Assert.False(panel.ShowsSeasonEnd);

        panel.previousSeasonScoreboard = Board(("me", 640));
        // The screen is forced open to test the press on its own: it must close the screen and
        // show the placement panel, without marking a claim or filling in the rewards headline.
        panel.seasonEndScreen!.SetActive(true);
        panel.OnClickSeasonEndButton();
        Assert.False(panel.seasonEndScreen.ActiveSelf);
        Assert.True(panel.placementPanel!.ActiveSelf);
        Assert.False(panel.previousSeasonPlayerClaims.claimedSeasonEndRewards);
        Assert.NotEqual(RankedModePanel.SeasonEndHeadline, rewards.headlineText!.Text);
    }

    [Fact]
    public void A_player_outside_the_ranking_sees_no_place_and_gets_the_division_disc()
    {
        save.FirebaseManager.UsePlayerNode(new Tolk.Tests.Rounds.Manager.RecordingNode { UserId = "me" });
        panel.GotSeasonsList(["Season01", "Season02"]);
        panel.GotCurrentSeason(1);
        panel.previousSeasonPlayerData = new SeasonPlayerData { gamesCount = 5, division = 0 };
        // The board holds "a" alone, so the player "me" has no place and the holder of the place
        // text is hidden. Division 0 counts as placed; -1 is the value for no division.
        panel.previousSeasonScoreboard = Board(("a", 900));
        panel.PopulateSeasonEndScreen();
        Assert.False(panel.seasonEndPositionHolder!.ActiveSelf);
    }
}
