/*
 * Registers a template that builds the node tree of the friendly rooms view and wires it to one
 * FriendlyGamePanel. Build adds the panel component first, because the helpers that follow store
 * the controls they create in its fields and subscribe its methods to their clicks. The helpers
 * run from back to front: start panel, lobby, code prompt, connection cover. No state is kept
 * here; from then on the panel decides what is shown, enabled and written, and it skips any
 * control whose field is null, so a forgotten assignment fails silently.
 */
using System.Numerics;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Multiplayer.Friendly;

/// <summary>
/// Builds the friendly rooms screen: a panel that makes or joins a room, the prompt for a room's code over it,
/// and the room's lobby with its code, the course and bag lists, the round's buttons and everybody's cards.
/// </summary>
public static class FriendlyGamePanelLayout
{
    /// <summary>
    /// Sizes are in the canvas's units. SortOrder sits among the floats only to share the
    /// declaration and is cast to int where the prompt uses it.
    /// </summary>
    private const float TopBarRoom = 90f,
        StartWidth = 600f,
        StartHeight = 300f,
        LobbyWidth = 860f,
        LobbyHeight = 580f,
        ListWidth = 250f,
        SortOrder = 120;

    /// <summary>
    /// JoinRoomText labels the start panel's button that opens the code prompt, and JoinText the
    /// button inside the prompt that submits the code.
    /// </summary>
    public const string NewRoomText = "New Room",
        JoinRoomText = "Join Room",
        JoinText = "Join",
        SetRoundText = "Set Round",
        PlayAgainText = "Play Again",
        StartText = "Start Round",
        LeaveText = "Leave Room",
        WaitingText = "Waiting for the room's creator to set a round...";

    /// <summary>
    /// The courses and bags come as functions that are called when the template is built, not when
    /// it is registered, so registration may run before either is loaded. Either may return null.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<CourseData?> courses, Func<DiscBagConfig?> bags) =>
        templates.Add(
            MenuTemplates.View(TolkViewType.Friendly),
            root => Build(root, kit, templates, courses(), bags())
        );

    private static void Build(Node root, Kit kit, Templates templates, CourseData? courses, DiscBagConfig? bags)
    {
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<FriendlyGamePanel>();
        // Without courses the tournament is made from an empty list, so the panel's field is set
        // either way.
        panel.tournament = Tournament.Of(courses?.GetPracticeCourses() ?? []);
        panel.courseData = courses;
        panel.discBagConfig = bags;

        StartPanel(root, kit, panel);
        Lobby(root, kit, templates, panel);
        Prompt(root, kit, panel);
        panel.checkConnectionPanel = Connection(root, kit);
        // The tree is finished while inactive, so the view stays hidden until something activates
        // it.
        root.SetActive(false);
    }

    /// <summary>
    /// Centres a box, then lowers it to make up for the top bar: -(90 - 20) / 2 moves it 35 units
    /// down, as y grows upwards.
    /// </summary>
    private static UiRect Centred(UiRect rect, float width, float height)
    {
        rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -(TopBarRoom - 20f) / 2f), new(width, height));
        return rect;
    }

    // Make a room, or join one by its code.
    private static void StartPanel(Node root, Kit kit, FriendlyGamePanel panel)
    {
        var theme = kit.Theme;
        var box = kit.Panel(root, "Friendly", theme.RadiusLarge);
        Centred(box.Rect, StartWidth, StartHeight);
        var inset = theme.Inset + 6f;
        var title = kit.Title(box.Node, "Title", "Friendly");
        title.RectOf().Place(new(0f, 1f), new(0f, 1f), new(inset, -inset), new(StartWidth - 2f * inset, 36f));
        var icon = kit.Icon(box.Node, "Icon", MaterialIconKind.AccountGroup, theme.TextDim);
        icon.Rect.Place(new(1f, 1f), new(1f, 1f), new(-inset, -inset), new(36f, 36f));
        var note = kit.Body(
            box.Node,
            "Note",
            "Play a round with friends: make a room and share its code, or join a friend's room with the code they give you."
        );
        note.Wrap = true;
        note.RectOf().Place(new(0f, 1f), new(0f, 1f), new(inset, -(inset + 52f)), new(StartWidth - 2f * inset, 60f));
        // The two buttons share the row inside both insets with one gap between them: an inset of
        // 24 and a gap of 12 would give (600 - 48 - 12) / 2 = 270 each.
        var width = (StartWidth - 2f * inset - theme.Gap) / 2f;
        var make = kit.ActionButton(box.Node, "NewRoom", NewRoomText, MaterialIconKind.Plus);
        make.RectOf().Place(Vector2.Zero, Vector2.Zero, new(inset, inset), new(width, theme.ButtonHeight));
        make.Clicked += panel.NewFriendly;
        panel.startPane = box.Node;
        panel.newFriendlyButton = make;
        var join = kit.SecondaryButton(box.Node, "JoinRoom", JoinRoomText, MaterialIconKind.Login);
        join.RectOf().Place(Vector2.UnitX, Vector2.UnitX, new(-inset, inset), new(width, theme.ButtonHeight));
        join.Clicked += panel.JoinFriendly;
        panel.joinFriendlyButton = join;
    }

    // The code box, modal over the screen.
    private static void Prompt(Node root, Kit kit, FriendlyGamePanel panel)
    {
        // The order of this list fixes the indices used below: Buttons[0] cancels and Buttons[1]
        // joins.
        var parts = kit.Dialog(
            "JoinPrompt",
            "Join a room",
            FriendlyGamePanel.EnterIdText,
            [("Cancel", false), (JoinText, true)],
            (int)SortOrder
        );
        // The dialog moves under the view's root, so it hides and goes with the screen. Overriding
        // the sorting keeps its own sort order in force although it is now nested in another
        // canvas.
        parts.Canvas.Node.SetParent(root);
        parts.Canvas.OverrideSorting = true;
        parts.Canvas.RectOf().Fill();
        // Between the words and the buttons.
        var code = kit.TextInput(parts.Panel.Node, "RoomCode", "Code", FriendlyRoom.CodeLength);
        code.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        // The box was added last; taking the index of the button row puts it just before that row.
        // The row must be named "Buttons", or the lookup yields null and the build throws here.
        code.Node.SiblingIndex = parts.Panel.Node.Find("Buttons")!.SiblingIndex;
        // Submitting from the keyboard takes the same path as the Join button. The submitted text
        // is ignored because the handler reads the box through joinGameInputID, set next.
        code.Submitted += _ => panel.JoinFriendlyWithID();
        panel.joinGameInputID = code;
        // The dialog's body text doubles as the message line: the panel replaces the request for a
        // code with the invalid or not found text.
        panel.joinGamePromptText = parts.Body;
        parts.Buttons[0].Clicked += panel.CancelJoinFriendlyGame;
        panel.cancelPromptButton = parts.Buttons[0];
        parts.Buttons[1].Clicked += panel.JoinFriendlyWithID;
        panel.joinPromptButton = parts.Buttons[1];
        parts.Canvas.Node.SetActive(false);
        panel.joinGamePrompt = parts.Canvas.Node;
    }

    // The room: its code, what the creator picks, the round's buttons and the cards.
    private static void Lobby(Node root, Kit kit, Templates templates, FriendlyGamePanel panel)
    {
        var theme = kit.Theme;
        var cover = UiNode.New("Lobby", root);
        cover.Fill();
        cover.Add<CanvasGroup>();
        // Over the start panel, which it hides.
        cover.Node.AddComponent<PointerSink>();
        var box = kit.Panel(cover.Node, "Room", theme.RadiusLarge);
        Centred(box.Rect, LobbyWidth, LobbyHeight);
        var node = box.Node;
        var inset = theme.Inset + 6f;
        var inner = LobbyWidth - 2f * inset;

        kit.Title(node, "Title", "Friendly Room")
            .RectOf()
            .Place(new(0f, 1f), new(0f, 1f), new(inset, -inset), new(400f, 36f));
        var caption = kit.Caps(node, "RoomIdCaption", "Room ID");
        caption.Align = TextAlign.Right;
        caption.RectOf().Place(new(1f, 1f), new(1f, 1f), new(-(inset + 150f), -(inset + 12f)), new(120f, 16f));
        var code = kit.Label(node, "RoomId", "", theme.Figure, TextAlign.Right);
        code.RectOf().Place(new(1f, 1f), new(1f, 1f), new(-inset, -(inset - 2f)), new(140f, 40f));
        panel.friendlyGameIDText = code;

        // The round's settings, which the others see once a round is set.
        var top = inset + 56f;
        panel.courseDropdown = List(node, kit, "Course", inset, top);
        // The second list starts one list width and one gap to the right of the first.
        panel.bagMode = List(node, kit, "Bag", inset + ListWidth + theme.Gap, top);
        // What the two lists and their gaps leave of the row goes to the button: an inset of 24
        // and a gap of 12 would give 812 - 2 * 262 = 288.
        var setWidth = inner - 2f * (ListWidth + theme.Gap);
        var ready = kit.ActionButton(node, "SetRound", SetRoundText, MaterialIconKind.FlagCheckered);
        ready.RectOf().Place(new(1f, 1f), new(1f, 1f), new(-inset, -(top + 20f)), new(setWidth, theme.ButtonHeight));
        ready.Clicked += panel.SetRound;
        panel.roundReadyButton = ready;
        // Takes the same place and the same handler as Set Round. SetRound hides both buttons, and
        // the panel brings this one back for the creator once all cards are finished.
        var again = kit.ActionButton(node, "PlayAgain", PlayAgainText, MaterialIconKind.Restart);
        again.RectOf().Place(new(1f, 1f), new(1f, 1f), new(-inset, -(top + 20f)), new(setWidth, theme.ButtonHeight));
        again.Clicked += panel.SetRound;
        again.Node.SetActive(false);
        panel.playAgainButton = again;
        // Lies across the row of the lists, 14 units below their top edge, so the two must not
        // show together: the panel shows this to players who wait and the lists to the creator,
        // and hides it when the lists appear for everyone.
        var waiting = kit.Label(node, "Waiting", WaitingText, theme.BodyStrong, TextAlign.Center);
        waiting.RectOf().Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -(top + 34f)), new(inner, 24f));
        panel.waitForRoundStartText = waiting;

        // Everybody's cards, under the holes' numbers and pars of the round.
        var tableTop = top + 20f + theme.ButtonHeight + theme.Gap;
        var pars = UiNode.New("Cards", node);
        // The bottom margin keeps a button's height and a gap free for Start Round and Leave Room,
        // and the top margin clears the settings row.
        pars.Fill(inset, inset + theme.ButtonHeight + theme.Gap, inset, tableTop);
        panel.courseParsPanel = pars.Node;
        panel.scoreScreen = ScoreScreenLayout.Table(pars.Node, kit, templates);
        pars.Node.SetActive(false);

        // Built visible, but the panel hides it on entering the lobby and shows it only once the
        // round's layout has arrived.
        var start = kit.ActionButton(node, "StartRound", StartText, MaterialIconKind.Play);
        start.RectOf().Place(Vector2.UnitX, Vector2.UnitX, new(-inset, inset), new(240f, theme.ButtonHeight));
        start.Clicked += panel.StartRound;
        panel.startRoundButton = start;
        var leave = kit.SecondaryButton(node, "LeaveRoom", LeaveText, MaterialIconKind.ExitRun);
        leave.RectOf().Place(Vector2.Zero, Vector2.Zero, new(inset, inset), new(240f, theme.ButtonHeight));
        leave.Clicked += panel.LeaveGroup;
        panel.leaveGroupButton = leave;
        cover.Node.SetActive(false);
        panel.lobbyPane = cover.Node;
    }

    // A choice list under its caption, which shows and hides with it.
    private static Dropdown List(Node parent, Kit kit, string caption, float left, float top)
    {
        // The list starts without options; the panel fills it the first time it is shown. Only the
        // bag list's node name differs from its caption.
        var list = kit.Dropdown(parent, caption == "Bag" ? "BagMode" : caption, []);
        list.RectOf().Place(new(0f, 1f), new(0f, 1f), new(left, -(top + 20f)), new(ListWidth, kit.Theme.ButtonHeight));
        // Only the room's creator chooses: the others see what was chosen.
        list.Interactable = false;
        // As a child of the list, the caption follows its visibility without code of its own. Its
        // top edge is 20 units above the list, the room left by top + 20, and its height of 16
        // leaves 4 units between them.
        var label = kit.Caps(list.Node, caption + "Caption", caption);
        label.RectOf().Place(new(0f, 1f), new(0f, 1f), new(0f, 20f), new(ListWidth, 16f));
        return list;
    }

    /// <summary>
    /// Covers the screen and takes the pointer while the backend is disconnected. It starts hidden,
    /// matching the panel's initial hasConnection of true, and the panel's update toggles it
    /// whenever the two disagree.
    /// </summary>
    private static Node Connection(Node root, Kit kit)
    {
        var cover = kit.Cover(root, "CheckConnection", MaterialIconKind.WifiOff);
        cover.Node.AddComponent<PointerSink>();
        kit.Label(cover.Node, "Text", "Check your connection", kit.Theme.BodyStrong, TextAlign.Center)
            .RectOf()
            .Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -40f), new(400f, 24f));
        cover.Node.SetActive(false);
        return cover.Node;
    }
}
