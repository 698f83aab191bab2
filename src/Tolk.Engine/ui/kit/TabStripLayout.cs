/*
 * Builds one toggle per tab inside a panel and joins them to a single ToggleGroup, which is
 * returned for the caller to listen to. Each tab stacks a bright pill, shown while its toggle is
 * on, under a centred row of optional icon and label. An empty list gives a panel with an empty
 * group.
 */
using Material.Icons;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>Builds a tab strip: a panel holding a row of toggles, the one that is on lit by a bright pill.</summary>
public static class TabStripLayout
{
    public static ToggleGroup Build(
        Node parent,
        string name,
        Theme theme,
        IReadOnlyList<(string Text, MaterialIconKind? Icon)> tabs
    )
    {
        var strip = UiNode.New(name, parent);
        Kit.PanelOn(strip, theme, theme.RadiusLarge);
        var group = strip.Add<ToggleGroup>();
        var row = strip.Add<RowLayout>();
        row.Padding = 7f;
        row.Spacing = 5f;
        row.ExpandChildWidth = true;
        row.ExpandChildHeight = true;
        foreach (var (text, icon) in tabs)
        {
            // The text doubles as the node name, so rewording a tab also changes the path that
            // finds it.
            var tab = UiNode.New(text, strip.Node);
            tab.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
            // Has no image; it lets the tab's full area take presses, since the pill ignores the
            // pointer.
            tab.Add<Picture>();
            var toggle = tab.Add<Toggle>();

            // Made before "Content" so that it is drawn beneath the icon and label.
            var pill = UiNode.New("Selected", tab.Node).Add<Shape>();
            pill.Gradient = theme.SelectedGradient;
            pill.Radius = theme.Radius;
            pill.CatchesPointer = false;
            toggle.OnLook = pill.Node;

            var content = UiNode.New("Content", tab.Node);
            var line = content.Add<RowLayout>();
            line.ChildAlignment = Alignment.Center;
            line.Spacing = 9f;
            if (icon is { } kind)
            {
                var glyph = UiNode.New("Icon", content.Node);
                glyph.Node.AddComponent(new LayoutElement { PreferredWidth = 24f, PreferredHeight = 24f });
                var i = glyph.Add<Icon>();
                i.Kind = kind;
                toggle.Icon = i;
            }
            var label = Kit.Style(UiNode.New("Label", content.Node).Add<Label>(), theme.ButtonLabel);
            label.Text = text;
            toggle.Label = label;
            toggle.OnColor = theme.Ink;
            toggle.OffColor = theme.TextSoft;
            toggle.Group = group;
            // Must follow the Group assignment, which adds the toggle to the group: with three
            // tabs the count reads 1, 2, 3, giving on, off, off.
            toggle.SetWithoutNotify(group.Toggles.Count == 1);
        }
        return group;
    }
}
