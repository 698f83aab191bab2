using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Menus.Collection;

/// <summary>
/// The collection's grid inside its scroll view. It places the discs that pass the filters in rows and keeps
/// only the rows in sight (and one either side) switched on, so a collection of hundreds scrolls as lightly as
/// a screenful: a widget paints its disc the first time it comes into view.
/// </summary>
public sealed class CollectionGrid : Component, ILayoutElement
{
    public Vector2 cellSize = UIDiscLayout.SlotSize;
    public Vector2 spacing = new(8f, 8f);
    public int columns = 3;

    /// <summary>The scroll view's own rectangle, the window the rows are seen through.</summary>
    public UiRect? viewport;

    private readonly List<UIDisc> placed = [];
    private (int First, int Last) inSight = (0, -1);

    private float RowStep => cellSize.Y + spacing.Y;

    private int Rows => (placed.Count + columns - 1) / columns;

    public Vector2 PreferredSize(float width) =>
        new(columns * cellSize.X + (columns - 1) * spacing.X, Math.Max(0f, Rows * RowStep - spacing.Y));

    /// <summary>Lays out the widgets that pass in their order; the others are put away.</summary>
    public void Show(IReadOnlyList<UIDisc> widgets, IReadOnlyList<bool> passes)
    {
        placed.Clear();
        // The grid's height follows how many pass.
        World.Ui.MarkDirty();
        for (var i = 0; i < widgets.Count; i++)
        {
            if (!passes[i])
            {
                widgets[i].Node.SetActive(false);
                continue;
            }
            Place(widgets[i], placed.Count);
            placed.Add(widgets[i]);
        }
        inSight = (0, -1);
        Cull(force: true);
    }

    /// <summary>Whether a widget passes the filters and has its place in the grid.</summary>
    public bool Holds(UIDisc widget) => placed.Contains(widget);

    protected override void OnLateUpdate() => Cull(force: false);

    private void Place(UIDisc widget, int index)
    {
        if (widget.Node.Get<UiRect>() is not { } rect || widget.Node.Parent != Node)
            return;
        var (row, column) = Math.DivRem(index, columns);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = cellSize;
        rect.AnchoredPosition = new Vector2(column * (cellSize.X + spacing.X), -row * RowStep);
    }

    // The rows between the top of the window and its bottom, with one more either side.
    private void Cull(bool force)
    {
        var rect = Node.Get<UiRect>();
        var window = viewport?.Size.Y ?? float.PositiveInfinity;
        var scrolled = rect is null ? 0f : Math.Max(0f, rect.ScreenBounds.Max.Y - (viewport?.ScreenBounds.Max.Y ?? 0f));
        var scale = Node.GetInParent<Canvas>()?.ScaleFactor ?? 1f;
        var top = scrolled / MathF.Max(scale, 1e-3f);
        var first = Math.Max(0, (int)(top / RowStep) - 1);
        var last = float.IsInfinity(window) ? Rows : (int)((top + window) / RowStep) + 1;
        if (!force && (first, last) == inSight)
            return;
        inSight = (first, last);
        for (var i = 0; i < placed.Count; i++)
        {
            var widget = placed[i];
            if (widget.Node.Parent != Node)
                continue;
            var row = i / columns;
            var shown = row >= first && row <= last;
            if (widget.Node.ActiveSelf != shown)
                widget.Node.SetActive(shown);
        }
    }
}
