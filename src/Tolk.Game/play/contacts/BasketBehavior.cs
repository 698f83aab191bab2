using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Contacts;

/// <summary>
/// The basket of a hole: where it stands, what counts as inside it, and its two chain sets, the simulated one
/// shown only while a disc is near, the still one otherwise.
/// </summary>
public sealed class BasketBehavior : Component
{
    /// <summary>Smallest and largest scale of the distance icon, at 0 m and at 300 m or more.</summary>
    public const float IconScaleNear = 0.3f,
        IconScaleFar = 9f,
        IconFarDistance = 300f;

    public Node? basketPosition;

    /// <summary>A disc inside these bounds is in the basket.</summary>
    public Collider? insideBasketCollider;
    public Node? physicsChains;
    public Node? staticChains;

    /// <summary>The world-space icon above the basket that shows the distance to it.</summary>
    public Node? basketIcon;

    /// <summary>The text of the icon.</summary>
    public string iconText = "";

    public bool liveChains;

    private int lastGroup;

    public Vector3 Position => (basketPosition ?? Node).Transform.Position;

    public void ShowBasketIcon(string distanceTobasket, float distance, Node playerPosition)
    {
        if (basketIcon is null)
            return;
        basketIcon.SetActive(true);
        var toPlayer = playerPosition.Transform.Position - basketIcon.Transform.Position;
        toPlayer.Y = 0f;
        if (toPlayer.LengthSquared() > 1e-10f)
            basketIcon.Transform.Rotation = Rotations.AngleAxis(
                MathF.Atan2(toPlayer.X, toPlayer.Z) * 180f / MathF.PI,
                Vector3.UnitY
            );
        iconText = distanceTobasket;
        var scale = IconScaleNear + (IconScaleFar - IconScaleNear) * Math.Clamp(distance / IconFarDistance, 0f, 1f);
        basketIcon.Transform.LocalScale = new Vector3(scale);
    }

    public void HideBasketIcon() => basketIcon?.SetActive(false);

    public void LiveChains()
    {
        liveChains = true;
        if (staticChains is not null)
        {
            staticChains.SetActive(false);
            physicsChains?.SetActive(true);
        }
    }

    public void StaticChains()
    {
        staticChains?.SetActive(true);
        physicsChains?.SetActive(false);
        liveChains = false;
    }

    /// <summary>
    /// A disc near the basket has been taken away: once no disc still plays against a set of its own, the still
    /// chains show again, so the basket never stands without chains. The retired sets stay in the solver,
    /// asleep and unseen, so that later flights meet the solver as they would have.
    /// </summary>
    public void ChainsRetired()
    {
        if (physicsChains is not null && physicsChains.Children.Any(set => !ChainSet.IsRetired(set)))
            return;
        staticChains?.SetActive(true);
        liveChains = false;
    }

    /// <summary>
    /// A fresh hanging chain set for one disc, which only that disc touches. Made when the disc first comes
    /// near; it goes with the disc.
    /// </summary>
    public Node ChainsFor(Flight.DiscBehavior disc)
    {
        physicsChains ??= new Node("PhysicsChains");
        physicsChains.SetParent(Node);
        if (disc.Cl.Group == 0)
            disc.Cl.Group = ++lastGroup;
        return ChainSet.Build(physicsChains, Position, disc.Cl.Group);
    }

    /// <summary>The disc's centre lies within the inside collider's bounds.</summary>
    public bool Contains(Vector3 point)
    {
        if (insideBasketCollider is null)
            return false;
        var (min, max) = insideBasketCollider.Bounds;
        return point.X >= min.X
            && point.Y >= min.Y
            && point.Z >= min.Z
            && point.X <= max.X
            && point.Y <= max.Y
            && point.Z <= max.Z;
    }
}
