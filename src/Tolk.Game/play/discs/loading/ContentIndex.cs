using Tolk.Game.Foundation.Content;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

/// <summary>The names the catalogue's entries define, for checking what refers to them.</summary>
internal sealed class ContentIndex(ContentFaults faults)
{
    public readonly Dictionary<MouldName, DiscMould> Moulds = [];
    public readonly HashSet<string> ColorNames = new(StringComparer.Ordinal);
    public readonly HashSet<PropertyType> PropertyTypes = [];
    public int StampCount;

    /// <summary>The mould of that name; a fault and null when the catalogue has none.</summary>
    public DiscMould? Mould(MouldName name, string file, string field)
    {
        if (Moulds.TryGetValue(name, out var mould))
            return mould;
        faults.Add(file, field, $"no mould {name}");
        return null;
    }

    public bool IsPropertyType(PropertyType type, string file, string field) =>
        faults.Check(
            Enum.IsDefined(type) && type != PropertyType.Undefined,
            file,
            field,
            $"{type} is not a property type"
        );
}
