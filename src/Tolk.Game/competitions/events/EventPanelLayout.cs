using System.Numerics;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// Builds the events screen: under the top bar a panel with the code box and its join button, then the list of
/// event cards, each with a row per round; the confirmation opens over it before a round is entered.
/// </summary>
public static class EventPanelLayout
{
    private const float TopBarRoom = 90f,
        Width = 820f,
        Height = 480f,
        RowHeight = 52f,
        SortOrder = 120;

    public static void Register(Templates templates, Kit kit, Func<CourseData?> courses, Func<DiscBagConfig?> bags) =>
        templates.Add(MenuTemplates.View(TolkViewType.Events), root => Build(root, kit, courses(), bags()));

    private static void Build(Node root, Kit kit, CourseData? courses, DiscBagConfig? bags)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<EventPanel>();
        panel.courses = new Tournament { coursePool = [.. courses?.GetPracticeCourses() ?? []] };
        panel.discBagConfig = bags;

        var card = kit.Panel(root, "Events", theme.RadiusLarge);
        card.Rect.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -TopBarRoom),
            new Vector2(Width, Height)
        );
        var inset = theme.Inset;
        var node = card.Node;
        kit.Title(node, "Title", "Events").RectOf().Place(new(0f, 1f), new(0f, 1f), new(inset, -inset), new(300f, 36f));

        var code = kit.TextInput(node, "CodeInput", "Event code", 40);
        code.RectOf()
            .Place(new(1f, 1f), new(1f, 1f), new(-(inset + 150f + theme.Gap), -inset), new(280f, theme.ButtonHeight));
        code.Changed += _ => panel.OnPrivateEventInput();
        code.Submitted += _ => panel.OnJoinPrivateEvent();
        panel.privateEventInput = code;
        var join = kit.ActionButton(node, "Join", "Join", MaterialIconKind.TicketConfirmation);
        join.RectOf().Place(new(1f, 1f), new(1f, 1f), new(-inset, -inset), new(150f, theme.ButtonHeight));
        join.Clicked += panel.OnJoinPrivateEvent;
        panel.privateEventButton = join;

        var top = inset + theme.ButtonHeight + theme.Gap;
        var info = kit.Label(
            node,
            "Info",
            "No events yet. Join a private event with its code.",
            theme.Body,
            TextAlign.Center
        );
        info.RectOf().Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -(top + 40f)), new(Width - 2f * inset, 28f));
        panel.infoText = info;

        var scroll = kit.ScrollView(node, "List");
        scroll.RectOf().Fill(inset / 2f, inset / 2f, inset / 2f, top);
        panel.eventHolder = scroll.Content!.Node;
        panel.eventTemplate = holder => Card(holder, kit);

        panel.confirmPlayPane = Confirm(root, kit, panel);
        panel.updateBlocker = Update(root, kit);
        root.SetActive(false);
    }

    // One event: its name over its rounds.
    private static UIEventPane Card(Node holder, Kit kit)
    {
        var theme = kit.Theme;
        var card = kit.Panel(holder, "Event", theme.Radius);
        card.Gradient = theme.DialogGradient;
        var pane = card.Node.AddComponent<UIEventPane>();
        var size = card.Node.AddComponent<LayoutElement>();
        pane.eventName = kit.Heading(card.Node, "Name", "");
        pane.eventName.RectOf()
            .Place(new(0f, 1f), new(0f, 1f), new(theme.Inset, -theme.Inset / 2f), new(Width - 4f * theme.Inset, 28f));
        var rows = UiNode.New("Rounds", card.Node);
        rows.Fill(theme.Inset, theme.Inset / 2f, theme.Inset, theme.Inset / 2f + 32f);
        pane.roundHolder = rows.Node;
        pane.roundTemplate = (parent, index) =>
        {
            size.PreferredHeight = 44f + theme.Inset + (index + 1) * RowHeight;
            return Row(parent, kit, index);
        };
        size.PreferredHeight = 44f + theme.Inset;
        card.Node.SetActive(false);
        return pane;
    }

    // A round: number, course, and its score or its start button.
    private static UIEventRound Row(Node parent, Kit kit, int index)
    {
        var theme = kit.Theme;
        var node = UiNode.New("Round" + (index + 1), parent);
        // As wide as the card, one row under the other.
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (new(0f, 1f), Vector2.One, new(0.5f, 1f));
        (node.AnchoredPosition, node.SizeDelta) = (new(0f, -index * RowHeight), new(0f, RowHeight - 4f));
        var row = node.Add<UIEventRound>();
        row.roundNumber = kit.Label(node.Node, "Number", "", theme.BodyStrong);
        row.roundNumber.RectOf().Place(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0f), new(110f, 28f));
        row.roundCourse = kit.Label(node.Node, "Course", "", theme.Body);
        row.roundCourse.RectOf().Place(new(0f, 0.5f), new(0f, 0.5f), new(120f, 0f), new(380f, 28f));
        row.scoreText = kit.Label(node.Node, "Score", "", theme.Heading, TextAlign.Right);
        row.scoreText.RectOf().Place(new(1f, 0.5f), new(1f, 0.5f), new(0f, 0f), new(180f, 30f));
        var play = kit.ActionButton(node.Node, "Play", "Play", MaterialIconKind.Play);
        play.RectOf().Place(new(1f, 0.5f), new(1f, 0.5f), new(0f, 0f), new(150f, RowHeight - 8f));
        play.Clicked += row.OnClickStart;
        row.startRoundButton = play;
        var padlock = kit.Icon(node.Node, "Lock", MaterialIconKind.Lock, theme.TextDim);
        padlock.Rect.Place(new(1f, 0.5f), new(1f, 0.5f), new(-160f, 0f), new(24f, 24f));
        row.lockedButton = padlock.Node;
        return row;
    }

    private static Node Confirm(Node root, Kit kit, EventPanel panel)
    {
        var parts = kit.Dialog(
            "ConfirmPlay",
            "Start the round?",
            "",
            [("Cancel", false), ("Play", true)],
            (int)SortOrder
        );
        parts.Canvas.Node.SetParent(root);
        parts.Canvas.OverrideSorting = true;
        parts.Canvas.RectOf().Fill();
        parts.Buttons[0].Clicked += panel.CancelStartRound;
        parts.Buttons[1].Clicked += panel.ConfirmStartRound;
        panel.confirmText = parts.Body;
        parts.Canvas.Node.SetActive(false);
        return parts.Canvas.Node;
    }

    private static Node Update(Node root, Kit kit)
    {
        var cover = kit.Cover(root, "UpdateBlocker", MaterialIconKind.Update);
        cover.Node.AddComponent<PointerSink>();
        kit.Label(cover.Node, "Text", "Update the game to play events", kit.Theme.BodyStrong, TextAlign.Center)
            .RectOf()
            .Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -40f), new(400f, 24f));
        cover.Node.SetActive(false);
        return cover.Node;
    }
}
