using Tolk.Engine.Diagnostics;
using Tolk.Engine.Random;
using Tolk.Game.Admin;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Pool;

/// <summary>
/// A pool of courses that makes layouts: all holes of one course, or a mixed layout of up to three holes from
/// each course of the shuffled pool, and one wind seed per position. Each layout replaces the last.
/// </summary>
public sealed class Tournament
{
    public enum TournamentType
    {
        Recreational = 0,
        Intermediate = 1,
        Advanced = 2,
        Open = 3,
    }

    /// <summary>Most holes a mixed layout takes from one course.</summary>
    public const int HolesPerCourse = 3;

    public TournamentType type;

    /// <summary>The pool in order; course choice k is the course at k - 1.</summary>
    public Course[] coursePool = [];

    /// <summary>Holes a mixed layout aims at, and the number of wind seeds drawn.</summary>
    public int tournamentLenght = 9;

    public List<Hole> holes = [];
    public List<int> windSeed = [];

    public Course[] GetCoursePool() => coursePool;

    /// <summary>
    /// A pool of the courses that fit a layout: a course played whole reads a wind seed for each of its holes, so
    /// none may be longer than <see cref="tournamentLenght"/>.
    /// </summary>
    public static Tournament Of(IEnumerable<Course> courses)
    {
        var pool = new Tournament();
        pool.coursePool = [.. courses.Where(c => c.holes.Count <= pool.tournamentLenght)];
        return pool;
    }

    /// <summary>
    /// The pool of events and the operators' generators: every course an event round can name by id, wherever
    /// the catalogue keeps it, in id order, so that the id and its place in the pool name the same course.
    /// </summary>
    public static Tournament ForEvents(CourseData? data)
    {
        var all = data is null ? [] : data.courses.Concat(data.realCourses).Concat(data.longRealCourses).ToList();
        return Of(
            Enum.GetValues<EventCreator.Course>()
                .Where(id => id != EventCreator.Course.Random)
                .Select(id => all.Find(c => c.courseID.ToString() == id.ToString()))
                .OfType<Course>()
        );
    }

    /// <summary>A layout for the course choice (0 mixed, k the k-th course of the pool), then its wind.</summary>
    public void Generate(int courseChoice, GameRandom shared) => Generate(courseChoice, new Random(), shared);

    public void Generate(int courseChoice, Random rand, GameRandom shared)
    {
        Holes(courseChoice, rand);
        Wind(shared);
    }

    /// <summary>The course's holes in random order, the first count of them.</summary>
    public static IEnumerable<Hole> GetRandomHoles(Course course, int count, Random rnd)
    {
        var shuffled = Shuffle(course.holes, rnd);
        return count <= 0 ? [] : shuffled.Take(count);
    }

    /// <summary>An event round's layout: all holes of the pool course the id names (none when it names none), then its wind.</summary>
    public void GenerateHolesFromId(EventCreator.Course courseId, Random rand, GameRandom shared)
    {
        AddHolesFromCourseId(courseId, rand);
        Wind(shared);
    }

    /// <summary>The holes of the pool course whose id has the value's name; null (and a log line) when none has.</summary>
    public List<Hole>? GetHolesFromId(EventCreator.Course courseId)
    {
        if (ByName(courseId) is { } course)
            return course.holes;
        Log.Info("Problem finding course with ID " + courseId + " in course pool !!");
        return null;
    }

    /// <summary>A hand-picked hole: its course's hole at the 1-based number; null when either is missing.</summary>
    public Hole? GetCustomHole(CustomCourseHole hole) =>
        GetHolesFromId(hole.course) is { } holes && hole.hole >= 1 && hole.hole <= holes.Count
            ? holes[hole.hole - 1]
            : null;

    /// <summary>The pool course of the id by name, or else the pool course at position id - 1.</summary>
    public Course? GetCourseFromId(EventCreator.Course course) =>
        ByName(course) ?? ((int)course >= 1 && (int)course <= coursePool.Length ? coursePool[(int)course - 1] : null);

    private Course? ByName(EventCreator.Course id) =>
        id == EventCreator.Course.Random
            ? null
            : coursePool.FirstOrDefault(c => c.courseID.ToString() == id.ToString());

    private void AddHolesFromCourseId(EventCreator.Course courseId, Random rand)
    {
        if (courseId != EventCreator.Course.Random)
        {
            holes = [.. GetHolesFromId(courseId) ?? []];
            return;
        }
        Holes(0, rand);
    }

    private void Holes(int courseChoice, Random rand)
    {
        holes = [];
        if (courseChoice != 0)
        {
            holes.AddRange(coursePool[courseChoice - 1].holes);
            return;
        }
        foreach (var course in Shuffle(coursePool, rand))
        {
            var count = Math.Min(HolesPerCourse, tournamentLenght - holes.Count);
            // The hole keys are drawn even once the layout is full, so every draw takes the same share.
            holes.AddRange(GetRandomHoles(course, count, rand));
        }
    }

    // One seed from 0 to 254 per position, from the game's shared generator.
    private void Wind(GameRandom shared)
    {
        windSeed = [];
        for (var i = 0; i < tournamentLenght; i++)
            windSeed.Add(shared.Range(0, 255));
    }

    /// <summary>A random order: one key per element in order, all drawn first; equal keys keep their order.</summary>
    public static List<T> Shuffle<T>(IReadOnlyList<T> items, Random rnd)
    {
        var keys = new int[items.Count];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = rnd.Next();
        return items.Select((item, i) => (item, key: keys[i])).OrderBy(p => p.key).Select(p => p.item).ToList();
    }
}
