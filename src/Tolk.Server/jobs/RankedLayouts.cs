using System.Security.Cryptography;
using Tolk.Server.Seed;

namespace Tolk.Server.Jobs;

/// <summary>The nine holes of a ranked game, from the courses whose hole ids the game resolves.</summary>
public static class RankedLayouts
{
    public const int Holes = 9;

    /// <summary>Whether the catalogue holds enough holes for a game.</summary>
    public static bool CanDraw(IGameCatalogue catalogue) => catalogue.DailyCourses.Sum(c => c.Count) >= Holes;

    /// <summary>
    /// A whole course of nine or more holes, its first nine in order, picked at random; without one, holes in order
    /// from the courses taken in a random order, until there are nine.
    /// </summary>
    public static List<string> Draw(IGameCatalogue catalogue)
    {
        var shuffled = catalogue.DailyCourses.OrderBy(_ => RandomNumberGenerator.GetInt32(int.MaxValue)).ToList();
        var whole = shuffled.FirstOrDefault(c => c.Count >= Holes);
        var holes = whole is not null ? whole.Take(Holes) : shuffled.SelectMany(c => c).Take(Holes);
        return [.. holes.Select(h => h.Id)];
    }
}
