/*
 * Checks the view rectangle a camera gets for the shape of its window, in fractions of the screen:
 * X and Y are the offset, Z and W the size. The first test asks CameraResolution directly, the
 * second resizes the window of a running scene and steps it, and the third sends a point to the
 * screen and back through a boxed view.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Camera;

namespace Tolk.Tests.Play.Camera;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1024x768 the box is 1024 / 1.6 = 640 px high, so 640 / 768 = 0.8333 of the screen with a
    /// bar of 0.0833 on either side. A shape of exactly 1.35 (1350x1000) already fills the screen.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.0833f, 0.8333f)]
    [InlineData(1280, 1024, 0.1094f, 0.7813f)]
    [InlineData(1350, 1000, 0f, 1f)]
    [InlineData(1280, 720, 0f, 1f)]
    public void Screens_narrower_than_1_35_see_a_16_10_box_between_bars(int width, int height, float y, float h)
    {
        var rect = CameraResolution.RectFor(width, height);
        Assert.Equal(0f, rect.X);
        Assert.Equal(1f, rect.Z);
        Assert.Equal(y, rect.Y, 0.001f);
        Assert.Equal(h, rect.W, 0.001f);
    }

    [Fact]
    public void The_hole_camera_boxes_again_when_the_window_changes_shape()
    {
        var scene = new CameraScene();
        var camera = scene.Camera.Node.Get<Tolk.Engine.Graphics.Camera>()!;
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), camera.Rect);
        scene.World.Screen.Resize(1024, 768, 96f);
        // A single step must be enough for the camera to take up the new size.
        scene.Step();
        Assert.Equal(0.8333f, camera.Rect.W, 0.001f);
        scene.World.Screen.Resize(1920, 1080, 96f);
        scene.Step();
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), camera.Rect);
    }

    [Fact]
    public void A_point_in_a_letterboxed_view_is_found_where_it_is_drawn()
    {
        var world = new World(new Screen(1024, 768, 96f));
        var eye = new Node("Eye");
        var camera = eye.AddComponent<Tolk.Engine.Graphics.Camera>();
        camera.FieldOfView = 60f;
        camera.Rect = CameraResolution.RectFor(1024, 768);
        var point = new Vector3(1.5f, -0.8f, 6f);
        var onScreen = camera.ScreenPoint(point, world.Screen);
        // Within the box, clear of the bars.
        Assert.InRange(onScreen.Y, 64f, 704f);
        var (origin, direction) = PointerPicker.RayThrough(camera, new Vector2(onScreen.X, onScreen.Y), world.Screen);
        // Projects the point onto the ray, which needs a direction of unit length; the spot found
        // must lie within a millimetre of the point.
        var along = Vector3.Dot(point - origin, direction);
        Assert.True(Vector3.Distance(origin + direction * along, point) < 0.001f);
    }
}
