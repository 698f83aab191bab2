/*
 * Assembles the node tree of a text box and hands its label, placeholder and caret to the
 * TextInput on the root node, which from then on fills, hides and moves them.
 */
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>Builds a text box: a dark well with a rim, the typed text, a placeholder and a caret.</summary>
public static class TextInputLayout
{
    public static TextInput Build(Node parent, string name, Theme theme, string placeholder, int characterLimit = 0)
    {
        var box = UiNode.New(name, parent);
        var well = box.Add<Shape>();
        well.Gradient = Gradient.Vertical(theme.PanelBottom, theme.PanelTop);
        well.Radius = theme.RadiusSmall;
        well.OutlineWidth = 1f;
        well.OutlineColor = theme.Divider;
        var input = box.Add<TextInput>();
        input.CharacterLimit = characterLimit;

        var text = UiNode.New("Text", box.Node).Fill(left: 14f, right: 14f);
        var label = Kit.Style(text.Add<Label>(), theme.BodyStrong);
        label.Literal = true;
        label.Overflow = TextOverflow.Clip;
        input.Label = label;

        // Has the same insets of 14 as the typed text, so both labels cover the same area.
        var hint = Kit.Style(UiNode.New("Placeholder", box.Node).Fill(left: 14f, right: 14f).Add<Label>(), theme.Body);
        hint.Text = placeholder;
        input.Placeholder = hint;

        // Hangs under the text node because TextInput offsets the caret from the left edge of the
        // label's rectangle; directly under the box it would stand 14 units too far left.
        var caret = UiNode.New("Caret", text.Node);
        caret.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            Vector2.Zero,
            new Vector2(2f, theme.BodyStrong.Size * 1.3f)
        );
        var bar = caret.Add<Shape>();
        bar.Color = theme.Text;
        bar.CatchesPointer = false;
        input.Caret = caret;
        return input;
    }
}
