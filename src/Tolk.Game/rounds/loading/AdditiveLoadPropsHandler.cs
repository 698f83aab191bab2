using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Loading;

/// <summary>On an environment scene: its optional props, switched on and off for the hole laid onto it.</summary>
public sealed class AdditiveLoadPropsHandler : Component
{
    public Node?[] sceneProps = [];

    /// <summary>Shows the props the loaded hole lists and hides the rest, then lifts the hole's blocker.</summary>
    public void SetProps()
    {
        if (World.Scenes.Find<AdditiveSceneLoader>() is not { } loader)
            return;
        for (var i = 0; i < sceneProps.Length; i++)
            sceneProps[i]?.SetActive(loader.sceneProps.Contains(i));
        loader.HideSceneBlockerDelayed();
    }
}
