/*
 * Checks what a surface does to a disc and how play objects answer it: the share of speed kept per
 * step, dust and grass bursts, wood chip clips and the basket icon's size. The friction and wood
 * chip tests call static functions with plain values. The other two create a World first, then
 * attach the component under test to a new node, fill its fields and call one method.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;

namespace Tolk.Tests.Play.Contacts;

public sealed class GroundTests
{
    /// <summary>
    /// Grass and lava both keep 0.95 unscaled, but scaling multiplies by 0.98 and 0.99
    /// respectively, so scaled grass keeps 0.931.
    /// </summary>
    [Theory]
    [InlineData("Mud", false, 0.97f)]
    [InlineData("Grass", false, 0.95f)]
    [InlineData("Grass", true, 0.95f * 0.98f)]
    [InlineData("Rock", false, 0.97f)]
    [InlineData("Lava", false, 0.95f)]
    [InlineData("Lava", true, 0.95f * 0.99f)]
    public void AFlatDiscKeepsItsSurfacesShareOfSpeedEachStep(string surface, bool scaled, float keep) =>
        Assert.Equal(keep, SurfaceFriction.Keep(surface, scaled), 6);

    [Theory]
    [InlineData("Grass", 0.2f, 1, 0)] // soft: dust only
    [InlineData("Grass", 0.3f, 1, 1)]
    [InlineData("DarkGrass", 0.01f, 1, 1)]
    [InlineData("DryGrass", 0.01f, 1, 1)]
    [InlineData("BunkerSand", 1f, 1, 0)]
    public void LongGrassBurstsOnEveryTouchAndShortGrassOnlyOnHardOnes(
        string surface,
        float impulse,
        int dust,
        int grass
    )
    {
        _ = new World();
        var ground = new Node("Disc").AddComponent<GroundAction>();
        ground.surfaceName = surface;
        // A fixed seed makes the grass burst repeatable.
        ground.random = new System.Random(1);
        ground.GroundHit(new Vector3(0f, impulse, 0f));
        Assert.Equal(dust, ground.dust.plays);
        Assert.Equal(grass, ground.grass.plays);
        Assert.InRange(ground.grass.count, 0, 3);
    }

    /// <summary>
    /// Each lower bound belongs to the faster clip: exactly 1 is medium and exactly 5 is fast.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "WoodChipsSlow")]
    [InlineData(1f, "WoodChipsMedium")]
    [InlineData(4.9f, "WoodChipsMedium")]
    [InlineData(5f, "WoodChipsFast")]
    public void WoodChipsScatterBySpeed(float speed, string clip) => Assert.Equal(clip, Woodchips.ClipFor(speed));

    /// <summary>
    /// The scale is 0.3 + 0.029 x distance, capped at 9: 150 gives 4.65, and 1000 gives the same as
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(150f, 4.65f)]
    [InlineData(300f, 9f)]
    [InlineData(1000f, 9f)]
    public void TheBasketIconGrowsWithDistance(float distance, float scale)
    {
        _ = new World();
        var basket = new Node("Basket").AddComponent<BasketBehavior>();
        basket.basketIcon = new Node("Icon");
        basket.ShowBasketIcon("42 m", distance, new Node("Player"));
        Assert.Equal(scale, basket.basketIcon.Transform.LocalScale.X, 4);
        Assert.Equal("42 m", basket.iconText);
    }
}
