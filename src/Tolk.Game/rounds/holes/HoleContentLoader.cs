using Tolk.Game.Foundation.Content;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Reads the hole content folder, one file a hole named after its scene, and checks every hole against what
/// the landscape builder and the rules of play rely on.
/// </summary>
public static class HoleContentLoader
{
    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "holes");

    /// <summary>Every hole of the folder by scene name; a <see cref="HoleContentException"/> lists every fault found.</summary>
    public static IReadOnlyDictionary<string, HolePlan> Load(string folder) =>
        Load(folder, LandscapeContentLoader.Shipped);

    /// <summary>Every hole of the folder, laid in the given landscapes.</summary>
    public static IReadOnlyDictionary<string, HolePlan> Load(
        string folder,
        IReadOnlyDictionary<string, LandscapeStyle> landscapes
    )
    {
        var faults = new ContentFaults(message => new HoleContentException(message));
        var plans = new SortedDictionary<string, HolePlan>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            faults.Add(Path.GetFileName(folder), "$", "the folder is missing");
        else
            foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(path);
                var file = ContentFiles.Read<HoleFile>(folder, name, faults);
                if (file is not null && new HoleFileCheck(file, name, faults, landscapes).Run() is { } plan)
                    plans[plan.Name] = WithAuthoredTrees(plan, folder, faults);
            }
        faults.ThrowIfAny();
        return plans;
    }

    /// <summary>The folder of the holes' saved trees, one file a hole by its name.</summary>
    public const string TreesFolder = "trees";

    // A hole whose trees a course builder saved stands them in place of the planted ones.
    private static HolePlan WithAuthoredTrees(HolePlan plan, string folder, ContentFaults faults)
    {
        var trees = Path.Combine(folder, TreesFolder);
        var name = plan.Name + ".json";
        if (!File.Exists(Path.Combine(trees, name)))
            return plan;
        var read = ContentFiles.Read<List<Terrains.Authoring.AuthoredTree>>(trees, name, faults);
        if (read is null)
            return plan;
        for (var i = 0; i < read.Count; i++)
            faults.Check(
                read[i].IsSound,
                TreesFolder + "/" + name,
                $"[{i}]",
                "needs three numbers in at and tint, and a scale above 0"
            );
        return plan with
        {
            Landscape = plan.Landscape with
            {
                AuthoredTrees = [.. read.Where(t => t.IsSound).Select(t => t.ToInstance())],
            },
        };
    }
}

/// <summary>Hole content that cannot be played; the message names each file and field at fault.</summary>
public sealed class HoleContentException(string message) : Exception(message);
