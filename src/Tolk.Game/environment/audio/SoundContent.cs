/*
 * Loads the game's sound content from three JSON files and hands it over as one object. Load reads
 * each file, checks the recipes and then the events, and builds the result only if no fault was
 * found. Faults gather in one shared collector, so a single run can report many mistakes across
 * the files. The order matters: checking the recipes fills the set of sound names that the event
 * checks then look up.
 */
using Tolk.Engine.Audio;
using Tolk.Game.Foundation.Content;

namespace Tolk.Game.Audio;

/// <summary>A fault in the sound content, naming its file and field.</summary>
public sealed class SoundContentException(string message) : Exception(message);

/// <summary>
/// The game's sound as data: the recipes every sound is made from, the events the game plays by name, and what
/// each landscape sounds like.
/// </summary>
public sealed class SoundContent
{
    public const string SoundsFile = "sounds.json",
        EventsFile = "events.json",
        AmbienceFile = "ambience.json";

    /// <summary>The volume controls an event may answer to.</summary>
    public static readonly string[] Controls =
    [
        GameAudioHandler.Music,
        GameAudioHandler.SFX,
        GameAudioHandler.Ambience,
        GameAudioHandler.Birds,
        GameAudioHandler.UI,
    ];

    /// <summary>
    /// Lies beside the program's own files, so it does not depend on the working directory. Load
    /// does not fall back on it; the caller passes a folder.
    /// </summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "sounds");

    public List<SoundRecipe> Sounds { get; private init; } = [];

    public List<SoundEventInfo> Events { get; private init; } = [];

    public Dictionary<string, AmbienceSettings> Landscapes { get; private init; } = [];

    private sealed class SoundsFileRecord
    {
        public List<SoundRecipe> sounds = [];
    }

    private sealed class EventsFileRecord
    {
        public List<SoundEventInfo> events = [];
    }

    private sealed class AmbienceFileRecord
    {
        public Dictionary<string, AmbienceSettings> landscapes = [];
    }

    /// <summary>Reads and checks the content; a <see cref="SoundContentException"/> lists every fault.</summary>
    public static SoundContent Load(string folder)
    {
        var faults = new ContentFaults(message => new SoundContentException(message));
        var sounds = ContentFiles.Read<SoundsFileRecord>(folder, SoundsFile, faults);
        var events = ContentFiles.Read<EventsFileRecord>(folder, EventsFile, faults);
        var ambience = ContentFiles.Read<AmbienceFileRecord>(folder, AmbienceFile, faults);
        // Stops here if a file could not be read, before the checks below use the records. Reading
        // all three first lets faults from several files come out together.
        faults.ThrowIfAny();
        // Filled by CheckRecipe and then read by CheckEvent, so the recipe loop must run first.
        var names = new HashSet<string>();
        for (var i = 0; i < sounds!.sounds.Count; i++)
            CheckRecipe(sounds.sounds[i], $"sounds[{i}]", names, faults);
        // Shared by all events and by both of their path fields, so a path may occur only once in
        // the whole file.
        var paths = new HashSet<string>();
        for (var i = 0; i < events!.events.Count; i++)
            CheckEvent(events.events[i], $"events[{i}]", names, paths, faults);
        faults.ThrowIfAny();
        return new SoundContent
        {
            Sounds = sounds.sounds,
            Events = events.events,
            Landscapes = ambience!.landscapes,
        };
    }

    private static readonly HashSet<string> Kinds = ["tone", "noise", "strikes", "drops", "score"];

    private static void CheckRecipe(SoundRecipe r, string at, HashSet<string> names, ContentFaults faults)
    {
        // The length test comes first, so an empty name never enters the set. Add returns false
        // for a name already there, which makes the second of two equal names the faulty one.
        faults.Check(
            r.name.Length > 0 && names.Add(r.name),
            SoundsFile,
            at + ".name",
            "a sound needs a name of its own"
        );
        // 0 fails and 120 passes; NaN matches neither bound and fails too.
        faults.Check(r.seconds is > 0f and <= 120f, SoundsFile, at + ".seconds", "must be above 0 and at most 120");
        faults.Check(r.level is >= -60f and <= -1f, SoundsFile, at + ".level", "must be -60 to -1 dB");
        for (var p = 0; p < r.parts.Count; p++)
        {
            var part = r.parts[p];
            var field = $"{at}.parts[{p}]";
            faults.Check(Kinds.Contains(part.kind), SoundsFile, field + ".kind", "must be " + string.Join(", ", Kinds));
            faults.Check(
                part.filter is "low" or "high" or "band",
                SoundsFile,
                field + ".filter",
                "must be low, high or band"
            );
            faults.Check(
                part.color is "white" or "pink" or "brown",
                SoundsFile,
                field + ".color",
                "must be white, pink or brown"
            );
            // One check spans three values, so the fault names the whole part. With low at 200, a
            // high of 200 passes and 150 fails; high needs no test against 0 because it may not be
            // below low.
            faults.Check(
                part.freq > 0f && part.low > 0f && part.high >= part.low,
                SoundsFile,
                field,
                "pitches must be above 0, low to high"
            );
            for (var t = 0; t < part.tracks.Count; t++)
            {
                // A malformed score throws; catching it here turns it into a fault like the
                // others, and the remaining tracks are still checked.
                try
                {
                    Engine.Audio.ScoreNotes.Check(part.tracks[t].notes);
                }
                catch (FormatException e)
                {
                    faults.Add(SoundsFile, $"{field}.tracks[{t}].notes", e.Message);
                }
            }
        }
    }

    private static void CheckEvent(
        SoundEventInfo e,
        string at,
        HashSet<string> sounds,
        HashSet<string> paths,
        ContentFaults faults
    )
    {
        faults.Check(
            e.path.StartsWith("event:/", StringComparison.Ordinal) && paths.Add(e.path),
            EventsFile,
            at + ".path",
            "an event is named \"event:/...\", once"
        );
        // The placed path is optional, but when given it joins the same set, so it may not repeat
        // the event's own path.
        if (e.path3D is { } placed)
            faults.Check(
                placed.StartsWith("event:/", StringComparison.Ordinal) && paths.Add(placed),
                EventsFile,
                at + ".path3D",
                "an event is named \"event:/...\", once"
            );
        faults.Check(
            Controls.Contains(e.vca),
            EventsFile,
            at + ".vca",
            "must be one of " + string.Join(", ", Controls)
        );
        // A snapshot may also name the master control, which an event's own vca may not.
        foreach (var vca in e.snapshot.Keys)
            faults.Check(
                vca == GameAudioHandler.Master || Controls.Contains(vca),
                EventsFile,
                at + ".snapshot",
                $"\"{vca}\" is no volume control"
            );
        // Each unknown name is a fault of its own; an event without layers passes.
        for (var l = 0; l < e.layers.Count; l++)
            foreach (var sound in e.layers[l].sounds)
                faults.Check(
                    sounds.Contains(sound),
                    EventsFile,
                    $"{at}.layers[{l}].sounds",
                    $"no sound is named \"{sound}\""
                );
        for (var s = 0; s < e.scatter.Count; s++)
        {
            // The pattern needs exactly two numbers: [2, 2] and [2, 5] pass, while [3], [0, 5] and
            // [5, 2] fail.
            faults.Check(
                e.scatter[s].every is [var least, var most] && least > 0f && most >= least,
                EventsFile,
                $"{at}.scatter[{s}].every",
                "is [least, most] seconds, above 0"
            );
            foreach (var sound in e.scatter[s].sounds)
                faults.Check(
                    sounds.Contains(sound),
                    EventsFile,
                    $"{at}.scatter[{s}].sounds",
                    $"no sound is named \"{sound}\""
                );
        }
    }
}
