/*
 * Checks that the developer panel's buttons change the colour grading and that their labels
 * follow. Panel builds a camera node carrying both the grading and the buttons, links the two and
 * runs one step before handing them over. The tests then press buttons by calling the Set methods,
 * or by running a listed action, and compare the grading's state with the label texts.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Scenery;

namespace Tolk.Tests.Scenery;

/// <summary>The developer panel's switches of the colour grading, and what their buttons read.</summary>
public sealed class PostProcessButtonsTests
{
    private static (PostProcessButtons Buttons, AutoMobileColorGrading Grading) Panel()
    {
        var world = new World();
        var node = new Node("Camera");
        var grading = node.AddComponent<AutoMobileColorGrading>();
        grading.toneMapping = AutoMobileColorGrading.ToneMapping.ACES;
        var buttons = node.AddComponent<PostProcessButtons>();
        buttons.autoMobileColorGrading = grading;
        // The tone curve is chosen before this step, so the first label read is ACES.
        world.Step(0.016);
        return (buttons, grading);
    }

    private static List<string> Names(PostProcessButtons buttons) => [.. buttons.DeveloperActions.Select(a => a.Name)];

    [Fact]
    public void TheToneCurveCyclesThroughAllThreeAndBackAndItsButtonSaysWhich()
    {
        var (buttons, grading) = Panel();
        Assert.Equal("ACES", buttons.onButton1);
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            buttons.SetColorGrading();
            seen.Add(buttons.onButton1);
        }
        Assert.Equal(["ACESTolk", "None", "ACES"], seen);
        Assert.Equal(AutoMobileColorGrading.ToneMapping.ACES, grading.toneMapping);
    }

    [Fact]
    public void AutoExposureTogglesWithItsLabelAndSwitchingTheGradingOffHidesBothOtherButtons()
    {
        var (buttons, grading) = Panel();
        Assert.Equal(["Grading off", "Tone: ACES", "AE on"], Names(buttons));

        buttons.SetAutoExposure();
        Assert.True(grading.useAutoExposureMode);
        Assert.Equal("AE on", buttons.onButton2);
        buttons.SetAutoExposure();
        // Flag and label are compared as a pair, so one changing without the other fails.
        Assert.Equal((false, "AE off"), (grading.useAutoExposureMode, buttons.onButton2));

        buttons.SetNone();
        Assert.False(grading.Enabled);
        Assert.Equal(["Grading on"], Names(buttons));
        // With the grading off just one action is listed, so Single finds the switch that brings
        // all three back.
        buttons.DeveloperActions.Single().Run();
        Assert.True(grading.Enabled);
        Assert.Equal(3, Names(buttons).Count);
    }
}
