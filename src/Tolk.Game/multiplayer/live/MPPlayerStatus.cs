namespace Tolk.Game.Multiplayer.Live;

/// <summary>What a remote player's panel shows of them on the current hole.</summary>
public enum MPPlayerStatus
{
    active = 0,
    holedOut = 1,
    retired = 2,
}
