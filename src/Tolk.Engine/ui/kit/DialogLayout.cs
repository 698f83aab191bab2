using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>The parts of a built dialog, for the screen that runs it.</summary>
public sealed record DialogParts(Canvas Canvas, Shape Panel, Label Title, Label Body, IReadOnlyList<Button> Buttons)
{
    /// <summary>Fades the whole dialog, for opening and closing.</summary>
    public CanvasGroup Group => Canvas.Node.Get<CanvasGroup>()!;
}

/// <summary>
/// Builds a dialog on a canvas of its own: a dark wash over the whole screen that swallows every press, and a
/// centred panel that grows with its title, wrapped body and row of buttons.
/// </summary>
public static class DialogLayout
{
    /// <summary>Width of the panel in canvas units.</summary>
    private const float Width = 460f;

    public static DialogParts Build(
        string name,
        Theme theme,
        string title,
        string body,
        IReadOnlyList<(string Text, bool Primary)> buttons,
        int sortOrder,
        float scaleFactor
    )
    {
        var canvas = UiNode.NewCanvas(name, sortOrder, scaleFactor);
        canvas.Node.AddComponent<CanvasGroup>();
        var scrim = UiNode.New("Scrim", canvas.Node).Add<Shape>();
        scrim.Color = theme.Scrim;
        scrim.Node.AddComponent<PointerSink>();

        var panel = Kit.PanelOn(UiNode.New("Panel", canvas.Node), theme, theme.RadiusLarge);
        panel.ShadowBlur = theme.HeroShadow;
        panel.Gradient = theme.DialogGradient;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 200f));
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(28f, 26f, 28f, 24f);
        column.Spacing = theme.Gap;
        column.ExpandChildWidth = true;
        var fitter = panel.Node.AddComponent<ContentSizeFitter>();
        (fitter.FitWidth, fitter.FitHeight) = (false, true);

        var heading = Kit.Style(UiNode.New("Title", panel.Node).Add<Label>(), theme.DialogTitle);
        heading.Text = title;
        heading.Align = TextAlign.Center;
        heading.Wrap = true;
        var text = Kit.Style(UiNode.New("Body", panel.Node).Add<Label>(), theme.DialogBody);
        text.Text = body;
        text.Align = TextAlign.Center;
        text.Wrap = true;
        text.LineSpacing = 1.15f;

        var row = UiNode.New("Buttons", panel.Node);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight + 6f });
        var line = row.Add<RowLayout>();
        line.Spacing = 12f;
        line.Padding = new Padding(0f, 6f, 0f, 0f);
        line.ExpandChildWidth = true;
        line.ExpandChildHeight = true;
        var made = new List<Button>();
        foreach (var (label, primary) in buttons)
        {
            var style = primary
                ? Kit.ActionStyle(theme) with
                {
                    Label = theme.ButtonLabel with { Color = theme.Ink, Weight = FontWeight.Bold },
                }
                : Kit.SecondaryStyle(theme) with
                {
                    Radius = theme.ButtonHeight / 2f,
                };
            var button = ButtonLayout.Build(row.Node, label, theme, style, label, null);
            button.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
            made.Add(button);
        }
        return new DialogParts(canvas, panel, heading, text, made);
    }
}
