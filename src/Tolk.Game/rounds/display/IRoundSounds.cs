namespace Tolk.Game.Rounds.Display;

/// <summary>The interface sounds of a round, as the game's audio layer plays them.</summary>
public interface IRoundSounds
{
    /// <summary>The chime of an experience bar that has finished filling.</summary>
    void PlayXpBarDone();
}
