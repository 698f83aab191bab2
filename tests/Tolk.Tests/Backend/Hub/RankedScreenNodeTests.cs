/*
 * Drives the ranked panel against a real server and checks what it shows for a season record that
 * is missing, a season change while it is open, an index with no usable season, and a return from
 * a match. InitializeAsync starts the server and an operator client; ScreenAsync then signs up a
 * player and builds a panel bound to that player's save. The tests change the season through
 * Write, as the operator, and wait with Loaded, which steps the world while the fixture pumps the
 * clients. Nothing reaches the panel unless something pumps, so assertions come after Loaded,
 * Until or Settle.
 */
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Services;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>The ranked screen loading its season from the real server, whose seed starts at the second season.</summary>
[Collection(ProcessStatics.Name)]
public sealed class RankedScreenNodeTests : IAsyncLifetime
{
    /// <summary>
    /// Must stay above Seasons: static fields are initialised in textual order, and the season
    /// loader takes this catalogue as an argument.
    /// </summary>
    private static readonly DiscData Discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    private static readonly SeasonCatalogue Seasons = SeasonContent.Load(SeasonContent.DefaultFolder, Discs);

    private ServerFixture f = null!;
    /// <summary>
    /// A client apart from the player's, so what the tests write reaches the panel by way of the
    /// server.
    /// </summary>
    private ServicesClient op = null!;

    public async Task InitializeAsync()
    {
        f = await ServerFixture.StartAsync();
        op = await f.OperatorAsync();
    }

    public async Task DisposeAsync()
    {
        // The flag is static and outlives the test; the badge test sets it to true.
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    /// <summary>
    /// Returns the panel before it is shown, so a test can still put records on the server ahead of
    /// Show or Returning.
    /// </summary>
    private async Task<(RankedModePanel Panel, string Uid, PlayerSave Save)> ScreenAsync(string name)
    {
        var (save, _, user) = await f.PlayerAsync(name);
        f.World.MakeCurrent();
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, Discs);
        var templates = Tolk.Engine.Scenes.Templates.Of(f.World);
        // Registration has to come before the Get below, whose result is used without a null
        // check.
        RankedModePanelLayout.Register(templates, Kit.Default, () => courses, () => Seasons);
        var panel = templates
            .Get(MenuTemplates.View(TolkViewType.Ranked))!
            .Instantiate<RankedModePanel>(UiNode.NewCanvas("Menu").Node)!;
        // This save's hub was wired to the player's own client by PlayerAsync, which is how the
        // panel comes to talk to the server.
        panel.playerSave = save;
        return (panel, user.UserId, save);
    }

    /// <summary>
    /// Takes raw JSON, so a plain string needs quotes of its own, as in "\"Season04\"". It returns
    /// once the operator's write has completed, which does not mean that the panel has reacted yet.
    /// </summary>
    private Task Write(string path, string json) => f.Pumped(op.Database.GetReference(path).SetRawJsonValueAsync(json));

    // Frames and the services together until the loading cover or the unavailable one is all there is.
    private void Loaded(RankedModePanel panel, Func<bool>? also = null) =>
        f.Until(() =>
        {
            // Until only pumps the clients, so the condition itself moves the frames on, 0.05 s of
            // world time per check.
            f.World.Step(0.05);
            // When the panel has loaded once already, its cover is down and this half holds at the
            // first check; the extra condition is then what waits for the change.
            return !panel.loadingBlocker!.ActiveSelf && (also?.Invoke() ?? true);
        });

    [Fact]
    public async Task APlayedSeasonWithoutItsRecordSkipsTheSeasonEndAndTheScreenLoads()
    {
        var (panel, uid, _) = await ScreenAsync("ned");
        await Write($"ranked/seasonData/Season01/players/{uid}", "{\"gamesCount\":7,\"division\":1,\"rating\":600}");
        // Writing null deletes the node, which leaves the player with seven games in a season that
        // has no record.
        await f.Pumped(op.Database.GetReference("ranked/seasonData/Season01/data").SetValueAsync(null));

        panel.Show();
        Loaded(panel);
        Assert.False(panel.seasonEndScreen!.ActiveSelf);
        Assert.False(panel.seasonUnavailableBlocker!.ActiveSelf);
        // No standing is written for this player in Season02, so the loaded screen shows the
        // placement panel.
        Assert.True(panel.placementPanel!.ActiveSelf);
        Assert.Equal("Season02", panel.seasonHeadlineText!.Text);
    }

    [Fact]
    public async Task ASeasonChangeWhileOpenReloadsAndASeasonWithoutEntryOrTrackShowsTheUnavailableCover()
    {
        var (panel, _, _) = await ScreenAsync("ola");
        // No pump or frame runs between this call and the next assertion, so no server answer can
        // have arrived by then.
        panel.Show();
        // While the season loads the standings' buttons take no press.
        Assert.False(panel.worldRankingButton!.Interactable || panel.matchHistoryButton!.Interactable);
        Loaded(panel);
        Assert.Equal("Season02", panel.seasonHeadlineText!.Text);
        Assert.True(panel.worldRankingButton.Interactable && panel.matchHistoryButton!.Interactable);

        // The list grows and the index moves on together: the new season loads.
        await Write("ranked/seasonData/Season04/data", "{\"seasonID\":\"Season04\",\"seasonName\":\"Season04\"}");
        // List keys count from zero, so key 3 is the entry that index 3 selects. The data and the
        // list entry are stored before the index moves, so both are there when the panel follows
        // it.
        await Write("ranked/seasonsList/3", "\"Season04\"");
        await f.Pumped(op.Database.GetReference("ranked/currentSeasonIndex").SetValueAsync(3));
        Loaded(panel, () => panel.seasonHeadlineText.Text == "Season04");
        Assert.False(panel.seasonUnavailableBlocker!.ActiveSelf);
        Assert.True(panel.seasonTrackPanel!.Node.ActiveSelf);

        // An index the list has no entry for.
        await f.Pumped(op.Database.GetReference("ranked/currentSeasonIndex").SetValueAsync(20));
        Loaded(panel, () => panel.seasonUnavailableBlocker.ActiveSelf);
        Assert.Equal(RankedModePanel.NoSeasonText, panel.seasonUnavailableBlockerText!.Text);
        Assert.False(panel.playButton!.Interactable || panel.worldRankingButton.Interactable);

        // A listed season this build has no track for.
        await Write("ranked/seasonData/Season11/data", "{\"seasonID\":\"Season11\",\"seasonName\":\"Season11\"}");
        await Write("ranked/seasonsList/10", "\"Season11\"");
        await f.Pumped(op.Database.GetReference("ranked/currentSeasonIndex").SetValueAsync(10));
        // The unavailable cover is still up from index 20, so the wait below could pass before
        // index 10 has arrived; settling first gives the panel time to handle it.
        f.Settle();
        Loaded(panel, () => panel.seasonUnavailableBlocker.ActiveSelf);
        Assert.Equal(RankedModePanel.NoSeasonText, panel.seasonUnavailableBlockerText.Text);
        Assert.False(panel.seasonTrackPanel.Node.ActiveSelf);
        Assert.False(panel.playButton.Interactable);
    }

    // The badge's count after coming back from a match: won, lost, given up; its entry there before the screen
    // loads or written by the server afterwards, and a rewritten entry counted no second time.
    [Theory]
    [InlineData("1", false, false, 1)]
    [InlineData("T1", false, true, 1)]
    [InlineData("2", false, true, 0)]
    [InlineData("1", true, false, 0)]
    public async Task AWonMatchCountsTowardsTheMatchWinnerBadgeOnce(
        string position,
        bool retired,
        bool late,
        int counted
    )
    {
        var (panel, uid, save) = await ScreenAsync("pia");
        var templates = Tolk.Engine.Scenes.Templates.Of(f.World);
        BadgeManagerLayout.Register(templates, Kit.Default, BadgeContent.Load(BadgeContent.DefaultFolder));
        // The badge manager gets the same save as the panel, because the final assertion reads the
        // progress from that save.
        BadgeManagerLayout.Ensure(templates)!.playerSave = save;
        PlayerSave.playerGet = true;
        const string game = "1767000000000";
        // The path ends in the id that match.gameID also holds, which ties the server's entry to
        // the round the player returns from.
        var entry = $"ranked/seasonData/Season02/history/{uid}/{game}";
        await Write($"ranked/seasonData/Season02/players/{uid}", "{\"gamesCount\":8,\"division\":1,\"rating\":600}");
        if (!late)
            await Write(entry, $"{{\"position\":\"{position}\",\"points\":45}}");
        var match = panel.gameState.NewMultiplayerRound();
        match.gameID = game;
        // Giving up outweighs the position: "1" with this flag set expects 0, while "1" and "T1"
        // without it expect 1.
        match.retiredRun = retired;

        panel.Returning();
        // Checked before any pump: Returning lets go of the round at once, without waiting for the
        // server's entry.
        Assert.Null(panel.gameState.roundManager);
        Loaded(panel);
        if (late)
        {
            await Write(entry, $"{{\"position\":\"{position}\",\"points\":45}}");
            // Waits until the panel has listed the entry, so that the rewrite below reaches it as
            // a change to an entry it already knows.
            f.Until(() => panel.seasonMatchHistoryList.Count == 1);
        }
        // The position stays and only the points differ, 45 then 36, so a won match is delivered a
        // second time and a double count would show.
        await Write(entry, $"{{\"position\":\"{position}\",\"points\":36}}");
        f.Settle();
        var progress = save.playerStats.GetBadgeProgress(BadgeIncremental.BadgeIncrementalNames.MultiplayerMaster);
        // The first tier takes one win: a counted win shows as that tier reached.
        Assert.Equal(counted, progress.tu + progress.c);
    }
}
