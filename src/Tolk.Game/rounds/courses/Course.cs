using Tolk.Game.Play.Discs;

namespace Tolk.Game.Rounds.Courses;

/// <summary>A named, versioned list of holes with the star limits and reward discs of its campaign.</summary>
public sealed class Course
{
    /// <summary>Identity of a course in stored progress and badges; stored as its number.</summary>
    public enum CourseID
    {
        None = 0,
        SunshineGlade = 1,
        BlueberyThicket = 2,
        OakHill = 3,
        Lakeside = 4,
        WindsweptFields = 5,
        HarrowingWoods = 6,
        CrowsNest = 7,
        GrizzlyGulch = 8,
        KahoPark = 9,
        Owlwood = 10,
        CoyoteCanyon = 11,
        KahoBackwoods = 12,
        FrozenTarnholt = 13,
        Downtown = 14,
        ECCF9 = 15,
        ECCB9 = 16,
        LostIsland = 17,
        PioneerBay = 18,
        VeruzF9 = 19,
        VeruzB9 = 20,
        IkigaiSprings = 21,
        NorthernLights = 22,
        Highlands = 23,
        IkigaiEnso = 24,

        // Community courses, played outside the campaign.
        BlossomHollow = 25,
    }

    public CourseID courseID;

    /// <summary>Version of the layout; a best score kept under another version counts as none.</summary>
    public string courseVersion = "";

    /// <summary>Display name, and the key by which badges and logs name the course.</summary>
    public string courseName = "";

    /// <summary>Two characters that begin the ids of this course's holes.</summary>
    public string courseShortName = "";

    public string courseDescription = "";

    /// <summary>The holes in play order; a hole's number is its position + 1.</summary>
    public List<Hole> holes = [];

    /// <summary>Strokes over par allowed for each star, from the easiest star to the hardest.</summary>
    public List<int> challengeLimits = [];

    /// <summary>The reward disc of each star, at the position of its limit.</summary>
    public Disc[] challengeRewards = [];

    /// <summary>Campaign stars needed before the course opens.</summary>
    public int starsToUnlock;

    /// <summary>Name of the course's artwork.</summary>
    public string courseImage = "";

    public int Par => holes.Sum(h => h.par);

    /// <summary>
    /// How many of the course's stars a round of that many strokes earns; the limits run from the easiest star, so
    /// the stars earned are the first ones and their rewards are the first discs.
    /// </summary>
    public int StarsFor(int score)
    {
        var par = Par;
        return challengeLimits.Count(limit => score <= par + limit);
    }
}
