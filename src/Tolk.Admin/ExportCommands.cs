/*
 * Builds the commands that write server data to local files, along with those that publish news,
 * check the sign-in and send a test notification. All yields the commands, and each action runs
 * inside Connect.Run with a signed-in session. The exports create a tool over the session's hub,
 * set its inputs, run its fetch through Wait and report the file and count that come back. Their
 * target folder comes from Folder, which creates the default one when --out is absent. None of
 * these commands asks a question, so none offers --yes.
 */
using System.CommandLine;
using Tolk.Game.Admin;

namespace Tolk.Admin;

/// <summary>The exports: an event's scores, a daily board and the multiplayer ratings, as files on this machine.</summary>
public static class ExportCommands
{
    /// <summary>Where exports go unless told: the user's documents, in a folder of the game's.</summary>
    public static string DefaultFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments), "tolk");

    public static IEnumerable<Command> All(Connect connect)
    {
        // Nullable and without a default, so that Folder can tell an omitted option from a given
        // one and create only the default folder.
        var outFolder = new Option<DirectoryInfo?>("--out")
        {
            Description = "Folder the file is written to (default: the documents folder's tolk, made if missing)",
            HelpName = "DIR",
        };

        var eventId = new Option<string>("--event") { Description = "The event's id", Required = true };
        var scores = new Command("export-event-scores", "Write an event's scores, round by round, to EVENT.txt")
        {
            eventId,
            outFolder,
        };
        connect.AddTo(scores, destructive: false);
        scores.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // The tool gets an empty pool, a fixed seed and empty keys, unlike the one
                    // from LayoutCommands.Generator, so an export does not load the course
                    // content.
                    var tool = new TournamentGenerator(s.Hub, new(), new(0), new());
                    var (file, players) = s.Wait(() =>
                        tool.ExportEventScore(p.GetValue(eventId)!, Folder(p, outFolder))
                    );
                    return $"exported {players} scores to {file}";
                }
            )
        );
        yield return scores;

        // Days count from zero: 0 is 1970-01-01 and 365 is 1971-01-01. The default comes from a
        // factory, so today is worked out when the command line is read, not when the option is
        // built.
        var day = new Option<int>("--day")
        {
            Description = "Day of the board: whole days since 1970-01-01 UTC (default: today)",
            DefaultValueFactory = _ => DatabaseQueries.Today(),
        };
        // There is no default factory, so leaving the option out gives the enum's zero value.
        var bracket = new Option<DatabaseQueries.ChosenBracket>("--bracket") { Description = "Level bracket" };
        // Shared by export-daily and export-ratings, so a new default here changes both.
        var rows = new Option<int>("--rows") { Description = "Rows to fetch", DefaultValueFactory = _ => 250 };
        var daily = new Command("export-daily", "Write a day's daily board of a bracket, lowest scores first")
        {
            day,
            bracket,
            rows,
            outFolder,
        };
        connect.AddTo(daily, destructive: false);
        daily.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // The fetch method takes no arguments and reads its inputs from these
                    // properties, so they must be set before it is handed to Wait. A row count of
                    // 0 or below is raised to 1.
                    var tool = new DatabaseQueries(s.Hub)
                    {
                        csvOutputPath = Folder(p, outFolder),
                        dailyDayToFetch = p.GetValue(day),
                        dailyBracketToFetch = p.GetValue(bracket),
                        dailyRecordsToFetch = Math.Max(1, p.GetValue(rows)),
                    };
                    var (file, n) = s.Wait(tool.FetchDailyHighScore);
                    return $"exported {n} rows to {file}";
                }
            )
        );
        yield return daily;

        var lowest = new Option<bool>("--lowest") { Description = "The lowest ratings in place of the highest" };
        var ratings = new Command("export-ratings", "Write the highest (or lowest) multiplayer ratings")
        {
            rows,
            lowest,
            outFolder,
        };
        connect.AddTo(ratings, destructive: false);
        ratings.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // Sets the rating properties instead of the daily ones. The switch is
                    // inverted: without --lowest the tool is told to fetch the top records.
                    var tool = new DatabaseQueries(s.Hub)
                    {
                        csvOutputPath = Folder(p, outFolder),
                        mPRatingRecordsToFetch = Math.Max(1, p.GetValue(rows)),
                        mPFetchtopRecords = !p.GetValue(lowest),
                    };
                    var (file, n) = s.Wait(tool.FetchMPRatings);
                    return $"exported {n} rows to {file}";
                }
            )
        );
        yield return ratings;

        var label = new Option<string>("--label")
        {
            Description = "The item's label, shown on the home badge",
            Required = true,
        };
        var body = new Option<string>("--body") { Description = "The item's text", Required = true };
        var start = new Option<DateTime>("--start")
        {
            Description = "When the item starts showing, UTC (default: now)",
            DefaultValueFactory = _ => DateTime.UtcNow,
        };
        var hours = new Option<int>("--hours") { Description = "Hours it shows as new", DefaultValueFactory = _ => 48 };
        var news = new Command("create-news", "Publish a news item on every player's home screen")
        {
            label,
            body,
            start,
            hours,
        };
        connect.AddTo(news, destructive: false);
        news.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // The show time is not set here; it is handed to Publish separately. Negative
                    // hours become 0.
                    var item = new Tolk.Game.Menus.Home.NewsItemData
                    {
                        label = p.GetValue(label),
                        body = p.GetValue(body),
                        activeFor = Math.Max(0, p.GetValue(hours)),
                    };
                    // SpecifyKind relabels the time as UTC without shifting it, so 18:00 typed
                    // without an offset means 18:00 UTC whatever the machine's time zone. A
                    // conversion would move it by the local offset.
                    var from = DateTime.SpecifyKind(p.GetValue(start), DateTimeKind.Utc);
                    s.Wait(() => Tolk.Game.Menus.Home.NewsPanel.Publish(s.Hub, item, from));
                    // showTime is read only after Publish has finished, because this method never
                    // assigns it.
                    return $"published \"{item.label}\" from {item.showTime} for {item.activeFor} hours";
                }
            )
        );
        yield return news;

        var check = new Command("check-services", "Sign in as the operator and report the server's state");
        connect.AddTo(check, destructive: false);
        // No server work is needed here: opening the session has already connected, signed in and
        // tested the operator role, and a failure in any of those ends in Connect.Run before this
        // text is built.
        check.SetAction(p => connect.Run(p, s => $"signed in as operator {s.Name}; connected: {s.Client.IsConnected}"));
        yield return check;

        var token = new Option<string>("--token") { Description = "The device's push token", Required = true };
        var notify = new Command("test-notification", "Ask the server to send a test notification to a device")
        {
            token,
        };
        connect.AddTo(notify, destructive: false);
        notify.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // Serialising a dictionary escapes quotes and backslashes in the token, which
                    // pasting it into a JSON string would not.
                    var argument = System.Text.Json.JsonSerializer.Serialize(
                        new Dictionary<string, string> { ["token"] = p.GetValue(token)!, ["playerID"] = "" }
                    );
                    var result = s.Wait(() => s.Client.Functions.CallAsync("testNotificationCallable", argument));
                    // When the answer is not plain text, AsText gives null and the raw JSON is
                    // shown instead.
                    return "test notification: " + (result.AsText() ?? result.Json);
                }
            )
        );
        yield return notify;
    }

    private static string Folder(ParseResult p, Option<DirectoryInfo?> option)
    {
        // A given folder is returned as an absolute path and is not created here.
        if (p.GetValue(option) is { } given)
            return given.FullName;
        var folder = DefaultFolder();
        // CreateDirectory does nothing when the folder exists, so repeated exports can call it
        // freely.
        Directory.CreateDirectory(folder);
        return folder;
    }
}
