/*
 * Builds the command that stores a ranked season through a server connection. The action composes
 * the season from two required options, asks the operator to confirm it, then waits for the hub's
 * CreateNewSeason call before reporting success.
 */
using System.CommandLine;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Admin;

/// <summary>The ranked seasons' tool: a season's name stored under its id.</summary>
public static class SeasonCommands
{
    public static IEnumerable<Command> All(Connect connect)
    {
        var id = new Option<string>("--id")
        {
            Description = "Id of the season, as the season list names it",
            Required = true,
        };
        var name = new Option<string>("--name") { Description = "Name the season is shown by", Required = true };
        var create = new Command("create-season", "Store a ranked season's name and id") { id, name };
        connect.AddTo(create, destructive: true);
        create.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // Only the id is trimmed, so " s5 " is stored as "s5"; the name keeps its
                    // spaces as typed.
                    var season = new SeasonData { seasonID = p.GetValue(id)!.Trim(), seasonName = p.GetValue(name)! };
                    // Must come before the store call; it shows the trimmed id that will be
                    // written.
                    connect.Confirm(p, $"Store season {season.seasonID} as \"{season.seasonName}\"?");
                    s.Wait(() => s.Hub.MultiplayerMatch.CreateNewSeason(season));
                    return $"stored season {season.seasonID} \"{season.seasonName}\"";
                }
            )
        );
        yield return create;
    }
}
