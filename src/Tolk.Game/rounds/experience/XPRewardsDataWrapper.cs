namespace Tolk.Game.Rounds.Experience;

/// <summary>The experience table the backend delivers once after sign-in: hole results, bonuses and modes.</summary>
public sealed class XPRewardsDataWrapper
{
    public HoleScoreEvents HoleScores = new();
    public HoleAddonEvents HoleAddons = new();
    public GameModeEvents GameModes = new();

    /// <summary>Experience of a hole by its result.</summary>
    public sealed class HoleScoreEvents
    {
        public int Bogey;
        public int Par;
        public int Birdie;
        public int Eagle;
        public int Albatross;
        public int Condor;
        public float IsDifficultThreshold;
    }

    /// <summary>Experience of each hole bonus.</summary>
    public sealed class HoleAddonEvents
    {
        public int Ace;
        public int AceShort;
        public int Turkey;
        public int ThrowInShort;
        public int ThrowInMedium;
        public int ThrowInLong;
        public int TeeShotShort;
        public int TeeShotMedium;
        public int TeeShotLong;
        public int MadeCircle1;
        public int MadeCircle2;
        public int MadeBullsEye;
        public int MissedOB;
        public int MissedPutt;
        public int BonusBirdie;
        public int BonusEagle;
    }

    /// <summary>Round completion and multiplier of every game mode.</summary>
    public sealed class GameModeEvents
    {
        public ChallengeTheTarnholt ChallengeTheTarnholt = new();
        public DailyChallenge DailyChallenge = new();
        public AITournaments AITournaments = new();
        public ProTour ProTour = new();
        public Multiplayer Multiplayer = new();
        public PlayWithFriends PlayWithFriends = new();
        public Events Events = new();
    }

    /// <summary>What every mode's record holds: experience for finishing and the multiplier of hole experience.</summary>
    public abstract class GameMode
    {
        public int RoundCompletion;
        public float HoleScoreModifier;
    }

    public sealed class ChallengeTheTarnholt : GameMode
    {
        public int EachStar;
    }

    public sealed class DailyChallenge : GameMode
    {
        /// <summary>Read by the daily challenge screen.</summary>
        public int[] Goals = [];
    }

    public sealed class AITournaments : GameMode
    {
        public int TournamentCompletion;
    }

    public sealed class ProTour : GameMode
    {
        public int TournamentCompletion;
    }

    public sealed class Multiplayer : GameMode;

    public sealed class PlayWithFriends : GameMode;

    public sealed class Events : GameMode
    {
        public int TournamentCompletion;
    }
}
