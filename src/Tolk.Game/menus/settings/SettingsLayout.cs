/*
 * Builds the settings screen and connects its controls to a SettingsPane, which holds the
 * behaviour. Register reads the word list and adds the template; Build then makes the frame, the
 * tab buttons with their empty columns, the rows of each tab and last the deletion's dialogs. The
 * row helpers make a control, attach the handler they are given and return the control, which the
 * tab methods store in the pane's fields. The columns have to exist before rows go in, and the
 * fields have to be set before SwitchTab picks the first tab.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Settings;

/// <summary>
/// Builds the settings screen: a panel at the left with four tabs (sound, game, profile, account), each a column
/// of labelled rows, and the four panels of the account's deletion over everything.
/// </summary>
public static class SettingsLayout
{
    // As high as the fullest tab (six rows) needs, so that no tab leaves a well of empty panel under its rows.
    public const float PanelWidth = 700f,
        PanelHeight = 500f,
        RowHeight = 52f,
        ControlWidth = 300f;

    /// <summary>The deletion's panels stand over the menu and its top bar.</summary>
    public const int DeletionSortOrder = 90;

    /// <summary>
    /// The dropdowns report an int to the pane, so the order of each list here counts: a new option
    /// put anywhere but at the end changes the number of those after it.
    /// </summary>
    public static readonly string[] UnitOptions = ["Metres", "Feet"];
    public static readonly string[] QualityOptions = ["Balanced", "Fast", "Beautiful"];
    public static readonly string[] FrameRateOptions = ["30 fps", "45 fps", "60 fps"];
    public static readonly string[] ThrowOptions = ["Hole's choice", "Forehand", "Backhand", "Putt"];

    /// <summary>
    /// The content is read when the screen is registered, not when it is opened. A fault in it,
    /// such as a word of two letters, throws a SettingsContentException before the template is
    /// added.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        var content = SettingsContent.Load(SettingsContent.DefaultFolder);
        // The lambda keeps the one loaded content, so screens made from the template work from the
        // same word list.
        templates.Add(MenuTemplates.View(TolkViewType.Settings), root => Build(root, kit, content));
    }

    private static void Build(Node root, Kit kit, SettingsContent content)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var pane = root.AddComponent<SettingsPane>();
        pane.badWords = content.badWords;
        // The same colour that Row gives the volume icons.
        pane.volumeColor = theme.TextSoft;

        var panel = kit.Panel(root, "Panel", theme.RadiusLarge);
        // Hangs from the top left corner; the negative y moves the panel down by the room the top
        // bar takes.
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -PlayModes.PlayModeLayout.TopBarRoom),
            new Vector2(PanelWidth, PanelHeight)
        );
        var title = kit.Title(panel.Node, "Title", "Settings");
        title.RectOf().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -20f), new Vector2(300f, 36f));

        var strip = UiNode.New("Tabs", panel.Node);
        // The strip is 700 - 48 = 652 wide, 24 from each side, and the row layout shares that out
        // among the tabs.
        strip.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(24f, -70f),
            new Vector2(PanelWidth - 48f, theme.TabHeight)
        );
        var row = strip.Add<RowLayout>();
        row.Spacing = 10f;
        row.ExpandChildWidth = true;
        row.ExpandChildHeight = true;

        var body = UiNode.New("Body", panel.Node);
        // The last inset is the one at the top: the strip's offset of 70, its height and a gap, so
        // the body begins under the tabs. At 28 from each side the body is 644 wide, which the
        // widths inside the rows count on.
        body.Fill(28f, 24f, 28f, 70f + theme.TabHeight + theme.Gap);
        // The number given to each Tab call has to equal its place in this array: a click passes
        // it to SwitchTab, and the calls below fill the panels by the same places.
        pane.tabPanels =
        [
            Tab(strip.Node, body.Node, kit, pane, 0, "Sound", MaterialIconKind.VolumeHigh),
            Tab(strip.Node, body.Node, kit, pane, 1, "Game", MaterialIconKind.Tune),
            Tab(strip.Node, body.Node, kit, pane, 2, "Profile", MaterialIconKind.AccountCircle),
            Tab(strip.Node, body.Node, kit, pane, 3, "Account", MaterialIconKind.ShieldAccount),
        ];
        SoundTab(pane.tabPanels[0].panel!, kit, pane);
        GameTab(pane.tabPanels[1].panel!, kit, pane);
        ProfileTab(pane.tabPanels[2].panel!, kit, pane);
        AccountTab(pane.tabPanels[3].panel!, kit, pane);
        Deletion(root, kit, pane);
        // Comes after the tabs and controls are in the pane, so that the screen opens on Sound.
        pane.SwitchTab(0);
        root.SetActive(false);
    }

    /// <summary>
    /// Makes the button in the strip and an empty column in the body, and returns both with the
    /// colours for the chosen and the unchosen state. Rows are added to the column later, by the
    /// method of each tab.
    /// </summary>
    private static SettingsPane.TabPanels Tab(
        Node strip,
        Node body,
        Kit kit,
        SettingsPane pane,
        int index,
        string caption,
        MaterialIconKind icon
    )
    {
        var theme = kit.Theme;
        var button = kit.SecondaryButton(strip, caption + "Tab", caption, icon);
        button.Clicked += () => pane.SwitchTab(index);
        var back = button.Node.Get<Shape>()!;
        // Without the gradient, the plain colour for the tab's state can show on the button.
        back.Gradient = null;
        // An unfilled shape with the button's own corner radius, so only a ring 2 wide is drawn
        // over the button. It lets the pointer through, or it would take the clicks.
        var outline = UiNode.New("Outline", button.Node).Add<Shape>();
        (outline.Filled, outline.Radius, outline.OutlineWidth) = (false, back.Radius, 2f);
        outline.CatchesPointer = false;
        var content = UiNode.New(caption, body).Node;
        var column = content.AddComponent<ColumnLayout>();
        // Six rows with this spacing take 6 × 52 + 5 × 6 = 342 in height.
        column.Spacing = 6f;
        column.ExpandChildWidth = true;
        return new SettingsPane.TabPanels
        {
            tabImage = back,
            tabOutline = outline,
            panel = content,
            activeTabColor = theme.SelectedBottom,
            inactiveTabColor = theme.Well,
            activeTabOutlineColor = theme.SelectedTop,
            inactiveTabOutlineColor = theme.Divider.WithAlpha(0),
        };
    }

    // A row: an optional icon, the setting's name at the left, its control at the right.
    private static UiRect Row(Node tab, Kit kit, string name, string caption, MaterialIconKind? icon, out Icon? glyph)
    {
        var theme = kit.Theme;
        var row = UiNode.New(name, tab);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = RowHeight });
        var left = 0f;
        // Set before the test because an out argument needs a value on each path; it stays null
        // for a row without an icon.
        glyph = null;
        if (icon is { } kind)
        {
            glyph = kit.Icon(row.Node, "Icon", kind, theme.TextSoft);
            glyph.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
            // Past the 26 wide icon and a gap of 14. The caption then ends at 340, and the control
            // begins at 644 - 300 = 344, so neither can grow without the other giving way.
            left = 40f;
        }
        var label = kit.Label(row.Node, "Caption", caption, theme.BodyStrong);
        label
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(300f, 24f));
        // Empty until the caller puts its control in. At 42 high in a row of 52, it keeps 5 free
        // above and below.
        var slot = UiNode.New("Control", row.Node);
        slot.Place(
            new Vector2(1f, 0.5f),
            new Vector2(1f, 0.5f),
            Vector2.Zero,
            new Vector2(ControlWidth, RowHeight - 10f)
        );
        return slot;
    }

    /// <summary>
    /// Returns the slider and gives out the row's icon, so one call supplies both things the pane
    /// keeps for a volume.
    /// </summary>
    private static Slider VolumeRow(
        Node tab,
        Kit kit,
        string caption,
        MaterialIconKind icon,
        Action<float> changed,
        out Icon? glyph
    )
    {
        var slot = Row(tab, kit, caption.Replace(" ", ""), caption, icon, out glyph);
        var slider = kit.Slider(slot.Node, caption.Replace(" ", "") + "Slider");
        slider.Changed += changed;
        Audio.ButtonAudioHandler.OnDrags(slider);
        return slider;
    }

    private static void SoundTab(Node tab, Kit kit, SettingsPane pane)
    {
        // Row's icon goes straight into a field of the pane through the out argument, so the
        // fields named as buttons in this method hold an Icon.
        pane.volume = VolumeRow(
            tab,
            kit,
            "Master",
            MaterialIconKind.VolumeHigh,
            pane.OnMasterVolumeChange,
            out pane.volumeButton
        );
        pane.musicVolume = VolumeRow(
            tab,
            kit,
            "Music",
            MaterialIconKind.MusicNote,
            pane.OnMusicVolumeChange,
            out pane.musicvolumeButton
        );
        pane.sfxVolume = VolumeRow(
            tab,
            kit,
            "Effects",
            MaterialIconKind.Flare,
            pane.OnSFXVolumeChange,
            out pane.sfxvolumeButton
        );
        pane.ambVolume = VolumeRow(
            tab,
            kit,
            "Ambience",
            MaterialIconKind.Forest,
            pane.OnAmbienceVolumeChange,
            out pane.ambvolumeButton
        );
        pane.birdsVolume = VolumeRow(
            tab,
            kit,
            "Birds",
            MaterialIconKind.Bird,
            pane.OnBirdsVolumeChange,
            out pane.birdsvolumeButton
        );
        pane.uiVolume = VolumeRow(
            tab,
            kit,
            "Interface",
            MaterialIconKind.GestureTap,
            pane.OnUIVolumeChange,
            out pane.uivolumeButton
        );
    }

    /// <summary>
    /// The handler is attached after the options are in, so filling the list here does not call it.
    /// The row has no icon, hence the discarded out argument.
    /// </summary>
    private static Dropdown DropdownRow(
        Node tab,
        Kit kit,
        string caption,
        IEnumerable<string> options,
        Action<int> changed
    )
    {
        var slot = Row(tab, kit, caption.Replace(" ", ""), caption, null, out _);
        var dropdown = kit.Dropdown(slot.Node, "Dropdown", options.Select(o => new DropdownOption(o)));
        dropdown.Changed += changed;
        return dropdown;
    }

    private static Toggle SwitchRow(Node tab, Kit kit, string caption, Action<bool> changed)
    {
        // Nodes are named by the caption without its spaces: "Skip the fly-over" gives
        // "Skipthefly-over". A changed caption therefore changes the name a search would need.
        var slot = Row(tab, kit, caption.Replace(" ", ""), caption, null, out _);
        var toggle = kit.Switch(slot.Node, caption.Replace(" ", "") + "Switch", false);
        toggle.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 34f));
        // Attached after the switch has its starting value of off, so building the row reports no
        // change to the pane.
        toggle.Changed += changed;
        return toggle;
    }

    private static void GameTab(Node tab, Kit kit, SettingsPane pane)
    {
        // Rows stand in the order of these calls. With six, this tab is as full as the sound tab,
        // and a seventh row would need a higher panel.
        pane.metersToFeet = DropdownRow(tab, kit, "Distances in", UnitOptions, pane.OnMetersToFeetChange);
        pane.shotType = DropdownRow(tab, kit, "Default throw", ThrowOptions, pane.OnShotTypeChange);
        pane.leftyToggle = SwitchRow(tab, kit, "Left-handed", pane.OnLeftyChange);
        pane.skipDrone = SwitchRow(tab, kit, "Skip the fly-over", pane.OnDroneSkipChange);
        pane.gfxQuality = DropdownRow(tab, kit, "Graphics", QualityOptions, pane.OnGFXQualityChange);
        pane.fpsDropdown = DropdownRow(tab, kit, "Frame rate", FrameRateOptions, pane.OnFPSChange);
    }

    private static void ProfileTab(Node tab, Kit kit, SettingsPane pane)
    {
        var theme = kit.Theme;
        var iconSlot = Row(tab, kit, "PlayerIcon", "Player icon", null, out _);
        // Narrows the slot from ControlWidth to 120 and raises it from 42 to 46. It stays at the
        // right edge, where Row anchored it.
        iconSlot.SizeDelta = new Vector2(120f, RowHeight - 6f);
        // Made with an empty list: the icons to choose from are not known to the layout.
        pane.playerIconDropdown = kit.Dropdown(iconSlot.Node, "Icons", []);
        pane.playerIconDropdown.Changed += pane.OnIconChange;

        var nameSlot = Row(tab, kit, "Name", "Display name", null, out _);
        pane.displayName = kit.Literal(nameSlot.Node, "Current", "", theme.Name);
        pane.displayName.Align = TextAlign.Right;
        pane.displayName.RectOf().Fill(0f, 0f, 0f, 0f);

        // Made without Row, because the button stands at the right and the note at the left, each
        // 300 wide in the body's 644.
        var change = UiNode.New("ChangeName", tab);
        change.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
        pane.changeNameButton = kit.SecondaryButton(
            change.Node,
            "ChangeNameButton",
            "Change name",
            MaterialIconKind.Pencil
        );
        pane.changeNameButton.RectOf()
            .Place(
                new Vector2(1f, 0.5f),
                new Vector2(1f, 0.5f),
                Vector2.Zero,
                new Vector2(ControlWidth, theme.ButtonHeight)
            );
        pane.changeNameButton.Clicked += pane.OpenRename;
        var note = kit.Label(change.Node, "Once", "A name can be changed once.", theme.Detail);
        note.RectOf().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 20f));

        var rename = UiNode.New("Rename", tab);
        rename.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
        pane.displayNameInput = kit.TextInput(rename.Node, "NameInput", "New name", 20);
        // The input takes 700 - 56 - 190 = 454 and the button 176, which leaves 14 between them in
        // the body's 644.
        pane.displayNameInput.RectOf()
            .Place(
                new Vector2(0f, 0.5f),
                new Vector2(0f, 0.5f),
                Vector2.Zero,
                new Vector2(PanelWidth - 56f - 190f, theme.ButtonHeight)
            );
        // The event's value is dropped and the handler takes no argument, so the pane has to read
        // the text from displayNameInput.
        pane.displayNameInput.Changed += _ => pane.OnDisplayNameInputChange();
        pane.displayNameButton = kit.ActionButton(rename.Node, "ConfirmName", "Use name", MaterialIconKind.Check);
        pane.displayNameButton.RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(176f, theme.ButtonHeight));
        pane.displayNameButton.Clicked += pane.OnDisplayNameChange;

        var refused = kit.Label(
            tab,
            "NameRefused",
            "That name is not allowed. Pick another.",
            theme.BodyStrong with
            {
                Color = theme.Alert,
            }
        );
        refused.Node.AddComponent(new LayoutElement { PreferredHeight = 24f });
        // The pane gets the node, not the label, so the whole message row can be switched on and
        // off at once.
        pane.displayNameViolation = refused.Node;
    }

    private static void AccountTab(Node tab, Kit kit, SettingsPane pane)
    {
        var theme = kit.Theme;
        // Each lambda reads pane.startMenu at the click, so the menu may be set after the screen
        // is built; while it is null, the click does nothing.
        foreach (
            var (name, text, icon, click) in new (string, string, MaterialIconKind, Action)[]
            {
                ("SignOut", "Sign out", MaterialIconKind.Logout, () => pane.startMenu?.SignOutUser()),
                ("Feedback", "Feedback and forum", MaterialIconKind.Forum, () => pane.startMenu?.Feedback()),
                ("StorePage", "The game's store page", MaterialIconKind.Store, () => pane.startMenu?.OpenPlayStore()),
                ("Quit", "Quit the game", MaterialIconKind.ExitToApp, () => pane.startMenu?.Quit()),
            }
        )
        {
            var button = kit.SecondaryButton(tab, name, text, icon);
            button.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
            button.Clicked += click;
        }
        // An empty node that sets the deletion apart from the buttons above it.
        var gap = UiNode.New("Gap", tab);
        gap.Node.AddComponent(new LayoutElement { PreferredHeight = theme.Gap });
        var delete = kit.SecondaryButton(tab, "DeleteAccount", "Delete account", MaterialIconKind.DeleteForever);
        delete.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
        // Only the text takes the alert colour; a button without a label keeps its look.
        if (delete.Label is { } label)
            label.Color = theme.Alert;
        delete.Clicked += pane.ShowPreDeleteAccountPanel;
    }

    // The four panels of the deletion, each over everything and each naming the word that confirms it.
    private static void Deletion(Node root, Kit kit, SettingsPane pane)
    {
        // The panels are made in the order of the steps: warning, typing the word, last step,
        // done. Buttons come back in the order of the list given, so the indexes below have to
        // follow it. The flag beside each text is false for the two that back out, Keep it and
        // Cancel, and true for the others.
        var warning = Panel(
            root,
            kit,
            "DeleteWarning",
            "Delete your account?",
            "Your discs, coins, levels, stars and badges go for good, on every device. Next you type "
                + SettingsPane.DeleteWord
                + " to confirm.",
            [("Keep it", false), ("Go on", true)]
        );
        warning.Buttons[0].Clicked += pane.HidePreDeleteAccountPanel;
        warning.Buttons[1].Clicked += pane.ShowDeleteAccountPanel;
        pane.deletePrePanel = warning.Canvas.Node;

        var confirm = Panel(
            root,
            kit,
            "DeleteConfirm",
            "Type the word",
            "To delete the account, type " + SettingsPane.DeleteWord + " below.",
            [("Cancel", false), ("Delete", true), ("Delete for good", true)]
        );
        var input = kit.TextInput(confirm.Panel.Node, "DeleteWordInput", SettingsPane.DeleteWord, 20);
        input.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        // Added after the dialog was built, the input would otherwise stand last among the panel's
        // children; index 2 makes it the third.
        input.Node.SiblingIndex = 2;
        input.Changed += _ => pane.OnDeleteTextChanged();
        pane.deleteButtonInput = input;
        confirm.Buttons[0].Clicked += pane.HideDeleteAccountPanel;
        // Delete and Delete for good are separate buttons with separate handlers, OnDeleteAccount
        // and OnDeleteAccountConfirmation. The pane keeps both, so it can treat each on its own.
        pane.deleteButton = confirm.Buttons[1];
        pane.deleteButton.Clicked += pane.OnDeleteAccount;
        pane.deleteButtonConfirm = confirm.Buttons[2];
        pane.deleteButtonConfirm.Clicked += pane.OnDeleteAccountConfirmation;
        pane.deletePanel = confirm.Canvas.Node;

        var information = Panel(
            root,
            kit,
            "DeleteInformation",
            "Last step",
            "You typed "
                + SettingsPane.DeleteWord
                + ". Delete now removes the account from the server; it cannot be undone.",
            [("Delete now", true)]
        );
        var failed = kit.Label(
            information.Panel.Node,
            "Failed",
            "The account could not be deleted. Check the connection and try again.",
            kit.Theme.BodyStrong with
            {
                Color = kit.Theme.Alert,
            }
        );
        // The message is two sentences in a fixed height of 40, so it has to wrap instead of
        // running on in one line.
        failed.Wrap = true;
        failed.Align = TextAlign.Center;
        failed.Node.SiblingIndex = 2;
        failed.Node.AddComponent(new LayoutElement { PreferredHeight = 40f });
        pane.deleteFailedText = failed;
        pane.deleteInformationButton = information.Buttons[0];
        pane.deleteInformationButton.Clicked += pane.OnDeleteInformationClicked;
        pane.deleteInformationPanel = information.Canvas.Node;

        var done = Panel(
            root,
            kit,
            "DeleteConfirmed",
            "Account deleted",
            "The account is gone, as " + SettingsPane.DeleteWord + " asked. Tolk closes now.",
            [("Close Tolk", true)]
        );
        done.Buttons[0].Clicked += pane.OnDeleteConfirmedClicked;
        pane.deleteConfirmedPanel = done.Canvas.Node;
    }

    private static DialogParts Panel(
        Node root,
        Kit kit,
        string name,
        string title,
        string body,
        IReadOnlyList<(string, bool)> buttons
    )
    {
        // The dialog comes with a canvas of its own, which is then moved under the root so that it
        // belongs to the screen and is hidden with it.
        var parts = kit.Dialog(name, title, body, buttons, DeletionSortOrder);
        parts.Canvas.Node.SetParent(root);
        // Keeps DeletionSortOrder in force now that the canvas stands inside the screen's tree.
        parts.Canvas.OverrideSorting = true;
        // Under the screen, the panel's wash covers the whole screen as it does on a canvas of its own.
        parts.Canvas.RectOf().Fill();
        parts.Canvas.Node.AddComponent<TolkCanvasScaler>();
        // Starts hidden; the caller stores this node in the pane, which can then show the panel
        // when its step comes.
        parts.Canvas.Node.SetActive(false);
        return parts;
    }
}
