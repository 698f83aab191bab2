using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;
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
            var strokes = holes.PlayHole(timeoutSeconds - spent);
            spent += hands.World.Time.UnscaledTime - started;
            lines.Add($"hole {number} par {par} strokes {strokes}");
            if (round.FinalHole || round.roundComplete)
                return lines;
            hands.Click(hands.Reachable("NextHole"));
            AwaitHole(number);
        }
    }

    // Runs until the next hole's player stands at its tee, past the cover.
    private void AwaitHole(int previous)
    {
        var waited = 0.0;
        while (waited < LoadSeconds)
        {
            var round = GameState.Instance?.roundManager;
            if (
                round is not null
                && round.currentHoleNumber != previous
                && hands.World.Scenes.Find<ScoreScreen>() is null
                && hands.World.Scenes.Find<Tolk.Game.Play.Players.Player>() is not null
            )
                return;
            waited += hands.Frame();
        }
        throw new PlaytestFailure($"hole {previous + 1} did not start within {LoadSeconds:0} s");
    }
}
