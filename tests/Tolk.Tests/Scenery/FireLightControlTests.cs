/*
 * Steps a world holding one point light with a FireLightControl and checks that its intensity
 * varies but stays between 1.5 and 2.5.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Scenery;

namespace Tolk.Tests.Scenery;

public sealed class FireLightControlTests
{
    [Fact]
    public void TheFireFlickersAndNeverLeavesItsLowestAndHighestStrength()
    {
        var world = new World();
        var light = new Node("Fire").AddComponent<PointLight>();
        light.Node.AddComponent<FireLightControl>();
        var seen = new List<float>();
        // 600 steps of 0.05 s make 30 s, sampled after each step.
        for (var i = 0; i < 600; i++)
        {
            world.Step(0.05);
            seen.Add(light.Intensity);
        }

        Assert.All(seen, v => Assert.InRange(v, 1.5f, 2.5f));
        // Over half a minute the flame rises and falls.
        Assert.True(seen.Max() - seen.Min() > 0.3f, $"from {seen.Min()} to {seen.Max()}");
    }
}
