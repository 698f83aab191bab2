/*
 * Pins down the text language of the playtest commands: what each line parses to, which lines are
 * refused and with what words, and that quoting and screen item lines survive a round trip. Parse
 * splits a line into words, remembers which were quoted, and builds one command value. The tests
 * compare whole commands by equality, so a command's values must take part in its equality. Blank
 * lines and comment lines give null rather than an error.
 */
using Tolk.Engine.Input;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Tests.Playtest;

public sealed class CommandParserTests
{
    /// <summary>
    /// Unquoted numbers are coordinates, while quoted ones are names, so drag "1" "2" goes between
    /// two items. Left-out times fall back to 0.5 s for a drag, 0 for a move and 10 s for until. An
    /// empty quoted word still counts as a word, so click "" is accepted although click alone is
    /// not. Key names are read whatever their case.
    /// </summary>
    public static TheoryData<string, PlaytestCommand?> Lines =>
        new()
        {
            { "texts", new TextsCommand() },
            { "  click   \"New game\"  ", new ClickCommand("New game") },
            { "click Settings", new ClickCommand("Settings") },
            { "click \"Say \\\"hi\\\" to C:\\\\\"", new ClickCommand("Say \"hi\" to C:\\") },
            { "click \"\"", new ClickCommand("") },
            { "drag 10 20 300.5 40", new DragCommand(DragEnd.At(10, 20), DragEnd.At(300.5f, 40), 0.5) },
            { "drag 10 20 300 40 2", new DragCommand(DragEnd.At(10, 20), DragEnd.At(300, 40), 2) },
            { "drag \"Disc\" \"Bag\" 1", new DragCommand(DragEnd.On("Disc"), DragEnd.On("Bag"), 1) },
            { "drag \"1\" \"2\"", new DragCommand(DragEnd.On("1"), DragEnd.On("2"), 0.5) },
            { "press 640 490.5", new PressCommand(DragEnd.At(640, 490.5f)) },
            { "press \"Disc\"", new PressCommand(DragEnd.On("Disc")) },
            { "move 10 20", new MoveCommand(new(10, 20), 0) },
            { "move 10 20 0.25", new MoveCommand(new(10, 20), 0.25) },
            { "release", new ReleaseCommand() },
            { "turn", new TurnCommand() },
            { "scroll \"Ranking\" -3", new ScrollCommand("Ranking", -3) },
            { "type \"Mo ri\"", new TypeCommand("Mo ri") },
            { "key escape", new KeyCommand(Key.Escape) },
            { "key Digit4", new KeyCommand(Key.Digit4) },
            { "wait 1.5", new WaitCommand(1.5) },
            { "until \"Round over\"", new UntilCommand("Round over", 10) },
            { "until Ready 30", new UntilCommand("Ready", 30) },
            { "shot \"out/menu screen.png\"", new ShotCommand("out/menu screen.png") },
            { "putt", new PuttCommand() },
            { "", null },
            { "   ", null },
            { "# the menu", null },
        };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ReadsEachCommand(string line, PlaytestCommand? expected) =>
        Assert.Equal(expected, CommandParser.Parse(line));

    /// <summary>
    /// An even count of numbers is all points, and an odd one ends with the time: six numbers give
    /// three points and the default 0.5 s, and a seventh sets the seconds.
    /// </summary>
    [Theory]
    [InlineData("drag 640 150 640 120 640 400", 0.5)]
    [InlineData("drag 640 150 640 120 640 400 0.25", 0.25)]
    public void ADragThroughMorePointsKeepsThemInOrder(string line, double seconds)
    {
        var path = Assert.IsType<DragPathCommand>(CommandParser.Parse(line));
        // Points are compared one by one and in order, so the check does not rest on how the
        // command compares its collection.
        Assert.Equal([new(640, 150), new(640, 120), new(640, 400)], path.Points);
        Assert.Equal(seconds, path.Seconds);
    }

    /// <summary>
    /// Each row gives only a part of the message, enough to tell one refusal from another. Command
    /// words must match in case, so Click is unknown. NaN is refused even though .NET can parse it
    /// as a double, and a quoted word never stands in for a coordinate.
    /// </summary>
    [Theory]
    [InlineData("jump", "unknown command \"jump\"")]
    [InlineData("Click \"Play\"", "unknown command")]
    [InlineData("click", "usage: click")]
    [InlineData("click \"Play", "a quote is not closed")]
    [InlineData("click Play Now", "usage: click")]
    [InlineData("texts now", "usage: texts")]
    [InlineData("drag 1 2 3", "drag takes")]
    [InlineData("drag 1 2 3 4 5 \"6\"", "drag takes")]
    [InlineData("drag 1 2 3 4 soon", "\"soon\" is no number")]
    [InlineData("drag 1 2 \"3\" 4", "drag takes")]
    [InlineData("press 1 2 3", "usage: press")]
    [InlineData("press 1 \"2\"", "usage: press")]
    [InlineData("move 1", "usage: move")]
    [InlineData("move 1 2 -1", "no length of time")]
    [InlineData("release now", "usage: release")]
    [InlineData("scroll \"List\" 1.5", "no whole number")]
    [InlineData("key Hyper", "no key \"Hyper\"")]
    [InlineData("key None", "no key")]
    [InlineData("wait -1", "no length of time")]
    [InlineData("wait NaN", "no number")]
    [InlineData("until", "until takes")]
    [InlineData("putt now", "usage: putt")]
    public void RefusesWhatItCannotCarryOut(string line, string reason) =>
        Assert.Contains(reason, Assert.Throws<FormatException>(() => CommandParser.Parse(line)).Message);

    /// <summary>
    /// Split must undo Quote exactly and give a single word. The empty string is the edge case:
    /// unquoted it would vanish, so it has to come back as one empty word.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("two words")]
    [InlineData("\"quoted\" and \\ back")]
    [InlineData("")]
    public void QuotingReadsBackWhole(string word) =>
        Assert.Equal([word], CommandParser.Split(CommandParser.Quote(word)));

    /// <summary>
    /// The rows carry quotes inside the text, and the item starts at a negative x, as something
    /// partly off the screen would. ToLine and Parse have to change together, since texts output is
    /// read back this way.
    /// </summary>
    [Theory]
    [InlineData(ScreenItemKind.Button, "Play \"now\"", Reach.Reachable)]
    [InlineData(ScreenItemKind.Text, "Par 3", Reach.Covered)]
    [InlineData(ScreenItemKind.Button, "Next", Reach.OffScreen)]
    public void ScreenItemsReadBackFromTheirLines(ScreenItemKind kind, string text, Reach reach)
    {
        var item = new ScreenItem(kind, text, new(-40, 12), new(200, 48), reach);
        Assert.Equal(item, ScreenItem.Parse(item.ToLine()));
    }
}
