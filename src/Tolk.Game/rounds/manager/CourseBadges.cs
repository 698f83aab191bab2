/*
 * Turns the course name of a round into calls on the badge keeper, at three moments: the start
 * opens attempts, the finish closes them or awards badges outright, and giving up stops the
 * collecting ones. The state of an attempt lives in the keeper, so AtStart has to run before AtEnd
 * or AtRetire for the same round. Names are matched exactly, and a course without a case does
 * nothing. Without a keeper or a current course, all three methods return at once.
 */
using Tolk.Engine.Diagnostics;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;
using static Tolk.Game.Menus.Badges.BadgeSingleShot.BadgeSingleShotNames;

namespace Tolk.Game.Rounds.Manager;

/// <summary>
/// The badges that belong to one campaign course: which attempts its round starts, what its finish awards and
/// which attempts giving it up stops. A course is known by its name.
/// </summary>
public static class CourseBadges
{
    /// <summary>The badge keeper of the menu scene; null until it exists.</summary>
    public static ICourseBadges? Keeper { get; set; }

    /// <summary>
    /// Opens the attempts that AtEnd later closes. Harrowing Woods, Frozen Tarnholt, Northern
    /// Lights and Highlander's Ridge have no case here, because their badges are judged from the
    /// final score and the bag alone.
    /// </summary>
    public static void AtStart(RoundManager round)
    {
        if (Keeper is not { } k || round.currentCourse is not { } course)
            return;
        switch (course.courseName)
        {
            case "Lakeside":
                k.SingleShotBadgeEventStart(MaritimeLaw);
                break;
            case "Sunshine Glade":
                // The time limit works through the keeper: the finish only asks for an award if
                // the attempt is still running, so a round longer than 90 seconds earns nothing.
                k.SingleShotBadgeEventStartTimer(NoPicnic, 90f);
                break;
            case "Blueberry Thicket":
                k.SingleShotBadgeEventStart(BlueberryMadness);
                break;
            case "Owlwood":
                k.SingleShotBadgeEventStart(TreeLove);
                break;
            case "Coyote Canyon":
                k.SingleShotBadgeEventStart(RockBottom);
                break;
            case "Red Erir":
                k.SingleShotBadgeEventStart(IllAdvisedRoller);
                break;
            // Two independent attempts run side by side here, one that collects and one against a
            // 210-second limit, and AtEnd settles each by its own rule.
            case "Windswept Fields":
                k.SingleShotBadgeEventStart(AnimalHusbandry);
                k.SingleShotBadgeEventStartTimer(LikeTheWind, 210f);
                break;
            case "The Crows Nest":
                k.SingleShotBadgeEventStartTimer(ColdFeet, 210f);
                break;
            case "Grizzly Gulch":
                k.SingleShotBadgeEventStart(HoneyLaundering);
                break;
            case "Downtown":
                k.SingleShotBadgeEventStartTimer(RushHour, 270f);
                break;
            case "Kaho Backwoods":
                k.SingleShotBadgeEventStart(RollerCoaster);
                break;
            case "Ikigai Enso":
                k.SingleShotBadgeEventStart(PercussionDestruction);
                k.SingleShotBadgeEventStart(PaperTrail);
                k.SingleShotBadgeEventStart(InnerPeace);
                break;
        }
    }

    /// <summary>
    /// Needs a score card as well as a keeper and a course; without one nothing is awarded. Score
    /// limits are strict comparisons on whole numbers, so d &lt; 1 still accepts 0 and d &lt; -3
    /// first accepts -4.
    /// </summary>
    public static void AtEnd(RoundManager round)
    {
        if (Keeper is not { } k || round.currentCourse is not { } course || round.scoreCard is not { } card)
            return;
        var d = card.totalDiffFromPar;
        var s = card.score;
        var p = course.Par;
        switch (course.courseName)
        {
            case "Lakeside":
                k.SingleShotBadgeEventEnd(MaritimeLaw);
                break;
            case "Sunshine Glade":
                k.SingleShotBadgeEventEnd(NoPicnic);
                break;
            case "Blueberry Thicket":
                // The score is tested first, so the bag is looked through and logged only when the
                // result is good enough: -7 goes on to the bag check, -6 stops here.
                if (d < -6 && AllOfType(round, DiscMould.DiscType.Putter, "short game"))
                    k.SingleShotBadgeEvent(ShortGame);
                if (d < 1)
                    k.SingleShotBadgeCollectionEnd(BlueberryMadness);
                break;
            case "Owlwood":
                // Compares the score with the course's par directly, and a score equal to par
                // still earns the badge.
                if (s <= p)
                    k.SingleShotBadgeEventEnd(TreeLove);
                break;
            case "Coyote Canyon":
                if (s <= p)
                    k.SingleShotBadgeEventEnd(RockBottom);
                break;
            case "Red Erir":
                RollerTarget(k, IllAdvisedRoller, d);
                break;
            case "Windswept Fields":
                // The timed badge has no score condition; the collecting one below also needs a
                // difference of 0 or lower.
                k.SingleShotBadgeEventEnd(LikeTheWind);
                if (d < 1)
                    k.SingleShotBadgeCollectionEnd(AnimalHusbandry);
                break;
            case "Harrowing Woods":
                if (d < -3 && AllOfType(round, DiscMould.DiscType.Putter, "LongStoryShort"))
                    k.SingleShotBadgeEvent(LongStoryShort);
                break;
            case "The Crows Nest":
                k.SingleShotBadgeEventEnd(ColdFeet);
                break;
            case "Grizzly Gulch":
                // The two checks are separate, so one finish can earn both badges: 0 reaches only
                // the collecting one, while -2 with nothing but putters in the bag reaches both.
                if (d < 1)
                    k.SingleShotBadgeCollectionEnd(HoneyLaundering);
                if (d < -1 && AllOfType(round, DiscMould.DiscType.Putter, "TheShortStraw"))
                    k.SingleShotBadgeEvent(TheShortStraw);
                break;
            case "Frozen Tarnholt":
                if (d < 1 && AllOfType(round, DiscMould.DiscType.Putter, "ShortSleeve"))
                    k.SingleShotBadgeEvent(ShortSleeve);
                break;
            case "Downtown":
                k.SingleShotBadgeEventEnd(RushHour);
                break;
            case "Kaho Backwoods":
                RollerTarget(k, RollerCoaster, d);
                break;
            case "Northern Lights":
                if (d < -4 && AllOfType(round, DiscMould.DiscType.Distance, "Long Game"))
                    k.SingleShotBadgeEvent(GottaGoFast);
                break;
            case "Highlander's Ridge":
                if (d < -4 && AllOfType(round, DiscMould.DiscType.Distance, "Overqualified"))
                    k.SingleShotBadgeEvent(Overqualified);
                break;
            case "Ikigai Enso":
                if (d < -3)
                    k.SingleShotBadgeCollectionEnd(PercussionDestruction);
                // The charms are judged at every finish, whatever the score.
                k.SingleShotBadgeCollectionEnd(PaperTrail);
                // Awarded straight from the score, without asking whether its attempt is running.
                // At -14 all three calls of this case are made; at -4 only the first two.
                if (d < -13)
                    k.SingleShotBadgeEvent(InnerPeace);
                break;
        }
    }

    /// <summary>
    /// Stops exactly the badges that AtEnd settles through SingleShotBadgeCollectionEnd. A new
    /// collecting badge therefore needs an entry in all three methods.
    /// </summary>
    public static void AtRetire(RoundManager round)
    {
        if (Keeper is not { } k || round.currentCourse is not { } course)
            return;
        switch (course.courseName)
        {
            case "Blueberry Thicket":
                k.SingleShotBadgeCollectRetire(BlueberryMadness);
                break;
            case "Windswept Fields":
                k.SingleShotBadgeCollectRetire(AnimalHusbandry);
                break;
            case "Grizzly Gulch":
                k.SingleShotBadgeCollectRetire(HoneyLaundering);
                break;
            case "Ikigai Enso":
                k.SingleShotBadgeCollectRetire(PercussionDestruction);
                k.SingleShotBadgeCollectRetire(PaperTrail);
                break;
        }
    }

    /// <summary>
    /// Awards a roller badge when the round's difference from par is at or below the target of the
    /// badge's current tier. With a target of -3, a result of -3 or -5 goes on to the award and -2
    /// returns.
    /// </summary>
    private static void RollerTarget(ICourseBadges k, BadgeSingleShotNames badge, int diff)
    {
        // Once every tier is earned the target is -999, which no ordinary result gets down to, so
        // the method returns without an award.
        var target = k.SingleShotGetBadgeTarget(badge);
        Log.Info("roller target " + target);
        if (diff > target)
            return;
        Log.Info("target met");
        k.SingleShotBadgeEventEnd(badge);
    }

    // Only the main bag counts, and an empty one passes: the pouches are the player's spare discs.
    private static bool AllOfType(RoundManager round, DiscMould.DiscType type, string label)
    {
        Log.Info(label);
        var catalogue = round.playerSave?.discData;
        // A missing bag is treated as an empty one and so passes too.
        var discs = round.discBag?.discs ?? [];
        // Without a catalogue the type compares as null and matches nothing, so a bag holding any
        // disc fails. A single disc of another type is enough to fail the whole bag.
        var all = discs.TrueForAll(disc => catalogue?.GetMould(disc.mouldName).discType == type);
        Log.Info(all.ToString());
        return all;
    }
}
