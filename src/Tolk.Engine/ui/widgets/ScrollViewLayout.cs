using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Builds a clipped scroll view whose content is a column (or, horizontally, a row) that grows with its
/// children. Put the rows under <see cref="ScrollView.Content"/>.
/// </summary>
public static class ScrollViewLayout
{
    public static ScrollView Build(Node parent, string name, Theme theme, bool horizontal = false)
    {
        var view = UiNode.New(name, parent);
        view.Add<UiClip>();
        // Catches drags that start between rows.
        view.Add<Picture>();
        var scroll = view.Add<ScrollView>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;

        var content = UiNode.New("Content", view.Node);
        var fitter = content.Add<ContentSizeFitter>();
        LinearLayout line;
        if (horizontal)
        {
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = Vector2.Zero;
            (fitter.FitWidth, fitter.FitHeight) = (true, false);
            line = content.Add<RowLayout>();
            line.ExpandChildHeight = true;
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = Vector2.Zero;
            (fitter.FitWidth, fitter.FitHeight) = (false, true);
            line = content.Add<ColumnLayout>();
            line.ExpandChildWidth = true;
        }
        content.AnchoredPosition = Vector2.Zero;
        line.Spacing = theme.Gap / 2f;
        scroll.Content = content;
        return scroll;
    }
}
