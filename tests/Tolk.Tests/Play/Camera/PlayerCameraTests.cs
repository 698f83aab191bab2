/*
 * Exercises the camera's three moves around a throw: the fly-over of the hole, the follow of a
 * flying disc and the glide back to the player. Each of these tests builds a CameraScene, starts
 * one move, steps the world for some seconds and then reads the camera's pose, its flags or the
 * texts on the display. The moves advance only as the world is stepped, so the number of steps
 * decides how far one has come. Two further tests check the path arithmetic without a scene.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Camera;

namespace Tolk.Tests.Play.Camera;

public sealed class PlayerCameraTests
{
    /// <summary>
    /// The speed is flat up to 50 and from 330 on, and the middle row fits a straight line between
    /// them: 225 is 175 / 280 = 0.625 of the way, and 0.15 - 0.625 * 0.12 = 0.075.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.15f)]
    [InlineData(50f, 0.15f)]
    [InlineData(225f, 0.075f)]
    [InlineData(330f, 0.03f)]
    [InlineData(600f, 0.03f)]
    public void Longer_fly_overs_move_slower_along_their_path(float length, float speed) =>
        Assert.Equal(speed, PlayerCamera.FlyOverSpeed(length), 0.0001f);

    [Fact]
    public void A_spline_is_held_at_its_ends_and_joins_its_curves()
    {
        // Seven points make two cubic curves that share points[3], so that point is where t = 0.5
        // must land. Values of t outside 0 to 1 are held at the nearest end.
        Vector3[] points =
        [
            Vector3.Zero,
            new(1f, 0f, 0f),
            new(2f, 0f, 0f),
            new(3f, 0f, 0f),
            new(4f, 1f, 0f),
            new(5f, 1f, 0f),
            new(6f, 2f, 0f),
        ];
        Assert.Equal(points[6], Bezier.SplinePoint(points, 1f));
        Assert.Equal(points[6], Bezier.SplinePoint(points, 3f));
        Assert.Equal(points[0], Bezier.SplinePoint(points, -1f));
        Assert.Equal(points[3], Bezier.SplinePoint(points, 0.5f));
        // A single curve uses the first four points, weighted 1, 3, 3, 1 over 8 at its middle: (0
        // + 3 + 6 + 3) / 8 = 1.5.
        Assert.Equal(new Vector3(1.5f, 0f, 0f), Bezier.CurvePoint(points, 0.5f));
    }

    [Fact]
    public void The_fly_over_circles_the_basket_names_the_hole_and_offers_the_first_throw()
    {
        var scene = new CameraScene();
        // Kept before the flight starts, because the end of the test wants exactly this pose back.
        var start = (scene.Camera.Transform.Position, scene.Camera.Transform.Rotation);
        scene.Camera.StartDroneCam(scene.Hole);
        // Long enough for the flight along the path to be over and the circling to have begun,
        // which is when the prompts are up.
        scene.StepSeconds(20f);
        Assert.Empty(scene.Failures);
        // The circling is measured from a point 3 m above the basket's foot. The scene's path ends
        // about 5.7 m from it, inside the range allowed below.
        var basketAbove = CameraScene.BasketFoot + new Vector3(0f, 3f, 0f);
        Assert.InRange(Vector3.Distance(scene.Camera.Transform.Position, basketAbove), 2f, 12f);
        // Looking at the basket.
        var toBasket = Vector3.Normalize(basketAbove - scene.Camera.Transform.Position);
        Assert.True(Vector3.Dot(scene.Camera.Transform.Forward, toBasket) > 0.95f);
        // A hole opened on its own, without a loaded player.
        Assert.Equal("Hole Test", scene.Ui.popUpText2!.Text);
        Assert.Equal("Par Test", scene.Ui.popUpText!.Text);
        Assert.Equal("Let's Throw!", scene.Ui.readyToThrowButton!.Get<Tolk.Engine.UI.Button>()!.Label!.Text);

        // The ready tap, then the turn controller's end of the fly-over a second later.
        scene.Camera.skipFlight = true;
        scene.StepSeconds(1f);
        scene.Camera.droneCam = false;
        scene.Step(2);
        Assert.Equal(start.Position, scene.Camera.Transform.Position);
        Assert.Equal(start.Rotation, scene.Camera.Transform.Rotation);
    }

    [Fact]
    public void A_fly_over_ending_far_from_the_basket_never_circles_and_shows_no_prompt()
    {
        var scene = new CameraScene();
        // This path ends at (0, 15, 30), some 33 m short of the basket, where the scene's own path
        // comes within a few metres.
        scene.Hole.cameraPath =
        [
            Vector3.Zero,
            new Vector3(0f, 20f, 10f),
            new Vector3(0f, 20f, 20f),
            new Vector3(0f, 15f, 30f),
        ];
        scene.Camera.StartDroneCam(scene.Hole);
        scene.StepSeconds(25f);
        Assert.Equal("", scene.Ui.popUpText2!.Text);
    }

    [Fact]
    public void A_ready_tap_before_the_circle_leaves_the_prompts_out()
    {
        var scene = new CameraScene();
        scene.Camera.StartDroneCam(scene.Hole);
        scene.StepSeconds(1f);
        // The tap comes one second into the flight, well before the circling; the remaining 20
        // seconds give the prompts time to appear if they were still going to.
        scene.Camera.skipFlight = true;
        scene.StepSeconds(20f);
        Assert.Equal("", scene.Ui.popUpText2!.Text);
    }

    [Fact]
    public void The_follow_chases_the_disc_at_the_same_pace_at_30_and_60_frames_a_second()
    {
        // Runs the same three-second chase at the given frame time and returns where the camera
        // ends. The out value is the largest change of camera speed between two frames, divided by
        // the frame time so that both rates compare in m/s².
        Vector3 Follow(double frame, out float hardest)
        {
            var scene = new CameraScene(frame);
            // Freed from the aiming anchor but kept in place, so that the follow alone moves the
            // camera.
            scene.Camera.Node.SetParent(null, keepWorldPose: true);
            scene.FlyingDisc(new Vector3(0f, 1.4f, 0.4f), new Vector3(2f, 3f, 24f));
            scene.Camera.StartDiscFollowCam();
            hardest = 0f;
            var last = scene.Camera.Transform.Position;
            // Starting from zero makes the first frame's pull away from rest count as a change of
            // speed too.
            var lastStep = 0f;
            for (var t = 0.0; t < 3.0; t += frame)
            {
                scene.Step();
                var p = scene.Camera.Transform.Position;
                // Metres per second and not metres per frame; a frame at 30 covers twice the
                // distance of one at 60.
                var step = Vector3.Distance(p, last) / (float)frame;
                hardest = MathF.Max(hardest, MathF.Abs(step - lastStep) / (float)frame);
                (last, lastStep) = (p, step);
            }
            Assert.Empty(scene.Failures);
            Assert.True(scene.Camera.discCam);
            var disc = scene.Player.curentDisc!.Transform.Position;
            // Behind the disc and looking at it.
            Assert.InRange(Vector3.Distance(scene.Camera.Transform.Position, disc), 2f, 12f);
            var look = Vector3.Normalize(disc - scene.Camera.Transform.Position);
            Assert.True(Vector3.Dot(scene.Camera.Transform.Forward, look) > 0.9f);
            return scene.Camera.Transform.Position;
        }
        var at60 = Follow(1.0 / 60.0, out var hardest60);
        var at30 = Follow(1.0 / 30.0, out var hardest30);
        // The disc flies at about 24 m/s, or 0.8 m per frame at 30, so the two runs may end less
        // than two such frames apart.
        Assert.True(Vector3.Distance(at60, at30) < 1.5f, $"{at60} against {at30}");
        // The hardest change of speed, m/s², is the camera's own and not the frame rate's: no extra jolts at 30.
        Assert.InRange(hardest30, hardest60 * 0.75f, hardest60 * 1.25f);
    }

    [Fact]
    public void Stopping_the_follow_leaves_the_camera_where_it_is()
    {
        var scene = new CameraScene();
        scene.Camera.Node.SetParent(null, keepWorldPose: true);
        scene.FlyingDisc(new Vector3(0f, 1.4f, 0.4f), new Vector3(0f, 2f, 25f));
        scene.Camera.StartDiscFollowCam();
        scene.StepSeconds(1.5f);
        scene.Camera.StopDiscFollowCam();
        var held = scene.Camera.Transform.Position;
        // The disc has no gravity and keeps flying for this second, so a follow still at work
        // would carry the camera along.
        scene.StepSeconds(1f);
        Assert.Equal(held, scene.Camera.Transform.Position);
        Assert.Null(scene.Camera.discFollowCamRoutine);
    }

    [Fact]
    public void The_glide_to_the_lie_ends_under_the_aiming_anchor()
    {
        var scene = new CameraScene();
        var camera = scene.Camera;
        camera.Node.SetParent(null, keepWorldPose: true);
        camera.Transform.Position = new Vector3(5f, 8f, 40f);
        camera.Transform.Rotation = Rotations.FromEuler(20f, 90f, 0f);
        // Moving the player moves the aiming anchor below it, so the glide has to end at the new
        // place and not where the camera was first attached.
        scene.Player.Transform.Position = new Vector3(0f, 0f, 30f);
        camera.MoveToLieCam();
        scene.StepSeconds(4f);
        Assert.False(camera.lieCam);
        // The camera must be a child of the anchor again, not just near it, or it would stay
        // behind at the next turn of the player.
        Assert.Same(scene.Player.mainCam, camera.Node.Parent);
        Assert.True(Vector3.Distance(scene.Player.mainCam!.Transform.Position, camera.Transform.Position) < 0.01f);
    }
}
