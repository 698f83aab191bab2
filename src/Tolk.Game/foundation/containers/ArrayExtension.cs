namespace Tolk.Game.Foundation.Containers;

public static class ArrayExtension
{
    /// <summary>A new array one longer with the value last; the given array is unchanged.</summary>
    public static T[] Add<T>(this T[] array, T value)
    {
        var grown = new T[array.Length + 1];
        Array.Copy(array, grown, array.Length);
        grown[^1] = value;
        return grown;
    }

    /// <summary>The index wrapped into the array's bounds, also for negative numbers.</summary>
    public static int CircularIterator<T>(this T[] array, int iterator) =>
        ((iterator % array.Length) + array.Length) % array.Length;

    public static bool IsNullOrEmptyArr<T>(this T[]? array) => array is null || array.Length == 0;
}
