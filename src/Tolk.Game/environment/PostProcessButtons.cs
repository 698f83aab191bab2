using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Scenery;

/// <summary>
/// Three switches of the developer panel over the player camera's colour grading: the next tone curve, auto
/// exposure on or off, and the grading itself off or on. Each says what its button now reads.
/// </summary>
public sealed class PostProcessButtons : Component, IDeveloperActions
{
    public const string AutoExposureOn = "AE on",
        AutoExposureOff = "AE off",
        OffText = "Grading off",
        OnText = "Grading on";

    public AutoMobileColorGrading? autoMobileColorGrading;

    /// <summary>What the tone-curve and auto-exposure buttons read; they show only while the grading is on.</summary>
    public string onButton1 = "",
        onButton2 = AutoExposureOn;

    protected override void OnStart() => onButton1 = autoMobileColorGrading?.toneMapping.ToString() ?? "";

    public string DeveloperName => "Post-processing";

    public IEnumerable<DeveloperAction> DeveloperActions
    {
        get
        {
            var on = autoMobileColorGrading is { Enabled: true };
            yield return new(on ? OffText : OnText, DeveloperActionKind.Debug, SetNone)
            {
                Says = () => autoMobileColorGrading is { Enabled: true } ? "grading on" : "grading off",
                Relists = true,
            };
            if (!on)
                yield break;
            yield return new("Tone: " + onButton1, DeveloperActionKind.Debug, SetColorGrading)
            {
                Says = () => "tone " + onButton1,
                Relists = true,
            };
            yield return new(onButton2, DeveloperActionKind.Debug, SetAutoExposure)
            {
                Says = () => onButton2,
                Relists = true,
            };
        }
    }

    /// <summary>The next tone curve, back to the first after the last.</summary>
    public void SetColorGrading()
    {
        if (autoMobileColorGrading is not { } grading)
            return;
        grading.toneMapping = (AutoMobileColorGrading.ToneMapping)(((int)grading.toneMapping + 1) % 3);
        onButton1 = grading.toneMapping.ToString();
    }

    public void SetAutoExposure()
    {
        if (autoMobileColorGrading is not { } grading)
            return;
        grading.useAutoExposureMode = !grading.useAutoExposureMode;
        onButton2 = grading.useAutoExposureMode ? AutoExposureOn : AutoExposureOff;
    }

    /// <summary>The grading off, or on again; the other two buttons show exactly while it is on.</summary>
    public void SetNone()
    {
        if (autoMobileColorGrading is { } grading)
            grading.Enabled = !grading.Enabled;
    }
}
