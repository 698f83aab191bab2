using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>
/// Whether the rounds that follow write their frame-time log file: switched on from the menu by the frame-log
/// switch and kept for the session. This flag is the whole of the switch's effect; whatever runs a round reads
/// it when the round starts.
/// </summary>
public static class PerformanceLogging
{
    public static bool Enabled { get; set; }
}

/// <summary>The frame-log switch: a control that turns frame-time logging on from its third press on.</summary>
public sealed class TolkPerfLogger : Component, IPointerClickHandler
{
    /// <summary>Presses before the switch acts.</summary>
    public const int PressesNeeded = 3;

    private int buttonpresses;

    public int Presses => buttonpresses;

    public void OnPointerClick(PointerEvent e) => StartLogger();

    public void StartLogger()
    {
        buttonpresses++;
        if (buttonpresses < PressesNeeded)
            return;
        Log.Info("Performance logging on for the rounds that follow.");
        PerformanceLogging.Enabled = true;
    }
}
