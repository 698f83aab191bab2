/*
 * Tests the scores page over real HTTP against an embedded server. Before each test a temporary
 * folder is filled through a store of its own, and the server is then started on that folder, so
 * the rows must be committed and the store closed first. One test reads order, escaping and
 * marking out of the returned HTML; the other checks that ids without an event answer 404.
 */
using System.Net;
using Tolk.Server;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

/// <summary>The server's own page of an event's scores, as an event card's link opens it.</summary>
public sealed class EventScoresPageTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-scores-page-").FullName;
    private EmbeddedServer server = null!;
    private readonly HttpClient http = new();

    public async Task InitializeAsync()
    {
        using (var store = ServerHost.OpenStore(folder))
        using (var tx = store.Begin())
        {
            void Set(string p, string json) =>
                tx.Set(DbPath.Parse(p), JsonTree.Parse(json, DbPath.Parse(p).Depth, null));
            // The event name holds angle brackets so that the page has something to escape.
            Set(
                "events/private/cup",
                "{\"eventID\":\"cup\",\"eventName\":\"Cup <One>\",\"rounds\":[{\"courseID\":1},{\"courseID\":2}]}"
            );
            Round("U1", 0, "Al Smith", 30, true);
            Round("U1", 1, "Al Smith", 0, false);
            // This name tests two things at once: the page cuts it before the "@" and escapes the
            // tag, leaving "&lt;b&gt;bo". "Al Smith" likewise shows as "Al".
            Round("U2", 0, "<b>bo@x.org</b>", 28, true);
            Round("U2", 1, "<b>bo@x.org</b>", 29, true);
            Round("U3", 0, "Cy", 27, true);
            // Without the commit the server would find no event, since it reads the folder through
            // its own store.
            tx.Commit();

            // Serialize supplies the quotes around the name, so the template has none there.
            void Round(string uid, int round, string name, int total, bool complete) =>
                Set(
                    $"events/scores/cup/{uid}/rounds/{round}",
                    $"{{\"playerName\":{System.Text.Json.JsonSerializer.Serialize(name)},\"totalScore\":{total},\"complete\":{(complete ? "true" : "false")}}}"
                );
        }
        server = await EmbeddedServer.StartAsync(folder, CancellationToken.None);
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        // The server must let go of the folder's files before the folder is deleted.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task TheScoresListTheMostRoundsFirstThenTheFewestStrokesWithNamesEscapedAndTheAskerMarked()
    {
        var page = await http.GetStringAsync(new Uri(server.Address, "pages/scores/tolk/cup?pid=U1"));

        Assert.Contains("<h1>Cup &lt;One&gt;</h1>", page);
        Assert.DoesNotContain("<b>", page);
        // The first piece is the text before the table's rows and the second is the heading row,
        // so both are skipped. What is left of each row begins right after "<tr", which is why the
        // expected texts start with ">" or a class.
        var rows = page.Split("<tr").Skip(2).ToList();
        Assert.Equal(3, rows.Count);
        // Two rounds finished first; of the one-round players the fewer strokes; the unfinished round is "-".
        Assert.StartsWith("><td>1</td><td>&lt;b&gt;bo</td><td>28</td><td>29</td><td>57</td>", rows[0]);
        Assert.StartsWith("><td>2</td><td>Cy</td><td>27</td><td>-</td><td>27</td>", rows[1]);
        Assert.StartsWith(" class=\"you\"><td>3</td><td>Al</td><td>30</td><td>-</td><td>30</td>", rows[2]);
    }

    /// <summary>
    /// The ids are an unknown one, one with a dot and one with "$" (%24 once decoded). The odd
    /// characters must end in a plain 404 too, not in a server error.
    /// </summary>
    [Theory]
    [InlineData("pages/scores/tolk/nothing")]
    [InlineData("pages/scores/tolk/a.b")]
    [InlineData("pages/scores/tolk/a%24b")]
    public async Task AnIdThatNamesNoEventFindsNothing(string path)
    {
        using var answer = await http.GetAsync(new Uri(server.Address, path));
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }
}
