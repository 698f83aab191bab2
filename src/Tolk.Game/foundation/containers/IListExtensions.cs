using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Containers;

public static class IListExtensions
{
    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count == 0;

    public static void PrependValue<T>(this IList<T>? list, T value)
    {
        if (list is null || value is null)
            throw new ArgumentNullException(nameof(list), "List and value needs to be valid!");
        list.Insert(0, value);
    }

    /// <summary>Shuffles in place with the world's shared generator, so a reseeded world shuffles alike everywhere.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = World.Current.Random;
        var n = list.Count;
        for (var i = 0; i < n - 1; i++)
        {
            var j = random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Destroys the node of every component at the end of the frame, then empties the list.</summary>
    public static void DestroyAndClearComponentCollection<T>(this IList<T>? list)
        where T : Component
    {
        if (list is null || list.Count == 0)
            return;
        foreach (var c in list)
            if (EngineObject.IsAlive(c))
                c.Node.Destroy();
        list.Clear();
    }
}
