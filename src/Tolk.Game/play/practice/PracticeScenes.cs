using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Practice;

/// <summary>The putting game's scene as its turn controller reads it: the basket's spots and the first distance.</summary>
public interface IPuttingPracticeScene
{
    /// <summary>Where the basket stands in turn, in order.</summary>
    IReadOnlyList<Node> puttingBasketPositions { get; }

    /// <summary>Metres of the first putts.</summary>
    int startingDistance { get; }

    /// <summary>Moves the basket to the spot.</summary>
    void SetBasketPosition(Node spot);
}

/// <summary>The target game's scene: the areas the target moves through, and the target itself.</summary>
public interface ITargetPracticeScene
{
    IReadOnlyList<Node> targetPracticeAreas { get; }

    /// <summary>Moves the basket to the point and shows the target sphere there at size × 10.</summary>
    void SetTargetPosition(Vector3 position, float size);

    /// <summary>The target was hit: the game is told.</summary>
    void TargetHit();
}

/// <summary>The screen a test drive was started from, brought back when the player leaves the range.</summary>
public interface ITestDriveReturn
{
    void ReturnFromTestDrive();
}

/// <summary>The disc test range: the trail drawn behind a test throw, and the end of a demonstration throw.</summary>
public interface IDiscTesterScene
{
    TrailRenderer? discTrackLine { get; }

    /// <summary>A demonstration throw has come to rest.</summary>
    void CompletetedUIThrow();
}

/// <summary>The screen that closes a practice game: its name, its score and the board.</summary>
public interface IPracticeScoreScreen
{
    void ShowPracticeScoreScreen();
}
