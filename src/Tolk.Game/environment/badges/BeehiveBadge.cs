using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>A hive hung in a tree: the first disc into it knocks it flying, counts it for the honey badge and puts out its glitter.</summary>
public sealed class BeehiveBadge : Component, ITriggerHandler, Tolk.Game.Foundation.Devtools.IDeveloperActions
{
    /// <summary>Seconds a knocked hive lies before it goes.</summary>
    public const float HiveLife = 10f;

    public bool hasTriggered;
    public Node? sparkle;
    public PhysicsBody? beehive;

    /// <summary>Strength of the knock.</summary>
    public float force;

    public Collider? hiveCollider;

    public void OnTriggerEnter(Collider other)
    {
        if (hasTriggered || SceneryDisc.Local(other) is not { } disc)
            return;
        hasTriggered = true;
        sparkle?.SetActive(false);
        SceneryDisc.Collect(BadgeSingleShotNames.HoneyLaundering);
        LaunchBeehive(disc.Body.Velocity);
        if (hiveCollider is not null)
            hiveCollider.Enabled = false;
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>Knocks the hive as a disc going east at 10 m/s would.</summary>
    public void TestScript() => LaunchBeehive(new Vector3(10f, 0f, 0f));

    public void LaunchBeehive(Vector3 velocity)
    {
        if (beehive is null)
            return;
        beehive.IsKinematic = false;
        beehive.UseGravity = true;
        var scatter = SceneryDisc.InsideUnitSphere(World.Random);
        beehive.AddForce((velocity * 0.5f + Vector3.UnitY * 10f + scatter * 5f) * force);
        Invoke(RemoveBeehive, HiveLife);
        beehive.AddTorque(SceneryDisc.InsideUnitSphere(World.Random) * 100f);
    }

    public void RemoveBeehive() => beehive?.Node.Destroy();

    public string DeveloperName => "Beehive";

    public IEnumerable<Tolk.Game.Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [new("Knock the hive down", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Test, TestScript)];
}
