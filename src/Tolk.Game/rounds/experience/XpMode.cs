namespace Tolk.Game.Rounds.Experience;

/// <summary>The mode record of the experience table a round is paid from.</summary>
public enum XpMode
{
    /// <summary>Campaign, tutorial, community courses and practice.</summary>
    ChallengeTheTarnholt,
    DailyChallenge,
    AITournaments,
    ProTour,
    Multiplayer,
    PlayWithFriends,
    Events,
}
