using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Camera;

/// <summary>What the player sees of a flying disc, frame by frame: its drawn pose through the following camera.</summary>
public sealed class SmoothMotionTests
{
    // Where the disc appears on the 1280x720 screen each frame, as the renderer draws it.
    private static List<Vector2> FollowedOnScreen(double frame, float seconds)
    {
        var scene = new CameraScene(frame);
        scene.Camera.Node.SetParent(null, keepWorldPose: true);
        var disc = scene.FlyingDisc(new Vector3(0f, 1.4f, 0.4f), new Vector3(2f, 3f, 24f));
        scene.Camera.StartDiscFollowCam();
        var eye = scene.Camera.Node.Get<Tolk.Engine.Graphics.Camera>()!;
        var seen = new List<Vector2>();
        for (var t = 0.0; t < seconds; t += frame)
        {
            scene.Step();
            Assert.True(disc.Body.TryDrawnPose(scene.World.Time.StepBlend, out var drawn, out _));
            var p = eye.ScreenPoint(drawn, scene.World.Screen);
            seen.Add(new Vector2(p.X, p.Y));
        }
        Assert.Empty(scene.Failures);
        Assert.True(scene.Camera.discCam);
        return seen;
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 45.0)]
    [InlineData(1.0 / 30.0)]
    public void A_followed_disc_moves_evenly_across_the_screen(double frame)
    {
        var seen = FollowedOnScreen(frame, 3f);
        // From once the follow has taken hold: each frame's move on screen against the last one's.
        var moves = seen.Zip(seen.Skip(1), (a, b) => b - a).Skip((int)(1.0 / frame)).ToList();
        var jolts = moves.Zip(moves.Skip(1), (a, b) => (b - a).Length()).ToList();
        Assert.True(jolts.Max() < 1f, $"a frame's move changed by {jolts.Max():0.00} px");
    }
}
