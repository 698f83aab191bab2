using Tolk.Game.Foundation.Content;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>
/// Reads the authored tournaments against computer players beside the courses, and proves them sound: names
/// unique (they key the stored best), every tier offered, fields of two or more, and every course one the
/// catalogue holds, three or more in a pool.
/// </summary>
public static class TournamentContent
{
    public const string FileName = "tournaments.json";

    /// <summary>Most participants a tournament may have: its standings must fit a screen's scroll.</summary>
    public const int MostPlayers = 100;

    /// <summary>The tournaments, their courses taken from the catalogue; a <see cref="CourseContentException"/> lists every fault.</summary>
    public static List<AITournament> Load(string folder, CourseData courses)
    {
        var faults = new ContentFaults(message => new CourseContentException(message));
        var file = ContentFiles.Read<TournamentsFile>(folder, FileName, faults);
        faults.ThrowIfAny();
        var byId = new Dictionary<Course.CourseID, Course>();
        foreach (var course in courses.courses.Concat(courses.realCourses).Concat(courses.longRealCourses))
            byId.TryAdd(course.courseID, course);
        var list = file!.tournaments.Select((t, i) => Make(t, $"tournaments[{i}]", byId, faults)).ToList();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
            faults.Check(
                names.Add(list[i].tournamentName),
                FileName,
                $"tournaments[{i}].tournamentName",
                "is used twice"
            );
        foreach (var tier in Enum.GetValues<AITournament.Tier>())
            faults.Check(list.Any(t => t.tier == tier), FileName, "tournaments", $"needs a tournament of tier {tier}");
        faults.ThrowIfAny();
        return list;
    }

    private static AITournament Make(
        TournamentsFile.Entry entry,
        string at,
        Dictionary<Course.CourseID, Course> courses,
        ContentFaults faults
    )
    {
        faults.Named(entry.tournamentName, FileName, at + ".tournamentName");
        faults.Check(
            entry.playerCount is >= 2 and <= MostPlayers,
            FileName,
            at + ".playerCount",
            $"must be 2 to {MostPlayers}"
        );
        faults.Check(entry.rounds.Count > 0, FileName, at + ".rounds", "must hold a round");
        Course? Find(Course.CourseID id, string field)
        {
            var found = courses.GetValueOrDefault(id);
            faults.Check(found is { holes.Count: > 0 }, FileName, field, $"{id} is no course with holes");
            return found;
        }
        var rounds = new List<AITournamentRound>();
        for (var r = 0; r < entry.rounds.Count; r++)
        {
            var round = entry.rounds[r];
            var field = $"{at}.rounds[{r}]";
            var made = new AITournamentRound { roundType = round.roundType, reverse = round.reverse };
            if (round.roundType == AITournamentRound.RoundType.SingleCourse)
                made.course = Find(round.course, field + ".course");
            else
            {
                faults.Check(round.coursePool.Count >= 3, FileName, field + ".coursePool", "needs three courses");
                made.coursePool =
                [
                    .. round.coursePool.Select((id, c) => Find(id, $"{field}.coursePool[{c}]")).OfType<Course>(),
                ];
            }
            rounds.Add(made);
        }
        return new AITournament
        {
            tournamentName = entry.tournamentName,
            image = courses.GetValueOrDefault(entry.image),
            tier = entry.tier,
            playerCount = entry.playerCount,
            rounds = [.. rounds],
        };
    }
}

// The JSON reader fills these fields.
#pragma warning disable CS0649

/// <summary>The shape of the tournaments file; courses are named by their course id.</summary>
internal sealed class TournamentsFile
{
    public List<Entry> tournaments = [];

    public sealed class Entry
    {
        public string tournamentName = "";

        /// <summary>The course whose picture the card shows.</summary>
        public Course.CourseID image;
        public AITournament.Tier tier;
        public int playerCount;
        public List<Round> rounds = [];
    }

    public sealed class Round
    {
        public AITournamentRound.RoundType roundType;
        public Course.CourseID course;
        public bool reverse;
        public List<Course.CourseID> coursePool = [];
    }
}
