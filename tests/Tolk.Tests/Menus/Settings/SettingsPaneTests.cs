/*
 * Checks the settings screen: what a control changes at once, when the settings record is written,
 * and the steps of the rename and the account deletion. A RecordingNode receives the account's
 * writes, so a test can count and read them. The constructor creates the player, shows the pane
 * and then clears the writes made so far, so counts start at zero. Volume changes, toggles and the
 * unit and throw choices reach the data without a write, and hiding the pane or quitting the world
 * saves what is pending.
 */
using SkiaSharp;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Audio;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Menus.Settings;

/// <summary>The settings screen: what each control changes at once, when the record is written, the rename and the deletion.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SettingsPaneTests : IDisposable
{
    /// <summary>
    /// Static, so the word list is loaded once although xUnit makes a new instance for each case.
    /// </summary>
    private static readonly IReadOnlyList<string> Words = SettingsContent.Load(SettingsContent.DefaultFolder).badWords;

    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly RecordingNode node = new();
    private readonly PlayerSave save = new();
    private readonly SettingsPane pane;

    public SettingsPaneTests()
    {
        world.MakeCurrent();
        save.FirebaseManager.UsePlayerNode(node);
        save.CreateNewPlayer();
        PlayerSave.playerGet = true;
        var templates = Templates.Of(world);
        SettingsLayout.Register(templates, Kit.Default);
        var canvas = UiNode.NewCanvas("Menu");
        pane = templates.Get(MenuTemplates.View(TolkViewType.Settings))!.Instantiate<SettingsPane>(canvas.Node)!;
        pane.playerSave = save;
        pane.Show();
        node.Writes.Clear();
    }

    public void Dispose()
    {
        PlayerSave.playerGet = false;
        // The audio handler is shared by the process, so the volumes of an untouched save are put
        // back for the next test.
        GameAudioHandler.Instance.RestoreAudioSettings(new PlayerSave());
    }

    private PlayerSettingsData Data => save.playerSettings.settingsData;

    private int SettingsWrites => node.Writes.Count(w => w.Record == "playerSettings");

    [Fact]
    public void VolumesGraphicsAndFrameRateActAtOnceAndOnlyTheLastTwoAreWrittenAtOnce()
    {
        pane.volume!.Value = 0.8f;
        pane.musicVolume!.Value = 0f;
        pane.birdsVolume!.Value = 0.3f;
        var audio = GameAudioHandler.Instance;
        // The master volume is half the slider, 0.8 giving 0.4, while birds go through unchanged.
        // The saved data keeps the slider's own values.
        Assert.Equal(0.4f, audio.Volume(GameAudioHandler.Master), 3);
        Assert.Equal(0f, audio.Volume(GameAudioHandler.Music));
        Assert.Equal(0.3f, audio.Volume(GameAudioHandler.Birds), 3);
        Assert.Equal((0.8f, 0f, 0.3f), (Data.volume, Data.musicVolume, Data.birdsVolume));
        Assert.Equal(0, SettingsWrites);

        pane.gfxQuality!.Value = 1;
        Assert.Equal(QualityLevel.Low, world.Quality);
        Assert.False(save.postProcessing);
        pane.fpsDropdown!.Value = 2;
        Assert.Equal(60, world.Time.TargetFrameRate);
        // One write for each of the two dropdowns; the three sliders above added none.
        Assert.Equal(2, SettingsWrites);
    }

    [Fact]
    public void ASilencedGroupsIconFadesTowardsWhiteAndComesBackWithTheSound()
    {
        pane.sfxVolume!.Value = 0f;
        Assert.Equal(SettingsPane.Muted(pane.volumeColor), pane.sfxvolumeButton!.Color);
        // Each channel, alpha included, goes nine tenths of the way to 255: 0x40 is 64, its gap of
        // 191 shrinks to about 19, and the result 236 is 0xEC.
        Assert.Equal(new SKColor(0xEC, 0xEE, 0xF1, 0xF2), SettingsPane.Muted(new SKColor(0x40, 0x50, 0x70, 0x80)));
        pane.sfxVolume.Value = 0.5f;
        Assert.Equal(pane.volumeColor, pane.sfxvolumeButton.Color);
    }

    [Fact]
    public void LeavingTheScreenAnyWayWritesWhatWasChanged()
    {
        pane.leftyToggle!.IsOn = true;
        pane.metersToFeet!.Value = 1;
        pane.shotType!.Value = 2;
        Assert.Equal(0, SettingsWrites);

        // The top bar's buttons switch views without this screen's Back: the switch hides it.
        pane.Hide();

        // Three changes end in one write that carries them all; Assert.Single would fail on a
        // write per control.
        var written = Assert.Single(node.Writes, w => w.Record == "playerSettings").Json;
        Assert.Contains("\"leftHandedMode\":true", written);
        Assert.Contains("\"metersToFeet\":true", written);
        Assert.Contains("\"defaultThrow\":2", written);
    }

    [Fact]
    public void ClosingTheWindowOnTheOpenScreenWritesItsChanges()
    {
        pane.skipDrone!.IsOn = true;
        // The pane is still open, so the write must come from the quitting event and not from
        // Hide.
        world.RaiseQuitting();
        Assert.Contains("\"skipDrone\":true", Assert.Single(node.Writes, w => w.Record == "playerSettings").Json);
    }

    /// <summary>
    /// Listed words are refused in any case, but a longer word that contains one passes. The last
    /// row is neither refused nor confirmable, so the button needs more than the filter's consent.
    /// </summary>
    [Theory]
    [InlineData("Birdie Bob", false, true)]
    [InlineData("scrapegoat", false, true)]
    [InlineData("big SHIT energy", true, false)]
    [InlineData("sh1t", true, false)]
    [InlineData("", false, false)]
    public void TheNameFilterRefusesOnlyWholeWords(string typed, bool refused, bool confirmable)
    {
        pane.OpenRename();
        pane.displayNameInput!.Text = typed;
        Assert.Equal(refused, pane.displayNameViolation!.ActiveSelf);
        Assert.Equal(confirmable, pane.displayNameButton!.Interactable);
        Assert.Equal(refused, DisplayNameFilter.CheckForBadWords(typed.ToLowerInvariant(), Words));
    }

    [Fact]
    public void TheOneRenameIsTakenAsTypedAndItsButtonStaysGone()
    {
        pane.OpenRename();
        pane.displayNameInput!.Text = "Wind Walker";
        pane.OnDisplayNameChange();

        Assert.Equal(("Wind Walker", true), (Data.displayName, Data.hasChangedName));
        Assert.False(pane.changeNameButton!.Node.ActiveSelf);
        // Showing the pane again must not bring the button back, because hasChangedName is kept in
        // the data.
        pane.Hide();
        pane.Show();
        Assert.False(pane.changeNameButton.Node.ActiveSelf);
        Assert.Equal("Wind Walker", pane.displayName!.Text);
    }

    [Fact]
    public void OwnedSpecialIconsFollowTheBaseIconsAndAnUnknownStoredIconSelectsTheFirst()
    {
        save.unlocks = new PlayerUnlocks { ic = [100, 103] };
        Data.icon = 103;
        pane.Show();
        var bases = Game.Menus.Home.PlayerIconData.AllIcons().Count;
        // Owned icons sit after the base icons: 100 at index bases, 103 at bases + 1.
        Assert.Equal(bases + 2, pane.IconKeys.Count);
        Assert.Equal(103, pane.IconKeys[bases + 1]);
        Assert.Equal(bases + 1, pane.playerIconDropdown!.Value);

        // No entry has key 57, so the dropdown falls back to index 0.
        Data.icon = 57;
        pane.Show();
        Assert.Equal(0, pane.playerIconDropdown.Value);
        pane.playerIconDropdown.Value = bases;
        Assert.Equal(100, Data.icon);
    }

    [Theory]
    [InlineData("chxmzunquivoo", true)]
    [InlineData("ChXmZunQuivoo", true)]
    [InlineData("chxmzunquivoo ", false)]
    [InlineData("delete", false)]
    public void OnlyTheConfirmationWordInAnyCaseOpensTheDelete(string typed, bool live)
    {
        pane.ShowDeleteAccountPanel();
        pane.deleteButtonInput!.Text = typed;
        Assert.Equal(live, pane.deleteButton!.Interactable);
        // Called even when the button is disabled, so the method has to check the typed word
        // itself. Case is ignored, but a trailing space counts.
        pane.OnDeleteAccount();
        Assert.Equal(live, pane.deleteButtonConfirm!.Node.ActiveSelf);
    }

    [Fact]
    public void ADeletionWithoutASignedInAccountIsRefusedAndNeverConfirmed()
    {
        pane.ShowDeleteAccountPanel();
        pane.deleteButtonInput!.Text = SettingsPane.DeleteWord;
        pane.OnDeleteAccount();
        pane.OnDeleteAccountConfirmation();
        // Changed only now, after the earlier steps have gone through, so that the last step alone
        // is the one refused.
        node.UserId = "";

        pane.OnDeleteInformationClicked();

        Assert.False(pane.deleteConfirmedPanel!.ActiveSelf);
        Assert.True(pane.deleteInformationPanel!.ActiveSelf);
        Assert.True(pane.deleteFailedText!.Node.ActiveSelf);
        Assert.False(world.QuitRequested);
    }
}
