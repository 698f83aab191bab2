using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.Community;

/// <summary>
/// A round of a community course: played as a campaign course is, but its best and stars are kept in the
/// profile's own list of community courses, and stars are won only by a new best.
/// </summary>
public sealed class CommunityCourseRoundManager : RoundManager
{
    private PlayerSave Save => playerSave ?? PlayerSave.Instance;

    // Read from the list the end writes to, so a star once won is held and its disc is not won again.
    protected override (int Best, int Stars) StoredProgress(Course course) =>
        (Save.CommunityBestScore(course.courseID, course.courseVersion), Save.CommunityStars(course.courseID));

    /// <summary>
    /// Settles the round: a total below the old best is a new best, and may win the stars beyond those held with
    /// their reward discs; the profile is written in every case. It earns no completion experience.
    /// </summary>
    public override void EndRound()
    {
        Settle();
        if (currentCourse is not { } course || scoreCard is not { } card)
            return;
        newBest = card.score < oldBest;
        rewardUnlocks = [];
        newStars = 0;
        var stars = newBest && oldStars < 3 ? AwardStars(course, card.score) : 0;
        // The stars are saved now and the discs granted only after the screen's animation: kept until then, a
        // game closed in between hands them over at the next start.
        if (rewardUnlocks.Count > 0)
            StorePendingRewards(rewardUnlocks);
        roundComplete = true;
        Save.SaveCommunityScore(course.courseID, course.courseVersion, card.score, newBest, stars);
    }
}
