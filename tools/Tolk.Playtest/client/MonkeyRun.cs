using System.Globalization;
using System.Text.RegularExpressions;
using Tolk.Playtest.Driver;

namespace Tolk.Playtest.Client;

/// <summary>What a monkey run found, and a line for each fault, screen with no way on and loss.</summary>
/// <param name="Errors">Faults: handlers that threw, games that crashed or hung.</param>
/// <param name="Stuck">Stretches on a screen with no control to go on with.</param>
/// <param name="Lost">Accounts whose stored progress went backwards at least once.</param>
/// <param name="Places">Scenes and menu views the monkey went to.</param>
public sealed record MonkeyResult(
    int Actions,
    int Errors,
    int Stuck,
    int Lost,
    int Places,
    IReadOnlyList<string> Findings
);

/// <summary>
/// The monkey let loose on the whole game, by seed, across restarts: two returning players, one on a server of its
/// own through a link that is cut now and then, the other on its game's built-in server. Between batches of random
/// input the game is closed, or killed outright, and the stand-alone server is killed and started again. Each
/// account's stored progress is read whenever its server is down, and must never have gone backwards.
/// </summary>
public sealed partial class MonkeyRun(string folder, int seed, TextWriter log)
{
    /// <summary>Names of the two players: the one on the stand-alone server and the one on the built-in server.</summary>
    public const string OnlineName = "Monkey Online",
        EmbeddedName = ReturningPlayer.ReturningName;

    /// <summary>Real time one batch may take before its game is taken for hung.</summary>
    private static readonly TimeSpan BatchTimeout = TimeSpan.FromMinutes(10);

    private readonly Random random = new(seed);
    private readonly List<string> findings = [];
    private readonly HashSet<string> lostAccounts = [];
    private readonly SortedSet<string> places = new(StringComparer.Ordinal);
    private int actions,
        errors,
        stuck;

    // The online player's progress at the last reading, taken whenever its server was down.
    private IReadOnlyDictionary<string, long> onlineSaved = new Dictionary<string, long>();

    /// <summary>Runs until this many actions have been taken, in batches of at most <paramref name="batch"/>.</summary>
    public MonkeyResult Run(int total, int batch = 1500)
    {
        var online = Path.Combine(folder, "online");
        var embedded = Path.Combine(folder, "embedded");
        using var server = new ServerProcess(Path.Combine(folder, "server"));
        using var link = new LinkRelay(server.Address);
        ReturningPlayer.Make(online, link.Address, OnlineName);
        ReturningPlayer.Make(embedded);
        server.Kill();
        onlineSaved = Checked(OnlineName, server.DataFolder, onlineSaved);
        server.Start();
        var embeddedSaved = Checked(EmbeddedName, EmbeddedServerFolder(embedded), new Dictionary<string, long>());
        var start = 0;
        while (actions < total)
        {
            start++;
            // Every third start plays on the game's built-in server.
            var onEmbedded = start % 3 == 2;
            log.WriteLine(
                $"start {start} on the {(onEmbedded ? "built-in" : "stand-alone")} server at action {actions}"
            );
            using (var game = PlaytestGame.Start(onEmbedded ? embedded : online, onEmbedded ? null : link.Address))
            {
                Play(game, total, batch, onEmbedded ? null : (server, link));
                if (!server.IsRunning)
                    server.Start();
                link.Restore();
            }
            if (onEmbedded)
                embeddedSaved = Checked(EmbeddedName, EmbeddedServerFolder(embedded), embeddedSaved);
        }
        server.Kill();
        onlineSaved = Checked(OnlineName, server.DataFolder, onlineSaved);
        log.WriteLine("places " + string.Join(", ", places));
        return new MonkeyResult(actions, errors, stuck, lostAccounts.Count, places.Count, findings);
    }

    // What may happen between two batches. Drawn from a shuffled deck, so that even a short run meets each.
    private enum Between
    {
        Nothing,
        CutLink,
        RestoreLink,
        KillServer,
        KillGame,
        CloseGame,
    }

    private readonly Queue<Between> deck = new();

    private Between Draw()
    {
        if (deck.Count == 0)
            foreach (var next in Enum.GetValues<Between>().OrderBy(_ => random.Next()))
                deck.Enqueue(next);
        return deck.Dequeue();
    }

    // Batches of random input until the game is closed, killed, or quits by itself; between batches the link may
    // be cut or restored and the stand-alone server killed and started again. With the built-in server, killing
    // the server is killing the game.
    private void Play(PlaytestGame game, int total, int batch, (ServerProcess Server, LinkRelay Link)? remote)
    {
        while (actions < total)
        {
            var size = Math.Min(total - actions, random.Next(batch / 4, batch + 1));
            if (!Batch(game, size))
                return;
            switch (Draw())
            {
                case Between.KillGame:
                case Between.KillServer when remote is null:
                    log.WriteLine($"  the game is killed at action {actions}");
                    game.Kill();
                    return;
                case Between.CloseGame:
                    log.WriteLine($"  the game is closed at action {actions}");
                    game.Close();
                    return;
                case Between.CutLink when remote is { } r:
                    log.WriteLine($"  the link is cut at action {actions}");
                    r.Link.Cut();
                    break;
                case Between.RestoreLink when remote is { } r:
                    r.Link.Restore();
                    break;
                case Between.KillServer when remote is { } r:
                    log.WriteLine($"  the server is killed at action {actions}");
                    r.Server.Kill();
                    onlineSaved = Checked(OnlineName, r.Server.DataFolder, onlineSaved);
                    r.Server.Start();
                    break;
            }
        }
    }

    // One monkey command; false once the game has gone, by a press on its Quit or by a fault.
    private bool Batch(PlaytestGame game, int size)
    {
        IReadOnlyList<string> lines;
        var command = string.Create(CultureInfo.InvariantCulture, $"monkey {size} {random.Next()}");
        log.WriteLine("  " + command);
        try
        {
            lines = game.Send(command, BatchTimeout);
        }
        catch (PlaytestFailure failure)
        {
            errors++;
            Find($"the game failed: {failure.Message.ReplaceLineEndings(" \\ ")}");
            game.Kill();
            return false;
        }
        var closed = false;
        foreach (var line in lines)
        {
            if (Summary().Match(line) is { Success: true } m)
            {
                closed = m.Groups["closed"].Success;
                actions += int.Parse(m.Groups["actions"].Value, CultureInfo.InvariantCulture);
                errors += int.Parse(m.Groups["errors"].Value, CultureInfo.InvariantCulture);
                stuck += int.Parse(m.Groups["stuck"].Value, CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("places ", StringComparison.Ordinal))
                places.UnionWith(line["places ".Length..].Split(", ", StringSplitOptions.RemoveEmptyEntries));
            else
                Find(line);
        }
        if (!closed)
            return true;
        log.WriteLine($"  the game quit at action {actions}");
        game.Close();
        return false;
    }

    // Reads an account's progress, notes what it lost since the last reading, and returns the new reading.
    private IReadOnlyDictionary<string, long> Checked(
        string name,
        string serverFolder,
        IReadOnlyDictionary<string, long> before
    )
    {
        var now = AccountProgress.Read(serverFolder, name);
        var losses = AccountProgress.Losses(before, now);
        if (losses.Count > 0)
        {
            lostAccounts.Add(name);
            Find($"lost {name} at action {actions}: {string.Join("; ", losses)}");
        }
        return now;
    }

    private void Find(string finding)
    {
        findings.Add(finding);
        log.WriteLine("  " + finding);
    }

    private static string EmbeddedServerFolder(string data) => Path.Combine(data, "server");

    [GeneratedRegex(@"^actions (?<actions>\d+) errors (?<errors>\d+) stuck (?<stuck>\d+)(?<closed> closed)?$")]
    private static partial Regex Summary();
}
