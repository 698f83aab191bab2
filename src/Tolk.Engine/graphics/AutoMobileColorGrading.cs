using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// The colour grading of the picture: which tone curve turns light into screen colour, and whether the exposure
/// follows the scene's light. The first one in the world is used; switched off, light reaches the screen as it
/// is, clipped. Without one the game's own curve is used at a fixed exposure.
/// </summary>
public sealed class AutoMobileColorGrading : Component
{
    /// <summary>The tone curves to choose from, stored as their numbers.</summary>
    public enum ToneMapping
    {
        /// <summary>The usual filmic fit, at its usual exposure.</summary>
        ACES = 0,

        /// <summary>The same fit, exposed lower to keep bright grass and sky from washing out.</summary>
        ACESTolk = 1,

        /// <summary>No curve.</summary>
        None = 2,
    }

    public ToneMapping toneMapping = ToneMapping.ACESTolk;

    /// <summary>Brightens a dim scene and darkens a glaring one, from the strength of its sun and sky.</summary>
    public bool useAutoExposureMode;
}
