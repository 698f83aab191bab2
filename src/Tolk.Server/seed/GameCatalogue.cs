using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Store.Catalogue;

namespace Tolk.Server.Seed;

/// <summary>
/// The server's view of the game's own catalogues, as shipped in the content folder: the web stamps the discs
/// carry, the holes of every course (for daily layouts and the seeded hole difficulties), and the store's weekly
/// discs and disc packs.
/// </summary>
public sealed class GameCatalogue : IGameCatalogue
{
    private GameCatalogue(
        IReadOnlyList<string> webStamps,
        IReadOnlyList<IReadOnlyList<CatalogueHole>> dailyCourses,
        IReadOnlyList<CatalogueHole> allHoles,
        StoreContent? store = null
    )
    {
        WebStamps = webStamps;
        DailyCourses = dailyCourses;
        AllHoles = allHoles;
        WeeklyDiscs = store?.weeklyDiscs.Select(WeeklyDisc).ToList() ?? [];
        DiscPackCount = store?.packs.threeDiscPacks.Length ?? 0;
        Adverts = store?.adverts.Select(a => new CatalogueAdvert(a.id, a.link, a.file)).ToList() ?? [];
    }

    // A weekly disc as the server stores it: the disc, its description and its headline.
    private static JsonObject WeeklyDisc(WeeklyDiscWrapper w) =>
        new()
        {
            ["disc"] = JsonNode.Parse(RecordJson.Write(w.disc)),
            ["description"] = w.description,
            ["headline"] = w.headline,
        };

    /// <summary>Loads and checks the disc and course content (the folders beside the program unless others are given).</summary>
    public static GameCatalogue Load(string? discFolder = null, string? courseFolder = null)
    {
        var discs = DiscContentLoader.Load(discFolder ?? DiscContentLoader.DefaultFolder);
        var courses = CourseContentLoader.Load(courseFolder ?? CourseContentLoader.DefaultFolder, discs.Catalogue);
        var seasons = SeasonContent.Load(SeasonContent.DefaultFolder, discs.Catalogue);
        return FromContent(
            discs,
            courses,
            StoreContent.Load(StoreContent.DefaultFolder, discs.Catalogue),
            seasons.Count
        );
    }

    /// <summary>Only the discs: a catalogue without courses, whose course-bound seed waits.</summary>
    public static GameCatalogue FromDiscs(DiscContent content) => new(WebStampsOf(content), [], []);

    /// <summary>Seasons with authored rewards: no season opens past the last.</summary>
    public int AuthoredSeasons { get; private init; } = 3;

    public static GameCatalogue FromContent(
        DiscContent discs,
        CourseContent courses,
        StoreContent? store = null,
        int seasons = 3
    )
    {
        var data = courses.Data;
        // Daily layouts draw from the campaign's courses and the long real ones, as the game parses their ids.
        var daily = data
            .courses.Concat(data.longRealCourses)
            .Where(c => c.holes.Count > 0)
            .Select(c => (IReadOnlyList<CatalogueHole>)HolesOf(c, courses.BotStrokes))
            .ToList();
        // Every hole a round can be played on has its difficulty, the tutorial's included.
        var all = data
            .courses.Concat(data.realCourses)
            .Concat(data.longRealCourses)
            .Concat(data.communityCourses)
            .Append(courses.Tutorial)
            .SelectMany(c => HolesOf(c, courses.BotStrokes))
            .DistinctBy(h => h.HoleScene)
            .DistinctBy(h => h.Id)
            .ToList();
        return new(WebStampsOf(discs), daily, all, store) { AuthoredSeasons = seasons };
    }

    private static List<CatalogueHole> HolesOf(Course course, IReadOnlyDictionary<string, int>? botStrokes) =>
        course
            .holes.Select(
                (h, i) =>
                    new CatalogueHole(
                        course.courseShortName + (i + 1).ToString(CultureInfo.InvariantCulture),
                        h.par,
                        h.holeScene,
                        h.unifiedScene,
                        (int)h.preferedShot,
                        botStrokes?.TryGetValue(h.holeScene, out var strokes) == true ? strokes : null
                    )
            )
            .ToList();

    public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; }
    public IReadOnlyList<CatalogueHole> AllHoles { get; }
    public IReadOnlyList<JsonObject> WeeklyDiscs { get; }
    public int DiscPackCount { get; }
    public IReadOnlyList<CatalogueAdvert> Adverts { get; }
    public IReadOnlyList<string> WebStamps { get; }

    // A disc's stamp variant below 0 is web stamp -n, downloaded as "stamps/<n>.png".
    private static List<string> WebStampsOf(DiscContent content)
    {
        var bags = content.Bags;
        DiscBag?[] all =
        [
            bags.basic,
            bags.putters,
            bags.bigSkip,
            bags.balanced,
            bags.roll,
            bags.royal,
            bags.hopsHyzer,
            bags.Glow,
            bags.TeamSeries2023b1,
            bags.TeamSeries2023b2,
            bags.TeamSeries2023b3,
            bags.MakersChallenge2023,
            content.TestBag,
        ];
        return all.OfType<DiscBag>()
            .Where(b => b.discs is not null)
            .SelectMany(b => b.AllDiscs())
            .Concat(content.Catalogue.makersChallengeDiscs)
            .Where(d => d.stampVariant < 0)
            .Select(d => (-(long)d.stampVariant).ToString(CultureInfo.InvariantCulture))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
