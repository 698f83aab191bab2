using System.Runtime.CompilerServices;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>Adds every hole of the content folder to a world's build list, under the scene name courses give it.</summary>
public static class HoleScenes
{
    /// <summary>The folder of the holes shown behind the menu, each with a view of its basket.</summary>
    public static string MenuFolder => Path.Combine(HoleContentLoader.DefaultFolder, "menu");

    // The plans of each world's holes, by scene name, for preparing the next one ahead.
    private static readonly ConditionalWeakTable<World, Dictionary<string, HolePlan>> Plans = new();

    public static void Register(World world, IReadOnlyDictionary<string, HolePlan> plans)
    {
        var known = Plans.GetOrCreateValue(world);
        foreach (var plan in plans.Values)
        {
            world.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan));
            known[plan.Name] = plan;
        }
    }

    /// <summary>
    /// Starts generating the landscape of a hole scene that is likely to load next, and reading the light kept
    /// for it, while the player is busy with this one; a name that is no hole of the world is let be.
    /// </summary>
    public static void PrepareAhead(World world, string sceneName)
    {
        if (!Plans.TryGetValue(world, out var known) || !known.TryGetValue(sceneName, out var plan))
            return;
        HoleBuilder.Landscapes.Prepare(plan);
        HoleBuilder.KeptLights.Prepare(plan);
    }

    /// <summary>Loads the shipped holes and adds them.</summary>
    public static void Register(World world) =>
        Register(world, HoleContentLoader.Load(HoleContentLoader.DefaultFolder));
}
