using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>Adds every hole of the content folder to a world's build list, under the scene name courses give it.</summary>
public static class HoleScenes
{
    /// <summary>The folder of the holes shown behind the menu, each with a view of its basket.</summary>
    public static string MenuFolder => Path.Combine(HoleContentLoader.DefaultFolder, "menu");

    public static void Register(World world, IReadOnlyDictionary<string, HolePlan> plans)
    {
        foreach (var plan in plans.Values)
            world.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan));
    }

    /// <summary>Loads the shipped holes and adds them.</summary>
    public static void Register(World world) =>
        Register(world, HoleContentLoader.Load(HoleContentLoader.DefaultFolder));

    /// <summary>Adds the holes shown behind the menu, each with its own terrain, since nothing else is loaded there.</summary>
    public static void RegisterMenuBackgrounds(World world)
    {
        foreach (var plan in HoleContentLoader.Load(MenuFolder).Values)
            world.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.BuildMenuBackground(plan));
    }
}
