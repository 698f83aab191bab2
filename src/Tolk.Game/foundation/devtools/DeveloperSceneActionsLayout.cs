/*
 * Builds the developer panel's canvas and hands its nodes to a DeveloperSceneActions component,
 * which does the work from then on. Build makes the open button and the hidden list panel, then
 * Readout adds the hidden force display. Rows come later, when the component's Refresh and Run
 * call buttonTemplate.
 */
using System.Numerics;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Foundation.Devtools;

/// <summary>Builds the scene actions' canvas: a small button at the lower left that opens the list beside it.</summary>
public static class DeveloperSceneActionsLayout
{
    private const int SortOrder = 900;
    private const float Width = 420f,
        Height = 600f;

    /// <summary>
    /// Each call makes another canvas that survives scene loads, so a second call would leave two
    /// sets of buttons.
    /// </summary>
    public static DeveloperSceneActions Build(Kit kit)
    {
        var theme = kit.Theme;
        var canvas = UiNode.NewCanvas("SceneActions", SortOrder, 1f);
        canvas.Node.AddComponent<TolkCanvasScaler>();
        canvas.Node.KeepAcrossLoads();
        var actions = canvas.Node.AddComponent<DeveloperSceneActions>();

        var open = kit.SecondaryButton(canvas.Node, "Scene actions", "Scene actions", MaterialIconKind.Wrench);
        open.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(theme.MarginSide, 12f), new Vector2(200f, 40f));
        open.Clicked += actions.Toggle;

        var panel = kit.Panel(canvas.Node, "Scene actions panel", theme.Radius);
        panel.Gradient = theme.DialogGradient;
        // The open button spans 12 to 52 from the bottom, so starting at 60 leaves it free to
        // close the panel again.
        panel.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(theme.MarginSide, 60f), new Vector2(Width, Height));
        var inset = theme.Inset;
        kit.Heading(panel.Node, "Title", "Scene actions")
            .RectOf()
            .Place(new(0f, 1f), new(0f, 1f), new(inset, -inset), new(Width - 2f * inset, 28f));
        actions.status = kit.Label(panel.Node, "Status", "", theme.Body);
        actions
            .status.RectOf()
            .Place(new(0f, 1f), new(0f, 1f), new(inset, -(inset + 32f)), new(Width - 2f * inset, 22f));
        var scroll = kit.ScrollView(panel.Node, "List");
        // The title and status stay fixed above the list: the status ends at inset + 54, and the
        // rows start 8 below it.
        scroll.RectOf().Fill(inset / 2f, inset / 2f, inset / 2f, inset + 62f);
        actions.list = scroll.Content!.Node;
        actions.scroll = scroll;
        actions.buttonTemplate = (parent, text) =>
        {
            var button = kit.SecondaryButton(parent, text, text);
            button.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
            return button;
        };
        actions.panel = panel.Node;
        // Toggle flips this state and lists the actions only on becoming active, so a visible
        // start would show an empty list.
        panel.Node.SetActive(false);
        Readout(kit, canvas.Node, actions);
        return actions;
    }

    // The flight-force readout: five lines along the top, over the round's own display.
    private static void Readout(Kit kit, Node canvas, DeveloperSceneActions actions)
    {
        var theme = kit.Theme;
        const float width = 480f,
            line = 20f;
        var panel = kit.Panel(canvas, "Flight forces", theme.Radius);
        panel.Gradient = theme.DialogGradient;
        var inset = theme.Inset;
        // Between the round's score bar and its wind panel, clear of the map below the bar.
        panel.Rect.Place(new(0.5f, 1f), new(0.5f, 1f), new(140f, -20f), new(width, 5f * line + 2f * inset));
        // AttachReadout maps these by index to lift, drag, turn, fade and wind, and attaches
        // nothing when there are fewer than five. The last, i = 4, spans inset + 80 to inset +
        // 100, which leaves one inset below it.
        actions.forcesLines =
        [
            .. Enumerable
                .Range(0, 5)
                .Select(i =>
                {
                    var label = kit.Label(panel.Node, "Force" + i, "-", theme.Body);
                    label
                        .RectOf()
                        .Place(
                            new(0f, 1f),
                            new(0f, 1f),
                            new(inset, -(inset + i * line)),
                            new(width - 2f * inset, line)
                        );
                    return label;
                }),
        ];
        actions.forcesReadout = panel.Node;
        // While this is hidden OnUpdate does not attach the readout; Refresh does so when the list
        // opens.
        panel.Node.SetActive(false);
    }
}
