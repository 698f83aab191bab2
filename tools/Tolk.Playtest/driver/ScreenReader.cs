using System.Numerics;
using System.Text.RegularExpressions;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Playtest.Driver;

/// <summary>What a player could point at: a listed item and the nodes behind it.</summary>
/// <param name="Node">The node that shows the item.</param>
/// <param name="Handler">The nearest node above it, itself included, that takes a press; null when none does.</param>
internal sealed record PointerTarget(ScreenItem Item, Node Node, Node? Handler);

/// <summary>
/// Reads the screen as a player sees it, from the interface's last layout: the visible texts, the buttons with
/// the words on them, and whether the pointer at each one's centre would reach it.
/// </summary>
internal static partial class ScreenReader
{
    /// <summary>Every visible text, then every visible button, in the order drawn.</summary>
    /// <param name="beyondScreen">Also what is drawn outside the screen, to say why it cannot be reached.</param>
    public static List<PointerTarget> Visible(World world, bool beyondScreen = false)
    {
        world.Ui.Layout();
        var texts = new List<PointerTarget>();
        var buttons = new List<Node>();
        foreach (var entry in world.Ui.Drawn)
        {
            if (!IsVisible(world, entry, beyondScreen))
                continue;
            var node = entry.Graphic.Node;
            if (entry.Graphic is IHasText shown && Words(shown.Text) is { Length: > 0 } words)
                texts.Add(Describe(world, ScreenItemKind.Text, words, node, entry));
            if (Above<IPointerClickHandler>(node) is { } button && !buttons.Contains(button))
                buttons.Add(button);
        }
        var result = new List<PointerTarget>(texts);
        foreach (var button in buttons)
        {
            if (button.Get<UiRect>() is null)
                continue;
            var label = string.Join(" ", texts.Where(t => IsWithin(t.Node, button)).Select(t => t.Item.Text));
            result.Add(Describe(world, ScreenItemKind.Button, label.Length > 0 ? label : button.Name, button, null));
        }
        return result;
    }

    /// <summary>Everything the pointer could be aimed at by this text or node name, most likely first.</summary>
    public static List<PointerTarget> Find(World world, string target)
    {
        var visible = Visible(world, beyondScreen: true);
        var words = Words(target);
        var found = visible
            .Where(t => t.Item.Kind == ScreenItemKind.Button && t.Item.Text == words)
            .Concat(visible.Where(t => t.Item.Kind == ScreenItemKind.Text && t.Item.Text == words))
            .ToList();
        // By node name, drawn or not: a player can tap an invisible button too.
        var named = new List<Node>();
        foreach (var entry in world.Ui.Drawn)
            for (var n = entry.Graphic.Node; n is not null; n = n.Parent)
                if (n.Name == target && !named.Contains(n) && n.Get<UiRect>() is not null)
                    named.Add(n);
        found.AddRange(named.Select(n => Describe(world, ScreenItemKind.Text, n.Name, n, null)));
        return found;
    }

    /// <summary>Whether anything on the screen takes a press or a drag at a place where the pointer reaches it.</summary>
    public static bool OffersControl(World world)
    {
        world.Ui.Layout();
        var tried = new HashSet<Node>();
        foreach (var entry in world.Ui.Drawn)
        {
            if (!IsVisible(world, entry, beyondScreen: false))
                continue;
            var node = entry.Graphic.Node;
            var taker = PressTaker(node) ?? Above<IBeginDragHandler>(node) ?? Above<IDragHandler>(node);
            if (taker?.Get<UiRect>() is null || !tried.Add(taker))
                continue;
            if (Describe(world, ScreenItemKind.Button, taker.Name, taker, null).Item.Reach == Reach.Reachable)
                return true;
        }
        return false;
    }

    /// <summary>Visible text that contains the given words, buttons' labels included.</summary>
    public static bool Shows(World world, string words) =>
        Visible(world).Any(t => t.Item.Text.Contains(Words(words), StringComparison.Ordinal));

    private static PointerTarget Describe(World world, ScreenItemKind kind, string text, Node node, DrawEntry? entry)
    {
        var rect = node.Get<UiRect>()!;
        var (min, max) = rect.ScreenBounds;
        if (entry is not null)
            foreach (var clip in entry.Clips)
            {
                var (cmin, cmax) = clip.ScreenBounds;
                min = Vector2.Max(min, cmin);
                max = Vector2.Min(max, cmax);
            }
        var handler = PressTaker(node);
        var item = new ScreenItem(kind, text, min, Vector2.Max(max - min, Vector2.Zero), Reach.Reachable);
        var reach = ReachAt(world, item.Centre, node, handler, entry);
        return new PointerTarget(item with { Reach = reach }, node, handler);
    }

    // A press at the point reaches the item when the hit test finds the item, something inside it, or the same
    // handler. A text that lets the pointer through is reached as well when nothing is drawn over it there.
    private static Reach ReachAt(World world, Vector2 point, Node node, Node? handler, DrawEntry? entry)
    {
        if (point.X < 0 || point.Y < 0 || point.X >= world.Screen.Width || point.Y >= world.Screen.Height)
            return Reach.OffScreen;
        var hit = world.Ui.HitTest(point);
        if (hit is not null && IsWithin(hit, node))
            return Reach.Reachable;
        if (handler is not null)
            return hit is not null && ReferenceEquals(PressTaker(hit), handler) ? Reach.Reachable : Reach.Covered;
        if (entry is null || entry.Graphic.CatchesPointer)
            return Reach.Covered;
        return hit is null || DrawnBelow(world, hit, entry) ? Reach.Reachable : Reach.Covered;
    }

    private static Node? PressTaker(Node node) => Above<IPointerClickHandler>(node) ?? Above<IPointerDownHandler>(node);

    // Whether the hit node's topmost graphic is drawn before (under) the given one.
    private static bool DrawnBelow(World world, Node hit, DrawEntry entry)
    {
        var drawn = world.Ui.Drawn;
        var mine = -1;
        var theirs = -1;
        for (var i = 0; i < drawn.Count; i++)
        {
            if (ReferenceEquals(drawn[i], entry))
                mine = i;
            if (ReferenceEquals(drawn[i].Graphic.Node, hit))
                theirs = i;
        }
        return theirs < mine;
    }

    private static bool IsVisible(World world, DrawEntry entry, bool beyondScreen)
    {
        if (entry.Alpha * entry.Graphic.Color.Alpha <= 0f)
            return false;
        var (min, max) = entry.Rect.ScreenBounds;
        foreach (var clip in entry.Clips)
        {
            var (cmin, cmax) = clip.ScreenBounds;
            min = Vector2.Max(min, cmin);
            max = Vector2.Min(max, cmax);
        }
        if (!beyondScreen)
        {
            max = Vector2.Min(max, new Vector2(world.Screen.Width, world.Screen.Height));
            min = Vector2.Max(min, Vector2.Zero);
        }
        return max.X > min.X && max.Y > min.Y;
    }

    private static Node? Above<T>(Node? node)
        where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.Get<T>() is not null)
                return n;
        return null;
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor))
                return true;
        return false;
    }

    /// <summary>
    /// The words of a text as a player reads them, each run of spaces and line breaks as one space. Shown texts
    /// come without their styling tags already, and a name written with brackets keeps them.
    /// </summary>
    public static string Words(string text) => Spacing().Replace(text, " ").Trim();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spacing();
}
