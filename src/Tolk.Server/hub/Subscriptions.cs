using Tolk.Services.Database;

namespace Tolk.Server.Hub;

/// <summary>Listeners of one path and query, shared by every client that listens there, with the last value sent.</summary>
public sealed class ListenGroup(DbPath path, QuerySpec? query)
{
    public DbPath Path { get; } = path;
    public QuerySpec? Query { get; } = query;
    public Dictionary<(Session Session, long View), bool> Members { get; } = [];
    public string? LastJson { get; set; }
    public bool HasLast { get; set; }
    public bool HasNewMembers { get; set; }
}

/// <summary>The listen groups by path, as a tree of segments, so a change finds the groups at, above and below it.</summary>
public sealed class Subscriptions
{
    private sealed class Node
    {
        public Dictionary<string, Node> Children { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, ListenGroup> Groups { get; } = new(StringComparer.Ordinal);
    }

    private readonly Node root = new();
    private readonly Dictionary<Session, Dictionary<long, ListenGroup>> bySession = [];

    public ListenGroup Add(Session session, long view, DbPath path, QuerySpec? query)
    {
        Remove(session, view);
        var node = root;
        foreach (var s in path.Segments)
        {
            if (!node.Children.TryGetValue(s, out var next))
                node.Children[s] = next = new Node();
            node = next;
        }
        var key = query?.ToWire() ?? "";
        if (!node.Groups.TryGetValue(key, out var group))
            node.Groups[key] = group = new ListenGroup(path, query);
        group.Members[(session, view)] = true;
        group.HasNewMembers = true;
        if (!bySession.TryGetValue(session, out var views))
            bySession[session] = views = [];
        views[view] = group;
        return group;
    }

    /// <summary>The views a session listens through, with their groups.</summary>
    public IReadOnlyDictionary<long, ListenGroup> Of(Session session) =>
        bySession.TryGetValue(session, out var views) ? views : Empty;

    private static readonly Dictionary<long, ListenGroup> Empty = [];

    public void Remove(Session session, long view)
    {
        if (!bySession.TryGetValue(session, out var views) || !views.Remove(view, out var group))
            return;
        group.Members.Remove((session, view));
        if (group.Members.Count == 0)
            Drop(group);
    }

    public void RemoveSession(Session session)
    {
        if (!bySession.Remove(session, out var views))
            return;
        foreach (var (view, group) in views)
        {
            group.Members.Remove((session, view));
            if (group.Members.Count == 0)
                Drop(group);
        }
    }

    private void Drop(ListenGroup group)
    {
        var trail = new List<(Node Parent, string Key)>();
        var node = root;
        foreach (var s in group.Path.Segments)
        {
            if (!node.Children.TryGetValue(s, out var next))
                return;
            trail.Add((node, s));
            node = next;
        }
        node.Groups.Remove(group.Query?.ToWire() ?? "");
        // Prune empty branches so the tree does not grow with every path ever listened to.
        for (var i = trail.Count - 1; i >= 0; i--)
        {
            var (parent, key) = trail[i];
            var child = parent.Children[key];
            if (child.Groups.Count > 0 || child.Children.Count > 0)
                break;
            parent.Children.Remove(key);
        }
    }

    /// <summary>Whether some client listens exactly at the path (without a query).</summary>
    public bool IsListened(DbPath path)
    {
        var node = root;
        foreach (var s in path.Segments)
            if (!node.Children.TryGetValue(s, out node))
                return false;
        return node.Groups.TryGetValue("", out var g) && g.Members.Count > 0;
    }

    /// <summary>Groups whose value a write at <paramref name="path"/> may change: at, above or below it.</summary>
    public void Affected(DbPath path, HashSet<ListenGroup> into)
    {
        var node = root;
        foreach (var g in node.Groups.Values)
            into.Add(g);
        foreach (var s in path.Segments)
        {
            if (!node.Children.TryGetValue(s, out node))
                return;
            foreach (var g in node.Groups.Values)
                into.Add(g);
        }
        AddBelow(node, into);
    }

    private static void AddBelow(Node node, HashSet<ListenGroup> into)
    {
        foreach (var child in node.Children.Values)
        {
            foreach (var g in child.Groups.Values)
                into.Add(g);
            AddBelow(child, into);
        }
    }
}
