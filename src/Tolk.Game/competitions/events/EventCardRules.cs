using System.Globalization;
using Tolk.Game.Admin;
using Tolk.Game.Backend.Events;
using Tolk.Game.Backend.Scores;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// What an event card decides from the event alone: whether the record can be shown at all, who sees it, where
/// its schedule stands, and which rounds open. Events come from the operators' tool, so nothing here trusts them.
/// </summary>
public static class EventCardRules
{
    /// <summary>Round rows a card has room for.</summary>
    public const int MaxRounds = 6;

    /// <summary>Schedule status of a card: no rule (the rounds' own lock flags decide).</summary>
    public const int NoSchedule = -1;

    public const int NotStarted = 0,
        Running = 1,
        Closed = 2;

    /// <summary>Why the event cannot be drawn, or null when it can: such a card is left out and logged.</summary>
    public static string? Problem(Event e)
    {
        if (e.rounds is null || e.rounds.Count == 0)
            return "no rounds";
        if (e.rounds.Count > MaxRounds)
            return $"{e.rounds.Count} rounds, more than {MaxRounds}";
        if (!string.IsNullOrWhiteSpace(e.minVersion) && Version(e.minVersion) is null)
            return "unreadable version " + e.minVersion;
        // A paid event's end that does not parse only leaves its countdown invalid.
        if (e.eventFixedSchedule && !e.paidEvent && (Time(e.eventStartTime) is null || Time(e.eventEndTime) is null))
            return "unreadable schedule";
        for (var i = 0; i < e.rounds.Count; i++)
        {
            var round = e.rounds[i];
            if (round is null)
                return $"round {i + 1} is empty";
            if (round.holes is null || round.holes.Count == 0)
                return $"round {i + 1} has no holes";
            if (round.holes.Count > EventRound.MaxHoles)
                return $"round {i + 1} has {round.holes.Count} holes, more than {EventRound.MaxHoles}";
            if (round.holes.Any(h => h is null || string.IsNullOrEmpty(h.holeName)))
                return $"round {i + 1} has a hole without a scene";
            if (!Enum.IsDefined(round.courseID))
                return $"round {i + 1} names course {(int)round.courseID}, which no pool holds";
        }
        return null;
    }

    /// <summary>
    /// Whether this player sees the event: an application older than its lowest version does not, nor a player
    /// of another division when it is restricted to one.
    /// </summary>
    public static bool IsShown(Event e, decimal applicationVersion, ProTourWrapper.Division division) =>
        (Version(e.minVersion) is not { } least || least <= applicationVersion)
        && (!e.divRestrict || e.division == division);

    /// <summary>A version as a decimal number with "." as its separator; null when empty or unreadable.</summary>
    public static decimal? Version(string? text) =>
        decimal.TryParse(text?.Trim(), NumberStyles.Number, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>A date and time of the event, read as UTC when it carries no offset; null when it does not parse.</summary>
    public static DateTimeOffset? Time(string? text) =>
        !string.IsNullOrWhiteSpace(text)
        && DateTimeOffset.TryParse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out var t
        )
            ? t
            : null;

    /// <summary>Where a fixed schedule stands at the server's time: running between start and end, closed after.</summary>
    public static int Status(Event e, DateTimeOffset now)
    {
        var start = Time(e.eventStartTime);
        var end = Time(e.eventEndTime);
        if (start is { } s && end is { } f)
        {
            if (now > s && now < f)
                return Running;
            if (now >= s && now > f)
                return Closed;
        }
        return NotStarted;
    }

    /// <summary>
    /// The time left as its largest two parts: "1D 3H ", "2H 5M ", "4M 9S". Past times count as none left.
    /// </summary>
    public static string Counter(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        var c = CultureInfo.InvariantCulture;
        if (left.Days > 0)
            return string.Create(c, $"{left.Days}D {left.Hours}H ");
        if (left.Hours > 0)
            return string.Create(c, $"{left.Hours}H {left.Minutes}M ");
        return string.Create(c, $"{left.Minutes}M {left.Seconds}S");
    }

    /// <summary>
    /// Whether a round the player has not entered can be started. With no schedule the round's lock decides; a
    /// running event opens the next round; a closed one lets those who began finish, but nobody begin.
    /// </summary>
    public static bool Startable(int status, bool previousRoundComplete, bool locked, bool firstRound) =>
        status switch
        {
            NoSchedule => previousRoundComplete && !locked,
            Running => previousRoundComplete,
            Closed => previousRoundComplete && !firstRound,
            _ => false,
        };

    /// <summary>The card's page on the outside scoring service; both ids are escaped, as either may hold anything.</summary>
    public static string ScoringPage(string baseAddress, string eventId, string playerId) =>
        baseAddress.TrimEnd('/') + "/tolk/" + Uri.EscapeDataString(eventId) + "?pid=" + Uri.EscapeDataString(playerId);
}
