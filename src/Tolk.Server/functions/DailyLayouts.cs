using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>The daily layouts: drawn once per day and bracket and stored beside that day's board.</summary>
public static class DailyLayouts
{
    public static DbPath LayoutPath(int bracket, long day) => DbPath.Parse($"daily/{bracket}/{day}/layout");

    /// <summary>Holes in a run, and runs in a layout.</summary>
    public const int RunLength = 3,
        Runs = 3;

    /// <summary>
    /// Nine hole ids: three runs of three consecutive holes, each run from one course. Runs come from three
    /// different courses where the catalogue has them; with fewer, the courses with the most holes give more than
    /// one run, apart from each other while their holes allow.
    /// </summary>
    public static List<string> Draw(IGameCatalogue catalogue)
    {
        var courses = catalogue.DailyCourses.Where(c => c.Count >= RunLength).ToList();
        if (courses.Count == 0)
            throw new FunctionFault("failed-precondition", "the course catalogue has no course of three holes");
        // Each run to a course not used yet, else to the one with the most room left for a run apart from those it
        // gives already.
        var counts = Shuffled(courses).ToDictionary(c => c, _ => 0);
        for (var run = 0; run < Runs; run++)
            counts[counts.MaxBy(c => (c.Value == 0 ? 1 : 0, (c.Key.Count - c.Value * RunLength) / RunLength)).Key]++;
        var picked = Shuffled(counts.SelectMany(c => Enumerable.Repeat(c.Key, c.Value))).ToList();
        var starts = picked
            .Distinct()
            .ToDictionary(c => c, c => new Queue<int>(Shuffled(Starts(c.Count, picked.Count(p => p == c)))));
        return picked.SelectMany(c => c.Skip(starts[c].Dequeue()).Take(RunLength)).Select(h => h.Id).ToList();
    }

    // The first holes of the runs a course gives: apart from each other, with the spare holes spread at random
    // before, between and after them; where the course is too short for that, anywhere.
    private static List<int> Starts(int holes, int runs)
    {
        var spare = holes - runs * RunLength;
        if (spare < 0)
            return Enumerable
                .Range(0, runs)
                .Select(_ => RandomNumberGenerator.GetInt32(holes - RunLength + 1))
                .ToList();
        var gaps = new int[runs + 1];
        for (var i = 0; i < spare; i++)
            gaps[RandomNumberGenerator.GetInt32(runs + 1)]++;
        var starts = new List<int>();
        var at = 0;
        for (var run = 0; run < runs; run++)
        {
            at += gaps[run];
            starts.Add(at);
            at += RunLength;
        }
        return starts;
    }

    private static IEnumerable<T> Shuffled<T>(IEnumerable<T> items) =>
        items.OrderBy(_ => RandomNumberGenerator.GetInt32(int.MaxValue));

    /// <summary>The stored layout of a day and bracket, drawing it first when none is stored.</summary>
    public static List<string> Get(FunctionContext c, IGameCatalogue catalogue, int bracket, long day, bool draw)
    {
        var path = LayoutPath(bracket, day);
        if (c.Store.Read(path) is JsonObject stored)
            return JsonTree.Children(stored).Select(h => h.Value.GetValue<string>()).ToList();
        if (!draw)
            throw new FunctionFault("failed-precondition", "no layout for that day");
        var layout = Draw(catalogue);
        c.Store.Set(path, JsonTree.Parse(JsonSerializer.Serialize(layout), path.Depth, null));
        return layout;
    }
}
