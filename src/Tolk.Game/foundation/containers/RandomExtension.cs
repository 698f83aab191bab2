using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Containers;

public static class RandomExtension
{
    /// <summary>
    /// A random index, each chosen in proportion to its weight; weights of 0, below or not a number are never
    /// chosen, and an infinite weight is chosen at once without a draw. A seed other than -1 reseeds the world's
    /// shared generator first, so the pick repeats. -1 when nothing can be chosen.
    /// </summary>
    public static int GetRandomizedIndexFromWeight(float[]? indexWeights, int seed)
    {
        if (indexWeights is null || indexWeights.Length == 0)
            return -1;
        var sum = 0f;
        for (var i = 0; i < indexWeights.Length; i++)
        {
            var w = indexWeights[i];
            if (float.IsPositiveInfinity(w))
                return i;
            if (w >= 0f)
                sum += w;
        }
        var random = World.Current.Random;
        if (seed != -1)
            random.Reseed(seed);
        var value = random.Value;
        var total = 0f;
        for (var i = 0; i < indexWeights.Length; i++)
        {
            var w = indexWeights[i];
            if (!(w > 0f))
                continue;
            total += w / sum;
            if (value <= total)
                return i;
        }
        return -1;
    }
}
