/*
 * Checks the sign-in pane, the forced-update blocker, the start menu's shared dialogs, the remote
 * setting defaults and the analytics of offline play. The constructor makes the world current and
 * registers the login templates, and each test instantiates what it needs around one PlayerSave.
 * Server contact is simulated by the reachable field, which a test may flip while a pane is
 * showing. Some of the state is static, so Dispose clears persistent nodes and resets the save's
 * flags.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Config;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.Views;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Login;

/// <summary>The sign-in pane, the update blocker and the reads behind them, built from their templates.</summary>
[Collection(ProcessStatics.Name)]
public sealed class LoginScreenTests : IDisposable
{
    private readonly World world = new();
    private readonly Templates templates;
    private readonly PlayerSave save = new();
    private bool reachable;

    public LoginScreenTests()
    {
        world.MakeCurrent();
        templates = Templates.Of(world);
        LoginLayout.Register(templates, Kit.Default);
    }

    /// <summary>
    /// Roots are copied to an array first, because destroying a node while walking the live
    /// collection could change it underfoot. The offline and playerGet flags are static and would
    /// otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        foreach (var root in world.Scenes.Persistent.Roots.ToArray())
            root.Destroy();
        world.Step(0.1);
        world.Platform = Platform.Android;
        PlayerSave.offline = false;
        PlayerSave.playerGet = false;
    }

    private LoginPanel Pane()
    {
        var pane = templates.Get(MenuTemplates.SignInPanel)!.Instantiate<LoginPanel>()!;
        pane.playerSave = save;
        // The lambda reads the field at each call, so setting reachable later changes what an
        // existing pane sees.
        pane.reachable = () => reachable;
        return pane;
    }

    /// <summary>
    /// A missing node counts as hidden. Only the node's own flag is read, so an inactive parent
    /// does not matter.
    /// </summary>
    private static bool Shown(Node? node) => node is { ActiveSelf: true };

    /// <summary>
    /// Sign-in shows in every row, the guest button follows the first start alone, and the Apple
    /// button follows the platform alone. The fixed false in the expected tuple is the connection
    /// error, which must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(true, Platform.Android, true, true, false)]
    [InlineData(false, Platform.Android, true, false, false)]
    [InlineData(true, Platform.IPhone, true, true, true)]
    [InlineData(false, Platform.IPhone, true, false, true)]
    public void WithTheServerThePaneOffersItsButtonsAndTheGuestOnlyOnAFirstStart(
        bool firstTime,
        Platform platform,
        bool signIn,
        bool guest,
        bool iPhone
    )
    {
        world.Platform = platform;
        reachable = true;
        var pane = Pane();

        if (firstTime)
            pane.ShowFirstTimeUser();
        else
            pane.Show();

        Assert.Equal(
            (signIn, guest, iPhone, false),
            (
                Shown(pane.signInButton!.Node),
                Shown(pane.newPlayerButton),
                Shown(pane.appleSignInButton),
                Shown(pane.connectionErrorText!.Node)
            )
        );
    }

    [Fact]
    public void WithoutTheServerThePaneSaysSoAndItsButtonsComeBackByThemselves()
    {
        // The reachable field is still false here. The 30 coins are put in so that the later check
        // for 0 proves a first-time user's save is cleared and was not merely empty.
        var pane = Pane();
        save.playerMoney = 30;
        pane.ShowFirstTimeUser();
        world.Step(0.1);

        Assert.True(pane.noInternet);
        Assert.Equal(LoginPanel.NoInternetText, pane.connectionErrorText!.Text);
        Assert.False(Shown(pane.signInButton!.Node) || Shown(pane.newPlayerButton));
        Assert.Equal(0, save.playerMoney);

        reachable = true;
        // Nothing is called on the pane between the two checks: the step alone must notice the
        // server and bring the buttons back.
        world.Step(0.1);

        Assert.False(pane.noInternet);
        Assert.False(Shown(pane.connectionErrorText.Node));
        Assert.True(Shown(pane.signInButton.Node) && Shown(pane.newPlayerButton));
    }

    [Fact]
    public void AGuestWhoseSignInFailsWithoutTheServerStaysAGuest()
    {
        save.StartGuest();
        save.playerMoney = 55;
        // The disc collection is kept by reference, so the check below also catches a save that
        // was reset and refilled with equal discs. This is the counterpart of the first-start
        // case, where the money does go to zero.
        var discs = save.playerDiscs;

        Pane().Show();

        Assert.True(save.newTempPlayer);
        Assert.Equal(55, save.playerMoney);
        Assert.Same(discs, save.playerDiscs);
    }

    [Fact]
    public void EveryLoadOfTheMenuFindsTheOneWarningAndDialogOfTheRun()
    {
        var made = new List<(PressenceWarning? Warning, PromptSeen Dialog)>();
        // Each pass imitates one visit to the menu: a new root and menu are made, attached and
        // destroyed. The warning and prompt must outlive the root they were first attached with.
        for (var load = 0; load < 3; load++)
        {
            var root = new Node("StartMenu");
            var menu = root.AddComponent<Tolk.Game.Menus.Start.StartMenu>();
            menu.playerSave = save;
            LoginLayout.Attach(root, menu, templates);
            made.Add((menu.pressenceWarning, new(save.FirebaseManager.AccountPrompt)));
            world.Step(0.1);
            root.Destroy();
            world.Step(0.1);
        }

        // Without this check the comparison below would also pass if no load had ever made a
        // warning, since null is the same as null.
        Assert.NotNull(made[0].Warning);
        Assert.All(made, m => Assert.Same(made[0].Warning, m.Warning));
        Assert.All(made, m => Assert.Same(made[0].Dialog.Prompt, m.Dialog.Prompt));
        Assert.Single(world.Scenes.Persistent.Roots, n => n.Get<PressenceWarning>() is not null);
    }

    private sealed record PromptSeen(Tolk.Game.Backend.Hub.IAccountPrompt? Prompt);

    /// <summary>
    /// A published version of -1 does not block, and neither does 1.002 against a build of 1.00, so
    /// a difference that small is tolerated. At 1.01 the blocker shows.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(1.002f, false)]
    [InlineData(1.01f, true)]
    public void TheBlockerShowsOnlyForAVersionPastTheBuildsWithBothVersions(float published, bool blocks)
    {
        save.applicationVersion = 1.00m;
        save.LatestVersion = published;
        var blocker = templates.Get(LoginLayout.ForceUpdatePath)!.Instantiate<ForceUpdate>()!;
        blocker.playerSave = save;
        // Hidden beforehand, so an active node afterwards can be put down to CheckUpdate. The
        // version text is written whether it blocks or not, with a point as the decimal sign in
        // every culture.
        blocker.Node.SetActive(false);

        blocker.CheckUpdate();

        Assert.Equal(blocks, blocker.Node.ActiveSelf);
        Assert.Equal(
            "Latest " + published.ToString(System.Globalization.CultureInfo.InvariantCulture),
            blocker.latestVersionText!.Text
        );
        blocker.Node.Destroy();
        world.Step(0.1);
    }

    [Fact]
    public void EveryRemoteSettingHasItsDefaultBeforeAFetch()
    {
        // No remote source is given, so each value read below has to come from Defaults. Comparing
        // the counts makes a new setting without a default fail here.
        var config = new FirebaseRemoteConfig(null);

        Assert.Equal(Enum.GetValues<RemoteConfigSetting>().Length, FirebaseRemoteConfig.Defaults.Count);
        Assert.Equal(5.0, config.GetDoubleSetting(RemoteConfigSetting.FirstTimeOfferDays));
        Assert.False(config.GetBooleanSetting(RemoteConfigSetting.isHalloween));
        Assert.Equal("Red Erir", config.GetStringSetting(RemoteConfigSetting.FirstTimeOfferCourse));
        // The setting is a JSON array held as a string; its objects are read in order, giving
        // eight cooldowns that rise from 1 to 4.
        var cooldown = System.Text.Json.JsonDocument.Parse(
            config.GetStringSetting(RemoteConfigSetting.InterstitialCooldown)
        );
        Assert.Equal(
            [1.0, 1.0, 1.0, 3.0, 3.0, 4.0, 4.0, 4.0],
            cooldown.RootElement.EnumerateArray().Select(e => e.GetProperty("cooldown").GetDouble())
        );
        Assert.StartsWith(
            "[{\"time\":0.0,\"value\":1.0,",
            config.GetStringSetting(RemoteConfigSetting.InterstitialMultiplier)
        );
    }

    [Fact]
    public void OfflinePracticeStartsItsRoundWithoutALevelNobodyHas()
    {
        var sent = new List<(string Name, (string Key, object? Value)[] Parameters)>();
        // Sink is static and receives each event's name and parameters; the finally block clears
        // it so that later tests do not write into this list.
        FireBaseAnalyticsManager.Sink = (name, parameters) => sent.Add((name, parameters));
        try
        {
            save.playerStats.statsData.playerLevel = 7;
            save.FirebaseManager.FireBaseAnalytics.StartRound(FireBaseAnalyticsManager.RoundType.Practice);
            // The saved level stays 7 throughout, so its absence from the second event comes from
            // going offline. In the first event it is sent as the text 7, not as a number.
            save.PlayOffline();
            save.FirebaseManager.FireBaseAnalytics.StartRound(FireBaseAnalyticsManager.RoundType.Practice);
        }
        finally
        {
            FireBaseAnalyticsManager.Sink = null;
        }

        Assert.Contains(sent[0].Parameters, p => p is { Key: "level", Value: "7" });
        Assert.DoesNotContain(sent[1].Parameters, p => p.Key == "level");
        Assert.False(PlayerSave.playerGet);
    }
}
