using System.Text;
using SkiaSharp;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>One line of the log console: its text, its colour and its bytes as ASCII.</summary>
public readonly record struct NLogMessage(string message, SKColor color, byte[] b)
{
    /// <summary>A message in white; characters outside ASCII become '?'.</summary>
    public static NLogMessage Of(string text) => new(text, SKColors.White, Encoding.ASCII.GetBytes(text));
}
