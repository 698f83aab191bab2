using System.Collections;
using System.Text;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Backend.Account;

/// <summary>
/// The sign-in routine and what it keeps beside the account: the provider last used, in the data folder, and the
/// version the server publishes.
/// </summary>
public sealed partial class PlayerSave
{
    public const string ProviderFile = "provider.txt",
        RefreshTokenFile = "refresh_token.txt";

    /// <summary>Longest wait, in one-second steps, for the services to start.</summary>
    public const int ServicesWaitSteps = 30;

    /// <summary>Longest wait, in one-second checks after the first, for the sign-in's outcome.</summary>
    public const int OutcomeChecks = 300;

    /// <summary>The folder the game keeps its files in.</summary>
    public string dataFolder = "";

    /// <summary>The start menu of the loaded menu scene; set by it on every load.</summary>
    public StartMenu? start;

    /// <summary>
    /// Signs in with the provider and loads the account's seven records, then hands over to the menu. Run it on
    /// the component of the screen that asked; every failure ends the run on the sign-in pane.
    /// </summary>
    public IEnumerator GetPlayer(string provider, bool hasTempPlayer)
    {
        PlayerSignIn.Running = true;
        return Steps(provider, hasTempPlayer);
    }

    private IEnumerator Steps(string provider, bool hasTempPlayer)
    {
        var hub = FirebaseManager;
        Log.Info("log in with " + provider);
        playerStats.playerSave = this;
        playerSettings.playerSave = this;
        var waited = 0;
        while (!hub.firebaseInitiated)
        {
            yield return Wait.RealSeconds(1f);
            if (++waited > ServicesWaitSteps && !hub.firebaseInitiated)
            {
                Log.Info("the hosted services did not start");
                yield return Fail(() => start?.AuthFailed());
                yield break;
            }
        }

        hub.playerAuthenticated = hub.authenticationFailed = hub.authenticationCanceled = hub.silentAuthFailed = false;
        StartProvider(provider);

        for (var checks = 0; !hub.playerAuthenticated; checks++)
        {
            if (hub.authenticationFailed)
            {
                yield return Fail(() => start?.AuthFailed());
                yield break;
            }
            if (hub.authenticationCanceled)
            {
                yield return Fail(() => start?.AuthCanceled());
                yield break;
            }
            if (hub.silentAuthFailed)
            {
                Log.Info("silentauthfailed");
                yield return Fail(() => start?.SilentSignInFailed());
                yield break;
            }
            if (checks >= OutcomeChecks)
            {
                Log.Info("login failed");
                yield return Fail(() => start?.AuthFailed());
                yield break;
            }
            yield return Wait.RealSeconds(1f);
        }

        Log.Info("player authenticated: True");
        playerGet = false;
        hasPlayerData = hasPlayerSettings = hasPlayerDiscs = hasPlayerStats = false;
        hasPlayerMoney = hasPlayerUnlocks = HasPlayerOffers = false;
        if (start != null)
            hub.pressenceWarning = start.pressenceWarning;
        hub.NewPlayerCheck();

        while (!AllRecordsLoaded)
        {
            // A record the game cannot read would hang the wait for ever, and defaults must not go over it.
            if (hub.playerRecordUnreadable)
            {
                hub.UnsubPlayerGet();
                yield return Fail(() => start?.AuthFailed());
                yield break;
            }
            yield return Wait.RealSeconds(0.1f);
        }
        yield return Wait.RealSeconds(3f);
        Finish(hasTempPlayer);
        PlayerSignIn.Running = false;
        yield return null;
    }

    private bool AllRecordsLoaded =>
        hasPlayerData
        && hasPlayerSettings
        && hasPlayerDiscs
        && hasPlayerStats
        && hasPlayerMoney
        && hasPlayerUnlocks
        && HasPlayerOffers;

    private object? Fail(Action report)
    {
        PlayerSignIn.Running = false;
        report();
        return null;
    }

    // Which sign-in runs for a provider, and the name kept for the next start.
    private void StartProvider(string provider)
    {
        var hub = FirebaseManager;
        var apple = provider is "Apple" or "AppleSilent" && World.Current.Platform == Platform.IPhone;
        WriteLastUserProvider(apple ? "Apple" : "Google");
        if (apple)
            hub.PlayerAuthenticatedCheckApple();
        else if (provider == "GoogleSilent")
            hub.SilentAuthenticatedCheckGoogle();
        else
            hub.PlayerAuthenticatedCheckGoogle();
    }

    private void Finish(bool hasTempPlayer)
    {
        var hub = FirebaseManager;
        GameEventHandler.OnPlayerFinishedLoadingChangedEvent(hub);
        Log.Info("playerGet");
        playerGet = true;
        hub.UnsubPlayerGet();
        hub.GetCurrentVersion();
        LegacyCrabCheck();
        if (currentProfile is { rewardSeed: 0 } profile)
        {
            profile.rewardSeed = World.Current.Random.Range(0, 9999);
            SaveProfile();
        }
        if (start != null)
        {
            if (hasTempPlayer && GuestUpgradePane() is { } pane)
                pane.GotPlayer();
            else
                start.FirstTimeShow();
        }
        SetPostProcessingLevel();
        SetBidstackUser();
        hub.InitFCM();
        hub.RegisterLoginDate();
        hub.RegisterCreationDate();
    }

    /// <summary>Gives the scenery's advertising the player's id as its publisher id, and nothing else about the player.</summary>
    public void SetBidstackUser() => Store.Adverts.SceneryAdverts.SetUser(FirebaseManager.playerID);

    private TempUserCreateAccount? GuestUpgradePane() =>
        start?.GetView(TolkViewType.ChallengeTheTarnholt)?.MenuPane?.Node.GetInChildren<TempUserCreateAccount>(true);

    /// <summary>Keeps the provider for the next start, replacing the file.</summary>
    public void WriteLastUserProvider(string provider)
    {
        if (dataFolder.Length == 0)
            return;
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, ProviderFile);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, Encoding.UTF8.GetBytes(provider));
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>The provider last used; empty when none was kept.</summary>
    public string GetLastUserProvider()
    {
        var path = Path.Combine(dataFolder, ProviderFile);
        return dataFolder.Length > 0 && File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
    }

    /// <summary>Deletes the login files of the data folder.</summary>
    public void ClearLoginData()
    {
        if (dataFolder.Length == 0)
            return;
        File.Delete(Path.Combine(dataFolder, RefreshTokenFile));
        File.Delete(Path.Combine(dataFolder, ProviderFile));
    }
}
