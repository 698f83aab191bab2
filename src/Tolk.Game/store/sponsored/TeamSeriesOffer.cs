using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Store.Sponsored;

/// <summary>One touring pro's sponsored pack: two of the pro's discs, the pro's tour figures and pictures.</summary>
public sealed class TeamSeriesOffer
{
    /// <summary>The pro's first name: the card is found by it, and the home deals headline uses it.</summary>
    public string playerName = "";

    public string surName = "";
    public int year;

    /// <summary>Plastic of each disc, shown before its mould.</summary>
    public string plastic = "";
    public Disc disc1 = new();
    public string plastic2 = "";
    public Disc disc2 = new();

    /// <summary>The pack's id: the key of its checklist flag and of its career lines.</summary>
    public string IAPid = "";

    /// <summary>How the pro and the sponsor are drawn.</summary>
    public ProLook look = new();

    /// <summary>Tour rank; "-" for none.</summary>
    public string tourRank = "-";
    public string careerWins = "";
    public string currentRating = "";
    public string careerEvents = "";

    /// <summary>The highlights of the pro's career, the filled lines of the five.</summary>
    public List<string> careerLines = [];
}

/// <summary>How a pro's pictures are drawn: shirt, hair and skin, and the sponsor's name and colour.</summary>
public sealed class ProLook
{
    public Rgba shirt = new(0.2f, 0.4f, 0.8f);
    public Rgba hair = new(0.3f, 0.2f, 0.1f);
    public Rgba skin = new(0.9f, 0.75f, 0.6f);
    public string sponsor = "";
    public Rgba sponsorColor = new(1f, 0.8f, 0.2f);

    /// <summary>0 short, 1 long, 2 tied back, 3 a cap.</summary>
    public int hairStyle;
}

/// <summary>
/// The sixteen sponsored pack ids, each with the checklist flag it ticks and how many of its five career lines
/// are filled. The two ids of each of four pairs are one pro and share a flag and its lines.
/// </summary>
public static class TeamSeriesIds
{
    public sealed record Entry(string Flag, int Filled);

    public static readonly IReadOnlyDictionary<string, Entry> Table = new Dictionary<string, Entry>(
        StringComparer.Ordinal
    )
    {
        ["velkin2023"] = new("velkin2023", 5),
        ["ts_velmarrow_2023_p1"] = new("velkin2023", 5),
        ["pellard2023"] = new("pellard2023", 5),
        ["ts_pellinstow_2023_p1"] = new("pellard2023", 5),
        ["yarrowby2023"] = new("yarrowby2023", 3),
        ["ts_yarrowmede_2023_p1"] = new("yarrowby2023", 3),
        ["dunmerrow2023"] = new("dunmerrow2023", 4),
        ["ts_corbelvane_2023_p1"] = new("dunmerrow2023", 4),
        ["ts_ormsgarth_2023_p1"] = new("ts_ormsgarth_2023_p1", 4),
        ["ts_hestrumbay_2023_p1"] = new("ts_hestrumbay_2023_p1", 2),
        ["ts_thadcombe_2023_p1"] = new("ts_thadcombe_2023_p1", 4),
        ["ts_brannowick_2023_p1"] = new("ts_brannowick_2023_p1", 5),
        ["ts_quorrelin_2023_p1"] = new("ts_quorrelin_2023_p1", 5),
        ["ts_lindqvell_2023_p1"] = new("ts_lindqvell_2023_p1", 5),
        ["ts_fenwaldross_2023_p1"] = new("ts_fenwaldross_2023_p1", 5),
        ["ts_dorvanleek_2023_p1"] = new("ts_dorvanleek_2023_p1", 5),
    };

    /// <summary>The flag of a pack id in the checklist; false for an id outside the table.</summary>
    public static bool Get(TeamSeries2023Checklist list, string id) =>
        Table.TryGetValue(id, out var e) && Flag(list, e.Flag);

    /// <summary>Whether two pack ids tick the same checklist flag; false when either is outside the table.</summary>
    public static bool ShareFlag(string a, string b) =>
        Table.TryGetValue(a, out var x) && Table.TryGetValue(b, out var y) && x.Flag == y.Flag;

    /// <summary>Sets the flag of a pack id; false, changing nothing, for an id outside the table.</summary>
    public static bool Set(TeamSeries2023Checklist list, string id)
    {
        if (!Table.TryGetValue(id, out var e))
            return false;
        Flag(list, e.Flag) = true;
        return true;
    }

    private static ref bool Flag(TeamSeries2023Checklist l, string flag)
    {
        switch (flag)
        {
            case "velkin2023":
                return ref l.velkin2023;
            case "pellard2023":
                return ref l.pellard2023;
            case "yarrowby2023":
                return ref l.yarrowby2023;
            case "dunmerrow2023":
                return ref l.dunmerrow2023;
            case "ts_ormsgarth_2023_p1":
                return ref l.ts_ormsgarth_2023_p1;
            case "ts_hestrumbay_2023_p1":
                return ref l.ts_hestrumbay_2023_p1;
            case "ts_thadcombe_2023_p1":
                return ref l.ts_thadcombe_2023_p1;
            case "ts_brannowick_2023_p1":
                return ref l.ts_brannowick_2023_p1;
            case "ts_quorrelin_2023_p1":
                return ref l.ts_quorrelin_2023_p1;
            case "ts_lindqvell_2023_p1":
                return ref l.ts_lindqvell_2023_p1;
            case "ts_fenwaldross_2023_p1":
                return ref l.ts_fenwaldross_2023_p1;
            default:
                return ref l.ts_dorvanleek_2023_p1;
        }
    }
}
