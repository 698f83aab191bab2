using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// The renderer's read-back of what it draws, which only a host with a renderer offers (see
/// <see cref="World.Pictures"/>).
/// </summary>
public interface IPictureReader
{
    /// <summary>Draws the camera once, now, into its <see cref="Camera.Target"/> and reads that picture back.</summary>
    /// <exception cref="ArgumentException">The camera draws to the screen, not into a picture.</exception>
    Image Render(Camera camera);
}
