using Tolk.Engine.Scenes;
using Tolk.Game.Play.Practice;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>
/// The scene manager of target practice: the areas the target is set in and the target sphere round the basket;
/// the player gets the target game's turn controller. No weather, dust or minimap.
/// </summary>
public sealed class TargetPracticeSceneManager : DGSceneManager, ITargetPracticeScene
{
    /// <summary>Where the target may be set, read by the target game.</summary>
    public List<Node> targetPracticeAreas = [];

    /// <summary>The sphere a disc must fly into; its scale is ten times the target's size.</summary>
    public TargetPracticeTarget? targetSphere;

    IReadOnlyList<Node> ITargetPracticeScene.targetPracticeAreas => targetPracticeAreas;

    public override void InitScene()
    {
        Wind();
        // The practice ground has no hole's wind to be heard: its loop goes, the landscape's bed stays.
        Node.Get<Audio.AmbienceHandler>()?.StopWindInstance();
        playerScript?.InitPlayer(currentWind, windDirection);
    }

    public override void SetPlayerBehavior(Node player)
    {
        var action = player.AddComponent<TargetPracticeBehavior>();
        if (playerScript is not null)
            playerScript.action = action;
    }

    /// <summary>The disc flew into the target: the game is told.</summary>
    public void TargetHit() => (playerScript?.action as TargetPracticeBehavior)?.HitTarget();

    /// <summary>Moves the basket to a position and shows the target round it at the given size.</summary>
    public void SetTargetPosition(Vector3 position, float size)
    {
        if (basket is not null)
            basket.Transform.Position = position;
        if (targetSphere is null)
            return;
        targetSphere.Node.SetActive(true);
        targetSphere.Transform.Position = position;
        targetSphere.ResetColor();
        targetSphere.Transform.LocalScale = new Vector3(size * 10f);
    }
}
