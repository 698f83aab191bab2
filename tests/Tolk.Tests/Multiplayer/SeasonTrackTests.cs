/*
 * Checks the season's reward track, built by SeasonTrackLayout over the shipped season content,
 * and that content itself. Show fills the track for season index 1 with given points and claims;
 * the tests then read level panels by index, where index n is level n + 1. A claim is written into
 * the same SeasonPlayerClaims object the test passed in. Its items appear on the panel in the
 * static TolkView.itemRewardsPanel, which ItemRewards sets beforehand and Dispose clears.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Rewards.Items;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Multiplayer.Track;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;
using static Tolk.Game.Multiplayer.Track.SeasonTrackItemPanel;

namespace Tolk.Tests.Multiplayer;

/// <summary>The season's reward track: levels by points, the two rows' states, claims, and the shipped seasons.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SeasonTrackTests : IDisposable
{
    /// <summary>
    /// Must stay above Shipped, which is loaded from it: static fields initialise in written order.
    /// </summary>
    private static readonly DiscData Discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    private static readonly SeasonCatalogue Shipped = SeasonContent.Load(SeasonContent.DefaultFolder, Discs);

    private readonly string folder = Directory.CreateTempSubdirectory("tolk-track-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly SeasonTrackPanel track;
    private readonly Game.Multiplayer.Ranked.FireBaseMultiplayerNext client = new();

    public SeasonTrackTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        save.CreateNewPlayer();
        var templates = Templates.Of(world);
        track = SeasonTrackLayout.Build(UiNode.NewCanvas("Menu").Node, Kit.Default, () => Shipped, new(560f, 460f));
        track.playerSave = save;
    }

    public void Dispose()
    {
        TolkView.itemRewardsPanel = null;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The first 25 levels take 50 points each, the later ones 500: 120 is two full levels and 20,
    /// so level 3; 1249 is 24 and 49, level 25; 2249 is 1250 + 999, level 27 with 499 left. Fill is
    /// (level - 1) over the levels in view less one: 26 + 3 in view give 28 gaps, 26 + 4 give 29.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0 / 50", 0f, 3)]
    [InlineData(120, 3, "20 / 50", 2f / 28f, 3)]
    [InlineData(1249, 25, "49 / 50", 24f / 28f, 3)]
    [InlineData(1250, 26, "0 / 500", 25f / 28f, 3)]
    [InlineData(2249, 27, "499 / 500", 26f / 29f, 4)]
    public void Points_give_the_level_its_progress_the_track_fill_and_the_end_levels_in_view(
        int points,
        int level,
        string progress,
        float fill,
        int endLevels
    )
    {
        Show(points, new SeasonPlayerClaims());
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), track.levelText!.Text);
        Assert.Equal(progress, track.levelSliderText!.Text);
        Assert.Equal(fill, track.trackSlider!.Share, 4);
        // A level is hidden by switching off its parent; the panels for all SeasonTrack.Levels
        // exist whatever the points.
        Assert.Equal(26 + endLevels, track.freeTrackItems.Count(p => p.Node.Parent!.ActiveSelf));
        Assert.Equal(SeasonTrack.Levels, track.freeTrackItems.Count);
    }

    [Fact]
    public void Levels_unlock_at_their_points_and_premium_stays_locked_without_the_pass()
    {
        Show(2249, new SeasonPlayerClaims());
        // Index 25 unlocks at 1250 points and the next two 500 apart, so 2249 falls one point
        // short of index 27.
        Assert.Equal(ItemState.ACTIVE, track.freeTrackItems[25].itemState);
        Assert.Equal(ItemState.ACTIVE, track.freeTrackItems[26].itemState); // 1750
        Assert.Equal(ItemState.LOCKED, track.freeTrackItems[27].itemState); // 2250
        var premium = track.paidTrackItems[0];
        Assert.True(premium.lockHolder!.ActiveSelf);
        Assert.False(premium.claimButton!.Node.ActiveSelf);
        Assert.True(premium.activePaywallBgHolder!.ActiveSelf);

        // The added 1 is the season index Show passes on. The track is filled again because the
        // panels were set up before the pass was there.
        save.unlocks!.mPS!.Add(1);
        Show(2249, new SeasonPlayerClaims());
        Assert.False(track.paidTrackItems[0].lockHolder!.ActiveSelf);
        Assert.True(track.paidTrackItems[0].claimButton!.Node.ActiveSelf);
        // One button at a time in the level's right end, and its line stops short of it.
        world.Step(1.0 / 60.0);
        foreach (var level in new[] { track.paidTrackItems[0], track.freeTrackItems[0] })
        {
            // Paid and free level 1 can be claimed now, so their inspect button gives way; the
            // locked level at index 27 shows it instead.
            Assert.False(level.inspectButton!.Node.ActiveSelf);
            var text = level.itemText!.RectOf();
            Assert.True(Left(text) + text.Width <= Left(level.claimButton!.RectOf()));
        }
        Assert.True(track.paidTrackItems[27].inspectButton!.Node.ActiveSelf);
    }

    // The left edge of a box in its parent.
    private static float Left(UiRect r) => r.AnchorMin.X * r.ParentSize.X + r.AnchoredPosition.X - r.Pivot.X * r.Width;

    [Fact]
    public void Claiming_a_free_level_stores_it_first_grants_it_once_and_leaves_the_premium_level_alone()
    {
        // ItemRewards has to run before the claim, which shows its items on the panel it
        // registers.
        var rewards = ItemRewards();
        var claims = new SeasonPlayerClaims();
        Show(120, claims);
        // Index 2 unlocks at 100 points, so 120 suffice.
        var level = track.freeTrackItems[2];
        Assert.Equal(ItemState.ACTIVE, level.itemState);
        level.OnClickClaimButton();
        Assert.Equal([2], claims.claimedFreeTrackReward);
        Assert.Equal(SeasonTrack.REWARD_HEADLINE, rewards.headlineText!.Text);
        Assert.Equal(ItemState.CLAIMED, level.itemState);
        Assert.True(level.checkMark!.ActiveSelf);
        Assert.False(level.claimButton!.Node.ActiveSelf);

        // A second press, or the same level on the premium row, claims nothing.
        level.OnClickClaimButton();
        // Without the pass the premium press stores nothing, though 120 points make the level
        // ACTIVE: itemState goes by points and claims, while the missing pass shows in the lock
        // and the buttons.
        track.paidTrackItems[2].OnClickClaimButton();
        Assert.Equal([2], claims.claimedFreeTrackReward);
        Assert.Empty(claims.claimedPaidTrackReward);
        Assert.Equal(ItemState.ACTIVE, track.paidTrackItems[2].itemState);

        // The stored claims come back: the level stays claimed on a new load.
        Show(120, new SeasonPlayerClaims { claimedFreeTrackReward = [2] });
        Assert.Equal(ItemState.CLAIMED, track.freeTrackItems[2].itemState);
    }

    [Fact]
    public void Six_seasons_after_the_first_have_tracks_and_every_season_has_end_rewards()
    {
        Assert.True(Shipped.Count >= 7);
        // The first season has no track, so TrackOf gives null for index 0 and the loop starts at
        // 1.
        Assert.Null(Shipped.TrackOf(0));
        for (var s = 1; s < Shipped.Count; s++)
        {
            var t = Shipped.TrackOf(s)!;
            Assert.Equal(26, t.freeTrackItems.Count);
            Assert.Equal(26, t.paidTrackItems.Count);
        }
        // The end disc is picked by division index, so four entries cover divisions 0 to 3.
        Assert.All(Shipped.seasonEndRewards, e => Assert.Equal(4, e.seasonRewardTieredDiscs.Length));
    }

    /// <summary>
    /// The path in the message counts entries from 0. The first text has a null end; in the second
    /// the sole entry says index 1 while standing at position 0, so an entry's index has to match
    /// its position.
    /// </summary>
    [Theory]
    [InlineData("{\"seasons\":[{\"index\":0,\"end\":null}]}", "seasons[0].end")]
    [InlineData("{\"seasons\":[{\"index\":1}]}", "seasons[0].index")]
    public void Season_content_with_a_fault_names_the_field(string json, string field)
    {
        var bad = Directory.CreateTempSubdirectory("tolk-seasons-").FullName;
        File.WriteAllText(Path.Combine(bad, SeasonContent.FileName), json);
        var fault = Assert.Throws<SeasonContentException>(() => SeasonContent.Load(bad, Discs));
        Assert.Contains(field, fault.Message);
        Directory.Delete(bad, recursive: true);
    }

    [Theory]
    [InlineData(0, "pick 1 ashgrove out of 3")]
    [InlineData(4, "pick 1 branded out of 3")]
    public void A_brand_pick_names_its_pool(int pool, string text) =>
        Assert.Equal(text, InspectText(new DiscChooserTrackItemData { pool = pool }, save));

    private void Show(int points, SeasonPlayerClaims claims)
    {
        track.PopulateRewardTrack(
            new SeasonData { seasonID = "Season02" },
            new SeasonPlayerData { points = points },
            claims,
            1
        );
        // A ranked client without a connection: the claim lands in the record only.
        foreach (var panel in track.freeTrackItems.Concat(track.paidTrackItems))
            panel.claims = () => client;
    }

    private ItemRewardsPanel ItemRewards()
    {
        var templates = Templates.Of(world);
        ItemRewardsLayout.Register(templates, Kit.Default);
        var panel = templates
            .Get(MenuTemplates.ItemRewards)!
            .Instantiate<ItemRewardsPanel>(UiNode.NewCanvas("Rewards").Node)!;
        panel.playerSave = save;
        TolkView.itemRewardsPanel = panel;
        return panel;
    }
}
