using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Countdowns;

namespace Tolk.Game.Foundation.Events;

/// <summary>
/// The locator of shared resources: one template that links the shared countdown buffer and the generic dialog
/// template. Loaded on first use and kept across scene loads.
/// </summary>
public sealed class GameResourceManager : Component
{
    /// <summary>Where the template is registered.</summary>
    public const string GameResourcePath = "Managers/GameResourceManager";

    private static GameResourceManager? _instance;

    /// <summary>The shared countdown buffer.</summary>
    public GameTimerBuffer? gameTimerBuffer;

    /// <summary>The generic dialog template.</summary>
    public Template? tolkDialog;

    /// <summary>The loaded manager; null when the template is missing, which is a build fault.</summary>
    public static GameResourceManager? Instance
    {
        get
        {
            if (_instance is { } kept && kept != null && ReferenceEquals(kept.World, World.Current))
                return kept;
            if (Templates.Current.Get(GameResourcePath) is not { } template)
                return _instance = null;
            var node = template.Instantiate();
            node.KeepAcrossLoads();
            return _instance = node.Get<GameResourceManager>();
        }
    }

    public GameTimerBuffer? GameTimerBuffer => gameTimerBuffer;

    public Template? TolkDialog => tolkDialog;
}
