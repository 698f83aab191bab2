namespace Tolk.Engine.Graphics;

/// <summary>The figures behind a <see cref="QualityLevel"/>; distances are metres from the camera.</summary>
public sealed record QualitySettings
{
    public QualityLevel Level { get; init; }

    /// <summary>Samples per pixel for edge smoothing; 0 or 1 turns it off.</summary>
    public int Multisamples { get; init; }

    /// <summary>Cheap edge smoothing after drawing, used where multisampling costs too much.</summary>
    public bool Fxaa { get; init; }

    /// <summary>Darkened corners and a warm glow from the sun's side.</summary>
    public bool Grade { get; init; }

    /// <summary>Water mirrors the trees and sky from a half-size view.</summary>
    public bool Reflections { get; init; }

    /// <summary>Ground drawn from one picture baked with its light at load, in place of its layers each frame.</summary>
    public bool BakedGround { get; init; }

    /// <summary>Trees nearer than this draw as full meshes.</summary>
    public float TreeFullDistance { get; init; }

    /// <summary>Trees nearer than this (and beyond the full distance) draw as reduced meshes; farther ones as cards.</summary>
    public float TreeReducedDistance { get; init; }

    /// <summary>Grass blades grow out to this distance; 0 draws none.</summary>
    public float GrassDistance { get; init; }

    /// <summary>Share of the window's pixels drawn, 0.5 to 1; the picture is stretched to fit.</summary>
    public float RenderScale { get; init; } = 1f;

    public static QualitySettings High { get; } =
        new()
        {
            Level = QualityLevel.High,
            Multisamples = 4,
            Grade = true,
            Reflections = true,
            TreeFullDistance = 45f,
            TreeReducedDistance = 110f,
            GrassDistance = 42f,
        };

    public static QualitySettings Medium { get; } =
        new()
        {
            Level = QualityLevel.Medium,
            Fxaa = true,
            Grade = true,
            Reflections = true,
            TreeFullDistance = 30f,
            TreeReducedDistance = 70f,
            GrassDistance = 30f,
        };

    public static QualitySettings Low { get; } =
        new()
        {
            Level = QualityLevel.Low,
            Fxaa = true,
            BakedGround = true,
            TreeFullDistance = 24f,
            TreeReducedDistance = 45f,
            GrassDistance = 16f,
        };

    public static QualitySettings For(QualityLevel level) =>
        level switch
        {
            QualityLevel.High => High,
            QualityLevel.Medium => Medium,
            QualityLevel.Low => Low,
            _ => throw new ArgumentOutOfRangeException(nameof(level), level, "no such quality level"),
        };
}
