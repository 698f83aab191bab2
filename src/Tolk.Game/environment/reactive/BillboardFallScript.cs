using Microsoft.Extensions.Logging;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Badges;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>A sign on loose legs: once something has struck it, it counts as knocked down when it tips past 45 degrees.</summary>
public sealed class BillboardFallScript : Component, IContactHandler
{
    /// <summary>Degrees from upright past which the sign has fallen.</summary>
    public const float FallenAngle = 45f;

    public bool hasBeenHit,
        hasFallen;

    public void OnContactBegin(Contact contact) => hasBeenHit = true;

    public void OnContactEnd(Contact contact) { }

    protected override void OnUpdate()
    {
        if (!hasBeenHit || hasFallen)
            return;
        var tilt = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(Transform.Up), Vector3.UnitY), -1f, 1f));
        // A thousandth of a degree absorbs the rounding of a sign set at exactly the angle.
        if (tilt * 180f / MathF.PI <= FallenAngle + 1e-3f)
            return;
        hasFallen = true;
        Log.Write(LogLevel.Debug, "Fallen");
        if (BadgeManager.Instance is { } badges)
        {
            badges.SingleShotBadgeEventCollectItem(BadgeSingleShotNames.AnimalHusbandry);
            Log.Write(LogLevel.Debug, "badge");
        }
    }
}
