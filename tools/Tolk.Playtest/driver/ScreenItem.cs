using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tolk.Playtest.Commands;

namespace Tolk.Playtest.Driver;

/// <summary>
/// A text or a button as the screen shows it: its words, its lower-left corner and size in pixels (y up from
/// the bottom edge), and whether a pointer at its centre would reach it. One line of the texts command.
/// </summary>
public sealed partial record ScreenItem(ScreenItemKind Kind, string Text, Vector2 Min, Vector2 Size, Reach Reach)
{
    public Vector2 Centre => Min + Size / 2f;

    /// <summary>The item as the texts command prints it.</summary>
    public string ToLine()
    {
        var kind = Kind == ScreenItemKind.Button ? "button" : "text";
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{kind} {CommandParser.Quote(Text)} {Min.X:0},{Min.Y:0} {Size.X:0}x{Size.Y:0}"
        );
        return Reach switch
        {
            Reach.Covered => line + " covered",
            Reach.OffScreen => line + " off-screen",
            _ => line,
        };
    }

    /// <summary>Reads a line the texts command printed.</summary>
    /// <exception cref="FormatException">The line is no screen item.</exception>
    public static ScreenItem Parse(string line)
    {
        var m = LinePattern().Match(line);
        if (!m.Success)
            throw new FormatException($"not a screen item: {line}");
        float F(string group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new ScreenItem(
            m.Groups["kind"].Value == "button" ? ScreenItemKind.Button : ScreenItemKind.Text,
            CommandParser.Split(m.Groups["text"].Value)[0],
            new Vector2(F("x"), F("y")),
            new Vector2(F("w"), F("h")),
            m.Groups["reach"].Value switch
            {
                "covered" => Reach.Covered,
                "off-screen" => Reach.OffScreen,
                _ => Reach.Reachable,
            }
        );
    }

    [GeneratedRegex(
        """^(?<kind>text|button) (?<text>"(?:[^"\\]|\\.)*") (?<x>-?\d+),(?<y>-?\d+) (?<w>\d+)x(?<h>\d+)(?: (?<reach>covered|off-screen))?$"""
    )]
    private static partial Regex LinePattern();
}

public enum ScreenItemKind
{
    Text,
    Button,
}

/// <summary>Whether the pointer can get at an item.</summary>
public enum Reach
{
    Reachable,

    /// <summary>Something else takes the pointer at its centre.</summary>
    Covered,

    /// <summary>Its centre is outside the screen.</summary>
    OffScreen,
}
