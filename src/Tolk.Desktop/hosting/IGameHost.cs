using Tolk.Engine.Scenes;

namespace Tolk.Desktop.Hosting;

/// <summary>
/// Something that runs a world frame by frame: a window on the real clock, or no window on a virtual one.
/// Tools drive the game through it the same way whichever it is.
/// </summary>
public interface IGameHost : IDisposable
{
    World World { get; }

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    bool IsClosing { get; }

    /// <summary>Runs one frame and returns its length in seconds, as the world was told it.</summary>
    double RunFrame();

    /// <summary>Writes what the screen shows as a PNG file.</summary>
    void SaveShot(string path);

    /// <summary>Tells the game it is closing so that it writes what it holds; call once, at the end.</summary>
    void Close();
}
