namespace Tolk.Desktop.Window;

/// <summary>Whether a display is there to open a window on; opening one without it brings the process down.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display is named (always, off Linux).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "Tolk needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set."
            : null;
}
