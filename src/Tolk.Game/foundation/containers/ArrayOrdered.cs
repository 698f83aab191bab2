namespace Tolk.Game.Foundation.Containers;

/// <summary>
/// A growable array kept in ascending order of the elements' own comparison. A new element goes before the
/// elements that compare equal to it; lookups find an element that compares equal, not necessarily the same one.
/// </summary>
public sealed class ArrayOrdered<T>() : ArrayBase<T>(100)
    where T : IComparable<T>
{
    public override void Add(T item)
    {
        if (count == items.Length)
            Expand();
        var at = 0;
        while (at < count && items[at].CompareTo(item) < 0)
            at++;
        Array.Copy(items, at, items, at + 1, count - at);
        items[at] = item;
        count++;
    }

    /// <summary>Binary search: the index of an element that compares equal to the item, or -1.</summary>
    public override int IndexOf(T item)
    {
        var lo = 0;
        var hi = count - 1;
        while (hi >= lo)
        {
            var mid = lo + (hi - lo) / 2;
            var c = items[mid].CompareTo(item);
            if (c == 0)
                return mid;
            if (c > 0)
                hi = mid - 1;
            else
                lo = mid + 1;
        }
        return -1;
    }

    /// <summary>Removes the element that <see cref="IndexOf"/> finds, which may be another of equal rank.</summary>
    public override bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
            return false;
        Array.Copy(items, index + 1, items, index, count - index - 1);
        count--;
        return true;
    }
}
