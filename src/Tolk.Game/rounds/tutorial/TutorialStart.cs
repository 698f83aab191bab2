using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>
/// Starts the tutorial round: a new player's first, whose score is kept as the course's best, or a replay,
/// which keeps and awards nothing. Either way the first hole is loaded at once, without the cover.
/// </summary>
public static class TutorialStart
{
    /// <summary>A new player's first tutorial: an entry for the course is added to the profile first.</summary>
    public static RoundManager StartNew(World world, GameState state, Course tutorial)
    {
        var save = state.playerSave ?? PlayerSave.Instance;
        var bag = save.GetFullDiscBag();
        state.NewRound();
        var round = state.roundManager!;
        save.currentProfile?.courseProgress.Add(
            new CourseProgress
            {
                courseID = tutorial.courseID,
                bestScore = CourseProgress.NoScore,
                unlockedStars = 0,
            }
        );
        round.StartRound(tutorial, bag);
        // Set only now, so that the start read the entry just added and raised the course's start.
        round.isTutorial = true;
        round.isNewPlayer = true;
        LoadFirstHole(world, round);
        return round;
    }

    /// <summary>The tutorial again, played for its own sake: nothing is read, kept or awarded.</summary>
    /// <param name="covered">Load the first hole behind the cover, as the practice screen does.</param>
    public static RoundManager StartReplay(World world, GameState state, Course tutorial, bool covered = false)
    {
        var save = state.playerSave ?? PlayerSave.Instance;
        var bag = save.GetFullDiscBag();
        state.NewRound();
        var round = state.roundManager!;
        round.isTutorial = true;
        round.isNewPlayer = false;
        round.StartRound(tutorial, bag);
        if (covered && round.currentHole is { } hole)
            TolkSceneLoader.Instance.LoadHoleSceneAsync(hole, null);
        else
            LoadFirstHole(world, round);
        return round;
    }

    private static void LoadFirstHole(World world, RoundManager round)
    {
        // Loaded without the loader, so the menu's music is stopped here as the loader would.
        Audio.MusicHandler.Instance.RequestNoneMusic();
        if (round.currentHole is { } hole)
            world.Scenes.Load(hole.holeScene);
    }
}
