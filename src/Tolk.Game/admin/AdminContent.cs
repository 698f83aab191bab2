using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Admin;

/// <summary>A fault in the operators' content, naming its file and field.</summary>
public sealed class AdminContentException(string message) : Exception(message);

/// <summary>The stored layouts the tools regenerate by key, and the ones they leave alone.</summary>
public sealed class LayoutKeys
{
    public List<string> tournamentKeys = [];
    public List<string> dontModKeys = [];
}

/// <summary>The hand-picked layouts an event round may use.</summary>
public sealed class HandPickedLayouts
{
    public List<CustomCourseLayout> layouts = [];
}

/// <summary>The country qualifiers and the countries of each round.</summary>
public sealed class QualifierCountries
{
    public List<string> countries = [];
    public List<string> wfdfround1 = [];
    public List<string> wfdfround2 = [];

    /// <summary>
    /// Each country with the start of its ids: its first three letters (all of a shorter name), one letter more
    /// for each earlier country that took them, so no two countries share their events.
    /// </summary>
    public IEnumerable<(string Country, string Id)> Ids()
    {
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var country in countries)
        {
            var length = Math.Min(3, country.Length);
            while (taken.Contains(country[..length]) && length < country.Length)
                length++;
            var id = country[..length];
            taken.Add(id);
            yield return (country, id);
        }
    }
}

/// <summary>Reads and checks the operators' content: layout keys, qualifier countries and hand-picked layouts.</summary>
public static class AdminContent
{
    public const string KeysFile = "layout-keys.json",
        QualifiersFile = "qualifiers.json",
        LayoutsFile = "hand-picked.json";

    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "admin");

    public static (LayoutKeys Keys, QualifierCountries Qualifiers, HandPickedLayouts Layouts) Load(string folder)
    {
        var faults = new ContentFaults(message => new AdminContentException(message));
        var keys = ContentFiles.Read<LayoutKeys>(folder, KeysFile, faults);
        var qualifiers = ContentFiles.Read<QualifierCountries>(folder, QualifiersFile, faults);
        var layouts = ContentFiles.Read<HandPickedLayouts>(folder, LayoutsFile, faults);
        faults.ThrowIfAny();
        CheckKeys(keys!, faults);
        CheckQualifiers(qualifiers!, faults);
        CheckLayouts(layouts!, faults);
        faults.ThrowIfAny();
        return (keys!, qualifiers!, layouts!);
    }

    /// <summary>Discs an operator wrote in a file: a JSON list of discs, moulds and colours by name or number.</summary>
    public static List<Disc> ReadDiscs(string file)
    {
        var faults = new ContentFaults(message => new AdminContentException(message));
        var discs = ContentFiles.Read<List<Disc>>(
            Path.GetDirectoryName(Path.GetFullPath(file))!,
            Path.GetFileName(file),
            faults
        );
        faults.ThrowIfAny();
        return discs!;
    }

    /// <summary>An event an operator described in a file, with its rounds; enumerations by name or number.</summary>
    public static Backend.Events.Event ReadEvent(string file)
    {
        var faults = new ContentFaults(message => new AdminContentException(message));
        var read = ContentFiles.Read<Backend.Events.Event>(
            Path.GetDirectoryName(Path.GetFullPath(file))!,
            Path.GetFileName(file),
            faults
        );
        faults.ThrowIfAny();
        faults.Check(DatabaseKeys.IsKey(read!.eventID), Path.GetFileName(file), "eventID", "is no database key");
        faults.ThrowIfAny();
        return read;
    }

    private static void CheckKeys(LayoutKeys keys, ContentFaults faults)
    {
        for (var i = 0; i < keys.tournamentKeys.Count; i++)
            faults.Check(
                DatabaseKeys.IsKey(keys.tournamentKeys[i]),
                KeysFile,
                $"tournamentKeys[{i}]",
                "is no database key"
            );
        faults.Check(
            keys.tournamentKeys.Distinct().Count() == keys.tournamentKeys.Count,
            KeysFile,
            "tournamentKeys",
            "holds a key twice"
        );
        for (var i = 0; i < keys.dontModKeys.Count; i++)
            faults.Check(
                keys.tournamentKeys.Contains(keys.dontModKeys[i]),
                KeysFile,
                $"dontModKeys[{i}]",
                "is not among tournamentKeys"
            );
    }

    private static void CheckQualifiers(QualifierCountries q, ContentFaults faults)
    {
        for (var i = 0; i < q.countries.Count; i++)
            faults.Check(
                q.countries[i].Length > 0 && q.countries[i].All(char.IsLetter),
                QualifiersFile,
                $"countries[{i}]",
                "must be letters only"
            );
        faults.Check(
            q.Ids().Select(p => p.Id.ToLowerInvariant()).Distinct().Count() == q.countries.Count,
            QualifiersFile,
            "countries",
            "two countries share their ids"
        );
        foreach (var (list, name) in new[] { (q.wfdfround1, "wfdfround1"), (q.wfdfround2, "wfdfround2") })
            for (var i = 0; i < list.Count; i++)
                faults.Check(
                    q.countries.Contains(list[i]),
                    QualifiersFile,
                    $"{name}[{i}]",
                    $"\"{list[i]}\" is not among countries"
                );
    }

    private static void CheckLayouts(HandPickedLayouts layouts, ContentFaults faults)
    {
        for (var i = 0; i < layouts.layouts.Count; i++)
        {
            var layout = layouts.layouts[i];
            faults.Named(layout.name, LayoutsFile, $"layouts[{i}].name");
            faults.Check(
                layout.holes.Count is > 0 and <= Backend.Events.EventRound.MaxHoles,
                LayoutsFile,
                $"layouts[{i}].holes",
                $"must hold 1 to {Backend.Events.EventRound.MaxHoles} holes"
            );
            for (var h = 0; h < layout.holes.Count; h++)
            {
                faults.Check(
                    layout.holes[h].course != EventCreator.Course.Random,
                    LayoutsFile,
                    $"layouts[{i}].holes[{h}].course",
                    "must name a course"
                );
                faults.Check(layout.holes[h].hole >= 1, LayoutsFile, $"layouts[{i}].holes[{h}].hole", "counts from 1");
            }
        }
    }
}
