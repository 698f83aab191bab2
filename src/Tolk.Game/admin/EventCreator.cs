using Tolk.Engine.Diagnostics;
using Tolk.Engine.Random;
using Tolk.Game.Backend.Events;
using Tolk.Game.Competitions.Pool;

namespace Tolk.Game.Admin;

/// <summary>A round the creator could not fill; nothing of the event was stored.</summary>
public sealed class EventCreationException(string message) : Exception(message);

/// <summary>
/// The operators' event creator: fills the holes, course names, lock flags and wind seeds of an event described by
/// the operator and stores it, and stamps out and opens the country qualifiers.
/// </summary>
public sealed class EventCreator(FireBaseEvents events, Tournament courses, GameRandom shared)
{
    /// <summary>The course of an event round or hand-picked hole: Random for a mixed layout, else a pool course by name.</summary>
    public enum Course
    {
        Random = 0,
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
    }

    /// <summary>The event to store; changed in place by each run.</summary>
    public Event eventToCreate = new();

    /// <summary>One entry per round: a hand-picked layout, or null (or empty) for generated holes.</summary>
    public List<CustomCourseLayout?> customLayoutOverrides = [];

    /// <summary>The qualifier set's countries, and the ones opened by <see cref="UnlockWFDFEvents"/>.</summary>
    public QualifierCountries qualifiers = new();

    /// <summary>Pause between the qualifier stores.</summary>
    public TimeSpan pause = TimeSpan.FromSeconds(2);

    /// <summary>Completes the event and stores it; throws <see cref="EventCreationException"/> before any write.</summary>
    public async Task CreateEvent(Random? generator = null)
    {
        var rand = generator ?? new Random();
        if (customLayoutOverrides.Count < eventToCreate.rounds.Count)
            throw new EventCreationException(
                $"{eventToCreate.rounds.Count} rounds but {customLayoutOverrides.Count} layout entries: give one for each round"
            );
        for (var i = 0; i < eventToCreate.rounds.Count; i++)
            FillRound(eventToCreate.rounds[i], customLayoutOverrides[i], rand, i);
        await events.CreateEvent(eventToCreate, eventToCreate.eventAccess == Event.EventAccess.Public);
    }

    private void FillRound(EventRound round, CustomCourseLayout? custom, Random rand, int index)
    {
        round.holes = [];
        var filled = custom is { holes.Count: > 0 }
            ? AddCustomEventRoundHoles(round, custom)
            : AddEventRoundHoles(round, rand);
        if (!filled)
        {
            Log.Error("Error trying to add custom holes, saving event is aborted!");
            throw new EventCreationException($"round {index + 1} could not be filled; nothing was stored");
        }
        // The event's score card has nine places; a longer round could never be scored.
        if (round.holes.Count > EventRound.MaxHoles)
            throw new EventCreationException(
                $"round {index + 1} has {round.holes.Count} holes, more than the {EventRound.MaxHoles} a round can score; nothing was stored"
            );
        round.locked = true;
        if (round.courseID != Course.Random)
            round.singleCourse = true;
        round.windSeed = rand.Next(1000);
    }

    private bool AddCustomEventRoundHoles(EventRound round, CustomCourseLayout layout)
    {
        foreach (var pick in layout.holes)
        {
            if (courses.GetCustomHole(pick) is not { } hole)
            {
                Log.Error(string.Format("Add missing course {0} to pool and try again!", pick.course));
                return false;
            }
            round.holes.Add(
                new EventHole
                {
                    holeName = hole.holeScene,
                    par = hole.par,
                    pS = hole.preferedShot,
                }
            );
        }
        round.courseName = layout.name;
        return true;
    }

    private bool AddEventRoundHoles(EventRound round, Random rand)
    {
        shared.Reseed(rand.Next());
        courses.GenerateHolesFromId(round.courseID, rand, shared);
        if (courses.holes.Count == 0)
        {
            Log.Error("Seems that we are missing courses in pool, add to pool and try again!");
            return false;
        }
        round.holes.AddRange(
            courses.holes.Select(h => new EventHole
            {
                holeName = h.holeScene,
                par = h.par,
                pS = h.preferedShot,
            })
        );
        round.courseName = GetCourseName(round);
        return true;
    }

    /// <summary>The shown name of a generated round: "Mixed Layout", or its pool course's name.</summary>
    public string GetCourseName(EventRound round) =>
        round.courseID == Course.Random ? "Mixed Layout" : courses.GetCourseFromId(round.courseID)?.courseName ?? "";

    /// <summary>Two qualifiers per country, men's and women's; answers the ids stored, in order.</summary>
    public async Task<List<string>> CreateWFDFEvents(Action<string>? progress = null)
    {
        var stored = new List<string>();
        foreach (var (country, id) in qualifiers.Ids())
        {
            Log.Info(country);
            foreach (var (kind, suffix) in new[] { ("M", "QUALIM"), ("F", "QUALIF") })
            {
                eventToCreate.eventName = $"Qualifier {kind} {country}";
                eventToCreate.eventID = (id + suffix).ToLowerInvariant();
                await CreateEvent();
                stored.Add(eventToCreate.eventID);
                progress?.Invoke(eventToCreate.eventID);
                await Task.Delay(pause);
            }
        }
        return stored;
    }

    /// <summary>
    /// Opens the rounds of the first-round countries' qualifiers: clears their lock flags, in the branch of the
    /// qualifiers' access. Answers each id with the number of rounds opened.
    /// </summary>
    public async Task<List<(string Id, int Rounds)>> UnlockWFDFEvents(Action<string>? progress = null)
    {
        var opened = new List<(string, int)>();
        var ids = qualifiers.Ids().ToDictionary(p => p.Country, p => p.Id);
        var publicBranch = eventToCreate.eventAccess == Event.EventAccess.Public;
        foreach (var country in qualifiers.wfdfround1)
        {
            Log.Info(country);
            if (!ids.TryGetValue(country, out var id))
                throw new EventCreationException($"{country} is no country of the qualifier set");
            foreach (var suffix in new[] { "QUALIM", "QUALIF" })
            {
                var eventId = (id + suffix).ToLowerInvariant();
                var rounds = await events.LockEvent(eventId, false, publicBranch);
                opened.Add((eventId, rounds));
                progress?.Invoke($"{eventId}: {rounds} rounds");
                await Task.Delay(pause);
            }
        }
        return opened;
    }
}

/// <summary>A hand-picked layout: its shown name and its holes in playing order.</summary>
public sealed class CustomCourseLayout
{
    public string name = "";
    public List<CustomCourseHole> holes = [];
}

/// <summary>One hand-picked hole: the course it comes from and its number there, from 1.</summary>
public sealed class CustomCourseHole
{
    public EventCreator.Course course;
    public int hole;
}
