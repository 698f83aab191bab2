using Tolk.Engine.Scenes;
using Tolk.Game;

namespace Tolk.Desktop.Hosting;

/// <summary>Where every host hands a fresh world to the game.</summary>
public static class GameEntry
{
    public static void Start(World world, GameStartOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
    }
}
