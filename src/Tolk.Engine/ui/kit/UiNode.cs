using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>Shorthands for building interface nodes in code.</summary>
public static class UiNode
{
    /// <summary>A new node with a rectangle under a parent, filling it unless placed otherwise.</summary>
    public static UiRect New(string name, Node parent)
    {
        var node = new Node(name, parent);
        var rect = node.AddComponent<UiRect>();
        rect.Fill();
        return rect;
    }

    /// <summary>A screen's root: a canvas of this order and scale over the whole screen.</summary>
    public static Canvas NewCanvas(string name, int sortOrder = 0, float scaleFactor = 1f, Node? parent = null)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>();
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScaleFactor = scaleFactor;
        if (parent is not null)
            canvas.OverrideSorting = true;
        return canvas;
    }

    /// <summary>The rectangle of a component's node.</summary>
    public static UiRect RectOf(this Component component) =>
        component.Node.Get<UiRect>() ?? throw new InvalidOperationException($"{component.Node.Name} has no UiRect.");

    public static T Add<T>(this UiRect rect)
        where T : Component, new() => rect.Node.AddComponent<T>();
}
