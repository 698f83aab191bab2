using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Game.Play.Discs;

namespace Tolk.Server.Seed;

/// <summary>
/// The server's view of the game's own catalogues, as shipped in the content folder. Only the disc catalogue is
/// authored so far: it names the web stamps its discs carry. Courses, holes, weekly discs and disc packs have no
/// content yet, so the parts of the seed and the functions that need them wait for a fuller catalogue.
/// </summary>
public sealed class GameCatalogue : IGameCatalogue
{
    private GameCatalogue(IReadOnlyList<string> webStamps) => WebStamps = webStamps;

    /// <summary>Loads and checks the disc content (the folder beside the program unless another is given).</summary>
    public static GameCatalogue Load(string? discFolder = null) =>
        FromDiscs(DiscContentLoader.Load(discFolder ?? DiscContentLoader.DefaultFolder));

    public static GameCatalogue FromDiscs(DiscContent content) => new(WebStampsOf(content));

    public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses => [];
    public IReadOnlyList<CatalogueHole> AllHoles => [];
    public IReadOnlyList<JsonObject> WeeklyDiscs => [];
    public int DiscPackCount => 0;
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
