using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using PropertyType = Tolk.Game.Play.Discs.DiscProperty.PropertyType;

namespace Tolk.Game.Menus.Collection;

/// <summary>
/// The collection's three filters: a disc type, then a mould among those left, then an attribute among those
/// left. One pass decides which discs show and which moulds and attributes the next choices offer, so a filter
/// never offers what would leave the list empty.
/// </summary>
public sealed class CollectionFilter
{
    /// <summary>The colour of the counts beside an option.</summary>
    public const string CountMarkup = " <size=80%><color=#7AD7F0>";

    public static readonly string[] TypeKeys = ["Putter", "Midrange", "Fairway", "Distance"];

    public List<MouldName> existingMoulds = [];
    public List<PropertyType> existingProperties = [];

    /// <summary>Discs per type name and per mould name, counted in the last pass.</summary>
    public Dictionary<string, int> DiscTypeAmounts { get; } = [];
    public Dictionary<string, int> DiscMouldAmounts { get; } = [];

    /// <summary>Counts from 0 for every type and every mould of the catalogue.</summary>
    public void InitDiscDropdownAmounts(DiscData catalogue)
    {
        DiscTypeAmounts.Clear();
        DiscMouldAmounts.Clear();
        foreach (var key in TypeKeys)
            DiscTypeAmounts[key] = 0;
        foreach (var mould in catalogue.discMoulds)
            DiscMouldAmounts[mould.mouldName.ToString()] = 0;
    }

    public void CheckDiscDropdownAmounts(DiscMould mould)
    {
        var type = mould.discType.ToString();
        DiscTypeAmounts[type] = DiscTypeAmounts.GetValueOrDefault(type) + 1;
        var name = mould.mouldName.ToString();
        DiscMouldAmounts[name] = DiscMouldAmounts.GetValueOrDefault(name) + 1;
    }

    /// <summary>
    /// Which discs show for the type option (0 all, else the type's number) and the wanted mould and attribute;
    /// the moulds and attributes left for the next options are gathered on the way.
    /// </summary>
    public bool[] Pass(
        IReadOnlyList<Disc> discs,
        DiscData catalogue,
        int typeOption,
        MouldName? wantedMould,
        PropertyType? wantedProperty
    )
    {
        InitDiscDropdownAmounts(catalogue);
        existingMoulds = [];
        existingProperties = [];
        var shown = new bool[discs.Count];
        for (var i = 0; i < discs.Count; i++)
        {
            var disc = discs[i];
            var mould = catalogue.GetMould(disc.mouldName);
            CheckDiscDropdownAmounts(mould);
            var typePasses = typeOption == 0 || typeOption == (int)mould.discType;
            var mouldPasses = wantedMould is not { } m || m == disc.mouldName;
            var propertyPasses = wantedProperty is not { } p || HasProperty(disc, catalogue, p);
            if (typePasses && !existingMoulds.Contains(disc.mouldName))
                existingMoulds.Add(disc.mouldName);
            if (typePasses && mouldPasses)
                foreach (var property in disc.discProperties)
                    if (!existingProperties.Contains(property))
                        existingProperties.Add(property);
            shown[i] = typePasses && mouldPasses && propertyPasses;
        }
        return shown;
    }

    /// <summary>Whether the disc has the attribute, by the attribute's name.</summary>
    public static bool HasProperty(Disc disc, DiscData catalogue, PropertyType wanted)
    {
        var name = catalogue.GetProperty(wanted).propertyName;
        return disc.discProperties.Any(p => catalogue.GetProperty(p).propertyName == name);
    }

    /// <summary>The type options, "All" first, each with its count.</summary>
    public List<string> TypeOptions(int collectionSize) =>
        [
            "All" + CountMarkup + collectionSize,
            "Putters" + CountMarkup + DiscTypeAmounts.GetValueOrDefault("Putter"),
            "Midrange" + CountMarkup + DiscTypeAmounts.GetValueOrDefault("Midrange"),
            "Fairway" + CountMarkup + DiscTypeAmounts.GetValueOrDefault("Fairway"),
            "Distance" + CountMarkup + DiscTypeAmounts.GetValueOrDefault("Distance"),
        ];

    public List<string> MouldOptions() =>
        ["All", .. existingMoulds.Select(m => m + CountMarkup + DiscMouldAmounts.GetValueOrDefault(m.ToString()))];

    public List<string> PropertyOptions() => ["All", .. existingProperties.Select(p => p.ToString())];
}
