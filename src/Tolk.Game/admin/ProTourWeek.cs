using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Services.Database;

namespace Tolk.Game.Admin;

/// <summary>
/// The operators' hold on a pro tour week: closing it to play and making it a prize week, whose players are
/// asked for an address. The server keeps both until the week turns; a new week starts open and without prizes.
/// </summary>
public sealed class ProTourWeek(FireBaseManager hub)
{
    private RealtimeDatabase Db => hub.Database ?? throw new InvalidOperationException("no database");

    /// <summary>A division by its name, as the tour's nodes are named.</summary>
    public static ProTourWrapper.Division Division(string? name) =>
        Enum.TryParse<ProTourWrapper.Division>(name, ignoreCase: false, out var d)
        && Enum.IsDefined(d)
        && d.ToString() == name
            ? d
            : throw new AdminRefusal(
                $"\"{name}\" is no division; the divisions are {string.Join(", ", Enum.GetNames<ProTourWrapper.Division>())}"
            );

    /// <summary>Writes what is given of the week's two flags; a flag left null is not touched.</summary>
    public async Task Set(ProTourWrapper.Division division, bool? closed, bool? prizeWeek)
    {
        if (closed is null && prizeWeek is null)
            throw new AdminRefusal("say what to change: closed, prize week or both");
        var properties = Db.GetReference("proTour/" + division + "/tourProperties");
        if (closed is { } c)
            await properties.Child("closed").SetValueAsync(c);
        if (prizeWeek is { } p)
            await properties.Child("prizeWeek").SetValueAsync(p);
    }
}
