/*
 * Throws twelve discs from the tee of a generated pond hole and follows each until it is done. The
 * landscape supplies the water level, the tee's ground point and the height that the lowest point
 * of each flight is measured against. One scene serves all throws, so the disc is removed and the
 * hazards are reset after each one. The final checks cover the whole run.
 */
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Holes;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Play.Contacts;

public sealed class LandscapeThrowTests
{
    /// <summary>
    /// Built from the enum, so a new ground layer is accepted without a change here.
    /// </summary>
    private static readonly string[] LayerNames = Enum.GetValues<GroundLayer>()
        .Select(TerrainSurfaces.NameOf)
        .ToArray();

    [Fact]
    public void DrivesOnAGeneratedHoleStayAboveTheGroundAndRestOnItsSurfaces()
    {
        var scene = new FlightScene(flatGround: false);
        var landscape = scene.UseLandscape(SampleHoles.Pond, 3, new Vector2(-40f, -20f), new Vector2(50f, 90f));
        scene.WaterLevel = landscape.WaterLevel;
        scene.Player.ResetHazards(landscape.OnGround(SampleHoles.Pond.Tee));
        // The fixed seed repeats the same yaws (-10 to 20), rolls (-15 to 15) and powers (0.4 to
        // 0.7) on every run.
        var random = new System.Random(5);
        var deepest = 0f;
        for (var n = 0; n < 12; n++)
        {
            var yaw = (float)random.NextDouble() * 30f - 10f;
            var roll = (float)random.NextDouble() * 30f - 15f;
            var at = landscape.OnGround(SampleHoles.Pond.Tee) + new Vector3(0f, 1.4f, 0f);
            var mould = n % 2 == 0 ? FlightScene.MidN : FlightScene.PutterN;
            var disc = scene.Disc(mould, at, Tolk.Engine.Scenes.Rotations.FromEuler(0f, yaw, roll));
            scene.World.Step(0.01);
            disc.Throw(0.4f + 0.3f * (float)random.NextDouble(), ShotType.BackHand);
            scene.RunUntilDone(
                disc,
                40f,
                () =>
                {
                    var p = disc.Transform.Position;
                    deepest = MathF.Min(deepest, p.Y - landscape.HeightAt(p.X, p.Z));
                }
            );
            Assert.True(disc.completedThrow);
            if (disc.isGrounded && !scene.Player.overWater)
                Assert.Contains(disc.groundActionScript!.surfaceName, LayerNames);
            disc.RemoveDisc();
            scene.Player.ResetHazards(landscape.OnGround(SampleHoles.Pond.Tee));
        }
        // Depth starts at 0 and can only fall, so this allows at most 0.08 below the surface over
        // all throws.
        Assert.InRange(deepest, -0.08f, 0f);
        Assert.Equal(12, scene.Turns.Completed.Count);
        Assert.Empty(scene.Failures);
    }
}
