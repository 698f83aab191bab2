using Tolk.Engine.Graphics;
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;
using Tolk.Game.Rounds.Tutorial;

namespace Tolk.Tests.Play.Input;

public sealed class PuttTests
{
    /// <summary>The tee set for a putt: an eye level 0.5 m above and 1.5 m behind the hand, the putt selected.</summary>
    private static ThrowScene PuttScene(
        float toBasket,
        int width = 1280,
        int height = 720,
        double frame = ThrowScene.Frame
    )
    {
        var scene = new ThrowScene(width, height, frame);
        var eye = new Node("Eye");
        var camera = eye.AddComponent<Tolk.Engine.Graphics.Camera>();
        camera.FieldOfView = 60f;
        eye.Transform.Position = scene.Player.discHolder!.Transform.Position + new Vector3(0f, 0.5f, -1.5f);
        scene.Player.DistanceToBasket = toBasket;
        scene.Ui.shotSelector!.SelectShot(ShotType.Putt);
        scene.Ui.reachBack!.ShowReachBackPanel(false);
        var putting = Putting(scene);
        putting.isPutting = true;
        scene.Player.curentDiscScript!.ShowPuttingGuide(true);
        scene.Step(2);
        return scene;
    }

    private static PuttingBehavior Putting(ThrowScene scene) => scene.Player.curentDiscScript!.puttingBehavior!;

    private static Vector2 DiscOnScreen(ThrowScene scene)
    {
        var camera = scene.World.Scenes.FindAll<Tolk.Engine.Graphics.Camera>().Single();
        var p = camera.ViewportPoint(scene.Player.curentDisc!.Transform.Position, scene.World.Screen.Width / scene.H);
        return new Vector2(p.X * scene.World.Screen.Width, p.Y * scene.H);
    }

    /// <summary>Presses the disc, pulls down a little, then pushes up to a height given as a share of the screen's.</summary>
    private static void Flick(ThrowScene scene, float toShare, int upFrames, bool release = true)
    {
        var at = DiscOnScreen(scene);
        scene.Press(at);
        var down = at - new Vector2(0f, 24f);
        scene.MoveTo(at, down, 2);
        scene.MoveTo(down, new Vector2(at.X, toShare * scene.H), upFrames);
        if (release)
            scene.Release();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_brisk_flick_releases_the_disc_at_a_metre_at_the_speed_cap(int width, int height)
    {
        var scene = PuttScene(5.7f, width, height);
        var disc = scene.Player.curentDiscScript!;
        Assert.Equal(0.21f, DiscOnScreen(scene).Y / scene.H, 0.01f);
        Flick(scene, 0.45f, upFrames: 3, release: false);
        scene.Step(20);
        Assert.Empty(scene.Failures);
        Assert.True(Putting(scene).puttComplete);
        Assert.True(disc.isThrown);
        Assert.Equal(ShotType.Putt, disc.shotType);
        // 10 times the longest step of a 5.7 m putt: 0.5 + log10(5.7) / 1.3.
        var cap = 10f * (0.5f + MathF.Log10(5.7f) / 1.3f);
        Assert.InRange(scene.DiscVelocity.Length(), cap * 0.9f, cap * 1.01f);
        Assert.True(scene.DiscVelocity.Z > 0f);
        scene.Release();
    }

    /// <summary>
    /// The same hand at different frame rates: press the disc, pull it down by <paramref name="pull"/> pixels in
    /// 0.15 s, push it up to <paramref name="toY"/> pixels above the bottom edge in <paramref name="upSeconds"/> and
    /// let go the moment the pointer stops, as a quick mouse does. Returns the speed the disc leaves the hand at,
    /// or 0 when it does not leave.
    /// </summary>
    private static float TimedPutt(double frame, float pull, float toY, double upSeconds)
    {
        var scene = PuttScene(5.7f, frame: frame);
        var input = scene.World.Input;
        var at = DiscOnScreen(scene);
        scene.Press(at);
        var down = at - new Vector2(0f, pull);
        var up = new Vector2(at.X, toY);
        void Move(Vector2 from, Vector2 to, double seconds, bool letGoAtEnd)
        {
            var frames = Math.Max(1, (int)Math.Round(seconds / frame));
            for (var i = 1; i <= frames; i++)
            {
                input.ReportPointerMove(Vector2.Lerp(from, to, i / (float)frames));
                if (letGoAtEnd && i == frames)
                    input.ReportButtonUp(PointerButton.Left);
                scene.World.Step(frame);
            }
        }
        Move(at, down, 0.15, false);
        Move(down, up, upSeconds, true);
        var disc = scene.Player.curentDiscScript!;
        for (var waited = 0.0; waited < 1.0 && !disc.isThrown; waited += frame)
            scene.World.Step(frame);
        Assert.Empty(scene.Failures);
        return disc.isThrown ? scene.DiscVelocity.Length() : 0f;
    }

    [Theory]
    // A steady push to well below the basket, and one past it.
    [InlineData(24f, 0.36f, 0.3)]
    [InlineData(24f, 0.42f, 0.3)]
    // The putt lesson's quick flick, a single frame long at six frames a second.
    [InlineData(TutorialCanvasLayout.PuttPull, 0.388f, TutorialCanvasLayout.PuttFlickSeconds)]
    public void The_same_push_putts_alike_at_six_and_sixty_frames_a_second(float pull, float toShare, double seconds)
    {
        var smooth = TimedPutt(1.0 / 60.0, pull, toShare * 720f, seconds);
        var slow = TimedPutt(1.0 / 6.0, pull, toShare * 720f, seconds);
        Assert.True(smooth > 3f, $"the push left the disc at {smooth} m/s");
        Assert.InRange(slow, smooth * 0.92f, smooth * 1.08f);
    }

    [Fact]
    public void A_flick_past_the_planes_horizon_in_one_frame_still_pushes_the_disc()
    {
        var scene = PuttScene(15f);
        // The pointer jumps from below the disc to far above the horizon of the drag plane.
        Flick(scene, 0.9f, upFrames: 1, release: false);
        scene.Step(20);
        Assert.True(Putting(scene).puttComplete);
        Assert.True(scene.DiscVelocity.Z > 5f);
        scene.Release();
    }

    [Fact]
    public void A_released_putt_cannot_be_picked_up_again()
    {
        var scene = PuttScene(5.7f);
        Flick(scene, 0.45f, upFrames: 3);
        scene.Step(5);
        var putting = Putting(scene);
        Assert.True(putting.puttComplete);
        // Asked for its guide again, the flying disc shows none.
        scene.Player.curentDiscScript!.ShowPuttingGuide(true);
        scene.Player.curentDiscScript.ShowPuttingGuide(false);
        Assert.Null(scene.Ui.puttGuide!.target);
        // Even with its touch area switched back on, the flying disc ignores a new drag.
        putting.EnableCollider(true);
        scene.Step();
        var before = scene.DiscVelocity;
        Flick(scene, 0.1f, upFrames: 2, release: false);
        Assert.False(putting.isDragging);
        Assert.True(Vector3.Distance(before, scene.DiscVelocity) < 1f);
    }

    [Fact]
    public void A_drag_that_starts_upward_does_not_pick_the_disc_up()
    {
        var scene = PuttScene(5.7f);
        var at = DiscOnScreen(scene);
        scene.Drag(at, at + new Vector2(0f, 0.2f * scene.H), frames: 4);
        scene.Step(30);
        var putting = Putting(scene);
        Assert.False(putting.discPickedUp);
        Assert.False(putting.puttComplete);
        Assert.Equal(Vector3.Zero, scene.Player.curentDisc!.Transform.LocalPosition);
    }

    [Fact]
    public void A_putt_let_go_short_comes_back_to_the_hand_after_it_coasts()
    {
        var scene = PuttScene(3f);
        // Just above the disc: the target lies a little way ahead on the plane. Held there, the disc settles on it.
        Flick(scene, 0.24f, upFrames: 2, release: false);
        scene.Step(30);
        scene.Release();
        var disc = scene.Player.curentDisc!;
        scene.Step(6);
        var putting = Putting(scene);
        Assert.False(putting.puttComplete);
        Assert.True(disc.Transform.LocalPosition.Z > 0.05f);
        scene.Step(60);
        Assert.False(putting.puttComplete);
        Assert.Equal(0f, disc.Transform.LocalPosition.Length(), 0.01f);
        Assert.Equal(Vector3.Zero, scene.DiscVelocity);
        Assert.True(putting.flashDisc);
        Assert.False(putting.discPickedUp);
    }

    [Fact]
    public void A_press_on_the_disc_lights_its_touch_ring_until_let_go()
    {
        var scene = PuttScene(5.7f);
        var ring = scene.Ui.puttGuide!.puttingIndicator!.Node;
        scene.Press(DiscOnScreen(scene));
        scene.Step(2);
        Assert.True(ring.ActiveSelf);
        scene.Release();
        scene.Step(2);
        Assert.False(ring.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, false, 0f)]
    [InlineData(6f, false, 5f)]
    [InlineData(20f, false, 10f)]
    [InlineData(3f, true, 5f)]
    [InlineData(30f, true, 13f)]
    public void Longer_putts_lean_the_drag_plane_back(float metres, bool scaled, float tilt) =>
        Assert.Equal(tilt, PuttingBehavior.PlaneTilt(metres, scaled), 0.001f);

    [Theory]
    [InlineData(19.9f, 1.5f)]
    [InlineData(25f, 1.4f)]
    [InlineData(1f, 0.5f)]
    public void Longer_putts_may_move_faster(float metres, float step) =>
        Assert.Equal(step, PuttingBehavior.MaxVelocityFor(metres), 0.01f);
}
