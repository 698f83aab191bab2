using System.Text.Json.Nodes;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Hub;

/// <summary>The values listeners see: a node, or a query's rows, rendered as the JSON sent to clients.</summary>
internal static class ListenValues
{
    public static string? ValueOf(IStoreTransaction tx, DbPath path, QuerySpec? query)
    {
        if (query is null)
            return JsonTree.Render(tx.Read(path));
        var rows = tx.Query(path, query);
        if (rows.Count == 0)
            return null;
        // Rows cut from a stored object still belong to it: each is copied into the reply.
        var o = new JsonObject();
        foreach (var (k, v) in rows)
            o[k] = v.Parent is null ? v : v.DeepClone();
        return JsonTree.Render(o);
    }

    /// <summary>Queues the group's value for the members that need it; an equal value is never sent twice.</summary>
    public static void Refresh(ListenGroup group, IStoreTransaction tx, List<Action> sends)
    {
        var json = ValueOf(tx, group.Path, group.Query);
        var changed = !group.HasLast || json != group.LastJson;
        group.LastJson = json;
        group.HasLast = true;
        var fresh = group.HasNewMembers;
        group.HasNewMembers = false;
        if (!changed && !fresh)
            return;
        var members = group.Members.Where(m => changed || m.Value).Select(m => m.Key).ToList();
        foreach (var key in members)
            group.Members[key] = false;
        sends.Add(() =>
        {
            foreach (var (session, view) in members)
                session.Send("Value", view, json);
        });
    }
}
