using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Displays;

namespace Tolk.Game.Store.Layout;

/// <summary>The store's small repeated pieces: section headings, coin amounts and take buttons, made from the kit.</summary>
internal static class StorePieces
{
    /// <summary>Height of a section heading in a tab's list.</summary>
    public const float HeadingHeight = 40f;

    /// <summary>A heading line of a tab's list: an icon in lime and a title.</summary>
    public static Node Heading(Node list, Kit kit, string title, MaterialIconKind icon)
    {
        var theme = kit.Theme;
        var row = UiNode.New(title.Replace(" ", "") + "Heading", list);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = HeadingHeight });
        kit.Icon(row.Node, "Icon", icon, theme.Lime)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, -2f), new Vector2(22f, 22f));
        kit.Heading(row.Node, "Title", title)
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, -2f), new Vector2(600f, 28f));
        return row.Node;
    }

    /// <summary>A coin and an amount beside it, centred in a box of the given size; the label is the amount.</summary>
    public static Label CoinAmount(
        Node parent,
        Kit kit,
        string name,
        string amount,
        Vector2 size,
        TextLook? look = null
    )
    {
        var box = UiNode.New(name, parent);
        box.SetSize(size.X, size.Y);
        var row = box.Add<RowLayout>();
        row.Spacing = 6f;
        row.ChildAlignment = Alignment.Center;
        var coin = DisplaysLayout.Coin(box.Node, kit, "Coin", 20f);
        coin.Node.AddComponent(new LayoutElement { PreferredWidth = 20f, PreferredHeight = 20f });
        var label = kit.Label(box.Node, "Amount", amount, look ?? kit.Theme.Amount);
        label.CatchesPointer = false;
        var fitter = label.Node.AddComponent<ContentSizeFitter>();
        (fitter.FitWidth, fitter.FitHeight) = (true, true);
        return label;
    }

    /// <summary>An action button of the given size placed at the bottom of its card.</summary>
    public static Button TakeButton(Node card, Kit kit, string text, float width, float bottom = 14f)
    {
        var take = kit.ActionButton(card, "Take", text);
        take.RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, bottom), new Vector2(width, 44f));
        return take;
    }

    /// <summary>A label placed in its parent by anchor, offset and size.</summary>
    public static Label Text(
        Node parent,
        Kit kit,
        string name,
        string text,
        TextLook look,
        Vector2 anchor,
        Vector2 at,
        Vector2 size,
        TextAlign align = TextAlign.Left
    )
    {
        var label = kit.Label(parent, name, text, look, align);
        label.CatchesPointer = false;
        label.RectOf().Place(anchor, anchor, at, size);
        return label;
    }

    /// <summary>A grid of cards that sizes itself to its rows inside a list.</summary>
    public static Node Grid(Node list, string name, Vector2 cell, int columns, float gap)
    {
        var grid = UiNode.New(name, list);
        var layout = grid.Add<GridLayout>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(gap, gap);
        layout.Columns = columns;
        return grid.Node;
    }

    /// <summary>
    /// A row of full-size disc slots shrunk as one, so each slot keeps the layout it was built for. A bare row
    /// shows only the painted discs: no card, name or speed.
    /// </summary>
    public static UIDisc[] DiscRow(
        Node parent,
        Templates templates,
        string name,
        int count,
        float scale,
        float gap,
        bool bare
    )
    {
        var row = UiNode.New(name, parent);
        var size = UIDiscLayout.SlotSize;
        row.SetSize(count * size.X + (count - 1) * gap, size.Y);
        row.Node.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var line = row.Add<RowLayout>();
        line.Spacing = gap;
        var made = new List<UIDisc>();
        for (var i = 0; i < count; i++)
        {
            if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(row.Node) is not { } widget)
                continue;
            widget.Node.AddComponent(new LayoutElement { PreferredWidth = size.X, PreferredHeight = size.Y });
            if (bare)
            {
                if (widget.background is not null)
                    widget.background.Color = widget.background.Color.WithAlpha(0);
                widget.discNameText?.Node.SetActive(false);
                widget.speedText?.Node.SetActive(false);
            }
            made.Add(widget);
        }
        return [.. made];
    }

    /// <summary>
    /// A dark wash over a card of a scrolling list, with an optional icon: it takes presses off the card beneath,
    /// but lets the wheel and drags through to the list, unlike a screen's cover.
    /// </summary>
    public static Shape ListCover(Node card, Kit kit, string name, MaterialIconKind? icon, float radius)
    {
        var cover = UiNode.New(name, card).Fill().Add<Shape>();
        cover.Color = kit.Theme.Scrim;
        cover.Radius = radius;
        if (icon is { } kind)
            kit.Icon(cover.Node, "Icon", kind, kit.Theme.TextSoft)
                .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        return cover;
    }
}
