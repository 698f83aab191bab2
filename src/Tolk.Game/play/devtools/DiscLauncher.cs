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

    // A new menu disc at the launcher that looks at the target, turned a little at random about each axis.
    private DiscBehavior Aimed(Vector3 target)
    {
        var random = World.Random;
        var from = Transform.Position;
        var aim = Vector3.Normalize(target - from);
        const float degree = MathF.PI / 180f;
        var look = Quaternion.CreateFromYawPitchRoll(
            MathF.Atan2(aim.X, aim.Z) + random.Range(-0.1f, 0.1f) * degree,
            -MathF.Asin(aim.Y) + random.Range(-0.1f, 0.1f) * degree,
            random.Range(-0.1f, 0.1f) * degree
        );
        var disc = DiscTemplate.Create(player, player?.discData, from, look);
        disc.PopulateMenuDisc(discTemplates[random.Range(0, discTemplates.Count)], true);
        disc.player = player;
        launched.Add(disc);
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
