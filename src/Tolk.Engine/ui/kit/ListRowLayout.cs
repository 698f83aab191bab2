/*
 * Fills the "Content" node of a plain secondary button with an optional icon, a column of texts
 * and an optional value, so the whole row presses as one button. ButtonLayout.Build has to run
 * first, because the "Content" node and its RowLayout come from there and are only adjusted here.
 * Kit.Row tells screens to reach the detail and the value by node path, so renaming "Texts",
 * "Detail" or "Value" breaks those lookups.
 */
using Material.Icons;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>Builds a list row: a pressable panel with an icon, a title over a detail, and a value at the right.</summary>
public static class ListRowLayout
{
    public static Button Build(
        Node parent,
        string name,
        Theme theme,
        string title,
        string? detail,
        string? value,
        MaterialIconKind? icon
    )
    {
        // Label and icon are passed as null because the row makes its own below and hands them to
        // button.Label and button.Icon.
        var button = ButtonLayout.Build(
            parent,
            name,
            theme,
            Kit.SecondaryStyle(theme) with
            {
                Shadow = 0f,
            },
            null,
            null
        );
        button.Node.AddComponent(new LayoutElement { PreferredHeight = theme.RowHeight });
        var content = button.Node.Find("Content")!;
        var row = content.Get<RowLayout>()!;
        row.ChildAlignment = Alignment.Left;
        row.Padding = new Padding(theme.Inset, 0f, theme.Inset, 0f);
        row.Spacing = 12f;
        row.ExpandChildWidth = true;
        if (icon is { } kind)
        {
            var glyph = UiNode.New("Icon", content);
            glyph.Node.AddComponent(new LayoutElement { PreferredWidth = 26f, PreferredHeight = 26f });
            var i = glyph.Add<Icon>();
            i.Kind = kind;
            i.Color = theme.Gold;
            button.Icon = i;
        }
        var texts = UiNode.New("Texts", content);
        // The texts alone ask for flexible width, so they take the spare room and the value ends
        // up at the right edge.
        texts.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        var column = texts.Add<ColumnLayout>();
        column.Spacing = 2f;
        column.ExpandChildWidth = true;
        var name1 = Kit.Style(UiNode.New("Title", texts.Node).Add<Label>(), theme.Name);
        name1.Text = title;
        name1.Overflow = TextOverflow.Ellipsis;
        button.Label = name1;
        // Null makes no node at all, while an empty string still adds an empty label under the
        // title.
        if (detail is not null)
        {
            var d = Kit.Style(UiNode.New("Detail", texts.Node).Add<Label>(), theme.Detail);
            d.Text = detail;
            d.Overflow = TextOverflow.Ellipsis;
        }
        if (value is not null)
        {
            var v = Kit.Style(UiNode.New("Value", content).Add<Label>(), theme.BodyStrong);
            v.Text = value;
            v.Align = TextAlign.Right;
        }
        return button;
    }
}
