/*
 * Walks the moulds, colour sets, generic stamps and properties, reports bad fields as faults, and
 * records in the shared ContentIndex the names that later checks look up. CheckMoulds fills
 * Moulds, CheckColors fills ColorNames through Sets, and CheckProperties fills PropertyTypes,
 * while CheckStamps only reports. All of this has to run before PoolCheck and AuthoredDiscCheck,
 * which resolve their references through that index. A fault does not stop a walk, so one run
 * gathers the faults of many entries.
 */
using Tolk.Game.Foundation.Content;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

/// <summary>Checks the catalogue's own entries (moulds, colour sets, stamps, properties) and indexes their names.</summary>
internal sealed class CatalogueEntryCheck(DiscContentFiles files, ContentFaults faults, ContentIndex index)
{
    public void CheckMoulds()
    {
        const string file = MouldsFile.Name;
        var list = files.Moulds.discMoulds;
        faults.Check(list.Length > 0, file, "discMoulds", "the catalogue needs moulds");
        for (var i = 0; i < list.Length; i++)
        {
            var at = $"discMoulds[{i}]";
            var m = list[i];
            if (!faults.Present(m, file, at))
                continue;
            // Enumerations may be written as numbers, so the value is tested before it is indexed,
            // and a bad or Undefined name never enters Moulds. TryAdd keeps the first mould of a
            // name and returns false for the next, which is then reported; the loader later builds
            // a dictionary by this name and would throw on a repeat.
            if (
                faults.Check(
                    Enum.IsDefined(m.mouldName) && m.mouldName != MouldName.Undefined,
                    file,
                    at + ".mouldName",
                    $"{m.mouldName} is not a mould name"
                ) && !index.Moulds.TryAdd(m.mouldName, m)
            )
                faults.Add(file, at + ".mouldName", $"{m.mouldName} is listed twice");
            faults.Check(
                DiscContentCheck.IsPlayable(m.discType),
                file,
                at + ".discType",
                "must be Putter, Midrange, Fairway or Distance"
            );
            faults.Check(Enum.IsDefined(m.discBrand), file, at + ".discBrand", $"{m.discBrand} is not a brand");
            faults.Check(
                Enum.IsDefined(m.stability) && m.stability != Stability.NULL,
                file,
                at + ".stability",
                "must be OS, N or US"
            );
            faults.Check(Enum.IsDefined(m.rarity), file, at + ".rarity", $"{m.rarity} is not a rarity");
            faults.Positive(m.drag, file, at + ".drag");
            faults.Positive(m.lift, file, at + ".lift");
            faults.NotNegative(m.turn, file, at + ".turn");
            faults.NotNegative(m.fade, file, at + ".fade");
            faults.Positive(m.basePrice, file, at + ".basePrice");
            faults.Check(m.speed >= 1, file, at + ".speed", "must be 1 or more");
            faults.Check(m.baseWeight > 0, file, at + ".baseWeight", "must be above 0");
            faults.Named(m.mouldDescription, file, at + ".mouldDescription");
            faults.Named(m.mouldStamp, file, at + ".mouldStamp");
            faults.Named(m.smalldStamp, file, at + ".smalldStamp");
            for (var s = 0; s < m.altStamps.Length; s++)
                faults.Named(m.altStamps[s], file, $"{at}.altStamps[{s}]");
        }
    }

    public void CheckColors()
    {
        var c = files.Colors;
        Sets(c.basicColors, nameof(c.basicColors));
        Sets(c.burstColors, nameof(c.burstColors), ("pattern", x => x.pattern));
        Sets(c.recycledColors, nameof(c.recycledColors), ("pattern", x => x.pattern));
        Sets(c.chromaticColors, nameof(c.chromaticColors), ("pattern", x => x.pattern));
        Sets(c.glimmerColors, nameof(c.glimmerColors), ("pattern", x => x.pattern));
        Sets(c.glowColors, nameof(c.glowColors), ("pattern", x => x.pattern));
        Sets(c.rareColors, nameof(c.rareColors), ("rareStamp", x => x.rareStamp), ("back", x => x.back));
        Sets(c.reservedColors, nameof(c.reservedColors));
        Sets(c.royalColors, nameof(c.royalColors));
        Sets(c.polyvikColors, nameof(c.polyvikColors));
    }

    // A list of colour sets, with the picture fields its kind must name.
    private void Sets<T>(T[] list, string field, params (string Field, Func<T, string> Read)[] pictures)
        where T : DiscColor
    {
        const string file = ColorsFile.Name;
        faults.Check(list.Length > 0, file, field, "every colour list needs at least one set");
        for (var i = 0; i < list.Length; i++)
        {
            var at = $"{field}[{i}]";
            if (!faults.Present(list[i], file, at))
                continue;
            // Each pair gives the JSON field name for the fault path and a reader for its value.
            // Lists passed without pairs, such as basicColors, skip this loop.
            foreach (var picture in pictures)
                faults.Named(picture.Read(list[i]), file, $"{at}.{picture.Field}");
            // One set of names serves all the colour lists, so a name used in basicColors and
            // again in glowColors is a fault. That matters because a disc refers to its set by
            // name alone, without saying which list. A set that fails the name test is not
            // indexed, and case counts: "Red" and "red" are two names.
            if (faults.Named(list[i].name, file, at + ".name") && !index.ColorNames.Add(list[i].name))
                faults.Add(file, at + ".name", $"the set name \"{list[i].name}\" is used twice");
        }
    }

    public void CheckStamps()
    {
        const string file = StampsFile.Name;
        var stamps = files.Stamps.genericStampObj;
        faults.Check(stamps.Length > 0, file, "genericStampObj", "at least one generic stamp is needed");
        for (var i = 0; i < stamps.Length; i++)
        {
            var at = $"genericStampObj[{i}]";
            if (!faults.Present(stamps[i], file, at))
                continue;
            faults.Named(stamps[i].stamp, file, at + ".stamp");
            faults.Named(stamps[i].description, file, at + ".description");
        }
    }

    /// <summary>Also proves each type's list can give the most properties any pool asks for.</summary>
    public void CheckProperties(int largest)
    {
        const string file = PropertiesFile.Name;
        var p = files.Properties;
        for (var i = 0; i < p.discPropertiesAll.Length; i++)
        {
            var at = $"discPropertiesAll[{i}]";
            var property = p.discPropertiesAll[i];
            if (!faults.Present(property, file, at))
                continue;
            // An invalid type is reported by IsPropertyType and stays out of the index; a valid
            // one that Add refuses is a second entry for the same type.
            if (index.IsPropertyType(property.type, file, at + ".type") && !index.PropertyTypes.Add(property.type))
                faults.Add(file, at + ".type", $"{property.type} is listed twice");
            faults.Finite(property.value, file, at + ".value");
            faults.Positive(property.priceMod, file, at + ".priceMod");
            faults.Named(property.propertyName, file, at + ".propertyName");
            faults.Named(property.description, file, at + ".description");
        }
        // This needs the finished index, so it runs after the loop. A property type added to the
        // enumeration needs an entry in the content too, or loading fails here.
        foreach (var type in Enum.GetValues<PropertyType>())
            if (type != PropertyType.Undefined)
                faults.Check(index.PropertyTypes.Contains(type), file, "discPropertiesAll", $"{type} has no entry");

        // The lists by disc type hold only property names, so they too wait until PropertyTypes is
        // complete. The loader looks these names up in a dictionary and would throw on one without
        // an entry.
        TypeArray(p.discPropertiesPutters, nameof(p.discPropertiesPutters));
        TypeArray(p.discPropertiesMidrange, nameof(p.discPropertiesMidrange));
        TypeArray(p.discPropertiesFairway, nameof(p.discPropertiesFairway));
        TypeArray(p.discPropertiesDistance, nameof(p.discPropertiesDistance));

        void TypeArray(PropertyType[] types, string field)
        {
            for (var i = 0; i < types.Length; i++)
            {
                faults.Check(index.PropertyTypes.Contains(types[i]), file, $"{field}[{i}]", $"{types[i]} has no entry");
                // IndexOf gives the first position of a value, so only the repeats are reported:
                // in A, B, A the fault falls on index 2.
                if (Array.IndexOf(types, types[i]) != i)
                    faults.Add(file, $"{field}[{i}]", $"{types[i]} is listed twice");
            }
            // GuaranteedDraws counts the worst case. With 5 types that include one exclusive pair,
            // the first pick removes 2 and leaves 3, and three single picks follow, so 4 draws are
            // sure: a largest of 4 passes and 5 is a fault. An empty list gives 0 and fails, since
            // the caller asks for at least 2.
            faults.Check(
                DiscContentCheck.GuaranteedDraws(types) >= largest,
                file,
                field,
                $"a draw of {largest} properties can run out once exclusive pairs are taken out"
            );
        }
    }
}
