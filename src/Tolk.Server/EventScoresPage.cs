/*
 * Serves one event's scoreboard as a self-contained HTML page. Serve checks the id, then reads the
 * event and its scores in a single store call, and answers 404 when the id is malformed or the
 * event is unknown. Page then works from those nodes alone: it turns each player's node into a Row
 * through RowOf, sorts the rows, numbers the places and appends the markup to one string. Stored
 * text must pass through Text on its way into the markup.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Tolk.Server.Hub;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server;

/// <summary>
/// The scores of one event as a web page, which an event card links to: every player with each round's strokes
/// ("-" until it is finished) and the total of the finished rounds, the most rounds finished first, then the fewest
/// strokes. The player who opened it (pid) is marked. Names are shown as on every board, and escaped: they are
/// players' own text.
/// </summary>
internal static class EventScoresPage
{
    /// <summary>The route, below the server's pages.</summary>
    public const string Route = "/pages/scores/tolk/{eventId}";

    public static async Task<IResult> Serve(StoreEngine engine, string eventId, string? pid)
    {
        // The id becomes part of the store paths below, so it must be a valid key before any path
        // is parsed from it.
        if (!DbPath.IsValidKey(eventId))
            return Results.NotFound();
        var (e, scores) = await engine.RunAsync(tx =>
        {
            // The public event wins if both hold this id; the private one is read only when there
            // is no public one.
            var found =
                tx.Read(DbPath.Parse($"events/public/{eventId}")) ?? tx.Read(DbPath.Parse($"events/private/{eventId}"));
            // Scores are looked up only for an event that exists. An existing event without scores
            // still gets a page, with null scores.
            return (found?.DeepClone(), found is null ? null : tx.Read(DbPath.Parse($"events/scores/{eventId}")));
        });
        if (e is null)
            return Results.NotFound();
        return Results.Content(Page(e, scores, pid ?? ""), "text/html; charset=utf-8");
    }

    /// <summary>
    /// Rounds has one slot for each round of the event, in order, and null marks a round that is
    /// not finished.
    /// </summary>
    private sealed record Row(string Uid, string Name, int?[] Rounds)
    {
        public int Finished => Rounds.Count(r => r is not null);
        /// <summary>
        /// Unfinished rounds add 0, so totals compare fairly only between rows with equal Finished:
        /// 27, null, 30 gives 2 finished and a total of 57.
        /// </summary>
        public int Total => Rounds.Sum(r => r ?? 0);
    }

    public static string Page(JsonNode e, JsonNode? scores, string pid)
    {
        // An empty eventName counts as missing and falls back to the event's id.
        var name = Json.Text(e["eventName"]) is { Length: > 0 } n ? n : Json.Text(e["eventID"]) ?? "";
        // This count sets both the heading cells and the length of each row's Rounds, which keeps
        // the columns aligned.
        var rounds = Json.List(e["rounds"]).Count;
        // The sort is stable, so players equal in both keys stay in the order the store lists
        // them.
        var rows = JsonTree
            .Children(scores)
            .Select(p => RowOf(p.Key, p.Value, rounds))
            .OrderByDescending(r => r.Finished)
            .ThenBy(r => r.Total)
            .ToList();
        var html = new StringBuilder();
        html.Append(
            """
            <!doctype html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            """
        );
        html.Append("<title>").Append(Text(name)).Append(" · Tolk</title>\n");
        // The literal is not interpolated, so the CSS braces stand as written. The blank line at
        // its end supplies the newline after the body tag.
        html.Append(
            """
            <style>
              body { margin: 0; font: 17px/1.55 system-ui, sans-serif; color: #1d2a22; background: #eef5ea; }
              header { background: #2f7d46; color: #fff; padding: 28px 24px; }
              header h1 { margin: 0; font-size: 30px; }
              header p { margin: 4px 0 0; opacity: .85; }
              main { max-width: 720px; margin: 0 auto; padding: 8px 24px 48px; }
              table { width: 100%; border-collapse: collapse; margin-top: 24px; background: #fff; border-radius: 6px; }
              th, td { padding: 8px 12px; text-align: right; }
              th:nth-child(2), td:nth-child(2) { text-align: left; }
              thead th { color: #24603a; border-bottom: 2px solid #dbe9d6; }
              tbody tr:nth-child(even) { background: #f5faf2; }
              tr.you td { font-weight: 700; background: #fff3cf; }
            </style>
            </head>
            <body>

            """
        );
        html.Append("<header><h1>").Append(Text(name)).Append("</h1><p>Event scores</p></header>\n<main>\n");
        if (rows.Count == 0)
            html.Append("<p>No one has played a round of this event yet.</p>\n");
        else
        {
            html.Append("<table>\n<thead><tr><th>#</th><th>Player</th>");
            for (var r = 1; r <= rounds; r++)
                html.Append("<th>Round ").Append(Number(r)).Append("</th>");
            html.Append("<th>Total</th></tr></thead>\n<tbody>\n");
            var place = 0;
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                // Ties share a place and the next one skips: totals 50, 50, 53 with equal rounds
                // finished give 1, 1, 3. Looking only at the row before is enough because the rows
                // are sorted.
                if (i == 0 || rows[i - 1].Finished != row.Finished || rows[i - 1].Total != row.Total)
                    place = i + 1;
                html.Append(row.Uid == pid ? "<tr class=\"you\">" : "<tr>");
                html.Append("<td>").Append(Number(place)).Append("</td><td>").Append(Text(row.Name)).Append("</td>");
                foreach (var strokes in row.Rounds)
                    html.Append("<td>").Append(strokes is { } s ? Number(s) : "-").Append("</td>");
                html.Append("<td>").Append(Number(row.Total)).Append("</td></tr>\n");
            }
            html.Append("</tbody>\n</table>\n");
        }
        html.Append("</main>\n</body>\n</html>\n");
        return html.ToString();
    }

    // A round counts once it is complete; its name is the one its holes were sent under.
    private static Row RowOf(string uid, JsonNode player, int rounds)
    {
        var played = JsonTree.Children(player["rounds"]).ToDictionary(r => r.Key, r => r.Value);
        var name = "";
        var strokes = new int?[rounds];
        for (var r = 0; r < rounds; r++)
        {
            // Rounds are stored under keys counted from 0, so key "0" fills the column headed
            // Round 1. A missing round leaves its slot null, shown as "-".
            if (!played.TryGetValue(r.ToString(CultureInfo.InvariantCulture), out var round))
                continue;
            // The first round with a non-empty name supplies it, even if that round is unfinished.
            if (name.Length == 0)
                name = Json.Text(round["playerName"]) ?? "";
            if (Json.Bool(round["complete"]))
                strokes[r] = Json.Int(round["totalScore"]);
        }
        return new Row(uid, ShortName(name), strokes);
    }

    // As every board shows a name: the text before the first blank, cut again before an "@".
    private static string ShortName(string name)
    {
        // Trimming comes first, since a leading blank would make the first piece empty. "Sam Lee"
        // gives "Sam", and "sam@home" gives "sam".
        var first = name.Trim().Split(' ')[0];
        var at = first.IndexOf('@');
        var shown = at >= 0 ? first[..at] : first;
        // Catches both a player without a name and one that starts with "@", where nothing is left
        // after the cut.
        return shown.Length > 0 ? shown : "anonymous";
    }

    private static string Text(string s) => WebUtility.HtmlEncode(s);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
