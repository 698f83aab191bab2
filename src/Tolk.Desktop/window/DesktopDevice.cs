using System.Diagnostics;
using Raylib_cs;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Platform;

namespace Tolk.Desktop.Window;

/// <summary>
/// The desktop's clipboard and browser. A link goes to the system's opener as one argument, never through a
/// shell, so nothing in it can become a command.
/// </summary>
internal sealed class DesktopDevice : IDeviceServices
{
    public string GetClipboard() => Raylib.GetClipboardText_() ?? "";

    public void SetClipboard(string text) => Raylib.SetClipboardText(text);

    public void OpenLink(Uri link)
    {
        var start = Opener(link);
        try
        {
            using var opener = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"No browser opened {link}: {e.Message}");
        }
    }

    private static ProcessStartInfo Opener(Uri link)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(link.AbsoluteUri);
        return start;
    }
}
