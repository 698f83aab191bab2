/*
 * Registers a builder under the path that GameResourceManager.Instance looks up; it puts the
 * manager on the root node and fills its two links.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Dialogs;

namespace Tolk.Game.Foundation.Events;

/// <summary>The resource locator's template: the shared countdown buffer and the generic dialog.</summary>
public static class GameResourceManagerLayout
{
    public static void Register(Templates templates) =>
        templates.Add(
            GameResourceManager.GameResourcePath,
            root =>
            {
                var manager = root.AddComponent<GameResourceManager>();
                manager.gameTimerBuffer = CountdownBuffers.Shared;
                // Looked up inside the builder, so the link is null if no generic dialog is
                // registered by then.
                manager.tolkDialog = templates.Get(DialogTemplates.Generic);
            }
        );
}
