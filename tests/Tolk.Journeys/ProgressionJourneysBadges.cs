using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// Badges, settings and the profile as a player meets them: the spinning disc's badge, settings that last a
/// restart, a rename left by the top bar, and an account deleted for good.
/// </summary>
public sealed class ProgressionJourneysBadges : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string Data => Path.Combine(folder, "data");

    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text == text && t.Reach == Reach.Reachable);

    // The name a new account takes from its sign-in: the account's name up to its first blank.
    private const string DisplayName = "Journey";

    // The profile opens from the player's card on the top bar, which carries the player's name.
    private static void OpenProfile(PlaytestGame game)
    {
        game.Click(DisplayName);
        game.Until("Drag the disc to spin it", 10);
        game.Wait(1.2);
    }

    // The top bar's back button, the one way out of the profile and the settings.
    private static void LeaveByTopBar(PlaytestGame game)
    {
        game.Click("Back");
        game.Wait(1.2);
    }

    private static void DragDisc(PlaytestGame game)
    {
        var grip = game.Texts().First(t => t.Text == "Drag the disc to spin it");
        // The disc stands left of the hint, at the panel's top.
        var at = new System.Numerics.Vector2(grip.Min.X - 96f, grip.Min.Y + 58f);
        game.Drag(at, at + new System.Numerics.Vector2(160f, 10f), 0.4);
    }

    private int StoredCoins() =>
        AccountFixture.Record(AccountFixture.ServerStore(Data), AccountFixture.ReturningName, "money")?.GetValue<int>()
        ?? 0;

    [Fact]
    public void DraggingTheProfileDiscEarnsSpinItOnceAndTheReopenedProfileCountsIt()
    {
        using (var game = MenuRoute.Home(MenuRoute.Launch(Data), 120))
        {
            OpenProfile(game);
            Assert.True(Shows(game, "0/44 Done"));
            DragDisc(game);
            game.Until("Spin It", 5);
            Assert.True(Shows(game, "Give the disc on your profile a spin."));
            game.Wait(1);
            DragDisc(game);
            LeaveByTopBar(game);
            OpenProfile(game);
            DragDisc(game);
            Assert.True(Shows(game, "1/44 Done"));
            LeaveByTopBar(game);
            Assert.Equal(0, game.Close());
        }
        Assert.Equal(25, StoredCoins());
        var badges = AccountFixture.Record(
            AccountFixture.ServerStore(Data),
            AccountFixture.ReturningName,
            "playerStats/bs"
        )!;
        // The store keeps a list as an object keyed "0", "1", ...
        Assert.Contains(badges.AsObject(), b => b.Value!["bn"]!.GetValue<int>() == 7 && b.Value["e"]!.GetValue<bool>());
    }

    [Fact]
    public void FeetSixtyFramesAndANewNameLeftByTheTopBarLastARestart()
    {
        using (var game = MenuRoute.Home(MenuRoute.Launch(Data), 120))
        {
            game.Click("Settings");
            game.Until("Sound", 10);
            game.Wait(1.2);
            game.Click("Game");
            game.Click("Metres");
            game.Click("Feet");
            game.Click("30 fps");
            game.Click("60 fps");
            game.Click("Balanced");
            game.Click("Fast");
            game.Click("Hole's choice");
            game.Click("Backhand");
            game.Click("Left-handedSwitch");
            game.Click("Skipthefly-overSwitch");
            game.Click("Sound");
            // A slider dragged past its left end is silent.
            game.Drag("MusicSlider", "Music");
            game.Click("Profile");
            game.Click("Change name");
            game.Click("NameInput");
            game.Type("Skyhyzer");
            game.Click("Use name");
            Assert.True(Shows(game, "Skyhyzer"));
            Assert.False(Shows(game, "Change name"));
            LeaveByTopBar(game);
            Assert.Equal(0, game.Close());
        }
        var stored = AccountFixture.Record(
            AccountFixture.ServerStore(Data),
            AccountFixture.ReturningName,
            "playerSettings"
        )!;
        Assert.True(stored["leftHandedMode"]!.GetValue<bool>());
        Assert.True(stored["skipDrone"]!.GetValue<bool>());
        Assert.Equal(0.0, stored["musicVolume"]!.GetValue<double>());
        Assert.Equal(1, stored["gfxLevel"]!.GetValue<int>());
        Assert.Equal(2, stored["defaultThrow"]!.GetValue<int>());
        using (var game = PlaytestGame.Start(Data))
        {
            game.Until(MenuRoute.FreshCampaign, 120);
            // The new name is on the top bar's card.
            game.Click("Skyhyzer");
            game.Until("Drag the disc to spin it", 10);
            game.Wait(1.2);
            var texts = game.Texts().Select(t => t.Text).ToList();
            Assert.Contains("0 ft", texts);
            LeaveByTopBar(game);
            game.Click("Settings");
            game.Until("Sound", 10);
            game.Wait(1.2);
            game.Click("Game");
            Assert.True(Shows(game, "Feet"));
            Assert.True(Shows(game, "60 fps"));
            Assert.True(Shows(game, "Fast"));
            Assert.True(Shows(game, "Backhand"));
            game.Click("Profile");
            Assert.True(Shows(game, "Skyhyzer"));
            Assert.False(Shows(game, "Change name"));
            Assert.Equal(0, game.Close());
        }
    }

    [Fact]
    public void AnAccountDeletedWithTheTypedWordIsGoneFromTheServerAndTheGameCloses()
    {
        var server = AccountFixture.ServerStore(Data);
        using (var game = MenuRoute.Home(MenuRoute.Launch(Data), 120))
        {
            game.Click("Settings");
            game.Until("Sound", 10);
            game.Wait(1.2);
            game.Click("Account");
            game.Click("Delete account");
            game.Click("Go on");
            game.Click("DeleteWordInput");
            game.Type("CHXMZUNQUIVOO");
            game.Click("Delete");
            game.Click("Delete for good");
            game.Until("Last step", 5);
            game.Click("Delete now");
            game.Until("Account deleted", 10);
            game.Click("Close Tolk");
            Assert.Equal(0, game.Close());
        }
        Assert.Null(AccountFixture.Record(server, AccountFixture.ReturningName, "playerSettings"));
        // The login files went with it: the next start meets the sign-in pane.
        using var again = PlaytestGame.Start(Data);
        again.Until("Sign in with a Tolk account", 120);
        Assert.Equal(0, again.Close());
    }
}
