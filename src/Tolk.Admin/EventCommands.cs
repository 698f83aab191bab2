/*
 * Builds the commands that create, lock and open events. All yields them one by one, and their
 * actions run inside Connect.Run, which supplies the session and turns exceptions into exit codes.
 * The create and qualifier commands go through Creator, which joins the event file, the shipped
 * content and the chosen layouts into an EventCreator; the single-event lock commands call the
 * hub's event functions directly. Server work is wrapped in the session's Wait, which pumps
 * deliveries on this thread until the task ends. Questions are asked before the first write, so a
 * declined answer leaves the server as it was.
 */
using System.CommandLine;
using Tolk.Game.Admin;
using Tolk.Game.Backend.Events;

namespace Tolk.Admin;

/// <summary>The event creator's tools: one event, the country qualifiers, and the lock of an event's rounds.</summary>
public static class EventCommands
{
    /// <summary>
    /// The file, layouts and pause options are single objects shared by several commands; changing
    /// one here changes it in each command that lists it.
    /// </summary>
    public static IEnumerable<Command> All(Connect connect)
    {
        var file = new Option<FileInfo>("--file")
        {
            Description = "JSON file describing the event: id, name, access, rewards and its rounds",
            Required = true,
        };
        var layouts = new Option<string[]>("--layout")
        {
            Description =
                "For each round in order, a hand-picked layout's name, or - for generated holes (default: all generated)",
            AllowMultipleArgumentsPerToken = true,
        };

        var create = new Command("create-event", "Fill an event's rounds with holes and wind, and store it")
        {
            file,
            layouts,
        };
        connect.AddTo(create, destructive: true);
        create.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // The event file and layout names are read and checked here, before the server
                    // is asked anything about the event, so a mistyped layout ends the command
                    // with nothing stored.
                    var creator = Creator(s, p.GetValue(file)!, p.GetValue(layouts) ?? []);
                    var e = creator.eventToCreate;
                    // The question comes only when an event with this id is already stored; a new
                    // event is written without asking.
                    if (s.Wait(() => Exists(s, e)))
                        connect.Confirm(p, $"Replace the stored event {e.eventID}?");
                    s.Wait(() => creator.CreateEvent());
                    // Read after CreateEvent, from the same Event object the creator worked on, so
                    // the line shows the rounds as they stand after the store.
                    var holes = string.Join(", ", e.rounds.Select(r => $"{r.courseName} ({r.holes.Count} holes)"));
                    return $"stored {e.eventAccess.ToString().ToLowerInvariant()} event {e.eventID} \"{e.eventName}\" with {e.rounds.Count} locked rounds: {holes}";
                }
            )
        );
        yield return create;

        var pause = new Option<int>("--pause-ms")
        {
            Description = "Pause after each store, in milliseconds",
            DefaultValueFactory = _ => 2000,
        };
        var qualifiers = new Command(
            "create-qualifiers",
            "Store a men's and a women's qualifier per country, each like the event described"
        )
        {
            file,
            layouts,
            pause,
        };
        connect.AddTo(qualifiers, destructive: true);
        qualifiers.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var creator = Creator(s, p.GetValue(file)!, p.GetValue(layouts) ?? []);
                    // A negative pause is raised to zero, as a negative TimeSpan is no usable
                    // wait.
                    creator.pause = TimeSpan.FromMilliseconds(Math.Max(0, p.GetValue(pause)));
                    // Two qualifiers per country, men's and women's: 30 countries give 60. Stored
                    // ids are not looked up first, so this question comes whether or not anything
                    // would be replaced.
                    connect.Confirm(
                        p,
                        $"Store {creator.qualifiers.countries.Count * 2} qualifiers, replacing any of the same ids?"
                    );
                    var ids = s.Wait(() => creator.CreateWFDFEvents());
                    return $"stored {ids.Count} qualifiers: {string.Join(", ", ids)}";
                }
            )
        );
        yield return qualifiers;

        var second = new Option<bool>("--second-round") { Description = "Open the second round's countries" };
        var unlockQualifiers = new Command("unlock-qualifiers", "Open the rounds of the first round's qualifiers")
        {
            file,
            pause,
            second,
        };
        connect.AddTo(unlockQualifiers, destructive: false);
        unlockQualifiers.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // No layouts are passed, so Creator records a null override for each round;
                    // opening rounds chooses no holes.
                    var creator = Creator(s, p.GetValue(file)!, []);
                    creator.pause = TimeSpan.FromMilliseconds(Math.Max(0, p.GetValue(pause)));
                    // UnlockWFDFEvents takes no round argument, so the second round is chosen by
                    // putting its countries in the first round's place. This has to happen before
                    // the call below.
                    if (p.GetValue(second))
                        creator.qualifiers.wfdfround1 = creator.qualifiers.wfdfround2;
                    var opened = s.Wait(() => creator.UnlockWFDFEvents());
                    return "opened " + string.Join(", ", opened.Select(o => $"{o.Id} ({o.Rounds} rounds)"));
                }
            )
        );
        yield return unlockQualifiers;

        yield return Lock(connect, "unlock-event", "Open every round of an event", locked: false);
        yield return Lock(connect, "lock-event", "Lock every round of an event", locked: true);
    }

    /// <summary>
    /// Builds both unlock-event and lock-event; the locked flag picks the value sent to the server
    /// and the verb in the report.
    /// </summary>
    private static Command Lock(Connect connect, string name, string description, bool locked)
    {
        var id = new Option<string>("--event") { Description = "The event's id", Required = true };
        var isPublic = new Option<bool>("--public") { Description = "A public event (default: private)" };
        var command = new Command(name, description) { id, isPublic };
        connect.AddTo(command, destructive: false);
        command.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var eventId = AdminIds.Check(p.GetValue(id));
                    var rounds = s.Wait(() => s.Hub.EventsFunctions.LockEvent(eventId, locked, p.GetValue(isPublic)));
                    // Zero changed rounds counts as a failure with exit code 1, so a script
                    // notices a wrong id instead of reading "opened 0 rounds".
                    if (rounds == 0)
                        throw new CommandFailed($"no event {eventId} with rounds; nothing was changed");
                    return $"{(locked ? "locked" : "opened")} {rounds} rounds of {eventId}";
                }
            )
        );
        return command;
    }

    private static EventCreator Creator(OperatorSession s, FileInfo file, string[] layouts)
    {
        var content = AdminContent.Load(AdminContent.DefaultFolder);
        var e = AdminContent.ReadEvent(file.FullName);
        var creator = new EventCreator(
            s.Hub.EventsFunctions,
            OperatorSession.CoursePool(),
            OperatorSession.SharedRandom()
        )
        {
            eventToCreate = e,
            qualifiers = content.Qualifiers,
        };
        // Fewer layouts than rounds are allowed, and the loop below fills the rest; more would
        // leave names with no round to belong to, so they are refused.
        if (layouts.Length > e.rounds.Count)
            throw new CommandFailed($"{layouts.Length} layouts for {e.rounds.Count} rounds");
        for (var i = 0; i < e.rounds.Count; i++)
        {
            // Adds one override per round, in round order, so that index i belongs to round i.
            // With three rounds and the single layout "Pines", the list becomes the Pines layout,
            // null, null, where null means generated holes.
            var name = i < layouts.Length ? layouts[i] : "-";
            // The null-coalescing throw belongs to the lookup alone: "-" gives null on purpose,
            // while an unknown name stops the command and lists the valid ones. Names must match
            // exactly, including case.
            creator.customLayoutOverrides.Add(
                name == "-"
                    ? null
                    : content.Layouts.layouts.FirstOrDefault(l => l.name == name)
                        ?? throw new CommandFailed(
                            $"no hand-picked layout \"{name}\"; there are: {string.Join(", ", content.Layouts.layouts.Select(l => l.name))}"
                        )
            );
        }
        return creator;
    }

    /// <summary>
    /// Reads the event's node straight from the database, in the branch its access selects; any
    /// access other than Public is looked up under the private branch.
    /// </summary>
    private static async Task<bool> Exists(OperatorSession s, Event e)
    {
        var branch = e.eventAccess == Event.EventAccess.Public ? "events/public" : "events/private";
        var read = await s.Client.Database.GetReference(branch).ChildKey(e.eventID).GetValueAsync();
        return read.Exists;
    }
}
