using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Audio;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Menus.Settings;

/// <summary>
/// The settings screen: six volumes, units, graphics, frame rate, the throwing hand, the default throw, the
/// fly-over, the player's icon, one change of display name, and the way to delete the account. Every change
/// works at once; the record is written whenever the screen is left, however it is left.
/// </summary>
public sealed class SettingsPane : MenuPane
{
    /// <summary>The confirmation the player types to delete the account.</summary>
    public const string DeleteWord = "chxmzunquivoo";

    /// <summary>One tab: its look and its content.</summary>
    public sealed class TabPanels
    {
        public Shape? tabImage;
        public Shape? tabOutline;
        public Node? panel;
        public SKColor activeTabColor,
            inactiveTabColor,
            activeTabOutlineColor,
            inactiveTabOutlineColor;
    }

    public Toggle? leftyToggle;
    public Slider? volume,
        musicVolume,
        sfxVolume,
        ambVolume,
        birdsVolume,
        uiVolume;

    /// <summary>The icons beside the six sliders, in the sliders' order.</summary>
    public Icon? volumeButton,
        musicvolumeButton,
        sfxvolumeButton,
        ambvolumeButton,
        birdsvolumeButton,
        uivolumeButton;

    public SKColor volumeColor = SKColors.White;
    public Dropdown? metersToFeet,
        gfxQuality,
        fpsDropdown,
        playerIconDropdown,
        shotType;
    public TextInput? displayNameInput;
    public Button? displayNameButton;
    public Label? displayName;
    public Node? displayNameViolation;
    public Toggle? skipDrone;
    public Button? changeNameButton;

    /// <summary>Icon id of each entry of the icon list.</summary>
    public List<int> IconKeys = [];

    public Node? deletePrePanel,
        deletePanel,
        deleteInformationPanel,
        deleteConfirmedPanel;
    public Button? deleteButton;
    public TextInput? deleteButtonInput;
    public Button? deleteButtonConfirm;

    /// <summary>Shown on the information panel when the server refused or could not be reached.</summary>
    public Label? deleteFailedText;
    public Button? deleteInformationButton;

    public TabPanels[] tabPanels = [];
    public IReadOnlyList<string> badWords = [];

    private GameAudioHandler Audio => GameAudioHandler.Instance;

    private PlayerSettingsData Data => playerSave.playerSettings.settingsData;

    public override void Show()
    {
        currentPane = this;
        base.Show();
        var s = Data;
        leftyToggle?.SetWithoutNotify(s.leftHandedMode);
        skipDrone?.SetWithoutNotify(s.skipDrone);
        SetSlider(volume, volumeButton, s.volume);
        SetSlider(musicVolume, musicvolumeButton, s.musicVolume);
        SetSlider(sfxVolume, sfxvolumeButton, s.sfxVolume);
        SetSlider(ambVolume, ambvolumeButton, s.ambVolume);
        SetSlider(birdsVolume, birdsvolumeButton, s.birdsVolume);
        SetSlider(uiVolume, uivolumeButton, s.uiVolume);
        metersToFeet?.SetWithoutNotify(s.metersToFeet ? 1 : 0);
        gfxQuality?.SetWithoutNotify(s.gfxLevel);
        shotType?.SetWithoutNotify((int)s.defaultThrow);
        fpsDropdown?.SetWithoutNotify(s.fps);
        if (displayName is not null)
            displayName.Text = playerSave.PlayerDisplayName();
        PopulateIcons();
        var entry = IconKeys.IndexOf(s.icon);
        playerIconDropdown?.SetWithoutNotify(Math.Max(0, entry));
        changeNameButton?.Node.SetActive(!(s.hasChangedName && s.displayName.Length > 0));
        CloseRename();
        CloseDeletion();
    }

    /// <summary>However the screen is left, by its back button or the top bar's, what was changed is written.</summary>
    public override void Hide()
    {
        playerSave.playerSettings.SaveSettings();
        base.Hide();
    }

    // Closing the window leaves no time for a hide: what the open screen changed is written as the game quits.
    protected override void OnAwake() => World.Quitting += SaveOnQuit;

    protected override void OnDestroy() => World.Quitting -= SaveOnQuit;

    private void SaveOnQuit()
    {
        if (Node.ActiveInHierarchy)
            playerSave.playerSettings.SaveSettings();
    }

    public override void SwitchTab(int tabIndex)
    {
        for (var i = 0; i < tabPanels.Length; i++)
        {
            var tab = tabPanels[i];
            var on = i == tabIndex;
            if (tab.tabImage is not null)
                tab.tabImage.Color = on ? tab.activeTabColor : tab.inactiveTabColor;
            if (tab.tabOutline is not null)
                tab.tabOutline.OutlineColor = on ? tab.activeTabOutlineColor : tab.inactiveTabOutlineColor;
            tab.panel?.SetActive(on);
        }
    }

    // Volumes: each goes to its control at once; the master control takes half.

    public void OnMasterVolumeChange(float value) =>
        Volume(volumeButton, value, v => Data.volume = v, Audio.SetMasterVolume);

    public void OnMusicVolumeChange(float value) =>
        Volume(musicvolumeButton, value, v => Data.musicVolume = v, Audio.SetMusicVolume);

    public void OnSFXVolumeChange(float value) =>
        Volume(sfxvolumeButton, value, v => Data.sfxVolume = v, Audio.SetSFXVolume);

    public void OnAmbienceVolumeChange(float value) =>
        Volume(ambvolumeButton, value, v => Data.ambVolume = v, Audio.SetAmbienceVolume);

    public void OnBirdsVolumeChange(float value) =>
        Volume(birdsvolumeButton, value, v => Data.birdsVolume = v, Audio.SetBirdsVolume);

    public void OnUIVolumeChange(float value) =>
        Volume(uivolumeButton, value, v => Data.uiVolume = v, Audio.SetUIVolume);

    private void Volume(Icon? icon, float value, Action<float> store, Action<float> apply)
    {
        Tint(icon, value);
        store(value);
        apply(value);
    }

    private void SetSlider(Slider? slider, Icon? icon, float value)
    {
        slider?.SetWithoutNotify(value);
        Tint(icon, value);
    }

    // A silenced group's icon fades nine-tenths of the way to white, alpha included.
    private void Tint(Icon? icon, float value)
    {
        if (icon is not null)
            icon.Color = value <= 0f ? Muted(volumeColor) : volumeColor;
    }

    /// <summary>The colour moved 90% of the way to white in every channel, alpha included.</summary>
    public static SKColor Muted(SKColor c)
    {
        static byte Lift(byte v) => (byte)MathF.Round((0.1f * v / 255f + 0.9f) * 255f);
        return new SKColor(Lift(c.Red), Lift(c.Green), Lift(c.Blue), Lift(c.Alpha));
    }

    public void OnLeftyChange(bool on) => Data.leftHandedMode = on;

    public void OnDroneSkipChange(bool on) => Data.skipDrone = on;

    public void OnMetersToFeetChange(int index) => Data.metersToFeet = index != 0;

    public void OnShotTypeChange(int index) => Data.defaultThrow = (ShotType)index;

    /// <summary>Draws at the new level at once, and keeps it.</summary>
    public void OnGFXQualityChange(int index)
    {
        Data.gfxLevel = index;
        playerSave.playerSettings.ApplyQuality(World);
        playerSave.SetPostProcessingLevel();
        playerSave.playerSettings.SaveSettings();
    }

    /// <summary>Runs at the new frame rate at once (30, 45 or 60), and keeps it.</summary>
    public void OnFPSChange(int index)
    {
        Data.fps = index;
        playerSave.playerSettings.ApplyFrameRate(World);
        playerSave.playerSettings.SaveSettings();
    }

    /// <summary>The base icons first, then the special icons the player owns, each with its picture.</summary>
    public void PopulateIcons()
    {
        IconKeys.Clear();
        var options = new List<DropdownOption>();
        for (var i = 0; i < PlayerIconData.AllIcons().Count; i++)
        {
            options.Add(new DropdownOption(null, PlayerIconData.Picture(i)));
            IconKeys.Add(i);
        }
        foreach (var id in playerSave.unlocks?.ic ?? [])
        {
            options.Add(new DropdownOption(null, PlayerIconData.Picture(id)));
            IconKeys.Add(id);
        }
        if (playerIconDropdown is not null)
        {
            playerIconDropdown.Options = options;
            playerIconDropdown.Refresh();
        }
    }

    public void OnIconChange(int index)
    {
        if (index >= 0 && index < IconKeys.Count)
            Data.icon = IconKeys[index];
        TolkView.topbarPanel?.profileButton?.UpdatePlayerIcon();
    }

    // The rename.

    /// <summary>Opens the name input, empty, with its confirm button off.</summary>
    public void OpenRename()
    {
        displayNameInput?.Node.SetActive(true);
        displayNameButton?.Node.SetActive(true);
        displayNameInput?.SetWithoutNotify("");
        displayNameViolation?.SetActive(false);
        DisableDisplayNameButton();
    }

    private void CloseRename()
    {
        displayNameInput?.Node.SetActive(false);
        displayNameButton?.Node.SetActive(false);
        displayNameViolation?.SetActive(false);
    }

    public void OnDisplayNameInputChange()
    {
        var typed = (displayNameInput?.Text ?? "").ToLowerInvariant();
        if (DisplayNameFilter.CheckForBadWords(typed, badWords))
        {
            displayNameViolation?.SetActive(true);
            DisableDisplayNameButton();
            return;
        }
        displayNameViolation?.SetActive(false);
        if (typed.Length > 0)
            EnableDisplayNameButton();
        else
            DisableDisplayNameButton();
    }

    /// <summary>Takes the typed name as typed; the one change is spent.</summary>
    public void OnDisplayNameChange()
    {
        if (displayNameButton is { Interactable: false } || displayNameInput is null)
            return;
        Data.displayName = displayNameInput.Text;
        Data.hasChangedName = true;
        changeNameButton?.Node.SetActive(false);
        if (displayName is not null)
            displayName.Text = Data.displayName;
        CloseRename();
        TolkView.UpdateTopBar();
    }

    public void EnableDisplayNameButton() => SetLive(displayNameButton, true);

    public void DisableDisplayNameButton() => SetLive(displayNameButton, false);

    private static void SetLive(Button? button, bool live)
    {
        if (button is null)
            return;
        button.Interactable = live;
        if (button.Label is { } label)
            label.Color = label.Color.WithAlpha(live ? (byte)255 : (byte)128);
    }

    // The account's deletion, step by step.

    public void ShowPreDeleteAccountPanel() => deletePrePanel?.SetActive(true);

    public void HidePreDeleteAccountPanel() => deletePrePanel?.SetActive(false);

    public void ShowDeleteAccountPanel()
    {
        deletePrePanel?.SetActive(false);
        deleteButtonInput?.SetWithoutNotify("");
        deleteButton?.Node.SetActive(true);
        deleteButtonConfirm?.Node.SetActive(false);
        OnDeleteTextChanged();
        deletePanel?.SetActive(true);
    }

    public void HideDeleteAccountPanel() => deletePanel?.SetActive(false);

    private bool DeleteWordTyped => (deleteButtonInput?.Text ?? "").ToLowerInvariant() == DeleteWord;

    public void OnDeleteTextChanged() => SetLive(deleteButton, DeleteWordTyped);

    public void OnDeleteAccount()
    {
        if (!DeleteWordTyped)
            return;
        deleteButton?.Node.SetActive(false);
        deleteButtonConfirm?.Node.SetActive(true);
    }

    public void OnDeleteAccountConfirmation()
    {
        deleteButton?.Node.SetActive(true);
        deleteButtonConfirm?.Node.SetActive(false);
        deletePanel?.SetActive(false);
        deleteFailedText?.Node.SetActive(false);
        SetLive(deleteInformationButton, true);
        deleteInformationPanel?.SetActive(true);
    }

    /// <summary>Asks for the deletion; the confirmed panel comes only once the server has deleted the account.</summary>
    public void OnDeleteInformationClicked()
    {
        deleteButtonInput?.SetWithoutNotify("");
        SetLive(deleteInformationButton, false);
        RequestAccountDeletion();
    }

    public void RequestAccountDeletion() => playerSave.FirebaseManager.DeleteUser(DeletionAnswered);

    private void DeletionAnswered(bool deleted)
    {
        if (this == null)
            return;
        if (!deleted)
        {
            deleteFailedText?.Node.SetActive(true);
            SetLive(deleteInformationButton, true);
            return;
        }
        deleteInformationPanel?.SetActive(false);
        deleteConfirmedPanel?.SetActive(true);
    }

    /// <summary>The account is gone; the game closes.</summary>
    public void OnDeleteConfirmedClicked() => World.Quit();

    private void CloseDeletion()
    {
        deletePrePanel?.SetActive(false);
        deletePanel?.SetActive(false);
        deleteInformationPanel?.SetActive(false);
        deleteConfirmedPanel?.SetActive(false);
    }
}
