using Tolk.Engine.Physics;
using Tolk.Engine.Random;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>
/// One loose leaf of a leaf pile, for recording how the pile scatters: laid out at random in the pile, and
/// pushed by a force of its own seed, so that each recording of the pile scatters it alike.
/// </summary>
public sealed class Leaf : Component
{
    /// <summary>Radius of the pile the leaves are laid out in, metres.</summary>
    public const float Spread = 0.8f;

    public PhysicsBody? rb;

    /// <summary>Seeds the leaf's push.</summary>
    public int seed;

    protected override void OnAwake() => rb ??= Node.Get<PhysicsBody>();

    /// <summary>Lays the leaf flat somewhere in the pile, at a size and a turn of its own.</summary>
    public void InitLeaf(GameRandom random)
    {
        var t = Transform;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One * random.Range(0.6f, 0.8f);
        var a = InsideUnitCircle(random).X;
        var b = InsideUnitCircle(random).Y;
        t.LocalPosition = new Vector3(a * Spread, 0f, b * Spread);
        // Up where forward was lays the card flat; then a turn about its own forward spins it on the ground.
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Range(0f, 180f) * MathF.PI / 180f);
        t.LocalRotation = flat * spin;
    }

    /// <summary>Pushes the leaf up and aside with the given power, alike every time for its seed.</summary>
    public void Hit(float power)
    {
        if (rb is null)
            return;
        var random = World.Random;
        random.Reseed(seed);
        var force = (SceneryDisc.InsideUnitSphere(random) + Vector3.UnitY) * power;
        // Off the leaf's centre by up to a metre, so that it tumbles as it goes.
        var at = rb.WorldCenterOfMass + OnUnitSphere(random);
        rb.AddForceAtPosition(force, at);
    }

    private static Vector2 InsideUnitCircle(GameRandom random)
    {
        while (true)
        {
            var p = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    private static Vector3 OnUnitSphere(GameRandom random)
    {
        while (true)
        {
            var p = SceneryDisc.InsideUnitSphere(random);
            if (p.LengthSquared() > 1e-4f)
                return Vector3.Normalize(p);
        }
    }
}
