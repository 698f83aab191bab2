using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>The pieces the tutorial's screens are built of: lesson panes, caption cards, catchers and pointers.</summary>
internal static class TutorialParts
{
    /// <summary>Width of a caption card, canvas units.</summary>
    public const float CaptionWidth = 380f;

    /// <summary>Side of the pointer icon that demonstrates a gesture.</summary>
    public const float PointerSide = 64f;

    /// <summary>A lesson's pane over the whole canvas, hidden until the lesson shows it.</summary>
    public static CanvasGroup Pane(Node parent, string name)
    {
        var pane = UiNode.New(name, parent);
        pane.Fill();
        var group = pane.Add<CanvasGroup>();
        pane.Node.SetActive(false);
        return group;
    }

    /// <summary>A card of wrapped text, placed by its anchor; hidden.</summary>
    public static CanvasGroup Caption(
        Node parent,
        Kit kit,
        string name,
        string text,
        Vector2 anchor,
        Vector2 position,
        float height,
        float width = CaptionWidth
    )
    {
        var theme = kit.Theme;
        var card = kit.Panel(parent, name, theme.Radius);
        card.Gradient = theme.DialogGradient;
        card.CatchesPointer = false;
        card.Rect.Place(anchor, new Vector2(0.5f, 0.5f), position, new Vector2(width, height));
        var label = kit.Label(card.Node, "Text", text, theme.Name, TextAlign.Center);
        label.Wrap = true;
        label.AutoShrink = true;
        label.RectOf().Fill(theme.Inset, 10f, theme.Inset, 10f);
        var group = card.Node.AddComponent<CanvasGroup>();
        group.BlocksInput = false;
        card.Node.SetActive(false);
        return group;
    }

    /// <summary>An action button centred above the bottom edge at a height, its centre that far up.</summary>
    public static Button BottomButton(
        Node parent,
        Kit kit,
        string name,
        string text,
        MaterialIconKind icon,
        float height,
        float width,
        Action press
    )
    {
        var button = kit.ActionButton(parent, name, text, icon);
        button
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0.5f),
                new Vector2(0f, height),
                new Vector2(width, kit.Theme.ButtonHeight)
            );
        button.Clicked += press;
        return button;
    }

    /// <summary>A bright line of praise that flies in; hidden.</summary>
    public static UiRect Praise(Node parent, Kit kit, string name, string text, float fromTop)
    {
        var theme = kit.Theme;
        var pill = kit.Panel(parent, name, 30f);
        pill.Gradient = theme.SelectedGradient;
        pill.CatchesPointer = false;
        pill.Rect.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -fromTop),
            new Vector2(340f, 60f)
        );
        var label = kit.Label(pill.Node, "Text", text, theme.DialogTitle with { Color = theme.Ink }, TextAlign.Center);
        label.RectOf().Fill();
        pill.Node.SetActive(false);
        return pill.Rect;
    }

    /// <summary>A see-through catcher over the whole canvas that keeps presses from what lies below; hidden.</summary>
    public static UiRect Catcher(Node parent, string name)
    {
        var sink = UiNode.New(name, parent);
        sink.Fill();
        sink.Add<Shape>().Color = SKColors.Transparent;
        sink.Add<PointerSink>();
        sink.Node.SetActive(false);
        return sink;
    }

    /// <summary>
    /// The mouse pointer that shows a gesture, with the ring of a press under its tip; hidden. The pointer's part
    /// moves within the holder, which the lesson places over the control.
    /// </summary>
    public static (CanvasGroup Group, UiRect Pointer, Shape Press) Pointer(Node parent, Kit kit, string name)
    {
        var holder = UiNode.New(name, parent);
        holder.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(PointerSide, PointerSide)
        );
        var group = holder.Add<CanvasGroup>();
        group.BlocksInput = false;
        var moving = UiNode.New("Pointer", holder.Node);
        moving.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(PointerSide, PointerSide)
        );
        var press = UiNode.New("Press", moving.Node);
        press.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        var ring = press.Add<Shape>();
        ring.Color = kit.Theme.Gold.WithAlpha(0x60);
        ring.OutlineColor = kit.Theme.Gold;
        ring.OutlineWidth = 3f;
        ring.Radius = 17f;
        ring.CatchesPointer = false;
        var arrow = UiNode.New("Arrow", moving.Node);
        // The arrow's tip, near the top left of the icon's box, sits on the ring's centre.
        arrow.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.27f, 0.92f),
            Vector2.Zero,
            new Vector2(PointerSide, PointerSide)
        );
        var icon = arrow.Add<Icon>();
        icon.Kind = MaterialIconKind.CursorDefault;
        icon.Color = SKColors.White;
        icon.ShadowColor = kit.Theme.TextShadow;
        holder.Node.SetActive(false);
        return (group, moving, ring);
    }

    /// <summary>A gold ring drawn round a control to show where to look; hidden.</summary>
    public static UiRect Ring(Node parent, Kit kit, string name, float side)
    {
        var ring = UiNode.New(name, parent);
        ring.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        var shape = ring.Add<Shape>();
        shape.Filled = false;
        shape.OutlineColor = kit.Theme.Gold;
        shape.OutlineWidth = 5f;
        shape.Radius = side / 2f;
        shape.CatchesPointer = false;
        ring.Add<CanvasGroup>().BlocksInput = false;
        ring.Node.SetActive(false);
        return ring;
    }
}
