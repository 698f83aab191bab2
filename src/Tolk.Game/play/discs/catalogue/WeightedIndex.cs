using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Discs;

/// <summary>A weighted pick on the world's shared generator, without reseeding it.</summary>
internal static class WeightedIndex
{
    /// <summary>
    /// An index chosen in proportion to its weight; weights of 0, below or not a number are never chosen and an
    /// infinite weight is chosen without a draw. -1 when nothing can be chosen.
    /// </summary>
    public static int Pick(float[] weights)
    {
        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            if (float.IsPositiveInfinity(weights[i]))
                return i;
            if (weights[i] >= 0f)
                sum += weights[i];
        }
        if (weights.Length == 0)
            return -1;
        var value = World.Current.Random.Value;
        var total = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            if (!(weights[i] > 0f))
                continue;
            total += weights[i] / sum;
            if (value <= total)
                return i;
        }
        return -1;
    }
}
