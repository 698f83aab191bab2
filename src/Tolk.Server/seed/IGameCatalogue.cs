using System.Text.Json.Nodes;

namespace Tolk.Server.Seed;

/// <summary>
/// One authored hole as the server needs it: for daily layouts, tournaments and hole difficulties, which start
/// from the strokes the playing bot took on it when it has been measured.
/// </summary>
public sealed record CatalogueHole(
    string Id,
    int Par,
    string HoleScene,
    string UnifiedScene,
    int PreferedShot,
    int? BotStrokes = null
);

/// <summary>One of the game's own adverts: its id, the link a tap opens and the file of its picture.</summary>
public sealed record CatalogueAdvert(string Id, string Link, string File);

/// <summary>
/// What the server needs from the game's course and disc catalogues (<see cref="GameCatalogue"/>). A part that is
/// empty leaves the parts of the seed and the functions that need it undone until a later start fills them in.
/// </summary>
public interface IGameCatalogue
{
    /// <summary>Courses whose holes daily layouts draw from (the game's <c>courses</c> or <c>longRealCourses</c>), each in hole order.</summary>
    IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; }

    /// <summary>Every hole scene with its par, for the seeded hole difficulties.</summary>
    IReadOnlyList<CatalogueHole> AllHoles { get; }

    /// <summary>The authored weekly discs, <c>{disc, description, headline}</c>, cycled through one a week.</summary>
    IReadOnlyList<JsonObject> WeeklyDiscs { get; }

    /// <summary>Number of disc packs the store front enables.</summary>
    int DiscPackCount { get; }

    /// <summary>Names of the stamps the disc catalogue loads from the web ("stamps/" + name + ".png").</summary>
    IReadOnlyList<string> WebStamps => [];

    /// <summary>The game's own adverts: id, link and the PNG file of the picture.</summary>
    IReadOnlyList<CatalogueAdvert> Adverts => [];

    /// <summary>Seasons with an authored reward track and end rewards: the season screens look them up unchecked.</summary>
    int AuthoredSeasons => 3;
}
