using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Input;

namespace Tolk.Tests.Play.Input;

public sealed class AimTests
{
    private static Vector2 AimPad(ThrowScene scene) =>
        ThrowScene.Centre(scene.Ui.panPanel!.Node.Find("Aim")!.Get<UiRect>()!);

    private static Vector2 StepPad(ThrowScene scene) => ThrowScene.Centre(scene.Ui.panPanel!.stepPanel!);

    private static float Yaw(ThrowScene scene)
    {
        var y = Rotations.Wrap(scene.Player.Transform.LocalEulerAngles.Y);
        return y > 180f ? y - 360f : y;
    }

    private static float Pitch(ThrowScene scene)
    {
        var x = Rotations.Wrap(scene.Player.Transform.LocalEulerAngles.X);
        return x > 180f ? x - 360f : x;
    }

    public static TheoryData<int, int, float, float> Turns =>
        new()
        {
            // Width, height, drag across as a share of the width, degrees turned (positive: right).
            { 1280, 720, 0.25f, 0.25f * 1920f * 0.04f },
            { 1920, 1080, 0.25f, 0.25f * 1920f * 0.04f },
            { 1920, 1080, -0.1f, -0.1f * 1920f * 0.04f },
        };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_drag_across_the_aim_pad_turns_as_far_on_every_screen(int width, int height, float share, float yaw)
    {
        var scene = new ThrowScene(width, height);
        var from = AimPad(scene);
        scene.Drag(from, from + new Vector2(share * width, 0f), frames: 8);
        Assert.Empty(scene.Failures);
        Assert.Equal(yaw, Yaw(scene), 0.05f);
        Assert.Equal(0f, Pitch(scene), 0.01f);
        // The wind dial turns with the player.
        var dial = scene.Ui.windIndicator!.background!.Transform.LocalEulerAngles.Z;
        Assert.Equal(yaw, dial > 180f ? dial - 360f : dial, 0.05f);
    }

    [Fact]
    public void A_drag_up_tilts_down_and_the_marker_stops_at_its_limit()
    {
        var scene = new ThrowScene(1280, 720);
        var from = AimPad(scene);
        scene.Drag(from, from + new Vector2(0f, 100f), frames: 10);
        // 100 pixels of a 720 high screen are 150 of the reference: 3 degrees down.
        Assert.Equal(3f, Pitch(scene), 0.01f);
        var marker = scene.Ui.panPanel!.centerPoint!;
        Assert.Equal(3f, marker.AnchoredPosition.Y, 0.01f);
        for (var i = 0; i < 30; i++)
        {
            var at = AimPad(scene);
            scene.Drag(at, at + new Vector2(0f, 300f), frames: 10);
        }
        Assert.InRange(marker.AnchoredPosition.Y, 70f, TouchLook.MarkerLimit);
        Assert.Equal(marker.AnchoredPosition.Y, Pitch(scene), 0.05f);
        scene.Ui.panPanel.ResetPos();
        Assert.Equal(Vector2.Zero, marker.AnchoredPosition);
    }

    public static TheoryData<double, float> Steps =>
        new()
        {
            // Frame time, marker units per pixel of drag.
            { 1.0 / 60.0, 50f / 60f },
            { 1.0 / 30.0, 50f / 30f },
        };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_side_step_follows_the_drag_by_frame_time_and_stops_at_a_metre(double frame, float perPixel)
    {
        var scene = new ThrowScene(1280, 720, frame);
        var marker = scene.Ui.panPanel!.stepPanel!.centerPoint!;
        var from = StepPad(scene);
        scene.Drag(from, from + new Vector2(-60f, 0f), frames: 4);
        Assert.Equal(-60f * perPixel, marker.AnchoredPosition.X, 0.01f);
        scene.Drag(from, from + new Vector2(400f, 0f), frames: 8);
        Assert.Equal(StepPanel.MarkerLimit, marker.AnchoredPosition.X);
        // The pad is not the aim: the player has not turned.
        Assert.Equal(0f, Yaw(scene), 0.001f);
    }

    [Fact]
    public void The_step_marker_keeps_still_while_the_tutorial_shows_it()
    {
        var scene = new ThrowScene(1280, 720);
        var step = scene.Ui.panPanel!.stepPanel!;
        step.tutorialShowAiming = true;
        var from = StepPad(scene);
        scene.Drag(from, from + new Vector2(200f, 0f), frames: 8);
        Assert.Equal(0f, step.centerPoint!.AnchoredPosition.X);
    }
}
