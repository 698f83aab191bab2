using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Hazards;

/// <summary>The wrong side of a mandatory: the next throw is taken from the drop point.</summary>
public sealed class MissMando : Component, ITriggerHandler
{
    public Player? player;
    public Node? mandoDrop;

    public void OnTriggerEnter(Collider other)
    {
        // Watching the replay of a missed mandatory must not count a second miss.
        if (DiscOf.Find(other) is { IsPlayback: false } && mandoDrop is not null)
            player?.MissedMando(mandoDrop.Transform.Position);
    }

    public void OnTriggerExit(Collider other) { }
}
