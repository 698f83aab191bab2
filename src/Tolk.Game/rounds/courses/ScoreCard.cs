namespace Tolk.Game.Rounds.Courses;

/// <summary>One player's card for the round in play. Its totals always equal the sums of its per-hole entries.</summary>
public sealed class ScoreCard
{
    public string ownerName = "";

    /// <summary>Account id of the card's player in live and friendly rounds.</summary>
    public string playerID = "";

    public bool isPlayer;

    /// <summary>Profile icon number of the card's player.</summary>
    public int icon;

    /// <summary>Strokes per hole; 0 for a hole not played yet.</summary>
    public int[] scores = [];

    /// <summary>Strokes minus par per hole; 0 for a hole not played yet.</summary>
    public int[] diffFromPar = [];

    public int score;

    /// <summary>"joined", "rc" (round complete), "r" or "retired" in live matches and friendly rooms.</summary>
    public string multiplayerStatus = "";

    public int totalDiffFromPar;

    /// <summary>1 when the card's player owns the tournament pack, shown as a frame on the row.</summary>
    public int b;

    /// <summary>Empties both arrays to one entry per hole, at round start.</summary>
    public void Size(int holeCount)
    {
        scores = new int[holeCount];
        diffFromPar = new int[holeCount];
        score = 0;
        totalDiffFromPar = 0;
    }

    public bool IsPlayed(int holeIndex) => scores[holeIndex] != 0;

    /// <summary>Enters a finished hole, by its position in the round, and updates the totals.</summary>
    public void Record(int holeIndex, int strokes, int par)
    {
        scores[holeIndex] = strokes;
        diffFromPar[holeIndex] = strokes - par;
        Sum();
    }

    /// <summary>
    /// Fills the card from another player's scores as a peer or the server sent them. Scores past the round's
    /// last hole are ignored, and entries of 0 stay unplayed.
    /// </summary>
    public void FillFromRemote(IReadOnlyList<int> remoteScores, IReadOnlyList<Hole> holes)
    {
        Size(holes.Count);
        var count = Math.Min(remoteScores.Count, holes.Count);
        for (var i = 0; i < count; i++)
        {
            scores[i] = remoteScores[i];
            diffFromPar[i] = remoteScores[i] == 0 ? 0 : remoteScores[i] - holes[i].par;
        }
        Sum();
    }

    private void Sum()
    {
        score = scores.Sum();
        totalDiffFromPar = diffFromPar.Sum();
    }
}
