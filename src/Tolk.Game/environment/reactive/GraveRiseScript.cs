using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>A grave whose stone rises out of the ground when a disc first comes near, and may award a badge once risen.</summary>
public sealed class GraveRiseScript : Component, ITriggerHandler
{
    /// <summary>Metres a second the stone rises, and for how many seconds.</summary>
    public float speed,
        duration;

    public bool trigger,
        doOnce;

    public BadgeSingleShotNames BadgeName;
    public bool isBadge;

    /// <summary>The part that rises; the grave's own node when none is set.</summary>
    public Transform? stone;

    private bool awarded;

    public void OnTriggerEnter(Collider other)
    {
        if (doOnce || SceneryDisc.Local(other) is null)
            return;
        trigger = true;
        doOnce = true;
        Invoke(Risen, duration);
    }

    public void OnTriggerExit(Collider other) { }

    protected override void OnUpdate()
    {
        if (trigger)
        {
            var moved = stone ?? Transform;
            moved.Position += moved.Up * speed * Time.Delta;
        }
    }

    private void Risen()
    {
        trigger = false;
        if (isBadge && !awarded && Node.ActiveInHierarchy)
        {
            awarded = true;
            SceneryDisc.Award(BadgeName);
        }
    }
}
