/*
 * Checks the geometry and settings behind a view: camera projection, aiming and layer masks, the
 * sun's direction, fog by distance and wind direction. Each test creates a World first, then puts
 * one component on a new node and asks it directly, without stepping. Positions and angles are
 * chosen so that the answers can be worked out by hand.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Graphics;

public sealed class ViewTests
{
    [Fact]
    public void APointAheadIsInTheMiddleAndRightAndUpGrowOnScreen()
    {
        _ = new World();
        var camera = new Node("camera").AddComponent<Camera>();
        camera.Transform.Position = new(0f, 2f, 0f);
        camera.LookAt(new(0f, 2f, 10f));
        // X and Y are fractions of the screen, with 0.5 in the middle, and Z is the distance
        // ahead.
        var ahead = camera.ViewportPoint(new(0f, 2f, 10f), 16f / 9f);
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(10f, ahead.Z, 4);
        var rightAndUp = camera.ViewportPoint(new(1f, 3f, 10f), 16f / 9f);
        Assert.True(rightAndUp.X > 0.5f && rightAndUp.Y > 0.5f);
        // A point behind the camera is told apart by its negative Z.
        Assert.True(camera.ViewportPoint(new(0f, 2f, -5f), 1f).Z < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, -1f, 0f)]
    [InlineData(-3f, 2f, -4f)]
    public void LookingAtAPointTurnsTheForwardAxisToIt(float x, float y, float z)
    {
        _ = new World();
        var camera = new Node("camera").AddComponent<Camera>();
        camera.Transform.Position = new(1f, 1f, 1f);
        // The row gives an offset from the camera, not a place in the world.
        var target = new Vector3(1f + x, 1f + y, 1f + z);
        camera.LookAt(target);
        var expected = Vector3.Normalize(target - camera.Transform.Position);
        Assert.True(Vector3.Distance(expected, camera.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void CamerasSeeOnlyTheLayersInTheirMask()
    {
        _ = new World();
        var camera = new Node("camera").AddComponent<Camera>();
        Assert.True(camera.Sees(0) && camera.Sees(31));
        // One bit for each layer, so this mask leaves layer 14 alone.
        camera.CullingMask = 1 << 14;
        Assert.True(camera.Sees(14));
        Assert.False(camera.Sees(0));
    }

    [Fact]
    public void TheSunShinesFromTheElevationAndBearingGiven()
    {
        _ = new World();
        var sun = new Node("sun").AddComponent<Sun>();
        sun.ComeFrom(34f, 90f);
        var towards = sun.TowardsSun;
        Assert.Equal(MathF.Sin(34f * MathF.PI / 180f), towards.Y, 4);
        // Bearing 90 lies along +X, with a length of cos 34 degrees, about 0.83.
        Assert.True(towards.X > 0.8f);
        Assert.Equal(0f, towards.Z, 4);
    }

    [Fact]
    public void FogStartsAtItsDistanceAndNeverCoversMoreThanItsMost()
    {
        _ = new World();
        var environment = new Node("environment").AddComponent<EnvironmentSettings>();
        Assert.Equal(0f, environment.FogAt(10f));
        Assert.InRange(environment.FogAt(200f), 0.3f, 0.5f);
        Assert.InRange(environment.FogAt(1e6f), 0.919f, 0.92f);
    }

    [Fact]
    public void WindBlowsAlongTheGroundWhereverItsNodeTilts()
    {
        _ = new World();
        var wind = new Node("wind").AddComponent<WindZone>();
        // Turned to face +X and tipped 60 degrees, the node still gives a level wind of unit
        // length.
        wind.Transform.EulerAngles = new(60f, 90f, 0f);
        Assert.True(Vector3.Distance(Vector3.UnitX, wind.Direction) < 1e-4f);
        // Tipped by 90 degrees, the forward axis has no part along the ground, and plain
        // flattening and normalising would divide by zero; a level unit direction is still
        // required.
        wind.Transform.EulerAngles = new(90f, 0f, 0f);
        Assert.Equal(0f, wind.Direction.Y);
        Assert.Equal(1f, wind.Direction.Length(), 4);
    }
}
