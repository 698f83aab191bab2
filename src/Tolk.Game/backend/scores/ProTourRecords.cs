namespace Tolk.Game.Backend.Scores;

/// <summary>One division's week of the pro tour: its rounds and whether it is over.</summary>
public sealed class ProTourWrapper
{
    /// <summary>The pro tour's branches; a member's name is its path segment.</summary>
    public enum Division
    {
        Recreational = 0,
        Advanced = 1,
        Pro = 2,
        Intermediate = 3,
        Test = 99,
    }

    public int week;
    public Division division;
    public List<ProTourRound> rounds = [];
    public bool closed;
    public bool prizeWeek;
}

/// <summary>One round of a pro-tour week: open or not, and the key of its stored layout.</summary>
public sealed class ProTourRound
{
    public bool unlocked;
    public string holesID = "";
}

/// <summary>A player's pro-tour week: the four round scores and their differences from par.</summary>
public sealed class ProTourScore
{
    /// <summary>What an unplayed round (0) counts in the sort.</summary>
    public const int Unplayed = 999;

    public string playerName = "";
    public string playerID = "";
    public int icon;
    public List<int> scores = [0, 0, 0, 0];
    public List<int> pars = [0, 0, 0, 0];

    /// <summary>1 when the player owns the tournament pack.</summary>
    public int tpb;

    public int sortScore;

    /// <summary>The sum of the four round scores, an unplayed round counting 999.</summary>
    public void SortScore()
    {
        sortScore = 0;
        for (var i = 0; i < 4; i++)
            sortScore += i < scores.Count && scores[i] != 0 ? scores[i] : Unplayed;
    }
}

/// <summary>The player's result of a finished pro-tour week.</summary>
public sealed class ProTourResult
{
    public int position;
    public int score;
    public int participants;
    public bool completeRound;
    public List<ProTourTop3> top3 = [];
    public int parDiff;
    public ProTourWrapper.Division division;
}

/// <summary>One of the three best of a finished week.</summary>
public sealed class ProTourTop3
{
    public string playerName = "";
    public int score;
}

/// <summary>A stored layout of a tour round or tournament.</summary>
public sealed class RandomRoundWrapper
{
    public List<RoundHole> holes = [];
    public List<int> windSeeds = [];
    public string status = "";
    public string tournamentKey = "";
    public int bm;
}

/// <summary>A hole of a stored layout.</summary>
public sealed class RoundHole
{
    public int par;
    public string holeScene = "";
    public string unifiedScene = "";
    public int preferedShot;

    /// <summary>The stored form of a course's hole.</summary>
    public static RoundHole Of(Rounds.Courses.Hole hole) =>
        new()
        {
            par = hole.par,
            holeScene = hole.holeScene,
            unifiedScene = hole.unifiedScene,
            preferedShot = (int)hole.preferedShot,
        };
}

/// <summary>The player's public pro rating row.</summary>
public sealed class Rating
{
    public int rt;
    public int df;
    public string nm = "";
    public int i;
}

/// <summary>A row of the multiplayer ratings.</summary>
public sealed class MPRating
{
    public string name = "";
    public int rating;
    public string pid = "";
}
