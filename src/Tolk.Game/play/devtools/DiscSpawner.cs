using System.Numerics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Play.Devtools;

/// <summary>
/// Sprays copies of a template object with a rigid body round its place, one every <see cref="spawnRate"/> seconds
/// with a push in a random direction, until it has made <see cref="maxObjects"/>.
/// </summary>
public sealed class DiscSpawner : Component, IDeveloperActions
{
    /// <summary>Makes one object at a position and rotation; its rigid body is what is pushed.</summary>
    public Func<Vector3, Quaternion, PhysicsBody>? template;

    /// <summary>Metres round the spawner that objects appear in.</summary>
    public float spawnRadius = 5f;

    /// <summary>Seconds between objects.</summary>
    public float spawnRate = 1f;

    public int maxObjects = 10;

    /// <summary>The push each object gets, as an impulse.</summary>
    public float force = 10f;

    public int numObjects;

    protected override void OnStart() => InvokeRepeating(Spawn, 0f, spawnRate);

    public void Spawn()
    {
        if (numObjects >= maxObjects || template is null)
            return;
        var random = World.Random;
        var at = Transform.Position + InsideSphere(random) * spawnRadius;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0, 360) * MathF.PI / 180f);
        var body = template(at, turn);
        body.AddForce(OnSphere(random) * force, ForceMode.Impulse);
        numObjects++;
    }

    private static Vector3 InsideSphere(Engine.Random.GameRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    private static Vector3 OnSphere(Engine.Random.GameRandom random)
    {
        while (true)
        {
            var p = InsideSphere(random);
            if (p.LengthSquared() > 1e-4f)
                return Vector3.Normalize(p);
        }
    }

    public string DeveloperName => "Disc spawner";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Count the sprayed discs", DeveloperActionKind.Debug, () => { })
            {
                Says = () => $"{numObjects} of {maxObjects} sprayed",
            },
        ];
}
