using System.Collections;
using System.Numerics;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Devtools;

/// <summary>
/// A putting machine: from its place it putts fifty menu discs at the basket, one after another, and counts with
/// its ground counter how many touch the chains and how many the chains spit out. Play runs fast between putts.
/// </summary>
public sealed class ChainTester : Component, IDeveloperActions
{
    /// <summary>Putts in one run.</summary>
    public const int Putts = 50;

    /// <summary>Discs to pick from at random for each putt.</summary>
    public List<Disc> discTemplates = [];

    /// <summary>What the putts are aimed at.</summary>
    public Node? basketTarget;

    public BasketBehavior? basket;
    public Player? player;

    /// <summary>Power of each putt, 0 to 1, varied by a tenth either way.</summary>
    public float power = 0.45f;

    /// <summary>Seconds before the first putt.</summary>
    public float delay = 1f;

    public ChainTesterTerrain? tester;

    /// <summary>Putts made so far in this run.</summary>
    public int launched;

    protected override void OnStart()
    {
        if (basketTarget is not null && discTemplates.Count > 0)
            StartRoutine(LaunchDiscs());
    }

    private IEnumerator LaunchDiscs()
    {
        yield return Wait.Seconds(delay);
        var time = World.Time;
        for (var i = 0; i < Putts; i++)
        {
            var disc = Aimed(basketTarget!.Transform.Position);
            var random = World.Random;
            disc.Throw(power * random.Range(0.9f, 1.1f), ShotType.Putt);
            launched++;
            time.Scale = 2f;
            if (tester is not null)
                tester.putts++;
            yield return Wait.Seconds(3f);
            time.Scale = 20f;
            yield return Wait.Seconds(2f);
            disc.Node.Destroy();
            yield return Wait.Seconds(20f);
            basket?.StaticChains();
            yield return Wait.Seconds(80f);
        }
    }

    // A new menu disc at the machine looking at the target, turned a little at random about each axis.
    private DiscBehavior Aimed(Vector3 target)
    {
        var disc = DiscLauncher.Aimed(World.Random, player, Transform.Position, target, 0.3f, discTemplates);
        disc.chainTester = tester;
        return disc;
    }

    /// <summary>Puts play back to its own pace, as a developer leaving the machine expects.</summary>
    public void Stop()
    {
        StopAllRoutines();
        World.Time.Scale = 1f;
    }

    public string DeveloperName => "Putting machine";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Count the putts", DeveloperActionKind.Debug, () => { })
            {
                Says = () =>
                    tester is null
                        ? $"{launched} putts"
                        : $"{tester.putts} putts, {tester.chainHits} in the chains, {tester.spitOuts} spat out",
            },
            new("Stop the machine", DeveloperActionKind.Test, Stop) { Says = () => $"stopped after {launched} putts" },
        ];
}

/// <summary>The ground under the putting machine's basket: each disc that lands on it was spat out, counted once.</summary>
public sealed class ChainTesterTerrain : Component, IContactHandler
{
    public int spitOuts,
        putts,
        chainHits;

    public Collider? lastCollider;

    public void OnContactBegin(Contact contact)
    {
        // One count a disc, however often it bounces.
        if (contact.Other == lastCollider || contact.Other.Node.Get<DiscBehavior>() is null)
            return;
        spitOuts++;
        lastCollider = contact.Other;
        Log.Info("spitOut! total: " + spitOuts);
        Log.Info("puts: " + putts);
    }

    public void OnContactEnd(Contact contact) { }
}
