using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>
/// The scene manager of the putting game: the spots its basket moves through and the length of the first putt.
/// No weather, dust or minimap.
/// </summary>
public sealed class PuttingPracticeSceneManager : DGSceneManager
{
    /// <summary>The spots the basket moves through, read by the putting game.</summary>
    public List<Node> puttingBasketPositions = [];

    /// <summary>Metres of the first putt.</summary>
    public int startingDistance = 3;

    public override void InitScene()
    {
        Wind();
        playerScript?.InitPlayer(currentWind, windDirection);
    }

    /// <summary>Moves the basket to a spot.</summary>
    public void SetBasketPosition(Node spot)
    {
        if (basket is not null)
            basket.Transform.Position = spot.Transform.Position;
    }
}
