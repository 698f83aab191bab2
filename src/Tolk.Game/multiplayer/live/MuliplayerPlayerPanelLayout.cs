using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Multiplayer.Live;

/// <summary>
/// Builds another player's panel of a live match: a stripe in their colour, their name, their strokes, and a
/// score box with the result's name beside it, over a button that replays their last throw; and the hole's
/// countdown at the top of the screen.
/// </summary>
public static class MuliplayerPlayerPanelLayout
{
    public const float Width = 260f,
        Height = 44f;

    /// <summary>Width of the hole's countdown at the top middle.</summary>
    public const float TimerWidth = 110f;

    private const float BoxSize = 32f;

    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(MuliplayerPlayerPanel.TemplatePath, root => BuildPanel(root, kit));
        templates.Add(MultiplayerThrowHandler.TemplatePath, root => BuildHandler(root, kit));
    }

    private static void BuildPanel(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.SetSize(Width, Height);
        root.AddComponent(new LayoutElement { PreferredHeight = Height, PreferredWidth = Width });
        var back = Kit.PanelOn(rect, theme, theme.RadiusSmall);
        back.CatchesPointer = false;
        var panel = root.AddComponent<MuliplayerPlayerPanel>();
        // Par, birdie, bogey, double bogey or worse; the box is dark until the hole is holed.
        panel.scoreBoxColors = [theme.TextDim, theme.Good, theme.ActionBottom, theme.Alert];
        panel.scoreBoxDefaultColor = theme.Chip;

        var side = UiNode.New("Side", root);
        side.Fill(0f, 0f, Width - 8f, 0f);
        var stripe = side.Add<Shape>();
        stripe.Radius = new Corners(theme.RadiusSmall, 0f, 0f, theme.RadiusSmall);
        stripe.CatchesPointer = false;
        panel.playerSideBG = stripe;

        var name = kit.Literal(root, "Name", "", theme.Name);
        name.VerticalAlign = VerticalAlign.Middle;
        name.RectOf().Fill(18f, 0f, BoxSize + 52f, 0f);
        name.CatchesPointer = false;
        panel.playerName = name;

        var shots = kit.Label(root, "Shots", "", theme.Name, TextAlign.Right);
        shots.VerticalAlign = VerticalAlign.Middle;
        shots
            .RectOf()
            .Place(
                new Vector2(1f, 0.5f),
                new Vector2(1f, 0.5f),
                new Vector2(-(BoxSize + 16f), 0f),
                new Vector2(30f, Height)
            );
        shots.CatchesPointer = false;
        panel.shotCounter = shots;

        var box = UiNode.New("ScoreBox", root);
        box.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(BoxSize, BoxSize));
        var fill = box.Add<Shape>();
        fill.Radius = 6f;
        fill.OutlineWidth = 2f;
        fill.CatchesPointer = false;
        panel.scoreBoxBG = fill;

        // The result's name pops up beside the panel, over the course.
        var holeOut = UiNode.New("HoleOut", root);
        holeOut.Place(
            new Vector2(1f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(theme.Gap, 0f),
            new Vector2(170f, Height - 6f)
        );
        var pill = holeOut.Add<Shape>();
        pill.Radius = (Height - 6f) / 2f;
        pill.CatchesPointer = false;
        panel.holeOutImage = pill;
        var result = kit.Label(holeOut.Node, "Result", "", theme.Name with { Color = theme.Ink }, TextAlign.Center);
        result.VerticalAlign = VerticalAlign.Middle;
        result.RectOf().Fill(8f, 0f, 8f, 0f);
        result.CatchesPointer = false;
        panel.holeOutText = result;
        panel.holeOutCanvasGroup = holeOut.Add<CanvasGroup>();
        holeOut.Node.SetActive(false);

        var press = ButtonLayout.Build(root, "Replay", theme, Kit.FlatStyle(theme), null, null);
        press.Clicked += panel.OnClick;
        press.Node.SiblingIndex = 1;
        root.SetActive(false);
    }

    private static void BuildHandler(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1;
        root.AddComponent<TolkCanvasScaler>();
        var handler = root.AddComponent<MultiplayerThrowHandler>();
        // One colour for each of the three others a match can hold.
        handler.playerColors = [theme.Hues[Hue.Coral].Top, theme.Hues[Hue.Azure].Top, theme.Hues[Hue.Violet].Top];
        var chip = UiNode.New("HoleTimer", root);
        chip.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -theme.MarginEdge),
            new Vector2(TimerWidth, 56f)
        );
        var back = chip.Add<Shape>();
        back.Color = theme.Chip;
        back.Radius = 28f;
        back.CatchesPointer = false;
        var time = kit.Label(chip.Node, "Time", "", theme.Figure, TextAlign.Center);
        time.VerticalAlign = VerticalAlign.Middle;
        time.RectOf().Fill(0f, 0f, 0f, 0f);
        time.CatchesPointer = false;
        handler.holeTimer = time;
    }
}
