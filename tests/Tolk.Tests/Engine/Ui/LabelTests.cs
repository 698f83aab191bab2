/*
 * Checks how labels measure and break text, without painting anything. NewLabel builds a bare
 * label, and the tests lay it out in a given box with LayFor or ask for its natural size with
 * PreferredSize. An infinite width gives the size without wrapping. Widths depend on the font, so
 * they are checked as ranges, while sizes and ratios set by markup are checked closely.
 * ShownFontSize tells what the latest LayFor chose, so it has to be read before the next one.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class LabelTests
{
    private static Label NewLabel(string text, float size = 15f)
    {
        // Only the making of the world matters here, before the node; its reference is dropped.
        _ = new World();
        var node = new Node("label");
        node.AddComponent<UiRect>();
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    [Fact]
    public void WrappedTextStaysInsideItsWidthAndBreaksAtSpaces()
    {
        var label = NewLabel("Putt, aim and drive on nine holes by the lake");
        label.Wrap = true;
        var laid = label.LayFor(new Vector2(120, 200));
        Assert.True(laid.Lines.Count >= 3);
        Assert.All(laid.Lines, l => Assert.InRange(l.Width, 1f, 120f));
        // The height is the plain sum of the lines, with nothing added between or around them.
        Assert.Equal(laid.Lines.Sum(l => l.Height), laid.Height, 3);
        var unbroken = label.PreferredSize(float.PositiveInfinity);
        // Shows that the text really is wider than 120, so the wrapping above was needed.
        Assert.True(unbroken.X > 120f);
        Assert.Equal(laid.Height, label.PreferredSize(120f).Y, 0);

        // A word longer than the line is broken inside.
        label.Text = "Supercalifragilisticexpialidocious";
        // There is no space to break at, so staying within 60 means splitting the word itself.
        Assert.All(label.LayFor(new Vector2(60, 400)).Lines, l => Assert.InRange(l.Width, 1f, 60f));
    }

    [Fact]
    public void AnOverlongLineEndsInAnEllipsisThatFits()
    {
        var label = NewLabel("Robin Ashby of the Heron Lake Club");
        label.Literal = true;
        label.Overflow = TextOverflow.Ellipsis;
        var laid = label.LayFor(new Vector2(100, 30));
        Assert.Single(laid.Lines);
        Assert.True(laid.Truncated);
        // The upper bound includes the ellipsis; the lower one catches a cut that throws away far
        // more than it must.
        Assert.InRange(laid.Lines[0].Width, 50f, 100f);

        label.Text = "Robin";
        Assert.False(label.LayFor(new Vector2(100, 30)).Truncated);

        // Wrapped text drops the lines under the bottom and marks the last one kept.
        label.Text = "one two three four five six seven eight nine ten eleven twelve";
        label.Wrap = true;
        var wrapped = label.LayFor(new Vector2(80, 40));
        Assert.True(wrapped.Truncated);
        // The half pixel over the box's 40 allows for rounding.
        Assert.InRange(wrapped.Height, 1f, 40.5f);
    }

    [Fact]
    public void AutoShrinkFindsTheLargestSizeThatFits()
    {
        var label = NewLabel("Daily Challenge", 28f);
        label.AutoShrink = true;
        label.MinFontSize = 10f;
        var roomy = label.LayFor(new Vector2(400, 60));
        Assert.Equal(28f, label.ShownFontSize);
        var tight = label.LayFor(new Vector2(120, 60));
        Assert.InRange(label.ShownFontSize, 10f, 27f);
        // Nearly filling the 120 shows that the size is the largest that fits, not merely a small
        // one; shrinking straight to 10 would fall short.
        Assert.InRange(tight.Width, 110f, 120.5f);
        Assert.True(roomy.Width > tight.Width);
    }

    [Fact]
    public void AnOutsideTextShrinksALittleToShowWholeBeforeItIsCutShort()
    {
        _ = new World();
        var look = Kit.Default.Theme.Title;
        var label = Kit.Default.Literal(new Node("Card"), "Name", "Maximilian Wolfgang", look);
        // The unshrunk width is the yardstick for the boxes below, which keeps the test
        // independent of the font's measures.
        var natural = label.PreferredSize(float.PositiveInfinity).X;

        // Room for nine tenths of it: smaller, but whole.
        var shrunk = label.LayFor(new Vector2(natural * 0.9f, 40f));
        Assert.False(shrunk.Truncated);
        // The upper bound proves that it did shrink. Nine tenths of the room needs about nine
        // tenths of the size, so Kit.LiteralShrink must stay below that for the text to show
        // whole.
        Assert.InRange(label.ShownFontSize, look.Size * Kit.LiteralShrink, look.Size * 0.95f);

        // Room for half of it: no smaller than the floor, and cut with an ellipsis.
        var cut = label.LayFor(new Vector2(natural * 0.5f, 40f));
        Assert.True(cut.Truncated);
        // Half the room would need half the size, which is under the floor, so the size stops
        // there and the ellipsis does the rest.
        Assert.Equal(look.Size * Kit.LiteralShrink, label.ShownFontSize, 0);
        Assert.InRange(cut.Lines[0].Width, 1f, natural * 0.5f + 0.5f);
    }

    [Fact]
    public void SizeTagsAndScriptsChangeTheGlyphSize()
    {
        var label = NewLabel("58<size=50%>m", 20f);
        var laid = label.LayFor(new Vector2(300, 40));
        // The tag splits the line into "58" at 20 and "m" at half of that, 10.
        Assert.Equal([20f, 10f], laid.Lines[0].Pieces.Select(p => p.Size));
        label.Text = "H<sub>2</sub>O";
        // The pieces are H, 2 and O, so index 1 is the subscript, at 0.62 of 20, which is 12.4.
        Assert.Equal(20f * 0.62f, label.LayFor(new Vector2(300, 40)).Lines[0].Pieces[1].Size, 3);
    }

    [Fact]
    public void LineHeightAndCapitalsChangeTheShapeOfTheText()
    {
        var label = NewLabel("first\nsecond");
        var plain = label.LayFor(new Vector2(400, 200));
        label.Text = "<line-height=140%>first\nsecond";
        var tall = label.LayFor(new Vector2(400, 200));
        Assert.Equal(2, tall.Lines.Count);
        // Both lines take the 1.4, the first as well as the second.
        Assert.Equal(plain.Height * 1.4f, tall.Height, 1);

        label.Text = "disc of the week";
        var lower = label.PreferredSize(float.PositiveInfinity).X;
        label.Capitals = true;
        label.LetterSpacing = 1.1f;
        // Capitals alter only what is drawn and measured; the text read back keeps its case.
        Assert.Equal("disc of the week", label.PlainText);
        // The text has 16 characters, spaces included, so spacing alone adds up to 17.6. The 1
        // taken off leaves slack, and the capitals widen the text further.
        Assert.True(label.PreferredSize(float.PositiveInfinity).X > lower + 16 * 1.1f - 1f);
    }
}
