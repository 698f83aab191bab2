namespace Tolk.Engine.Graphics;

/// <summary>
/// An off-screen picture a camera draws into, such as the minimap; the renderer keeps its GL copy and shows it
/// wherever <see cref="Version"/> is read. Sizes are pixels.
/// </summary>
public sealed class RenderTexture(int width, int height, bool clearEachFrame = true)
{
    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));
    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));

    /// <summary>False keeps what was drawn before, for marks that build up over time.</summary>
    public bool ClearEachFrame { get; } = clearEachFrame;

    /// <summary>Counts the frames drawn into it.</summary>
    public int Version { get; internal set; }

    /// <summary>Called by the renderer when it has drawn into the texture.</summary>
    public void MarkDrawn() => Version++;
}
