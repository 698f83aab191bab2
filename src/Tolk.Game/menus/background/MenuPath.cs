using Tolk.Engine.Scenes;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// The flight of the menu's camera over a background hole: the path it follows, how fast, and where along it
/// the camera turns to look at the basket or the tee pad as it passes them.
/// </summary>
public sealed class MenuPath : Component
{
    public BezierSpline? path;

    /// <summary>Path share below which the camera may look at the basket, and above which at the tee pad.</summary>
    public float basketLookAway = 0.5f;

    /// <summary>Metres within which the camera looks at the basket.</summary>
    public float basketLookDistance = 10f;

    /// <summary>Path share below which the camera may also look at the tee pad.</summary>
    public float teePadLookAway;

    /// <summary>Metres within which the camera looks at the tee pad.</summary>
    public float teepadLookDistance = 10f;

    /// <summary>Path share per second of the point the camera follows.</summary>
    public float dollySpeed = 0.005f;

    /// <summary>Strength of the pull towards that point.</summary>
    public float camFollowSpeed = 300f;

    /// <summary>How fast the camera turns, per degree it is off.</summary>
    public float camRotSpeed = 1.5f;

    public Transform? basket;
    public Transform? teepad;
}
