using System.Collections;
using System.Numerics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Devtools;

/// <summary>
/// A developer's launcher that throws five menu discs backhand from its place at its targets in turn, a second
/// apart from its aim and six seconds between throws, to watch the flight model without a player.
/// </summary>
public sealed class DiscLauncher : Component, IDeveloperActions
{
    /// <summary>Discs to pick from at random for each throw.</summary>
    public List<Disc> discTemplates = [];

    /// <summary>What the discs are thrown at, in turn from the first.</summary>
    public List<Node> targets = [];

    public Player? player;

    /// <summary>Power of each throw, 0 to 1; the third target gets 0.6.</summary>
    public float power = 0.8f;

    /// <summary>The discs launched so far, newest last.</summary>
    public List<DiscBehavior> launched = [];

    private Routine? running;

    public void StartLaunching()
    {
        if (targets.Count == 0 || discTemplates.Count == 0)
            return;
        StopRoutine(running);
        running = StartRoutine(LaunchDiscs());
    }

    private IEnumerator LaunchDiscs()
    {
        var counter = 0;
        for (var i = 0; i < 5; i++)
        {
            if (counter >= targets.Count)
                counter = 0;
            var disc = Aimed(targets[counter].Transform.Position);
            yield return Wait.Seconds(1f);
            disc.Throw(counter == 2 ? 0.6f : power, ShotType.BackHand);
            counter++;
            yield return Wait.Seconds(6f);
        }
    }

    private DiscBehavior Aimed(Vector3 target)
    {
        var disc = Aimed(World.Random, player, Transform.Position, target, 0.1f, discTemplates);
        launched.Add(disc);
        return disc;
    }

    /// <summary>
    /// A new menu disc of one of the given discs at a place, looking at the target, turned further by up to the
    /// given degrees at random about each axis; its thrower is the player.
    /// </summary>
    internal static DiscBehavior Aimed(
        Engine.Random.GameRandom random,
        Player? player,
        Vector3 from,
        Vector3 target,
        float jitterDegrees,
        List<Disc> discs
    )
    {
        var aim = Vector3.Normalize(target - from);
        const float degree = MathF.PI / 180f;
        float Jitter() => random.Range(-jitterDegrees, jitterDegrees) * degree;
        var look = Quaternion.CreateFromYawPitchRoll(
            MathF.Atan2(aim.X, aim.Z) + Jitter(),
            -MathF.Asin(aim.Y) + Jitter(),
            Jitter()
        );
        var disc = DiscTemplate.Create(player, player?.discData, from, look);
        disc.PopulateMenuDisc(discs[random.Range(0, discs.Count)], true);
        disc.player = player;
        return disc;
    }

    public string DeveloperName => "Disc launcher";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Launch five discs", DeveloperActionKind.Test, StartLaunching)
            {
                Says = () => $"launching at {targets.Count} targets",
            },
        ];
}
