using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Hazards;

/// <summary>A corner of an in-bounds area, and how the flags run from it to the next corner.</summary>
public sealed class OBLineMarker : Component
{
    public OBLine? OBLine;

    /// <summary>The run of flags starts at this corner.</summary>
    public bool OBFlagStart;

    /// <summary>The run of flags ends at this corner.</summary>
    public bool OBFlagEnd;

    /// <summary>Flags between this corner and the next.</summary>
    public int OBNumFlagsToFill;

    /// <summary>Most a flag between corners leans, degrees.</summary>
    public float RandomizeAngle;

    public bool RenderFirstFlag = true;
    public bool RenderLastFlag = true;
}
