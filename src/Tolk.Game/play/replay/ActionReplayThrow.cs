namespace Tolk.Game.Play.Replay;

/// <summary>The record of the last throw, one sample a physics step, for watching it again.</summary>
public sealed class ActionReplayThrow
{
    public Discs.Disc? disc; // SKELETON
}
