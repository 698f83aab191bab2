using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Hazards;

/// <summary>The right side of a mandatory: a disc through here has made it for the rest of the hole.</summary>
public sealed class HitMando : Component, ITriggerHandler
{
    public Player? player;

    public void OnTriggerEnter(Collider other)
    {
        // A replayed disc, the player's own or another's, has already been judged when it was thrown.
        if (DiscOf.Find(other) is { IsPlayback: false })
            player?.HitMando();
    }

    public void OnTriggerExit(Collider other) { }
}
