using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>
/// The scene manager of target practice: the areas the target is set in and the target sphere round the basket.
/// No weather, dust or minimap.
/// </summary>
public sealed class TargetPracticeSceneManager : DGSceneManager
{
    /// <summary>Where the target may be set, read by the target game.</summary>
    public List<Node> targetPracticeAreas = [];

    /// <summary>The sphere a disc must fly into; its scale is ten times the target's size.</summary>
    public Node? targetSphere;

    public override void InitScene()
    {
        Wind();
        playerScript?.InitPlayer(currentWind, windDirection);
    }

    /// <summary>Moves the basket to a position and shows the target round it at the given size.</summary>
    public void SetTargetPosition(Vector3 position, float size)
    {
        if (basket is not null)
            basket.Transform.Position = position;
        if (targetSphere is null)
            return;
        targetSphere.SetActive(true);
        targetSphere.Transform.Position = position;
        targetSphere.Transform.LocalScale = new Vector3(size * 10f);
    }
}
