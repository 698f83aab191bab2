/*
 * Tests the rules an event card applies to an event record before anything is drawn. Sound builds
 * a valid event, and each test changes only the fields its rule reads, so a result can be traced
 * to that change. Problem judges the record, IsShown the viewer's version and division, Status the
 * schedule, and Startable combines that status with the locks and the previous round. The rest
 * covers the countdown text and the link to the scoring page.
 */
using Tolk.Game.Backend.Events;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.Events;

namespace Tolk.Tests.Competitions.Events;

/// <summary>What a card reads from the event record alone: soundness, who sees it, its schedule and its rounds.</summary>
public sealed class EventCardRulesTests
{
    /// <summary>
    /// Two rounds of one hole each, enough for faults to be placed in the first or the second
    /// round. It must itself pass Problem, or the fault cases would prove nothing.
    /// </summary>
    private static Event Sound() =>
        new()
        {
            eventID = "cup",
            eventName = "Cup",
            rounds =
            [
                new EventRound { holes = [new EventHole { holeName = "SJ01", par = 3 }] },
                new EventRound { holes = [new EventHole { holeName = "SJ02", par = 3 }] },
            ],
        };

    /// <summary>
    /// Each entry spoils one thing in a fresh sound event. Some place the fault in the second
    /// round, so a check that stops at the first would be caught.
    /// </summary>
    public static TheoryData<string, Action<Event>> Faults =>
        new()
        {
            { "no rounds", e => e.rounds = [] },
            { "missing rounds", e => e.rounds = null! },
            { "too many rounds", e => e.rounds = [.. Enumerable.Range(0, 7).Select(_ => e.rounds[0])] },
            { "a round without holes", e => e.rounds[1].holes = [] },
            {
                "ten holes",
                e => e.rounds[0].holes = [.. Enumerable.Range(0, 10).Select(_ => new EventHole { holeName = "SJ01" })]
            },
            { "a hole without a scene", e => e.rounds[0].holes[0].holeName = "" },
            { "a course past the pool", e => e.rounds[1].courseID = (Tolk.Game.Admin.EventCreator.Course)24 },
            { "an unreadable version", e => e.minVersion = "one point two" },
            {
                "an unreadable schedule",
                e =>
                {
                    // The end time is readable, so the start alone must cause the rejection.
                    e.eventFixedSchedule = true;
                    e.eventStartTime = "soon";
                    e.eventEndTime = "2027-01-01 00:00:00";
                }
            },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AMalformedEventIsNamedAsSuch(string fault, Action<Event> spoil)
    {
        var e = Sound();
        spoil(e);
        // Problem returns null for a sound event. The fault's name is passed as the message, so a
        // failure says which case slipped through.
        Assert.True(EventCardRules.Problem(e) is not null, fault);
    }

    [Fact]
    public void ASoundEventAndAPaidEventWithAnUnreadableEndPass()
    {
        Assert.Null(EventCardRules.Problem(Sound()));
        // A paid event is exempt from the schedule check, so the same kind of text that spoils an
        // ordinary scheduled event passes here.
        var paid = Sound();
        (paid.paidEvent, paid.eventFixedSchedule, paid.eventEndTime) = (true, true, "whenever");
        Assert.Null(EventCardRules.Problem(paid));
    }

    /// <summary>
    /// The lowest version is inclusive: 1.25 shows to 1.25 and hides from 1.24. An empty one sets
    /// no limit.
    /// </summary>
    [Theory]
    [InlineData("1.25", "1.24", false)]
    [InlineData("1.25", "1.25", true)]
    [InlineData("", "0.5", true)]
    public void TheLowestVersionHidesTheEventFromOlderGames(string least, string version, bool shown)
    {
        var e = Sound();
        e.minVersion = least;
        Assert.Equal(
            shown,
            EventCardRules.IsShown(e, decimal.Parse(version, System.Globalization.CultureInfo.InvariantCulture), 0)
        );
    }

    [Fact]
    public void ARestrictedEventShowsOnlyInItsDivision()
    {
        var e = Sound();
        (e.divRestrict, e.division) = (true, ProTourWrapper.Division.Advanced);
        Assert.True(EventCardRules.IsShown(e, 1m, ProTourWrapper.Division.Advanced));
        Assert.False(EventCardRules.IsShown(e, 1m, ProTourWrapper.Division.Recreational));
        // The division stays Advanced; with the flag off it is no longer compared, so a
        // Recreational player sees the event.
        e.divRestrict = false;
        Assert.True(EventCardRules.IsShown(e, 1m, ProTourWrapper.Division.Recreational));
    }

    /// <summary>
    /// The cases sit one second either side of the start and of the end, so reading the times in a
    /// local zone with another offset would shift them into the wrong status.
    /// </summary>
    [Theory]
    // Start and end as written, without an offset: read as UTC.
    [InlineData("2027-01-01T11:59:59Z", EventCardRules.NotStarted)]
    [InlineData("2027-01-01T12:00:01Z", EventCardRules.Running)]
    [InlineData("2027-01-03T11:59:59Z", EventCardRules.Running)]
    [InlineData("2027-01-03T12:00:01Z", EventCardRules.Closed)]
    public void TheScheduleRunsBetweenStartAndEnd(string now, int status)
    {
        var e = Sound();
        (e.eventFixedSchedule, e.eventStartTime, e.eventEndTime) = (true, "2027-01-01 12:00:00", "2027-01-03 12:00:00");
        Assert.Equal(
            status,
            EventCardRules.Status(e, DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture))
        );
    }

    /// <summary>
    /// With days left the counter shows days and hours, then hours and minutes, then minutes and
    /// seconds. The first two forms end in a space, and a time already past shows as zero instead
    /// of going negative.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0, "1D 3H ")]
    [InlineData(0, 2, 5, 0, "2H 5M ")]
    [InlineData(0, 0, 4, 9, "4M 9S")]
    [InlineData(0, 0, -1, 0, "0M 0S")]
    public void TheCounterShowsTheLargestTwoParts(int days, int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, EventCardRules.Counter(new TimeSpan(days, hours, minutes, seconds)));

    /// <summary>
    /// The lock decides only when there is no schedule. The previous round must be complete in each
    /// startable case, and a closed event differs by whether the round is the first.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> Opening =>
        new()
        {
            // status, previous round complete, locked, first round => startable
            { EventCardRules.NoSchedule, true, false, true, true },
            { EventCardRules.NoSchedule, true, true, true, false },
            { EventCardRules.NoSchedule, false, false, false, false },
            // A running event ignores the lock flags the operators' tool leaves set.
            { EventCardRules.Running, true, true, true, true },
            { EventCardRules.Running, false, false, false, false },
            // A closed one: nobody begins, those who began may finish.
            { EventCardRules.Closed, true, false, true, false },
            { EventCardRules.Closed, true, false, false, true },
            { EventCardRules.NotStarted, true, false, true, false },
        };

    [Theory]
    [MemberData(nameof(Opening))]
    public void ARoundOpensByTheScheduleOrItsLock(int status, bool previous, bool locked, bool first, bool startable) =>
        Assert.Equal(startable, EventCardRules.Startable(status, previous, locked, first));

    /// <summary>
    /// The slash and question mark in the event id, and the ampersand and equals sign in the player
    /// id, would otherwise change the link's path or add query parts.
    /// </summary>
    [Fact]
    public void TheScoringPageEscapesBothIds() =>
        Assert.Equal(
            "https://scores.example/tolk/a%2Fb%3Fc?pid=p%26x%3D1",
            EventCardRules.ScoringPage("https://scores.example/", "a/b?c", "p&x=1")
        );

    // As shipped the link is the game server's own scores page, opened on the server in use.
    [Fact]
    public void TheShippedScoringPageOpensOnTheGamesServer()
    {
        // The settings are read from the content folder beside the test binaries, so the file must
        // be copied there by the build.
        var page = Tolk
            .Game.Foundation.Settings.BuildSettings.Load(
                Path.Combine(AppContext.BaseDirectory, "content", Tolk.Game.Foundation.Settings.BuildSettings.FileName)
            )
            .EventScoringPage;
        var link = EventCardRules.ScoringPage(page, "cup <1>", "p&x=1");
        // The link built from the settings is resolved against the address of the server in use,
        // which supplies the host and port.
        Assert.True(Tolk.Engine.Platform.WebLinks.TryResolve(link, new Uri("http://127.0.0.1:41234/"), out var uri));
        Assert.Equal("http://127.0.0.1:41234/pages/scores/tolk/cup%20%3C1%3E?pid=p%26x%3D1", uri.AbsoluteUri);
    }
}
