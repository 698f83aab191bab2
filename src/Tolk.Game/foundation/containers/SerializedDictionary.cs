using System.Collections;
using System.Text.Json.Serialization;

namespace Tolk.Game.Foundation.Containers;

/// <summary>The untyped base, so that code can hold any of the dictionaries without knowing their types.</summary>
public abstract class SerializedDictionary { }

/// <summary>
/// A dictionary that keeps its entries as a plain list in insertion order, the form that authored data stores,
/// with a map from key to position built from the list on first use. With two entries of one key in stored
/// data, the later one wins.
/// </summary>
[JsonConverter(typeof(SerializedDictionaryConverter))]
public sealed class SerializedDictionary<TKey, TValue>
    : SerializedDictionary,
        IDictionary<TKey, TValue>,
        IJsonOnDeserialized
    where TKey : notnull
{
    /// <summary>One stored entry.</summary>
    public sealed class SerializableKeyValuePair(TKey key, TValue value)
    {
        [JsonInclude]
        public TKey Key = key;

        [JsonInclude]
        public TValue Value = value;

        public void SetValue(TValue value) => Value = value;
    }

    /// <summary>The entries in insertion order; this is what is stored.</summary>
    public List<SerializableKeyValuePair> list = [];

    private Dictionary<TKey, uint>? keyPositions;

    private Dictionary<TKey, uint> KeyPositions => keyPositions ??= MakeKeyPositions();

    private Dictionary<TKey, uint> MakeKeyPositions()
    {
        var map = new Dictionary<TKey, uint>(list.Count);
        for (var i = 0; i < list.Count; i++)
            map[list[i].Key] = (uint)i;
        return map;
    }

    /// <summary>Rebuilds the position map from <see cref="list"/> on next use, after the list was loaded.</summary>
    public void OnAfterLoad() => keyPositions = null;

    void IJsonOnDeserialized.OnDeserialized() => OnAfterLoad();

    public int Count => list.Count;
    public bool IsReadOnly => false;

    public ICollection<TKey> Keys => list.Select(p => p.Key).ToArray();
    public ICollection<TValue> Values => list.Select(p => p.Value).ToArray();

    public TValue this[TKey key]
    {
        get => list[(int)KeyPositions[key]].Value;
        set
        {
            if (KeyPositions.TryGetValue(key, out var at))
                list[(int)at].SetValue(value);
            else
                Append(key, value);
        }
    }

    private void Append(TKey key, TValue value)
    {
        KeyPositions[key] = (uint)list.Count;
        list.Add(new SerializableKeyValuePair(key, value));
    }

    public void Add(TKey key, TValue value)
    {
        if (KeyPositions.ContainsKey(key))
            throw new ArgumentException("An element with the same key already exists in the dictionary.");
        Append(key, value);
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (KeyPositions.TryGetValue(key, out var at))
        {
            value = list[(int)at].Value;
            return true;
        }
        value = default!;
        return false;
    }

    public bool ContainsKey(TKey key) => KeyPositions.ContainsKey(key);

    /// <summary>Whether the pair's key is present; its value is not compared.</summary>
    public bool Contains(KeyValuePair<TKey, TValue> item) => ContainsKey(item.Key);

    public bool Remove(TKey key)
    {
        if (!KeyPositions.Remove(key, out var at))
            return false;
        list.RemoveAt((int)at);
        for (var i = (int)at; i < list.Count; i++)
            KeyPositions[list[i].Key] = (uint)i;
        return true;
    }

    /// <summary>Removes the pair's key, whatever its value.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public void Clear()
    {
        list.Clear();
        KeyPositions.Clear();
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array.Length - arrayIndex < list.Count)
            throw new ArgumentException("ArrayIndex Exception");
        foreach (var p in list)
            array[arrayIndex++] = new KeyValuePair<TKey, TValue>(p.Key, p.Value);
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() =>
        list.Select(p => new KeyValuePair<TKey, TValue>(p.Key, p.Value)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
