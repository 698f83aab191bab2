using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Multiplayer.Friendly;

/// <summary>What the rooms client hands the lobby: the room's layout and its cards, and the listeners it keeps for them.</summary>
public interface IFriendlyLobby
{
    /// <summary>The room's layout; null until the creator has set a round.</summary>
    RandomRoundWrapper? roundWrapper { get; set; }

    /// <summary>The room's cards of the last report, by player id.</summary>
    List<ScoreCard> scoreCards { get; set; }

    ValueListener scoreHandler { get; }
    ValueListener holesHandler { get; }

    /// <summary>The room's cards changed: the table is drawn again.</summary>
    void UpdateScoreCards();
}
