using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>A drum, gong or bell of the garden: the first disc to strike it counts one for the percussion badge.</summary>
public sealed class PercussionBadge : Component, IContactHandler
{
    public bool hasTriggered;

    public void OnContactBegin(Contact contact)
    {
        if (hasTriggered || SceneryDisc.Local(contact.Other) is null)
            return;
        hasTriggered = true;
        SceneryDisc.Collect(BadgeSingleShotNames.PercussionDestruction);
    }

    public void OnContactEnd(Contact contact) { }
}
