using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>A tournament against computer players: its field, its tier and its rounds in playing order.</summary>
public sealed class AITournament
{
    /// <summary>How strong the field is; A is the hardest.</summary>
    public enum Tier
    {
        A = 0,
        B = 1,
        C = 2,
    }

    /// <summary>Shown name, and the key of the player's stored best result.</summary>
    public string tournamentName = "";

    /// <summary>The course whose picture the card shows.</summary>
    public Course? image;

    public Tier tier;

    /// <summary>Participants, the player included.</summary>
    public int playerCount;

    public AITournamentRound[] rounds = [];

    /// <summary>The tier as the cards write it: "A", "B" or "C".</summary>
    public string TierLetter => tier.ToString();
}

/// <summary>One round of a tournament: a whole course, or nine holes drawn from a pool of courses.</summary>
public sealed class AITournamentRound
{
    public enum RoundType
    {
        SingleCourse = 0,
        RandomPool = 1,
    }

    public RoundType roundType;

    /// <summary>SingleCourse: the course played, all its holes.</summary>
    public Course? course;

    /// <summary>SingleCourse: its holes from the last to the first.</summary>
    public bool reverse;

    /// <summary>RandomPool: the courses drawn from, three or more.</summary>
    public List<Course> coursePool = [];
}
