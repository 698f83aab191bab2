/*
 * Appends at the end of the inherited storage and searches from the front, so a lookup or removal
 * may walk all elements in use.
 */
namespace Tolk.Game.Foundation.Containers;

/// <summary>A growable array without order; a removal fills the gap with the last element.</summary>
public sealed class ArrayUnordered<T>() : ArrayBase<T>(100)
{
    public override void Add(T item)
    {
        if (count == items.Length)
            Expand();
        items[count++] = item;
    }

    public override int IndexOf(T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < count; i++)
            if (comparer.Equals(items[i], item))
                return i;
        return -1;
    }

    public override bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
            return false;
        // Removing index 0 of 3 moves index 2 there, so element order changes.
        items[index] = items[count - 1];
        count--;
        return true;
    }
}
