/*
 * Builds the command that changes a division's current week through a server connection. All
 * declares the options and yields one command; its action runs only when invoked, inside
 * connect.Run, which supplies the session s. There the option values are read, passed to
 * ProTourWeek.Set, and turned into a sentence naming what was asked for.
 */
using System.CommandLine;
using Tolk.Game.Admin;

namespace Tolk.Admin;

/// <summary>The pro tour's tool: a division's current week closed or opened, and made a prize week or not.</summary>
public static class ProTourCommands
{
    public static IEnumerable<Command> All(Connect connect)
    {
        var division = new Option<string>("--division")
        {
            Description = "Division of the week: Recreational, Advanced, Pro, Intermediate or Test",
            Required = true,
        };
        // Nullable, so that leaving the option out gives null, distinct from an explicit false,
        // which opens the week.
        var closed = new Option<bool?>("--closed") { Description = "Close the week to play (true) or open it (false)" };
        var prize = new Option<bool?>("--prize-week")
        {
            Description = "Ask the week's players for a prize address (true) or stop asking (false)",
        };
        var week = new Command("set-pro-tour-week", "Close or open a division's current week, or make it a prize week")
        {
            division,
            closed,
            prize,
        };
        connect.AddTo(week, destructive: false);
        week.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var d = ProTourWeek.Division(p.GetValue(division));
                    var (c, w) = (p.GetValue(closed), p.GetValue(prize));
                    s.Wait(() => new ProTourWeek(s.Hub).Set(d, c, w));
                    var said = new List<string>();
                    // Only options that were given are reported: --closed true with --prize-week
                    // false yields "closed and no prize week".
                    if (c is { } isClosed)
                        said.Add(isClosed ? "closed" : "open");
                    if (w is { } isPrize)
                        said.Add(isPrize ? "a prize week" : "no prize week");
                    return $"the {d} week is {string.Join(" and ", said)}";
                }
            )
        );
        yield return week;
    }
}
