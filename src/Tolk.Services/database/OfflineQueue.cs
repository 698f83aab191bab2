/*
 * Journals writes as JSON lines: Added appends a '+' line, Removed a '-' line with the same key,
 * and Load replays the file so that additions without a later removal remain. Load must run before
 * the first Added, because keys restart at 1 in each instance and would collide with those an
 * earlier run left. The live writes and their order are mirrored in memory, so Compact rewrites
 * the file without reading it back.
 */
using System.Text.Json;

namespace Tolk.Services.Database;

/// <summary>
/// One account's writes not yet acknowledged, kept on disk so that a closed game sends them next time: an append-only
/// log of added and acknowledged writes, rewritten atomically when it has grown long.
/// </summary>
internal sealed class OfflineQueue(string file)
{
    private const int CompactAfterLines = 2000;
    private readonly Dictionary<long, (string Path, string? Json)> live = [];
    private readonly List<long> order = [];
    /// <summary>
    /// Lines now in the file, dead ones included: a write added and then removed counts as 2 until
    /// compaction.
    /// </summary>
    private int lines;
    private long nextKey;
    private readonly Dictionary<long, long> keyOfWrite = [];

    private sealed record Line(char Op, long Key, string? Path, string? Json);

    /// <summary>The writes an earlier run left, in order; the file is emptied, since they are queued anew.</summary>
    public List<(string Path, string? Json)> Load()
    {
        var result = new List<(string, string?)>();
        if (File.Exists(file))
        {
            var left = new Dictionary<long, (string, string?)>();
            var seq = new List<long>();
            foreach (var text in File.ReadAllLines(file))
            {
                Line? line;
                try
                {
                    line = JsonSerializer.Deserialize<Line>(text);
                }
                catch (JsonException)
                {
                    continue; // a torn last line from a crash
                }
                if (line is null)
                    continue;
                if (line.Op == '+' && line.Path is not null)
                {
                    left[line.Key] = (line.Path, line.Json);
                    seq.Add(line.Key);
                }
                else if (line.Op == '-')
                    left.Remove(line.Key);
            }
            // Walks the order of addition, since a dictionary promises none: +1, +2, -1, +3 yields
            // writes 2 and 3.
            foreach (var k in seq)
                if (left.TryGetValue(k, out var w))
                    result.Add(w);
        }
        Clear();
        return result;
    }

    public void Added(long writeId, string path, string? json)
    {
        var key = ++nextKey;
        keyOfWrite[writeId] = key;
        live[key] = (path, json);
        order.Add(key);
        Append(new Line('+', key, path, json));
    }

    public void Removed(long writeId)
    {
        if (!keyOfWrite.Remove(writeId, out var key))
            return;
        live.Remove(key);
        Append(new Line('-', key, null, null));
        if (lines > CompactAfterLines)
            Compact();
    }

    public void Clear()
    {
        live.Clear();
        order.Clear();
        keyOfWrite.Clear();
        lines = 0;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "");
    }

    private void Append(Line line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.AppendAllText(file, JsonSerializer.Serialize(line) + "\n");
        lines++;
    }

    private void Compact()
    {
        // Removed leaves its key in this list, so it must be pruned first or live[k] below would
        // throw.
        order.RemoveAll(k => !live.ContainsKey(k));
        var tmp = file + ".tmp";
        File.WriteAllLines(
            tmp,
            order.Select(k => JsonSerializer.Serialize(new Line('+', k, live[k].Path, live[k].Json)))
        );
        // The temporary file is complete before it takes the log's name, so a crash while writing
        // it leaves the old log intact.
        File.Move(tmp, file, overwrite: true);
        lines = order.Count;
    }
}
