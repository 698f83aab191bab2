using Tolk.Game.Backend.Account;

namespace Tolk.Game.Rounds.Manager;

/// <summary>Holds the round in play across the scene loads of its holes.</summary>
public sealed class GameState
{
    public static GameState? Instance; // SKELETON
    public RoundManager? roundManager;
    public PlayerSave? playerSave;

    public void ResetRound() => roundManager = null; // SKELETON
}
