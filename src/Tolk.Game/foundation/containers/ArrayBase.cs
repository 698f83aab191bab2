namespace Tolk.Game.Foundation.Containers;

/// <summary>
/// A growable array whose elements in use sit at the front of its storage. The storage doubles when full and
/// is kept by <see cref="Clear"/>, so one buffer can be reused without allocating.
/// </summary>
public abstract class ArrayBase<T>
{
    /// <summary>Factor by which the storage grows when it is full.</summary>
    protected const int ExpandMultiplyFactor = 2;

    protected T[] items;
    protected int count;

    protected ArrayBase(int startLength)
    {
        items = new T[startLength];
        count = 0;
    }

    public int Count => count;

    /// <summary>Length of the storage.</summary>
    public int Capacity => items.Length;

    public T this[int index]
    {
        get
        {
            if (index < 0 || index >= count)
                throw new ArgumentOutOfRangeException(nameof(index), "Argumenty out of range!");
            return items[index];
        }
    }

    public abstract void Add(T item);

    public abstract bool Remove(T item);

    public abstract int IndexOf(T item);

    /// <summary>Forgets every element; the storage keeps its length.</summary>
    public void Clear() => count = 0;

    public override string ToString() => string.Join(",", items.Take(count));

    protected void Expand()
    {
        var grown = new T[Math.Max(1, items.Length * ExpandMultiplyFactor)];
        Array.Copy(items, grown, count);
        items = grown;
    }
}
