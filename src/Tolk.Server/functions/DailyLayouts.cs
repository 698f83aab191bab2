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

    /// <summary>Nine hole ids: three consecutive holes from each of three different courses.</summary>
    public static List<string> Draw(IGameCatalogue catalogue)
    {
        var courses = catalogue.DailyCourses.Where(c => c.Count >= 3).ToList();
        if (courses.Count < 3)
            throw new FunctionFault("failed-precondition", "the course catalogue has fewer than three courses");
        var layout = new List<string>();
        foreach (var course in courses.OrderBy(_ => RandomNumberGenerator.GetInt32(int.MaxValue)).Take(3))
        {
            var start = RandomNumberGenerator.GetInt32(course.Count - 2);
            layout.AddRange(course.Skip(start).Take(3).Select(h => h.Id));
        }
        return layout;
    }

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
