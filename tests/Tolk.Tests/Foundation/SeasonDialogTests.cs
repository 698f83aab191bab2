/*
 * Drives the season pop-ups from sign-in: SignIn raises the player-loaded event with a fake Hub,
 * the DialogController reads the season dates from it, and the tests look at which TolkDialogs
 * exist and which one is current. Hub serves as services, remote config and season data in one,
 * answers subscriptions at once and records what was asked. Dates are offsets from the fixed Now,
 * so the machine's clock plays no part. Sign-ins within a test share one settings folder, which is
 * where dates already shown are remembered.
 */
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Config;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class SeasonDialogTests : IDisposable
{
    private sealed class Hub(DateTimeOffset now) : IServicesHub, IRemoteConfig, ISeasonData
    {
        /// <summary>
        /// The year 1 default acts as no date: with both dates left at it, a sign-in shows nothing.
        /// </summary>
        public string PopSed = "0001-01-01 00:00:00";
        public string PopSsd = "0001-01-01 00:00:00";
        /// <summary>
        /// A zero-based index into SeasonsList: 4 selects S5 as the current season and 3, one below
        /// it, selects S4 as the previous one.
        /// </summary>
        public int Season = 4;
        public List<string> SeasonsList = ["S1", "S2", "S3", "S4", "S5"];
        public bool Claimed;
        public readonly List<string> Asked = [];

        public string PlayerId => "p1";

        public DateTimeOffset GetCurrentServerTime() => now;

        public IRemoteConfig RemoteConfig => this;
        public ISeasonData Seasons => this;

        public string GetStringSetting(RemoteConfigSetting setting) =>
            setting == RemoteConfigSetting.PopSed ? PopSed
            : setting == RemoteConfigSetting.PopSsd ? PopSsd
            : "";

        /// <summary>
        /// The callback runs before the subscription returns, so the answers are in by the time
        /// SignIn looks for dialogs.
        /// </summary>
        public void SubscribeCurrentSeason(Action<int> onDataReceived)
        {
            Asked.Add("season");
            onDataReceived(Season);
        }

        public void UnsubCurrentSeason() { }

        public void SubscribeSeasonsList(Action<List<string>> onDataReceived)
        {
            Asked.Add("list");
            onDataReceived(SeasonsList);
        }

        public void UnsubSeasonsList() { }

        /// <summary>
        /// The season name goes into the record, so a test can tell which season's claims were
        /// requested and through which of the two subscriptions.
        /// </summary>
        public void SubscribeSeasonPlayerClaims(Action<SeasonPlayerClaims> d, string season, string playerId)
        {
            Asked.Add("claims " + season);
            d(new SeasonPlayerClaims { claimedSeasonEndRewards = Claimed });
        }

        public void UnsubSeasonPlayerClaims() { }

        public void SubscribePreviousSeasonPlayerClaims(Action<SeasonPlayerClaims> d, string season, string playerId)
        {
            Asked.Add("previous claims " + season);
            d(new SeasonPlayerClaims { claimedSeasonEndRewards = Claimed });
        }

        public void UnsubPreviousSeasonPlayerClaims() { }
    }

    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-seasons-").FullName;
    private readonly World world = new();
    private readonly DialogController controller;

    /// <summary>
    /// The settings are opened and the templates registered before the controller is given them,
    /// and one frame passes before a test raises the sign-in event.
    /// </summary>
    public SeasonDialogTests()
    {
        GameSettings.Open(folder);
        var templates = Templates.Of(world);
        DialogTemplates.Register(templates, Kit.Default);
        controller = new Node("StartMenu").AddComponent<DialogController>();
        controller.seasonPassDaysLeft = templates.Get(DialogTemplates.SeasonDaysLeft);
        controller.SeasonPassStarted = templates.Get(DialogTemplates.SeasonStarted);
        controller.SeasonPassEnded = templates.Get(DialogTemplates.SeasonEnded);
        world.Step(0.016);
    }

    /// <summary>
    /// The sign-in event is raised through a static class, so a controller left alive could answer
    /// the next test's sign-in. The extra frame lets its destruction take effect before the folder
    /// is deleted.
    /// </summary>
    public void Dispose()
    {
        controller.Node.Destroy();
        world.Step(0.016);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Writes dates in the same layout as Hub's defaults, whatever culture the test runs under.
    /// </summary>
    private static string Text(DateTimeOffset d) =>
        d.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the dialogs present right after the event, including those that are queued and not
    /// yet open, and any left from an earlier sign-in.
    /// </summary>
    private List<TolkDialog> SignIn(Hub hub)
    {
        GameEventHandler.OnPlayerFinishedLoadingChangedEvent(hub);
        return world.Scenes.FindAll<TolkDialog>().ToList();
    }

    private static string Part(TolkDialog d, string part) => d.GetPart(part)!.Get<Label>()!.Text;

    private void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    [Fact]
    public void ASeasonEndingInThreeDaysIsToldOncePerDate()
    {
        // Three days and five hours ahead reads as 3, since only whole days are shown.
        var hub = new Hub(Now) { PopSed = Text(Now.AddDays(3).AddHours(5)) };
        var dialog = Assert.Single(SignIn(hub));
        Assert.Same(dialog, controller.CurrentDialog);
        Assert.True(dialog.IsOpen);
        Assert.Equal("Season 5 ends", Part(dialog, "CurrentSeasonText"));
        Assert.Equal("3 day's left", Part(dialog, "DayLeftText"));
        // The first dialog must be gone before the next sign-in, because SignIn would find it
        // again and hide whether a new one was made.
        dialog.Node.Destroy();
        Frames(1);
        Assert.Empty(SignIn(hub));
    }

    [Theory]
    [InlineData(36, "1 day left")]
    [InlineData(5, "0 day left")]
    public void FewerThanTwoDaysReadDayLeft(int hoursAhead, string shown)
    {
        // 36 hours are one whole day and 5 hours are none; both counts are below two and use the
        // singular wording.
        var hub = new Hub(Now) { PopSed = Text(Now.AddHours(hoursAhead)) };
        Assert.Equal(shown, Part(Assert.Single(SignIn(hub)), "DayLeftText"));
    }

    [Fact]
    public void AnEndingSeasonWinsOverAStartedOne()
    {
        // Both conditions hold here, an end two days ahead and a start one day ago, yet only the
        // ending is shown.
        var hub = new Hub(Now) { PopSed = Text(Now.AddDays(2)), PopSsd = Text(Now.AddDays(-1)) };
        var dialog = Assert.Single(SignIn(hub));
        Assert.Equal("Season 5 ends", Part(dialog, "CurrentSeasonText"));
    }

    [Fact]
    public void UnclaimedRewardsOpenFirstAndTheStartedSeasonFollowsASecondAfterItCloses()
    {
        // The old season ended two days ago and a new one began a day ago, so the unclaimed
        // rewards belong to the previous season, S4, and not to the current S5.
        var hub = new Hub(Now) { PopSed = Text(Now.AddDays(-2)), PopSsd = Text(Now.AddDays(-1)) };
        var dialogs = SignIn(hub);
        // Both dialogs already exist, with the second one waiting its turn.
        Assert.Equal(2, dialogs.Count);
        Assert.Contains("previous claims S4", hub.Asked);
        var ended = controller.CurrentDialog!;
        Assert.Equal(DialogController.SeasonEndedPriority, ended.Priority);
        Assert.True(GameSettings.Store.HasKey(DialogController.SeasonEndedClaimRewardPopup));
        ended.GetPart("ButtonClose")!.Get<Button>()!.Click();
        // Half a second after the click the closed dialog is still the current one; the twelve
        // frames below bring the total to 1.7 s, past the one-second pause.
        Frames(5);
        Assert.Same(ended, controller.CurrentDialog);
        Frames(12);
        Assert.NotSame(ended, controller.CurrentDialog);
        Assert.Equal(1, controller.CurrentDialog!.Priority);
        Assert.True(controller.CurrentDialog.IsOpen);
    }

    [Fact]
    public void APopUpClosedWhileSwitchedOffStillLetsTheNextOneOpen()
    {
        var hub = new Hub(Now) { PopSed = Text(Now.AddDays(-2)), PopSsd = Text(Now.AddDays(-1)) };
        SignIn(hub);
        var ended = controller.CurrentDialog!;
        // The hand-over to the next pop-up must not depend on the closed one's node still being
        // active.
        ended.Node.SetActive(false);
        ended.Close(EDialogResult.Close);
        Frames(15);
        Assert.NotSame(ended, controller.CurrentDialog);
        Assert.True(controller.CurrentDialog!.IsOpen);
    }

    [Fact]
    public void ClaimedRewardsShowNothingAndAreAskedAboutAgainNextTime()
    {
        // No start date is set, so the season that ended is still the current one and S5 is asked
        // about.
        var hub = new Hub(Now) { PopSed = Text(Now.AddDays(-2)), Claimed = true };
        Assert.Empty(SignIn(hub));
        // The key is written only when the reward pop-up is shown, so a later sign-in asks about
        // the claims again.
        Assert.False(GameSettings.Store.HasKey(DialogController.SeasonEndedClaimRewardPopup));
        Assert.Contains("claims S5", hub.Asked);
    }

    [Theory]
    [InlineData(0)] // an empty list
    [InlineData(5)] // no season at index 8
    public void WithNoSeasonToAskAboutTheQueuedPopUpStillOpens(int listLength)
    {
        // Season 9 has its predecessor at index 8, which neither an empty list nor one of five
        // names contains. The missing season must not hold up the pop-up for the started one.
        var hub = new Hub(Now)
        {
            PopSed = Text(Now.AddDays(-2)),
            PopSsd = Text(Now.AddDays(-1)),
            Season = 9,
            SeasonsList = Enumerable.Range(1, listLength).Select(i => "S" + i).ToList(),
        };
        var started = Assert.Single(SignIn(hub));
        Assert.True(started.IsOpen);
    }

    [Fact]
    public void DefaultDatesDoNothingButReadTheSeason()
    {
        var hub = new Hub(Now);
        Assert.Empty(SignIn(hub));
        // The whole record is compared, so neither the seasons list nor any claims were requested.
        Assert.Equal(["season"], hub.Asked);
    }

    [Fact]
    public void ShownDatesAreStoredInvariantAndReadInAnyCulture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German dates put the day first and use dots, so a value stored in the current
            // culture's format would fail the comparison below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var hub = new Hub(Now) { PopSed = Text(Now.AddDays(3)) };
            Assert.Single(SignIn(hub));
            // Three days after Now is noon on 4 May, stored in the round-trip format without a
            // zone suffix.
            Assert.Equal("2026-05-04T12:00:00.0000000", GameSettings.Store.GetString("PopSed"));
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            foreach (var d in world.Scenes.FindAll<TolkDialog>())
                d.Node.Destroy();
            Frames(1);
            // Nothing opens, so the date written under German settings was read back as the same
            // date under American ones.
            Assert.Empty(SignIn(hub));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }
}
