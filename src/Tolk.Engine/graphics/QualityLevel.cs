namespace Tolk.Engine.Graphics;

/// <summary>How much the renderer draws; the player picks one and may change it while playing.</summary>
public enum QualityLevel
{
    Low,
    Medium,
    High,
}
