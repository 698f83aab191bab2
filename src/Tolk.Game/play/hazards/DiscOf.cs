using Tolk.Engine.Physics;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Hazards;

internal static class DiscOf
{
    /// <summary>The disc a collider belongs to, if any: on its node or a parent.</summary>
    public static DiscBehavior? Find(Collider other) => other.Node.GetInParent<DiscBehavior>();
}
