/*
 * Turns the checked content of the login file and a UI kit into panes built in code, and connects
 * their buttons to the components that act on them. Register comes first: it loads the content and
 * files one builder per template path. Attach then runs for a load of the menu scene, instantiates
 * some of those templates and hands the results to the StartMenu and its hub. The builders share
 * PaneOn, which lays the canvas, wash and centred panel, and then fill that panel through the
 * small Line, Action, Row and Flexible helpers. No state is held here; what must outlive a scene
 * load is looked up among the world's persistent nodes or through ForceUpdate.Instance.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Login;

/// <summary>
/// Builds the screens around signing in: the sign-in pane, the account dialog, the guest's offer on the campaign
/// map, the offline view, the update blocker and the presence warning.
/// </summary>
public static class LoginLayout
{
    /// <summary>
    /// These are lookup keys: Register files a builder under each one, so a lookup must use the
    /// very same string, odd spellings included.
    /// </summary>
    public const string AccountDialogPath = "Menus/AccountDialog",
        GuestUpgradePath = "Menus/TempUserCreateAccount",
        ForceUpdatePath = "Menus/ForceUpdate",
        PresenceWarningPath = "Menus/PressenceWarning";

    /// <summary>Draw order of the sign-in pane and the offline view: over the menu, under dialogs.</summary>
    public const int PaneSortOrder = 40;

    /// <summary>The account dialog and the two blockers stand over everything else.</summary>
    public const int BlockerSortOrder = 150;

    /// <summary>
    /// The panel keeps this width whatever it contains, because the fitter in PaneOn adjusts the
    /// height only.
    /// </summary>
    private const float PaneWidth = 520f;

    /// <summary>
    /// The sign-in pane and the guest's offer share the first two texts, so a change of wording
    /// shows in both.
    /// </summary>
    public const string SignInText = "Sign in with a Tolk account",
        IPhoneSignInText = "Sign in on this iPhone",
        GuestText = "Play as guest",
        OfflineText = "Play offline";

    /// <summary>
    /// Must run before Attach, which skips a screen whose template it can't find instead of
    /// failing.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        // Read before the first template is added, so a content fault throws with none of these
        // templates registered. The three builders that need content share this one instance.
        var content = LoginContent.Load(LoginContent.DefaultFolder);
        templates.Add(MenuTemplates.SignInPanel, root => SignInPane(root, kit, content));
        templates.Add(AccountDialogPath, root => AccountDialogPane(root, kit));
        templates.Add(GuestUpgradePath, root => GuestUpgrade(root, kit, content));
        templates.Add(MenuTemplates.View(TolkViewType.Offline), root => OfflineView(root, kit, content));
        templates.Add(ForceUpdatePath, root => ForceUpdateBlocker(root, kit));
        templates.Add(PresenceWarningPath, root => PresenceBlocker(root, kit));
    }

    /// <summary>
    /// Puts the sign-in screens into a load of the menu scene: the sign-in pane and the offline view belong to the
    /// load; the account dialog, the presence warning and the update blocker are made once and kept for the run.
    /// </summary>
    public static void Attach(Node root, StartMenu menu, Templates templates)
    {
        menu.signInPanel = templates.Get(MenuTemplates.SignInPanel)?.Instantiate<LoginPanel>(root);
        if (menu.signInPanel != null)
        {
            // LoginPanel prefers this reference over its inherited startMenu when a button is
            // clicked. Until one of them is set, the clicks that go to the menu do nothing.
            menu.signInPanel.start = menu;
            menu.signInPanel.Node.SetActive(false);
        }
        // Runs on every call, but Kept hands back the instance of an earlier load, so a new menu
        // gets the same warning.
        menu.pressenceWarning = Kept<PressenceWarning>(templates, PresenceWarningPath);
        var hub = menu.playerSave.FirebaseManager;
        // The right side is evaluated only while the hub has no prompt, so a prompt that is
        // already set stays and no dialog is built for it.
        hub.AccountPrompt ??= Kept<AccountDialog>(templates, AccountDialogPath);
        // Kept isn't needed here: ForceUpdate sets Instance and keeps its own node across loads in
        // OnAwake, and destroys its node if another instance is already registered.
        if (ForceUpdate.Instance == null)
            templates.Get(ForceUpdatePath)?.Instantiate<ForceUpdate>()?.Node.SetActive(false);
        // Adds the view only if the menu has none of this type, so its list doesn't gain a second
        // one.
        if (
            menu.GetView(TolkViewType.Offline) is null
            && templates.Get(MenuTemplates.View(TolkViewType.Offline)) is { } offline
        )
        {
            // This node is only the menu's entry for the view; the visible pane comes from
            // viewTemplate, which OfflineView builds.
            var view = new Node(nameof(TolkViewType.Offline), root).AddComponent<TolkView>();
            view.viewType = TolkViewType.Offline;
            view.viewTemplate = offline;
            view.startMenu = menu;
            view.topBarBackLink = TolkViewType.None;
            menu.screenTypes.Add(view);
        }
    }

    // One for the whole run, whatever number of times the menu loads.
    private static T? Kept<T>(Templates templates, string path)
        where T : Component
    {
        // Only root nodes of the persistent scene are searched, and only for a component on the
        // root itself, so the templates must carry T on their top node.
        var world = World.Current;
        foreach (var node in world.Scenes.Persistent.Roots)
            if (node.Get<T>() is { } kept)
                return kept;
        // Only a newly made instance is switched off. One that was found returns above with its
        // active state untouched, so a warning that is showing stays up through a menu load. The
        // result is null if the template is missing.
        var made = templates.Get(path)?.Instantiate<T>();
        made?.Node.KeepAcrossLoads();
        made?.Node.SetActive(false);
        return made;
    }

    // A full-screen canvas of its own with a wash under a centred column, the pane's node switched off.
    private static Shape PaneOn(Node root, Kit kit, int sortOrder, float lift, bool blocks = true)
    {
        // The root's active state isn't touched here; Attach and Kept switch off what has to start
        // hidden. Callers add their own component to the same root afterwards.
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<TolkCanvasScaler>();
        root.AddComponent<CanvasGroup>();
        // Three strengths come out of the two arguments. The sign-in pane passes blocks: false and
        // gets alpha 0x50, about 31 percent. The guest's offer and the offline view, at order 40,
        // get the theme's scrim as it is. Panes at order 150 get 0xE0, about 88 percent.
        var wash = UiNode.New("Wash", root).Fill().Add<Shape>();
        // A pane that leaves the menu reachable only dims it, so the course behind still shows.
        // A blocker over whatever was showing hides it all but faintly.
        wash.Color =
            !blocks ? theme.Scrim.WithAlpha(0x50)
            : sortOrder >= BlockerSortOrder ? theme.Scrim.WithAlpha(0xE0)
            : theme.Scrim;
        // The wash covers the whole screen, so it must either swallow clicks or let them through.
        // A blocking pane takes a sink; otherwise the wash ignores the pointer and the menu behind
        // still gets it.
        if (blocks)
            wash.Node.AddComponent<PointerSink>();
        else
            wash.CatchesPointer = false;
        var panel = kit.Panel(root, "Panel", theme.RadiusLarge);
        panel.ShadowBlur = theme.HeroShadow;
        panel.Gradient = theme.DialogGradient;
        // The height of 200 is only a starting value, since the fitter below replaces it with what
        // the column needs. The lift differs per pane, from 200 for the account dialog to -40 for
        // the offline view.
        panel.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, lift),
            new Vector2(PaneWidth, 200f)
        );
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(28f, 24f, 28f, 24f);
        column.Spacing = theme.Gap;
        column.ExpandChildWidth = true;
        var fitter = panel.Node.AddComponent<ContentSizeFitter>();
        (fitter.FitWidth, fitter.FitHeight) = (false, true);
        return panel;
    }

    /// <summary>
    /// Wrapping lets a long sentence grow downwards within the fixed panel width. The label is
    /// returned for callers that change its text or visibility later.
    /// </summary>
    private static Label Line(Kit kit, Node parent, string name, string text, TextLook look)
    {
        var label = kit.Label(parent, name, text, look, TextAlign.Center);
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// For a full-width button directly in the column. Buttons that sit side by side are made with
    /// the kit and given a flexible width instead.
    /// </summary>
    private static Button Action(Kit kit, Node parent, string name, string text, MaterialIconKind icon, bool primary)
    {
        var button = primary
            ? kit.ActionButton(parent, name, text, icon)
            : kit.SecondaryButton(parent, name, text, icon);
        button.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        return button;
    }

    /// <summary>
    /// The height is set on the row and its children stretch to it, so buttons placed inside need
    /// only a flexible width.
    /// </summary>
    private static RowLayout Row(Kit kit, Node parent, string name, float height)
    {
        var row = UiNode.New(name, parent);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = height });
        var line = row.Add<RowLayout>();
        line.Spacing = kit.Theme.Gap;
        line.ExpandChildWidth = true;
        line.ExpandChildHeight = true;
        return line;
    }

    // Under the game's name: why to sign in, the message line, the account button, guest and offline play.
    private static void SignInPane(Node root, Kit kit, LoginContent content)
    {
        var theme = kit.Theme;
        // The menu under the pane waits for a player by itself; its name and version stay within reach.
        var panel = PaneOn(root, kit, PaneSortOrder, 140f, blocks: false);
        var pane = root.AddComponent<LoginPanel>();
        pane.privacyPolicyLink = content.privacyPolicyLink;
        pane.usernameGuidelinesLink = content.usernameGuidelinesLink;
        pane.communityLink = content.communityLink;
        Line(kit, panel.Node, "Why", "Sign in to keep your discs, stars and level on every device.", theme.Body);
        // Starts empty and hidden. LoginPanel fills and shows it for a message or a missing
        // connection, and hides it again once the server answers.
        var message = Line(kit, panel.Node, "Message", "", theme.BodyStrong with { Color = theme.Alert });
        message.Node.SetActive(false);
        pane.connectionErrorText = message;

        var signIn = Action(kit, panel.Node, "SignIn", SignInText, MaterialIconKind.AccountCircle, true);
        // The handler looks up the menu at the moment of the click, so it can be wired here
        // although Attach sets the menu only after the pane is built.
        signIn.Clicked += pane.SignInGoogle;
        pane.signInButton = signIn;
        var apple = Action(kit, panel.Node, "SignInIPhone", IPhoneSignInText, MaterialIconKind.Cellphone, true);
        apple.Clicked += pane.SignInApple;
        // Built on every platform; LoginPanel.ShowLoginButtons switches this node on only on an
        // iPhone.
        pane.appleSignInButton = apple.Node;

        var others = Row(kit, panel.Node, "Others", theme.ButtonHeight);
        var guest = kit.SecondaryButton(others.Node, "Guest", GuestText, MaterialIconKind.AccountQuestion);
        guest.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        guest.Clicked += pane.OnPlayAsGuest;
        // LoginPanel shows this node only on a first start with the server in reach.
        pane.newPlayerButton = guest.Node;
        // Not handed to the pane, unlike its neighbours, so it stays visible when the sign-in
        // buttons are hidden for want of a server.
        var offline = kit.SecondaryButton(others.Node, "Offline", OfflineText, MaterialIconKind.WifiOff);
        offline.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        offline.Clicked += pane.Offline;

        var links = Row(kit, panel.Node, "Links", 30f);
        Link(kit, links.Node, "Privacy", "Privacy policy", pane.PrivacyPolicy);
        Link(kit, links.Node, "Guidelines", "Name guidelines", pane.UsernameGuidelines);
    }

    // A link-like button without a plate, in the link colour.
    private static void Link(Kit kit, Node parent, string name, string text, Action open)
    {
        // The with expressions make changed copies, so the kit's flat style and the theme's caps
        // look stay as they are for other buttons.
        var style = Kit.FlatStyle(kit.Theme) with { Label = kit.Theme.Caps with { Color = kit.Theme.Link } };
        var button = ButtonLayout.Build(parent, name, kit.Theme, style, text, null);
        button.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        button.Clicked += open;
    }

    // The dialog that asks for the Tolk account; it tells whose account it is before anything is typed.
    private static void AccountDialogPane(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var panel = PaneOn(root, kit, BlockerSortOrder, 200f);
        var dialog = root.AddComponent<AccountDialog>();
        // No clicks are wired in this builder. AccountDialog.OnAwake subscribes to the inputs and
        // buttons and skips any that are null, so these fields must be set before it runs.
        dialog.title = Line(kit, panel.Node, "Title", "Your Tolk account", theme.DialogTitle);
        Line(
            kit,
            panel.Node,
            "Body",
            "This is an account of Tolk's own server. Never type the password of an account with any other company here.",
            theme.DialogBody
        );
        // The last argument caps the length; the lower bounds are in AccountDialog.Complete, which
        // keeps both account buttons disabled until they are met. A name of "Al " counts as two
        // characters after trimming and is too short. The password's placeholder repeats the
        // minimum of eight, so the two must change together.
        dialog.nameInput = Input(kit, panel.Node, "Name", "Account name", 32);
        dialog.passwordInput = Input(kit, panel.Node, "Password", "Password (8 or more characters)", 256);
        dialog.passwordInput.Masked = true;
        var buttons = Row(kit, panel.Node, "Buttons", theme.ButtonHeight);
        dialog.cancelButton = Flexible(kit.SecondaryButton(buttons.Node, "Cancel", AccountDialog.CancelText));
        dialog.createButton = Flexible(kit.SecondaryButton(buttons.Node, "Create", AccountDialog.CreateText));
        dialog.signInButton = Flexible(kit.ActionButton(buttons.Node, "SignIn", AccountDialog.SignInText));
    }

    private static TextInput Input(Kit kit, Node parent, string name, string placeholder, int limit)
    {
        var input = kit.TextInput(parent, name, placeholder, limit);
        input.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        return input;
    }

    /// <summary>
    /// Equal flexible widths make the buttons of a row share its spare width evenly. Returning the
    /// button lets the call wrap its creation.
    /// </summary>
    private static Button Flexible(Button button)
    {
        button.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        return button;
    }

    // The campaign map's offer to a guest, in two variants: plain, or with the rewards that signing in keeps.
    private static void GuestUpgrade(Node root, Kit kit, LoginContent content)
    {
        var theme = kit.Theme;
        var panel = PaneOn(root, kit, PaneSortOrder, 160f);
        var pane = root.AddComponent<TempUserCreateAccount>();
        pane.privacyPolicyLink = content.privacyPolicyLink;
        var plain = Line(kit, panel.Node, "Plain", "Sign in to keep what you have played on every device.", theme.Body);
        // Both texts are built and neither is switched off here; the component receives their
        // nodes so that it can choose between them.
        pane.option1Plain = plain.Node;
        var rewards = Line(
            kit,
            panel.Node,
            "Rewards",
            "Sign in to keep your discs, coins and stars, and the rewards still to come.",
            theme.Body
        );
        pane.option2Rewards = rewards.Node;
        var google = Action(kit, panel.Node, "SignIn", SignInText, MaterialIconKind.AccountCircle, true);
        google.Clicked += pane.SignInUserGoogle;
        pane.signInButton = google;
        var apple = Action(kit, panel.Node, "SignInIPhone", IPhoneSignInText, MaterialIconKind.Cellphone, true);
        apple.Clicked += pane.SignInUserApple;
        pane.appleSignInButton = apple;
        var row = Row(kit, panel.Node, "Later", theme.ButtonHeight);
        var later = Flexible(kit.SecondaryButton(row.Node, "Later", "Not now"));
        later.Clicked += pane.Hide;
        var privacy = Flexible(kit.SecondaryButton(row.Node, "Privacy", "Privacy policy"));
        privacy.Clicked += pane.PrivacyPolicy;
    }

    // Practice without the server: one button per practice game, with the offline bag.
    private static void OfflineView(Node root, Kit kit, LoginContent content)
    {
        var theme = kit.Theme;
        var panel = PaneOn(root, kit, PaneSortOrder, -40f);
        var pane = root.AddComponent<OfflinePanel>();
        // The spread makes a new list, so adding or removing discs in this bag doesn't alter the
        // content that a later build reads.
        pane.offlineBag = new Play.Discs.DiscBag { discs = [.. content.offlineBag] };
        Line(kit, panel.Node, "Title", "Offline practice", theme.DialogTitle);
        Line(kit, panel.Node, "Body", "Practise your putting and aim while the server cannot be reached.", theme.Body);
        var row = Row(kit, panel.Node, "Practice", theme.ButtonHeight);
        // LoginContent.Load refuses an empty list, so the row has at least one button. Any type
        // other than Putting is labelled as Targets, and two games of one type get the same text.
        foreach (var practice in content.offlinePractice)
        {
            var button = Flexible(
                kit.ActionButton(
                    row.Node,
                    practice.sceneName,
                    practice.type == PracticeMode.PracticeType.Putting ? "Putting" : "Targets",
                    practice.type == PracticeMode.PracticeType.Putting
                        ? MaterialIconKind.Basket
                        : MaterialIconKind.Target
                )
            );
            // The loop variable is new in each pass, so every button starts its own game and not
            // the last one.
            button.Clicked += () => pane.StartPractice(practice);
        }
    }

    private static void ForceUpdateBlocker(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var panel = PaneOn(root, kit, BlockerSortOrder, 160f);
        var blocker = root.AddComponent<ForceUpdate>();
        // PaneOn has to run first, as it adds this UiRect. Being the root's own, it makes
        // CheckUpdate switch the whole pane, wash included, and not just the panel.
        blocker.forceBlocker = root.Get<UiRect>();
        Line(kit, panel.Node, "Title", "Update Tolk", theme.DialogTitle);
        Line(kit, panel.Node, "Body", "A newer version of Tolk is out. Update the game to play on.", theme.DialogBody);
        var versions = Row(kit, panel.Node, "Versions", 26f);
        // Both labels stay empty until ForceUpdate.Populate writes the version numbers, which
        // CheckUpdate does on each call.
        blocker.latestVersionText = kit.Label(versions.Node, "Latest", "", theme.BodyStrong, TextAlign.Center);
        blocker.currentVersionText = kit.Label(versions.Node, "Current", "", theme.BodyStrong, TextAlign.Center);
        var update = Action(kit, panel.Node, "Update", "Update", MaterialIconKind.Download, true);
        // Found only after Action has built the button with its icon; Populate then sets the
        // icon's kind through this reference.
        blocker.buttonImage = update.Node.GetInChildren<Icon>();
        update.Clicked += blocker.OnClickAppStoreLink;
    }

    private static void PresenceBlocker(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var panel = PaneOn(root, kit, BlockerSortOrder, 160f);
        var warning = root.AddComponent<PressenceWarning>();
        Line(kit, panel.Node, "Title", "Tolk is open elsewhere", theme.DialogTitle);
        Line(
            kit,
            panel.Node,
            "Body",
            "Your account has just started on another device or window. Close this one, so that your progress is kept in one place.",
            theme.DialogBody
        );
        // The only button on this pane, and the wash blocks the menu behind it, so the pane itself
        // offers no way back into the game.
        var quit = Action(kit, panel.Node, "Quit", "Quit", MaterialIconKind.ExitToApp, true);
        quit.Clicked += warning.Exit;
    }
}
