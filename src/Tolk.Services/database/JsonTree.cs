using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tolk.Services.Database;

/// <summary>
/// The value semantics of the database, shared by client and server: a value is a tree of objects whose leaves are
/// strings, numbers and bools. Null deletes, empty objects and lists vanish, lists become children "0", "1", ...
/// Leaves keep their JSON text, so 64-bit integers and floats round-trip exactly.
/// </summary>
public static class JsonTree
{
    /// <summary>Largest JSON text accepted for one write.</summary>
    public const int MaxValueBytes = 1 << 20;

    /// <summary>The key of the server-timestamp placeholder object <c>{".sv":"timestamp"}</c>.</summary>
    public const string ServerValueKey = ".sv";

    /// <summary>Parses and normalises JSON text; null for a value that deletes. Throws <see cref="BadValueException"/>.</summary>
    public static JsonNode? Parse(string? json, int pathDepth, Func<long>? timestamp)
    {
        if (json is null)
            return null;
        if (json.Length > MaxValueBytes)
            throw new BadValueException("value-too-large", "value exceeds the size limit");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException)
        {
            throw new BadValueException("invalid-json", "malformed JSON");
        }
        using (doc)
            return Normalize(doc.RootElement, pathDepth, timestamp);
    }

    private static JsonNode? Normalize(JsonElement e, int depth, Func<long>? timestamp)
    {
        if (depth > DbPath.MaxDepth)
            throw new BadValueException("value-too-deep", "value nests too deep");
        switch (e.ValueKind)
        {
            case JsonValueKind.Null:
            case JsonValueKind.Undefined:
                return null;
            case JsonValueKind.String:
            case JsonValueKind.Number:
            case JsonValueKind.True:
            case JsonValueKind.False:
                return JsonValue.Create(e.Clone());
            case JsonValueKind.Array:
            {
                var o = new JsonObject();
                var i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    var child = Normalize(item, depth + 1, timestamp);
                    if (child is not null)
                        o[i.ToString(CultureInfo.InvariantCulture)] = child;
                    i++;
                }
                return o.Count == 0 ? null : o;
            }
            default:
            {
                if (IsTimestampPlaceholder(e))
                {
                    if (timestamp is null)
                        throw new BadValueException("invalid-value", "server value not allowed here");
                    return JsonValue.Create(
                        JsonDocument.Parse(timestamp().ToString(CultureInfo.InvariantCulture)).RootElement.Clone()
                    );
                }
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject())
                {
                    if (!DbPath.IsValidKey(p.Name))
                        throw new BadValueException("invalid-key", "a key holds a character that keys may not hold");
                    var child = Normalize(p.Value, depth + 1, timestamp);
                    if (child is not null)
                        o[p.Name] = child;
                }
                return o.Count == 0 ? null : o;
            }
        }
    }

    private static bool IsTimestampPlaceholder(JsonElement e)
    {
        var n = 0;
        var found = false;
        foreach (var p in e.EnumerateObject())
        {
            n++;
            found =
                p.Name == ServerValueKey
                && p.Value.ValueKind == JsonValueKind.String
                && p.Value.GetString() == "timestamp";
        }
        return n == 1 && found;
    }

    /// <summary>The value at <paramref name="path"/> below <paramref name="root"/>, or null.</summary>
    public static JsonNode? Get(JsonNode? root, DbPath path)
    {
        var node = root;
        foreach (var s in path.Segments)
        {
            if (node is not JsonObject o || !o.TryGetPropertyValue(s, out node))
                return null;
        }
        return node;
    }

    /// <summary>Replaces the subtree at <paramref name="path"/>; returns the new root. Empty parents vanish.</summary>
    public static JsonNode? Set(JsonNode? root, DbPath path, JsonNode? value)
    {
        if (path.Depth == 0)
            return value;
        var o = root as JsonObject ?? new JsonObject();
        var key = path.Segments[0];
        o.TryGetPropertyValue(key, out var existing);
        if (existing is not null)
            o.Remove(key);
        var child = Set(existing, path.RelativeTo(DbPath.Parse(key)), value);
        if (child is not null)
            o[key] = child;
        return o.Count == 0 ? null : o;
    }

    /// <summary>A deep copy.</summary>
    public static JsonNode? Clone(JsonNode? node) => node?.DeepClone();

    /// <summary>Leaves below a value, as paths relative to it and JSON text.</summary>
    public static IEnumerable<(string Path, string Json)> Leaves(JsonNode? node, string prefix)
    {
        if (node is null)
            yield break;
        if (node is JsonObject o)
        {
            foreach (var (k, v) in o)
            foreach (var leaf in Leaves(v, prefix.Length == 0 ? k : prefix + "/" + k))
                yield return leaf;
        }
        else
            yield return (prefix, node.ToJsonString());
    }

    /// <summary>Builds a tree from leaves given relative to its root (disjoint paths, as a store keeps them).</summary>
    public static JsonNode? FromLeaves(IEnumerable<(string Path, string Json)> leaves)
    {
        JsonObject? root = null;
        foreach (var (p, json) in leaves)
        {
            var leaf = JsonNode.Parse(json);
            if (p.Length == 0)
                return leaf;
            var node = root ??= new JsonObject();
            var segments = p.Split('/');
            for (var i = 0; i < segments.Length - 1; i++)
            {
                if (node[segments[i]] is not JsonObject next)
                    node[segments[i]] = next = new JsonObject();
                node = next;
            }
            node[segments[^1]] = leaf;
        }
        return root;
    }

    /// <summary>Renders a normalised value as JSON text: keys in child order, children 0..n-1 as a list; null when absent.</summary>
    public static string? Render(JsonNode? node)
    {
        if (node is null)
            return null;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            Render(node, writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Render(JsonNode node, Utf8JsonWriter writer)
    {
        if (node is not JsonObject o)
        {
            node.WriteTo(writer);
            return;
        }
        var keys = new List<string>(o.Count);
        foreach (var (k, _) in o)
            keys.Add(k);
        keys.Sort(KeyOrder.Instance);
        var isList = true;
        for (var i = 0; i < keys.Count && isList; i++)
            isList = keys[i] == i.ToString(CultureInfo.InvariantCulture);
        if (isList)
            writer.WriteStartArray();
        else
            writer.WriteStartObject();
        foreach (var k in keys)
        {
            if (!isList)
                writer.WritePropertyName(k);
            Render(o[k]!, writer);
        }
        if (isList)
            writer.WriteEndArray();
        else
            writer.WriteEndObject();
    }

    /// <summary>True when two normalised values are equal.</summary>
    public static bool Same(JsonNode? a, JsonNode? b) => Render(a) == Render(b);

    /// <summary>Children of a node in child order; none for a leaf or absence.</summary>
    public static List<KeyValuePair<string, JsonNode>> Children(JsonNode? node)
    {
        var list = new List<KeyValuePair<string, JsonNode>>();
        if (node is JsonObject o)
            foreach (var (k, v) in o)
                list.Add(new(k, v!));
        list.Sort((x, y) => KeyOrder.Instance.Compare(x.Key, y.Key));
        return list;
    }

    /// <summary>Runs a query over a node's children; rows come back ascending, ties by key.</summary>
    public static List<KeyValuePair<string, JsonNode>> RunQuery(JsonNode? node, QuerySpec query)
    {
        var rows = Children(node);
        if (query.Child is { } child)
        {
            var path = DbPath.Parse(child);
            rows.Sort(
                (x, y) =>
                {
                    var c = SortValue.Compare(Get(x.Value, path), Get(y.Value, path));
                    return c != 0 ? c : KeyOrder.Instance.Compare(x.Key, y.Key);
                }
            );
        }
        if (rows.Count > query.Limit)
            rows = query.First ? rows.GetRange(0, query.Limit) : rows.GetRange(rows.Count - query.Limit, query.Limit);
        return rows;
    }

    /// <summary>The object holding the rows of a query, or null for none.</summary>
    public static JsonNode? QueryValue(JsonNode? node, QuerySpec query)
    {
        var rows = RunQuery(node, query);
        if (rows.Count == 0)
            return null;
        var o = new JsonObject();
        foreach (var (k, v) in rows)
            o[k] = v.DeepClone();
        return o;
    }
}
