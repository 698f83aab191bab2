using Tolk.Engine.Scenes;
using Tolk.Game.Play.Practice;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>
/// The scene manager of the putting game: the spots its basket moves through and the length of the first putt;
/// the player gets the putting game's turn controller. No weather, dust or minimap.
/// </summary>
public sealed class PuttingPracticeSceneManager : DGSceneManager, IPuttingPracticeScene
{
    /// <summary>The spots the basket moves through, read by the putting game.</summary>
    public List<Node> puttingBasketPositions = [];

    /// <summary>Metres of the first putt.</summary>
    public int startingDistance = 3;

    IReadOnlyList<Node> IPuttingPracticeScene.puttingBasketPositions => puttingBasketPositions;
    int IPuttingPracticeScene.startingDistance => startingDistance;

    public override void InitScene()
    {
        Wind();
        // The practice ground has no hole's wind to be heard: its loop goes, the landscape's bed stays.
        Node.Get<Audio.AmbienceHandler>()?.StopWindInstance();
        playerScript?.InitPlayer(currentWind, windDirection);
    }

    public override void SetPlayerBehavior(Node player)
    {
        var action = player.AddComponent<PuttingPracticeBehavior>();
        if (playerScript is not null)
            playerScript.action = action;
    }

    /// <summary>Moves the basket to a spot.</summary>
    public void SetBasketPosition(Node spot)
    {
        if (basket is not null)
            basket.Transform.Position = spot.Transform.Position;
    }
}
