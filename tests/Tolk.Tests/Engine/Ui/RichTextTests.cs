/*
 * Checks how label markup is split into styled runs, and that a literal label leaves it alone. The
 * table pairs each text with the runs it should give, and Describe turns every parsed run into one
 * compact string, so that a single comparison covers text, colour, size, script and flags. A
 * change to the format in Describe therefore means changing every expected string in the table.
 */
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class RichTextTests
{
    // Each run written as text|colour|size|script|flags, colour as #RRGGBBAA or "-".
    public static TheoryData<string, string[]> Cases =>
        new()
        {
            { "plain", ["plain|-|-|N|"] },
            { "<color=#FF0000>red</color> back", ["red|#FF0000FF|-|N|", " back|-|-|N|"] },
            { "<color=yellow>warn", ["warn|#FFFF00FF|-|N|"] },
            { "<color=\"white\">q", ["q|#FFFFFFFF|-|N|"] },
            { "<color=#7AD7F080>half", ["half|#7AD7F080|-|N|"] },
            {
                "a<color=#111111>b<color=#222222>c</color>d</color>e",
                ["a|-|-|N|", "b|#111111FF|-|N|", "c|#222222FF|-|N|", "d|#111111FF|-|N|", "e|-|-|N|"]
            },
            // Unclosed tags run to the end, and stack.
            { "14<size=80%> / 27<sub> left", ["14|-|-|N|", " / 27|-|80%|N|", " left|-|80%|Sub|"] },
            { "<size=20>big</size> <sup>2", ["big|-|20|N|", " |-|-|N|", "2|-|-|Super|"] },
            { "<b>bold <i>both</b> slant", ["bold |-|-|N|b", "both|-|-|N|bi", " slant|-|-|N|i"] },
            { "<line-height=140%>tall", ["tall|-|-|N|lh1.4"] },
            { "<alpha=#80>faint", ["faint|-|-|N|a128"] },
            // What is no tag of ours is shown as written.
            { "<wave>hi</wave>", ["<wave>hi</wave>|-|-|N|"] },
            { "<color=#GG0000>x", ["<color=#GG0000>x|-|-|N|"] },
            { "<b=1>x<size=abc>", ["<b=1>x<size=abc>|-|-|N|"] },
            { "2 < 3 <b>yes", ["2 < 3 |-|-|N|", "yes|-|-|N|b"] },
            { "a <<b>b", ["a <|-|-|N|", "b|-|-|N|b"] },
            { "open <", ["open <|-|-|N|"] },
            // A closing tag with nothing open is dropped.
            { "x</color></b>y", ["xy|-|-|N|"] },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TagsBecomeRuns(string text, string[] expected)
    {
        // The arrays are compared item by item, so an extra, missing or misplaced run fails as
        // well as a wrong style.
        Assert.Equal(expected, RichText.Parse(text).Select(Describe).ToArray());
    }

    [Fact]
    public void ALiteralLabelShowsMarkupAsTyped()
    {
        // Made only for the effect of creating it. The nodes below are not handed a world, and
        // nothing else in this test sets one up.
        _ = new Tolk.Engine.Scenes.World();
        var node = new Tolk.Engine.Scenes.Node("name");
        node.AddComponent<UiRect>();
        var label = node.AddComponent<Label>();
        label.Text = "<color=#FF0000>Robin</color>";
        Assert.Equal("Robin", ((IHasText)label).Text);
        label.Literal = true;
        Assert.Equal("<color=#FF0000>Robin</color>", ((IHasText)label).Text);
        // Lays the text out as well, because a right Text alone would not show that layout skips
        // the tags. One piece without a colour means that nothing was parsed.
        var literal = label.LayFor(new Vector2(400, 40));
        Assert.Single(literal.Lines[0].Pieces);
        Assert.Null(literal.Lines[0].Pieces[0].Style.Color);
    }

    /// <summary>
    /// Leaves every property at its default as "-", "N" or nothing, so the expected strings name
    /// only what a tag has changed.
    /// </summary>
    private static string Describe(TextRun run)
    {
        var s = run.Style;
        var colour = s.Color is { } c ? $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}" : "-";
        // A fixed size comes before a share. A share of 0.8 is written "80%", rounded to hide
        // float error, and a share of exactly 1 counts as no size at all.
        var size =
            s.Size is { } abs ? abs.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : s.SizeShare != 1f ? $"{MathF.Round(s.SizeShare * 100)}%"
            : "-";
        var script = s.Script switch
        {
            Script.Sub => "Sub",
            Script.Super => "Super",
            _ => "N",
        };
        var flags = (s.Bold ? "b" : "") + (s.Italic ? "i" : "");
        // The invariant culture keeps the decimal point, so 1.4 gives "lh1.4" on a machine that
        // writes decimals with a comma too.
        if (s.LineHeight != 1f)
            flags += $"lh{s.LineHeight.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        // Alpha is written as a decimal number, so the tag's hexadecimal 80 shows up as "a128".
        if (s.Alpha is { } a)
            flags += $"a{a}";
        return $"{run.Text}|{colour}|{size}|{script}|{flags}";
    }
}
