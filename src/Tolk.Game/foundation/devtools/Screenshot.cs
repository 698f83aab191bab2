using Tolk.Engine.Input;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Devtools;

/// <summary>The host's way to save what the screen shows.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the screen as a PNG file at a multiple of its size.</summary>
    void Capture(string path, int sizeMultiplier);
}

/// <summary>
/// Saves a screenshot when the K key goes down, under a new name each time, unless a text box has the keyboard.
/// </summary>
public sealed class Screenshot : Component
{
    /// <summary>The host's capture; set once at start-up, absent in hosts that cannot capture.</summary>
    public static IScreenCapture? Capture { get; set; }

    /// <summary>Folder the files go into.</summary>
    public string path = "";

    /// <summary>The last file name used.</summary>
    public string fileName = "";

    /// <summary>Multiple of the screen's size.</summary>
    public int size = 1;

    protected override void OnUpdate()
    {
        // A K typed into a text box is text, not the shortcut.
        if (!World.Input.WasPressed(Key.K) || World.Ui.Focused is not null)
            return;
        fileName = "screenshot " + Guid.NewGuid().ToString() + ".png";
        Directory.CreateDirectory(path);
        Capture?.Capture(Path.Combine(path, fileName), size);
    }
}
