/*
 * Checks how the shot selector opens, chooses and locks, and how the wind indicator turns a speed
 * and a direction into a label, a colour and a fluttering arrow. Each test builds its own
 * ThrowScene, which has already slid the throw display in with backhand selected. It then acts
 * through the pointer or calls the display directly, and reads the state the UI nodes end in.
 * Pointer reports are followed by stepped frames, so the order of presses, releases and steps
 * matters.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;

namespace Tolk.Tests.Play.Input;

public sealed class SelectorAndWindTests
{
    /// <summary>
    /// Takes three frames: one to move the pointer, one for the press and one for the release. The
    /// point comes from the button's current screen bounds, so the button must already be where the
    /// player would tap it.
    /// </summary>
    private static void Tap(ThrowScene scene, Button button)
    {
        scene.Press(ThrowScene.Centre(button));
        scene.Release();
    }

    /// <summary>
    /// The order is backhand, forehand, putt, and the expected arrays depend on it. A closed
    /// selector shows one true, an open one three.
    /// </summary>
    private static bool[] Shown(ShotSelector s) =>
        [s.backhandButton!.Node.ActiveSelf, s.forehandButton!.Node.ActiveSelf, s.puttButton!.Node.ActiveSelf];

    [Fact]
    public void A_tap_opens_the_selector_and_the_next_chooses_a_shot()
    {
        var scene = new ThrowScene(1280, 720);
        var selector = scene.Ui.shotSelector!;
        Assert.Equal([true, false, false], Shown(selector));
        Tap(scene, selector.backhandButton!);
        Assert.Equal([true, true, true], Shown(selector));
        // Opening clears the choice, so the selection stays None until the second tap.
        Assert.Equal(ShotType.None, selector.SelectedShot);
        scene.Step();
        Tap(scene, selector.forehandButton!);
        Assert.Equal(ShotType.ForeHand, selector.SelectedShot);
        Assert.Equal(ShotType.ForeHand, scene.Player.selectedShot);
        Assert.Equal([false, true, false], Shown(selector));
        Assert.Equal(0, selector.forehandButton!.Node.SiblingIndex);
    }

    [Fact]
    public void A_pull_with_the_selector_open_throws_the_shot_it_showed_and_labels_it()
    {
        var scene = new ThrowScene(1280, 720);
        var selector = scene.Ui.shotSelector!;
        selector.SelectShot(ShotType.ForeHand);
        scene.Step();
        Tap(scene, selector.forehandButton!);
        Assert.True(selector.IsOpen);
        // The offset is 216 pixels right and 216 down on this 720-pixel screen. The pointer stays
        // held so the label can be read before the release throws.
        scene.Pull(new Vector2(0.3f, -0.3f), release: false);
        Assert.Equal(ShotType.ForeHand, selector.SelectedShot);
        Assert.Equal("roller", scene.Icon.rightText!.Text);
        scene.Release();
        Assert.Single(scene.Turn.Throws);
        Assert.Equal(ShotType.ForeHand, scene.Player.curentDiscScript!.shotType);
    }

    [Theory]
    [InlineData(ShotType.None)]
    [InlineData((ShotType)7)]
    public void Choosing_no_shot_or_an_unknown_one_chooses_backhand(ShotType shot)
    {
        var scene = new ThrowScene(1280, 720);
        scene.Ui.shotSelector!.SelectShot(shot);
        Assert.Equal(ShotType.BackHand, scene.Ui.shotSelector.SelectedShot);
    }

    [Fact]
    public void A_hidden_display_locks_the_selector_and_the_bag()
    {
        var scene = new ThrowScene(1280, 720);
        Assert.False(scene.Ui.windIndicator!.Node.ActiveSelf);
        // The indicator stays hidden until it has been given a wind and the display is shown
        // again. Each wait of 100 frames is about 1.67 s, which outlasts the 1.5 s slides.
        scene.Ui.windIndicator.Populate(0.2f, 0f, Quaternion.Identity);
        scene.Ui.ShowThrowUI();
        scene.Step(100);
        Assert.True(scene.Ui.windIndicator.Node.ActiveSelf);
        scene.Ui.HideThrowUI();
        scene.Step(100);
        Assert.False(scene.Ui.shotSelector!.backhandButton!.Interactable);
        Assert.False(scene.Ui.discBagButton!.Interactable);
        Assert.False(scene.Ui.windIndicator!.Node.ActiveSelf);
        scene.Ui.ShowThrowUI();
        scene.Step(100);
        Assert.True(scene.Ui.shotSelector.backhandButton.Interactable);
        Assert.True(scene.Ui.windIndicator.Node.ActiveSelf);
    }

    /// <summary>
    /// The level is ten times the speed, capped at 4, so 0.25 shows 2.5 and 0.9 shows 4. A speed of
    /// 0.1 is still calm, while 0.3 and 0.4 already belong to the stronger name.
    /// </summary>
    public static TheoryData<float, string, string, int> Winds =>
        new()
        {
            // Wind speed, level shown, name, colour entry.
            { 0.05f, "0.5", "Calm", 0 },
            { 0f, "0", "Calm", 0 },
            { 0.1f, "1", "Calm", 0 },
            { 0.25f, "2.5", "Light Breeze", 1 },
            { 0.3f, "3", "Windy", 2 },
            { 0.4f, "4", "Strong Winds", 3 },
            { 0.9f, "4", "Strong Winds", 3 },
        };

    [Theory]
    [MemberData(nameof(Winds))]
    public void The_wind_shows_its_level_name_and_colour(float speed, string level, string name, int colour)
    {
        var scene = new ThrowScene(1280, 720);
        var wind = scene.Ui.windIndicator!;
        wind.Populate(speed, 90f, Quaternion.Identity);
        var c = wind.windColors[colour];
        // The colour is read from the indicator's own table, so the test pins which entry is used,
        // not its shade.
        var expected = $"<size=200%>{level}</size><line-height=140%>\n<color=#{c.Red:X2}{c.Green:X2}{c.Blue:X2}>{name}";
        Assert.Equal(expected, wind.windSpeedText!.Text);
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void The_arrow_points_with_the_wind_and_flutters_within_its_swing()
    {
        var scene = new ThrowScene(1280, 720);
        var wind = scene.Ui.windIndicator!;
        wind.Populate(0.3f, 90f, Rotations.FromEuler(0f, 30f, 0f));
        Assert.Equal(30f, wind.background!.Transform.LocalEulerAngles.Z, 0.01f);
        var rest = Rotations.Wrap(wind.arrowLocalDirection.Z);
        // At speed 0.3 the swing is 20 × 0.3 + 5 = 11 degrees to either side of rest.
        var swing = 20f * 0.3f + 5f;
        for (var i = 0; i < 600; i++)
        {
            scene.Step();
            // Shifting by 180 before wrapping and back afterwards gives a signed difference, so
            // 355 against a rest of 5 reads as −10, not 350.
            var off = Rotations.Wrap(wind.arrow!.Transform.LocalEulerAngles.Z - rest + 180f) - 180f;
            Assert.InRange(off, -swing - 0.01f, swing + 0.01f);
        }
        // On screen the arrow turns by the wind's direction, less the player's facing.
        var onScreen = Rotations.Wrap(wind.background.Transform.LocalEulerAngles.Z + rest);
        // The background's 30 degrees and the arrow's rest of 240 add up to 270, which is −90.
        Assert.Equal(270f, onScreen, 0.01f);
    }
}
