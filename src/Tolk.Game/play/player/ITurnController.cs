namespace Tolk.Game.Play.Players;

/// <summary>What a disc in flight asks of the turn controller on the player.</summary>
public interface ITurnController
{
    /// <summary>The throw is over: count the stroke, apply penalties and the next lie.</summary>
    /// <param name="throwDistance">Metres from where the disc was readied to where it rests.</param>
    /// <param name="position">Where the disc rests.</param>
    void CompletedThrow(float throwDistance, Vector3 position);

    /// <summary>Ready the next disc without counting a stroke (the menu's putting loop).</summary>
    void ThrowAgain();

    /// <summary>A putt has left the hand: start recording it for the replay.</summary>
    void StartReplayRecord();
}
