using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Playtest.Driver;

/// <summary>
/// Adds up the game seconds of a round by the phase of the hole that each frame shows: the fly-over, the wait
/// after the ready press, aiming, the disc in the air and rolling out, the choice after it lands, the walk to
/// the lie, the wait between holing out and the card, the card, and the load of the next hole.
/// </summary>
public sealed class PhaseClock
{
    private readonly Dictionary<string, double> seconds = new(StringComparer.Ordinal);

    /// <summary>Game seconds spent in each phase so far, by name.</summary>
    public IReadOnlyDictionary<string, double> Seconds => seconds;

    /// <summary>Set while the bot waits for the next hole to load after pressing on from a card.</summary>
    internal bool Loading { get; set; }

    internal void Count(World world, double frameSeconds)
    {
        var phase = Phase(world);
        seconds[phase] = seconds.GetValueOrDefault(phase) + frameSeconds;
    }

    private string Phase(World world)
    {
        if (Loading)
            return "loading";
        if (world.Scenes.Find<ScoreScreen>() is { Node.ActiveInHierarchy: true })
            return "card";
        if (world.Scenes.Find<Player>() is not { action: not null } player)
            return "loading";
        if (player.discInBasket)
            return "holed";
        var camera = player.playerCameraScript;
        if (camera is { droneCam: true })
            return camera.skipFlight ? "ready" : "flyover";
        if (player.curentDiscScript is { isThrown: true, completedThrow: false } disc)
            return disc.hitGround ? "rolling" : "flight";
        if (camera is { lieCam: true })
            return "walk";
        if (player.curentDiscScript is { completedThrow: true })
            return "landed";
        return player.throwUI?.shotSelector?.SelectedShot == Tolk.Game.Play.Flight.ShotType.Putt ? "putt" : "aim";
    }
}
