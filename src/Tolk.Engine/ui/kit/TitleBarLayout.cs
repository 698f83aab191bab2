/*
 * Builds a header bar under a parent node and returns its rectangle, button and label. The bar
 * stretches with the parent's width, and its RowLayout places the button first and the title after
 * it, in the order they are added.
 */
using Material.Icons;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>The parts of a screen's header.</summary>
public sealed record TitleBarParts(UiRect Bar, Button Back, Label Title);

/// <summary>Builds a header along the top edge: a round back button and the screen's title beside it.</summary>
public static class TitleBarLayout
{
    public static TitleBarParts Build(Node parent, string name, Theme theme, string title)
    {
        var bar = UiNode.New(name, parent);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's width, so X is an inset: a side margin of 20 in a 400-wide
        // parent leaves 360.
        bar.SizeDelta = new Vector2(-2f * theme.MarginSide, theme.RoundButton);
        bar.AnchoredPosition = new Vector2(0f, -theme.MarginEdge);
        var row = bar.Add<RowLayout>();
        row.Spacing = theme.Gap;
        row.ChildAlignment = Alignment.Left;

        var back = new Kit(theme).IconButton(bar.Node, "Back", MaterialIconKind.ArrowLeft);
        back.Face!.Gradient = theme.PanelGradient;
        // The row sizes children by preference, so this keeps the button square.
        back.Node.AddComponent(
            new LayoutElement { PreferredWidth = theme.RoundButton, PreferredHeight = theme.RoundButton }
        );
        var heading = Kit.Style(UiNode.New("Title", bar.Node).Add<Label>(), theme.Title);
        heading.Text = title;
        heading.ShadowColor = theme.TextShadow;
        return new TitleBarParts(bar, back, heading);
    }
}
