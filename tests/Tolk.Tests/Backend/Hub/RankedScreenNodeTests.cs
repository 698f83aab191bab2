using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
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
    private static readonly DiscData Discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    private static readonly SeasonCatalogue Seasons = SeasonContent.Load(SeasonContent.DefaultFolder, Discs);

    private ServerFixture f = null!;
    private ServicesClient op = null!;

    public async Task InitializeAsync()
    {
        f = await ServerFixture.StartAsync();
        op = await f.OperatorAsync();
    }

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    private async Task<(RankedModePanel Panel, string Uid)> ScreenAsync(string name)
    {
        var (save, _, user) = await f.PlayerAsync(name);
        f.World.MakeCurrent();
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, Discs);
        var templates = Tolk.Engine.Scenes.Templates.Of(f.World);
        RankedModePanelLayout.Register(templates, Kit.Default, () => courses, () => Seasons);
        var panel = templates
            .Get(MenuTemplates.View(TolkViewType.Ranked))!
            .Instantiate<RankedModePanel>(UiNode.NewCanvas("Menu").Node)!;
        panel.playerSave = save;
        return (panel, user.UserId);
    }

    private Task Write(string path, string json) => f.Pumped(op.Database.GetReference(path).SetRawJsonValueAsync(json));

    // Frames and the services together until the loading cover or the unavailable one is all there is.
    private void Loaded(RankedModePanel panel, Func<bool>? also = null) =>
        f.Until(() =>
        {
            f.World.Step(0.05);
            return !panel.loadingBlocker!.ActiveSelf && (also?.Invoke() ?? true);
        });

    [Fact]
    public async Task APlayedSeasonWithoutItsRecordSkipsTheSeasonEndAndTheScreenLoads()
    {
        var (panel, uid) = await ScreenAsync("ned");
        await Write($"ranked/seasonData/Season01/players/{uid}", "{\"gamesCount\":7,\"division\":1,\"rating\":600}");
        await f.Pumped(op.Database.GetReference("ranked/seasonData/Season01/data").SetValueAsync(null));

        panel.Show();
        Loaded(panel);
        Assert.False(panel.seasonEndScreen!.ActiveSelf);
        Assert.False(panel.seasonUnavailableBlocker!.ActiveSelf);
        Assert.True(panel.placementPanel!.ActiveSelf);
        Assert.Equal("Season02", panel.seasonHeadlineText!.Text);
    }

    [Fact]
    public async Task ASeasonChangeWhileOpenReloadsAndASeasonWithoutEntryOrTrackShowsTheUnavailableCover()
    {
        var (panel, _) = await ScreenAsync("ola");
        panel.Show();
        Loaded(panel);
        Assert.Equal("Season02", panel.seasonHeadlineText!.Text);

        // The list grows and the index moves on together: the new season loads.
        await Write("ranked/seasonData/Season04/data", "{\"seasonID\":\"Season04\",\"seasonName\":\"Season04\"}");
        await Write("ranked/seasonsList/3", "\"Season04\"");
        await f.Pumped(op.Database.GetReference("ranked/currentSeasonIndex").SetValueAsync(3));
        Loaded(panel, () => panel.seasonHeadlineText.Text == "Season04");
        Assert.False(panel.seasonUnavailableBlocker!.ActiveSelf);
        Assert.True(panel.seasonTrackPanel!.Node.ActiveSelf);

        // An index the list has no entry for.
        await f.Pumped(op.Database.GetReference("ranked/currentSeasonIndex").SetValueAsync(20));
        Loaded(panel, () => panel.seasonUnavailableBlocker.ActiveSelf);
        Assert.Equal(RankedModePanel.NoSeasonText, panel.seasonUnavailableBlockerText!.Text);
        Assert.False(panel.playButton!.Interactable);

        // A listed season this build has no track for.
        await Write("ranked/seasonData/Season11/data", "{\"seasonID\":\"Season11\",\"seasonName\":\"Season11\"}");
        await Write("ranked/seasonsList/10", "\"Season11\"");
        await f.Pumped(op.Database.GetReference("ranked/currentSeasonIndex").SetValueAsync(10));
        f.Settle();
        Loaded(panel, () => panel.seasonUnavailableBlocker.ActiveSelf);
        Assert.Equal(RankedModePanel.NoSeasonText, panel.seasonUnavailableBlockerText.Text);
        Assert.False(panel.seasonTrackPanel.Node.ActiveSelf);
        Assert.False(panel.playButton.Interactable);
    }
}
