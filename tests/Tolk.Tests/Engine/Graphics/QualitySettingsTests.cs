/*
 * Pins the figures that QualitySettings.For gives for each level, so a changed number must be
 * changed here too, and checks that a value outside the enum is refused.
 */
using Tolk.Engine.Graphics;

namespace Tolk.Tests.Engine.Graphics;

public sealed class QualitySettingsTests
{
    /// <summary>
    /// Each row follows the parameter order of the test below: samples, fxaa, baked ground, then
    /// full tree, reduced tree and grass distances.
    /// </summary>
    public static TheoryData<QualityLevel, int, bool, bool, float, float, float> Levels =>
        new()
        {
            { QualityLevel.High, 4, false, false, 45f, 110f, 42f },
            { QualityLevel.Medium, 0, true, false, 30f, 70f, 30f },
            { QualityLevel.Low, 0, true, true, 24f, 45f, 16f },
        };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelCarriesItsFigures(
        QualityLevel level,
        int samples,
        bool fxaa,
        bool baked,
        float full,
        float reduced,
        float grass
    )
    {
        var q = QualitySettings.For(level);
        Assert.Equal(level, q.Level);
        Assert.Equal((samples, fxaa, baked), (q.Multisamples, q.Fxaa, q.BakedGround));
        Assert.Equal((full, reduced, grass), (q.TreeFullDistance, q.TreeReducedDistance, q.GrassDistance));
        // Derived from the level, not listed in the rows: only Low goes without reflections.
        Assert.Equal(level != QualityLevel.Low, q.Reflections);
    }

    [Fact]
    public void AnUnknownLevelIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => QualitySettings.For((QualityLevel)7));
}
