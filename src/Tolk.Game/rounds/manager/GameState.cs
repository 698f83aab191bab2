using Tolk.Game.Backend.Account;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Foundation.Diagnostics;

namespace Tolk.Game.Rounds.Manager;

/// <summary>
/// Holds the round in play across the scene loads of its holes, so the menu finds the finished round when it
/// comes back. Each mode has a factory that makes its manager and links it to this holder and the account.
/// </summary>
public sealed class GameState
{
    private static GameState? instance;

    /// <summary>The holder of the running game, made on first use with the game's account.</summary>
    public static GameState Instance => instance ??= new GameState { playerSave = PlayerSave.Instance };

    /// <summary>Record a frame-time log for every campaign round.</summary>
    public bool performanceLogging;

    /// <summary>The round in play or just finished; null when none.</summary>
    public RoundManager? roundManager;

    public PlayerSave? playerSave;

    /// <summary>The persistent data folder, where frame-time logs go.</summary>
    public string dataFolder = "";

    /// <summary>Whether a round started now writes a frame-time log: set here, or switched on from the menu.</summary>
    public bool LogsFrames => performanceLogging || PerformanceLogging.Enabled;

    /// <summary>A campaign or tutorial round; its start is the caller's.</summary>
    public void NewRound() => Keep(new RoundManager());

    /// <summary>A round of a community course; its start is the caller's.</summary>
    public Competitions.Community.CommunityCourseRoundManager NewCommunityRound() =>
        Keep(new Competitions.Community.CommunityCourseRoundManager());

    /// <summary>A daily challenge round; its start is the caller's.</summary>
    public DailyChallengeRoundManager NewOpenRound() => Keep(new DailyChallengeRoundManager());

    /// <summary>A tournament against computer players, kept here between its rounds until the tournament screen lets it go.</summary>
    public Competitions.Tournaments.TournamentRoundManager NewTournamentRound() =>
        Keep(new Competitions.Tournaments.TournamentRoundManager());

    /// <summary>A round of the week's pro tour; its start is the caller's.</summary>
    public Competitions.ProTour.ProTourRoundManager NewProTourRound() =>
        Keep(new Competitions.ProTour.ProTourRoundManager());

    /// <summary>A round of an event; the events screen starts it.</summary>
    public Competitions.Events.EventRoundManager NewEventRound() => Keep(new Competitions.Events.EventRoundManager());

    public PracticeRoundManager NewPracticeRound() => Keep(new PracticeRoundManager());

    public FullPracticeRoundManager NewFullPracticeRound() => Keep(new FullPracticeRoundManager());

    /// <summary>A ranked live match; the hub starts it once the game's layout is known.</summary>
    public Multiplayer.Live.MultiplayerRoundManager NewMultiplayerRound() =>
        Keep(new Multiplayer.Live.MultiplayerRoundManager());

    /// <summary>A friendly room's manager, kept for as long as the player stays in the room.</summary>
    public Multiplayer.Friendly.FriendlyRoundManager NewFriendlyRound() =>
        Keep(new Multiplayer.Friendly.FriendlyRoundManager());

    /// <summary>Drops the round once the menu has read its outcome.</summary>
    public void ResetRound() => roundManager = null;

    private T Keep<T>(T manager)
        where T : RoundManager
    {
        manager.playerSave = playerSave;
        manager.gameState = this;
        roundManager = manager;
        return manager;
    }
}
