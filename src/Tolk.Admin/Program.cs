/*
 * Gathers the commands of six builders under one root, all sharing one Connect, then parses the
 * arguments and invokes the chosen command, whose exit code becomes the process's.
 */
using System.CommandLine;
using Tolk.Admin;
using Tolk.Engine.Diagnostics;

// The operator's command line: each tool of the game's operators as a command against a running server.
var connect = new Connect();
var verbose = new Option<bool>("--verbose") { Description = "Show the tools' log lines", Recursive = true };
var root = new RootCommand("Tolk operator tools: layouts, events, gifts, player records and exports") { verbose };
Log.Enabled = false;
foreach (
    var command in LayoutCommands.All(connect).Concat(EventCommands.All(connect)).Concat(GiftCommands.All(connect))
)
    root.Subcommands.Add(command);
foreach (
    var command in SeasonCommands.All(connect).Concat(ProTourCommands.All(connect)).Concat(ExportCommands.All(connect))
)
    root.Subcommands.Add(command);

var parse = root.Parse(args);
// Logging is switched on between parsing and invoking, because command actions run only in
// InvokeAsync.
if (parse.GetValue(verbose))
{
    Log.Enabled = true;
    Log.LineLogged += (_, line) => Console.Error.WriteLine(line);
}
return await parse.InvokeAsync();
