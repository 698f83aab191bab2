using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Experience;

namespace Tolk.Game.Rounds.Manager;

/// <summary>The state and rules of one round: course, hole in play, score card, bag, rewards.</summary>
public class RoundManager : IXpRound
{
    public GameState? gameState;
    public PlayerSave? playerSave;
    public string roundID = "";
    public ScoreCard? scoreCard;
    public Course? currentCourse;
    public Hole? currentHole;
    public int currentHoleNumber;
    public List<Hole> holes = [];
    public string roundName = "";
    public bool FinalHole;
    public bool roundComplete;
    public bool retiredRun { get; set; }
    public XPHoleScoreRewards? xpHoleScoreRewards { get; set; }
    public bool canRestart;
    public DiscBag? discBag;
    public int raining,
        snowing;
    public HoleStat holeStat = new();
    public bool isTutorial;
    public bool isNewPlayer;

    public virtual XpMode XpMode => XpMode.ChallengeTheTarnholt; // SKELETON

    public virtual int LayoutExpectedStrokes() => 0; // SKELETON

    public virtual void StartRound(Course selectedCourse, DiscBag discBag) { } // SKELETON

    public virtual void EndRound() { } // SKELETON

    public virtual void HoleComplete(
        int strokes,
        string holeID,
        PopUpText popUpText3,
        PopUpText popUpText4,
        float throwDistance
    ) { } // SKELETON

    public virtual void NextHole() { } // SKELETON

    public virtual void Retire() { } // SKELETON

    public virtual void Restart() { } // SKELETON

    public void BackToMenu() { } // SKELETON
}
