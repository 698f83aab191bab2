using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>A bush heavy with berries: the first disc through it picks them, and its glitter goes out.</summary>
public sealed class BlueberryPickup : Component, ITriggerHandler
{
    public bool hasTriggered;

    /// <summary>The glitter that marks a bush not yet picked.</summary>
    public Node? sparkle;

    public void OnTriggerEnter(Collider other)
    {
        if (hasTriggered || SceneryDisc.Local(other) is null)
            return;
        hasTriggered = true;
        sparkle?.SetActive(false);
        SceneryDisc.Collect(BadgeSingleShotNames.BlueberryMadness);
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>Berries that burst from their bush when the first disc goes through it, and are gone 3 s later.</summary>
public sealed class BlueberryRigidBodyFall : Component, ITriggerHandler, Foundation.Devtools.IDeveloperActions
{
    /// <summary>Seconds a burst berry lies before it goes.</summary>
    public const float BerryLife = 3f;

    public List<PhysicsBody> berries = [];
    public bool hasLaunched;

    /// <summary>Strength of the burst.</summary>
    public float force;

    public void OnTriggerEnter(Collider other)
    {
        if (hasLaunched || SceneryDisc.Local(other) is not { } disc)
            return;
        hasLaunched = true;
        LaunchBlueberries(disc.Body.Velocity);
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>Bursts the berries as a disc going east at 10 m/s would.</summary>
    public void TestScript() => LaunchBlueberries(new Vector3(10f, 0f, 0f));

    public string DeveloperName => "Blueberries";

    public IEnumerable<Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [new("Burst the berries", Foundation.Devtools.DeveloperActionKind.Test, TestScript)];

    public void LaunchBlueberries(Vector3 velocity)
    {
        foreach (var berry in berries)
        {
            berry.IsKinematic = false;
            berry.UseGravity = true;
            var scatter = SceneryDisc.InsideUnitSphere(World.Random);
            berry.AddForce((0.5f * velocity + 10f * Vector3.UnitY + 5f * scatter) * force);
            berry.Node.Destroy(BerryLife);
            berry.AddRelativeTorque(5f * SceneryDisc.InsideUnitSphere(World.Random));
        }
    }
}
