using System.Globalization;
using Tolk.Game.Rounds.Manager;
using Tolk.Playtest.Driver;

namespace Tolk.Playtest.Bot;

/// <summary>
/// Plays the rest of the running round: each hole to its score screen, then the score screen's next-hole button,
/// until the score card of the final hole is shown. Prints a line for each hole played.
/// </summary>
internal sealed class RoundBot(PlaytestDriver hands, HoleBot holes)
{
    /// <summary>Game seconds the next hole may take to load and show its player.</summary>
    private const double LoadSeconds = 60;

    /// <summary>Game seconds the bot reads the score card before pressing on; briskly, only until its buttons take a press.</summary>
    private const double CardSeconds = 3,
        BriskCardSeconds = 0.6;

    public IReadOnlyList<string> PlayRound(double timeoutSeconds)
    {
        var lines = new List<string>();
        var spent = 0.0;
        while (true)
        {
            var round = GameState.Instance?.roundManager ?? throw new PlaytestFailure("no round is being played");
            var number = round.currentHoleNumber;
            var par = round.currentHole?.par ?? 0;
            var started = hands.World.Time.UnscaledTime;
            var gameStarted = hands.World.Time.Time;
            var final = false;
            var strokes = hands.Noting(
                () =>
                {
                    var strokes = holes.PlayHole(timeoutSeconds - spent);
                    final = round.FinalHole || round.roundComplete;
                    // The card fades in before its buttons take a press; what it says counts with the hole.
                    hands.RunFor(holes.Brisk ? BriskCardSeconds : CardSeconds);
                    return strokes;
                },
                out var said
            );
            spent += hands.World.Time.UnscaledTime - started;
            var seconds = (hands.World.Time.Time - gameStarted).ToString("0.0", CultureInfo.InvariantCulture);
            lines.Add($"hole {number} par {par} strokes {strokes} seconds {seconds}{PlaytestDriver.Said(said)}");
            hands.NoteHolePlayed(lines[^1]);
            if (final)
                return lines;
            var finished = hands.World.Scenes.Find<Tolk.Game.Play.Players.Player>();
            hands.Click(hands.Reachable("NextHole"));
            if (hands.Phases is { } phases)
                phases.Loading = true;
            AwaitHole(number, finished);
            if (hands.Phases is { } done)
                done.Loading = false;
        }
    }

    // Runs until the next hole's player stands at its tee, past the cover.
    private void AwaitHole(int previous, Tolk.Game.Play.Players.Player? finished)
    {
        var waited = 0.0;
        while (waited < LoadSeconds)
        {
            if (
                hands.World.Scenes.Find<Tolk.Game.Play.Players.Player>() is { action: not null } player
                && player != finished
            )
                return;
            waited += hands.Frame();
        }
        throw new PlaytestFailure($"hole {previous + 1} did not start within {LoadSeconds:0} s");
    }
}
