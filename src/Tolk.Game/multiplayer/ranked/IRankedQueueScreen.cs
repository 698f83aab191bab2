namespace Tolk.Game.Multiplayer.Ranked;

/// <summary>The screen that queued last: what the ranked client tells it while the player waits for a match.</summary>
public interface IRankedQueueScreen
{
    /// <summary>The marker reads "wfg": the player is in the queue.</summary>
    void StartAnimatingDots();

    /// <summary>The server has put the player into this game.</summary>
    void GotRankedGame(string gameID);

    /// <summary>The game's nine hole ids have arrived.</summary>
    void GotLayout(string[] layout);

    /// <summary>The answer to leaving the queue: true when the player was taken out.</summary>
    void UnQueueResponse(bool isSuccessful);
}

/// <summary>What the ranked client hands the live round while the match is played.</summary>
public interface IRankedMatchListener
{
    void GotPlayers(Dictionary<string, RankedModePlayer> players);

    void GotScoreUpdate(List<RankedModeScore> scores);

    void GotThrows(string playerID, List<Play.Flight.ThrowData> throws);
}
