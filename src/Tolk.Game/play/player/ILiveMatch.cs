using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Players;

/// <summary>The live match a throw is sent to; absent outside live matches.</summary>
public interface ILiveMatch
{
    /// <summary>Sends the release of a throw to the other players as throw number <paramref name="stroke"/>.</summary>
    void SubmitThrow(ThrowData throwData, int stroke, Player player);

    /// <summary>Hands over where the disc came to rest.</summary>
    void SubmitFinalPosRot(FinalThrowPosRot final, int stroke, Player player);
}
