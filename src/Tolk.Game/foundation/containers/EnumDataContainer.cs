namespace Tolk.Game.Foundation.Containers;

/// <summary>Authored data that pairs a set of records with one value of an enumeration (a style and its looks).</summary>
public sealed class EnumDataContainer<T, TEnum>
    where TEnum : struct, Enum
{
    public T[] content = [];
    public TEnum enumType;
}
