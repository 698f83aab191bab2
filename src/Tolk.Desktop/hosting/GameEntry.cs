using Tolk.Engine.Scenes;
using Tolk.Game;

namespace Tolk.Desktop.Hosting;

/// <summary>
/// Where every host, the window and the headless one alike, hands a fresh world to the game: the one place that
/// knows how the game starts.
/// </summary>
public static class GameEntry
{
    public static void Start(World world, GameStartOptions options) => GameProgram.Start(world, options);
}
