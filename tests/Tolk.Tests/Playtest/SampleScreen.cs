using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Playtest;

/// <summary>A small interface to drive: flat panels, the engine's labels, and buttons that count their clicks.</summary>
internal static class SampleScreen
{
    public sealed class Panel : UiGraphic
    {
        protected internal override void Paint(UiPaint paint)
        {
            using var fill = new SKPaint { Color = paint.Apply(Color) };
            paint.Canvas.DrawRect(0, 0, paint.Size.X, paint.Size.Y, fill);
        }
    }

    public sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count;
        public Action? OnClick;

        public void OnPointerClick(PointerEvent e)
        {
            Count++;
            OnClick?.Invoke();
        }
    }

    /// <summary>Writes down every gesture and key that reaches it, in order.</summary>
    public sealed class Recorder
        : Component,
            IBeginDragHandler,
            IDragHandler,
            IEndDragHandler,
            IDropHandler,
            IScrollHandler
    {
        public readonly List<string> Heard = [];

        public void OnBeginDrag(PointerEvent e) => Heard.Add("begin");

        public void OnDrag(PointerEvent e) => Heard.Add("drag");

        public void OnEndDrag(PointerEvent e) => Heard.Add("end");

        public void OnDrop(PointerEvent e) => Heard.Add("drop on " + Node.Name);

        public void OnScroll(PointerEvent e) => Heard.Add($"scroll {e.Wheel}");

        protected internal override void OnUpdate()
        {
            if (World.Input.Typed.Length > 0)
                Heard.Add("typed " + World.Input.Typed);
            if (World.Input.WasPressed(Tolk.Engine.Input.Key.Escape))
                Heard.Add("escape");
        }
    }

    /// <summary>Makes a screen-sized canvas in the world's active scene.</summary>
    public static Node Canvas(World world)
    {
        world.MakeCurrent();
        var canvas = new Node("canvas");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A coloured box whose lower-left corner sits at a point of its parent, in pixels from its lower left.</summary>
    public static Node Box(Node parent, string name, Vector2 corner, Vector2 size, SKColor color)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, corner, size);
        node.AddComponent<Panel>().Color = color;
        return node;
    }

    /// <summary>A label alone, which lets the pointer through as labels do.</summary>
    public static Label Text(Node parent, string name, string text, Vector2 corner, Vector2 size)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, corner, size);
        var label = node.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>A button: a box that counts clicks, with a label filling it.</summary>
    public static Clicks Button(Node parent, string name, string text, Vector2 corner, Vector2 size)
    {
        var button = Box(parent, name, corner, size, SKColors.SteelBlue);
        var label = new Node(name + " label", button);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent<Label>().Text = text;
        return button.AddComponent<Clicks>();
    }
}
