namespace Tolk.Engine.Graphics;

public enum ImageFormat
{
    Png,

    /// <summary>Lossy; alpha is dropped.</summary>
    Jpeg,

    /// <summary>Uncompressed 32-bit, rows from the top.</summary>
    Tga,
}
