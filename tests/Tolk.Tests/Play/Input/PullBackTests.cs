using Tolk.Engine.UI;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;

namespace Tolk.Tests.Play.Input;

public sealed class PullBackTests
{
    /// <summary>Release speed of a full-power throw of a 0.175 kg disc: an impulse of 5 N·s.</summary>
    private const float FullSpeed = 5f / DiscBehavior.DiscMass;

    public static TheoryData<int, int> Screens => new() { { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_icon_rests_with_room_for_a_full_pull_below_and_an_angled_one_beside(int width, int height)
    {
        var scene = new ThrowScene(width, height);
        Assert.Equal(width / 2f, scene.Rest.X, 0.5f);
        Assert.Equal(0.68f * height, scene.Rest.Y, 0.5f);
        Assert.True(scene.Rest.Y > 0.6f * height);
        Assert.True(scene.Rest.X > 0.52f * height && width - scene.Rest.X > 0.52f * height);
    }

    public static TheoryData<int, int, float, float, float?> Pulls =>
        new()
        {
            // Width, height, pull (x, y) in screen heights, power thrown (none: cancelled).
            { 1280, 720, 0f, -0.09f, null },
            { 1920, 1080, 0f, -0.09f, null },
            { 1280, 720, 0f, -0.1f, 0.1f / 0.6f },
            { 1280, 720, 0f, -0.3f, 0.5f },
            { 1280, 720, 0f, -0.6f, 1f },
            { 1920, 1080, 0f, -0.6f, 1f },
            // Past the window's bottom edge: the drag holds, and the pull stops at full power.
            { 1280, 720, 0.05f, -0.9f, 1f },
            // Upward pulls throw too.
            { 1920, 1080, 0.1f, 0.3f, 0.52704f },
        };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void The_pull_length_sets_the_power_and_a_short_one_cancels(
        int width,
        int height,
        float x,
        float y,
        float? power
    )
    {
        var scene = new ThrowScene(width, height);
        var aim = scene.Player.Transform.Rotation;
        scene.Pull(new Vector2(x, y));
        Assert.Empty(scene.Failures);
        if (power is null)
        {
            Assert.Empty(scene.Turn.Throws);
            Assert.Equal(0f, scene.DiscRoll, 0.01f);
            Assert.Equal(aim, scene.Player.Transform.Rotation);
            Assert.False(scene.Player.curentDiscScript!.isThrown);
            // The display comes back for the next try, and the icon waits where it was.
            Assert.True(scene.Ui.shotSelector!.backhandButton!.Interactable);
            Assert.Equal(
                scene.Rest,
                new Vector2(scene.Icon.RectOf().ScreenPosition.X, scene.Icon.RectOf().ScreenPosition.Y)
            );
            return;
        }
        Assert.Equal(power.Value, Assert.Single(scene.Turn.Throws), 0.001f);
        scene.Step();
        Assert.Equal(FullSpeed * MathF.Sqrt(power.Value), scene.DiscVelocity.Length(), 0.05f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_full_pull_straight_down_releases_at_full_speed(int width, int height)
    {
        var scene = new ThrowScene(width, height);
        var end = scene.Rest - new Vector2(0f, 0.6f * height);
        Assert.True(end.Y > 0f, "the pull ends inside the window");
        scene.Drag(scene.Rest, end);
        scene.Step();
        Assert.Equal(28.6f, scene.DiscVelocity.Length(), 0.1f);
        Assert.Equal(ShotType.BackHand, scene.Player.curentDiscScript!.shotType);
    }

    public static TheoryData<int, int, float, string, string> Angles =>
        new()
        {
            // Width, height, degrees from straight down (positive: to the right), left and right labels.
            { 1280, 720, 0f, "Anhyzer", "Hyzer" },
            { 1920, 1080, 30f, "Anhyzer", "Hyzer" },
            { 1280, 720, -30f, "Anhyzer", "Hyzer" },
            { 1280, 720, -45f, "roller", "Hyzer" },
            { 1920, 1080, -45f, "roller", "Hyzer" },
        };

    [Theory]
    [MemberData(nameof(Angles))]
    public void The_pull_direction_rolls_the_disc_and_lights_its_label(
        int width,
        int height,
        float degrees,
        string left,
        string right
    )
    {
        var scene = new ThrowScene(width, height);
        var rad = degrees * MathF.PI / 180f;
        scene.Pull(new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * 0.4f, release: false);
        var icon = scene.Icon;
        Assert.Equal(left, icon.leftText!.Text);
        Assert.Equal(right, icon.rightText!.Text);
        var lit = (byte)76;
        if (degrees > 10f)
            Assert.Equal((lit, (byte)13), (icon.rightText.Color.Alpha, icon.leftText.Color.Alpha));
        else if (degrees < -40f)
            Assert.Equal((byte)178, icon.leftText.Color.Alpha);
        else if (degrees < -10f)
            Assert.Equal((lit, (byte)13), (icon.leftText.Color.Alpha, icon.rightText.Color.Alpha));
        else
            Assert.Equal(((byte)13, (byte)13), (icon.leftText.Color.Alpha, icon.rightText.Color.Alpha));
        // Half the deviation, shaped, within the error of a 0.4 pull of an accuracy-1 disc.
        var raw = degrees / 2f;
        var shaped = raw * MathF.Abs(0.09f * raw);
        Assert.InRange(scene.DiscRoll, shaped - 4.01f, shaped + 4.01f);
        scene.Release();
        Assert.Single(scene.Turn.Throws);
        // A right-handed backhand rolled to the right is a hyzer: positive roll about the disc's forward axis.
        if (degrees != 0f)
            Assert.Equal(MathF.Sign(degrees), MathF.Sign(scene.DiscRoll));
    }

    [Fact]
    public void A_forehand_pull_names_the_right_hand_roll_as_a_roller()
    {
        var scene = new ThrowScene(1280, 720);
        scene.Ui.shotSelector!.SelectShot(ShotType.ForeHand);
        scene.Pull(new Vector2(0.3f, -0.3f), release: false);
        Assert.Equal("Hyzer", scene.Icon.leftText!.Text);
        Assert.Equal("roller", scene.Icon.rightText!.Text);
    }

    [Theory]
    [InlineData(30f, 81f)]
    [InlineData(20f, 36f)]
    [InlineData(10f, 9f)]
    [InlineData(-30f, -81f)]
    public void The_raw_angle_is_shaped_steeper_towards_the_ends(float raw, float roll) =>
        Assert.Equal(roll, ReachBackDisc.ShapedAngle(raw, 0f), 0.01f);

    [Fact]
    public void The_raw_angle_of_a_pull_up_and_right_is_the_greatest_hyzer() =>
        Assert.Equal(30f, ReachBackDisc.RawAngle(new Vector2(100f, 100f), new Vector2(150f, 160f)));

    [Fact]
    public void A_disc_of_no_accuracy_error_rolls_exactly_as_pulled()
    {
        var scene = new ThrowScene(1280, 720);
        scene.Player.curentDiscScript!.accuracyMod = 0f;
        scene.Pull(new Vector2(0.3f, -0.3f), release: false);
        // 45 degrees right of down: raw 22.5, shaped 45.5625; the shake moves the icon by a pixel or two.
        Assert.Equal(45.5625f, scene.DiscRoll, 1f);
    }

    [Fact]
    public void A_flick_measured_only_at_its_release_throws_with_the_pull_it_made()
    {
        var scene = new ThrowScene(1280, 720);
        scene.Press(scene.Rest);
        // The move past the drag threshold and the release come in one frame.
        scene.World.Input.ReportPointerMove(scene.Rest - new Vector2(0f, 0.45f * scene.H));
        scene.Release();
        Assert.Equal(0.75f, Assert.Single(scene.Turn.Throws), 0.001f);
    }

    [Fact]
    public void Losing_the_window_mid_pull_cancels_and_the_later_release_does_nothing()
    {
        var scene = new ThrowScene(1280, 720);
        scene.Pull(new Vector2(0f, -0.5f), release: false);
        scene.World.ReportPause(true);
        scene.Step();
        scene.World.ReportPause(false);
        scene.Release();
        Assert.Empty(scene.Turn.Throws);
        Assert.Equal(0f, scene.DiscRoll, 0.01f);
    }

    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1920, 1080, -0.3f)]
    public void While_pulling_the_display_slides_out_and_the_line_follows_the_icon(int width, int height, float x)
    {
        var scene = new ThrowScene(width, height);
        scene.Pull(new Vector2(x, -0.3f), release: false);
        scene.Step(100);
        Assert.False(scene.Ui.shotSelector!.Node.ActiveSelf);
        Assert.False(scene.Ui.panPanel!.Node.ActiveSelf);
        Assert.True(scene.Ui.reachBack!.powerBackground!.ActiveSelf);
        var line = scene.Icon.lr!;
        Assert.True(line.Node.ActiveSelf);
        // From the rest position to the icon, whichever way the pull goes.
        var (lo, hi) = line.ScreenBounds;
        var icon = scene.Icon.RectOf().ScreenPosition;
        foreach (var end in new[] { scene.Rest, icon })
        {
            Assert.InRange(end.X, lo.X - 2f, hi.X + 2f);
            Assert.InRange(end.Y, lo.Y - 2f, hi.Y + 2f);
        }
        var scale = line.Node.GetInParent<Canvas>()!.ScaleFactor;
        Assert.Equal(Vector2.Distance(scene.Rest, icon), line.Height * scale, 1f);
        Assert.False(scene.Icon.cancelText!.Node.ActiveSelf);
        scene.Release();
        Assert.False(line.Node.ActiveSelf);
    }

    [Fact]
    public void A_held_icon_ignores_drags()
    {
        var scene = new ThrowScene(1280, 720);
        scene.Icon.tutorialOverride = true;
        scene.Pull(new Vector2(0f, -0.5f));
        Assert.Empty(scene.Turn.Throws);
    }
}
