using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>Adds every hole of the content folder to a world's build list, under the scene name courses give it.</summary>
public static class HoleScenes
{
    public static void Register(World world, IReadOnlyDictionary<string, HolePlan> plans)
    {
        foreach (var plan in plans.Values)
            world.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan));
    }

    /// <summary>Loads the shipped holes and adds them.</summary>
    public static void Register(World world) =>
        Register(world, HoleContentLoader.Load(HoleContentLoader.DefaultFolder));
}
