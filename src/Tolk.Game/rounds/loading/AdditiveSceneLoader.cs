using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Loading;

/// <summary>
/// On a hole scene laid onto a shared environment: loads the environment when it is not there yet, and lifts the
/// blocker once the environment's props are set for this hole.
/// </summary>
public sealed class AdditiveSceneLoader : Component
{
    /// <summary>Seconds between the props being set and the view being shown.</summary>
    public const float BlockerDelaySeconds = 0.1f;

    /// <summary>Hides the view until the environment's props are set; may be absent.</summary>
    public Node? sceneBlocker;

    /// <summary>The environment scene of the hole.</summary>
    public string sceneName = "";

    /// <summary>Positions, in the environment's prop list, of the props this hole shows.</summary>
    public List<int> sceneProps = [];

    /// <summary>Loads the environment, unless it is loaded already, when the blocker only lifts.</summary>
    public void LoadScene()
    {
        if (World.Scenes.Count > 1)
            Invoke(HideSceneBlocker, BlockerDelaySeconds);
        else
            TolkSceneLoader.Instance.LoadUnifiedSceneAsync(sceneName);
    }

    public void HideSceneBlockerDelayed() => Invoke(HideSceneBlocker, BlockerDelaySeconds);

    public void HideSceneBlocker() => sceneBlocker?.SetActive(false);
}
