/*
 * Drives small sample screens through text commands and checks what reaches the buttons, what
 * texts reports and how failures read. Start makes an 800 by 600 headless host with an empty
 * canvas, the test places items on it, and Run parses a line and has the driver carry it out.
 * Commands run the host's frames themselves, so no test steps the world. Items added later on the
 * same canvas lie over earlier ones, which the tests of covered items depend on.
 */
using SkiaSharp;
using Tolk.Desktop.Hosting;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Tests.Playtest;

// A started game sets the process-wide account, round holder and experience hub.
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class PlaytestDriverTests
{
    private static (HeadlessHost Host, PlaytestDriver Driver, Node Canvas) Start()
    {
        Node? canvas = null;
        var host = new HeadlessHost(world => canvas = SampleScreen.Canvas(world), 800, 600);
        host.RunFrame();
        return (host, new PlaytestDriver(host), canvas!);
    }

    /// <summary>
    /// Parse gives null for blank and comment lines, so only real commands may be passed here.
    /// </summary>
    private static IReadOnlyList<string> Run(PlaytestDriver driver, string line) =>
        driver.Run(CommandParser.Parse(line)!);

    /// <summary>
    /// Markup is dropped and a line break with its spaces becomes one space, so the third label
    /// reads "Play now". The second row asks by the node's name. In the last row the label is
    /// literal, so its tags are part of the words to match.
    /// </summary>
    [Theory]
    [InlineData("Play", "Play")]
    [InlineData("Play", "play")]
    [InlineData("<color=#FFDC5E>Play</color>\n  now", "Play now")]
    [InlineData("<size=80%>Play", "Play")]
    [InlineData("<b>Sam</b>", "<b>Sam</b>", true)]
    public void AClickReachesAButtonByTheWordsOnItOrItsNodeName(string label, string target, bool literal = false)
    {
        var (_, driver, canvas) = Start();
        var play = SampleScreen.Button(canvas, "play", label, new Vector2(100, 100), new Vector2(200, 60));
        play.Node.Find("play label")!.Get<Label>()!.Literal = literal;
        // A second button gives the click something wrong to hit.
        SampleScreen.Button(canvas, "shop", "Shop", new Vector2(400, 100), new Vector2(200, 60));

        Run(driver, "click " + CommandParser.Quote(target));

        Assert.Equal(1, play.Count);
    }

    /// <summary>
    /// The cover is transparent and still blocks the pointer. A left edge of 900 lies beyond the
    /// screen's width of 800.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, "is covered by \"[^\"]*/cover\" at")]
    [InlineData(false, 900f, "is off the screen")]
    public void AClickRefusesWhatThePointerCannotReach(bool covered, float left, string reason)
    {
        var (_, driver, canvas) = Start();
        var play = SampleScreen.Button(canvas, "play", "Play", new Vector2(left, 100), new Vector2(200, 60));
        if (covered)
            SampleScreen.Box(canvas, "cover", Vector2.Zero, new Vector2(800, 600), SKColors.Transparent);

        var failure = Assert.Throws<PlaytestFailure>(() => Run(driver, "click \"Play\""));

        Assert.Matches(reason, failure.Message);
        // A refused click must fail before the press, not after it.
        Assert.Equal(0, play.Count);
    }

    [Fact]
    public void DragsScrollsKeysAndTypingArriveAsFromTheMouseAndKeyboard()
    {
        var (_, driver, canvas) = Start();
        var disc = SampleScreen.Button(canvas, "disc", "Driver", new Vector2(100, 100), new Vector2(100, 100));
        // The recorder on the dragged button hears the drag, scroll, typing and key; the one on
        // the bag is there for the drop.
        var heard = disc.Node.AddComponent<SampleScreen.Recorder>().Heard;
        var bag = SampleScreen.Button(canvas, "bag", "Bag", new Vector2(500, 100), new Vector2(100, 100));
        var dropped = bag.Node.AddComponent<SampleScreen.Recorder>().Heard;

        Run(driver, "drag \"Driver\" \"Bag\" 0.2");
        Run(driver, "scroll \"Driver\" -2");
        Run(driver, "type \"Ace\"");
        Run(driver, "key Escape");

        // One entry for each run of drags, so the order shows plainly.
        var order = heard.Where((h, i) => i == 0 || h != heard[i - 1]);
        // Neighbouring repeats are dropped first, so drag, drag, drag reads as one drag and the
        // order does not depend on the number of frames.
        Assert.Equal(["begin", "drag", "end", "scroll -2", "typed Ace", "escape"], order);
        // Several drag events within 0.2 s show that the pointer travels in steps and does not
        // jump to its goal.
        Assert.True(heard.Count(h => h == "drag") > 5);
        Assert.Equal(["drop on bag"], dropped.Where(h => h.StartsWith("drop")));
        // Pressing and letting go elsewhere must not count as a click on the dragged button.
        Assert.Equal(0, disc.Count);
    }

    [Fact]
    public void TextsListsWhatIsShownWithPlaceAndReach()
    {
        var (_, driver, canvas) = Start();
        SampleScreen.Button(canvas, "play", "Play", new Vector2(100, 100), new Vector2(200, 60));
        SampleScreen.Button(canvas, "shop", "Shop", new Vector2(500, 100), new Vector2(200, 60));
        SampleScreen.Text(canvas, "par", "Par 3", new Vector2(100, 300), new Vector2(100, 30));
        SampleScreen.Text(canvas, "under", "Under", new Vector2(500, 200), new Vector2(100, 30));
        // The sheet spans x 450 to 750 and y 50 to 250. That takes in the shop and "Under", but
        // not Play, which ends at x 300.
        SampleScreen.Box(canvas, "sheet", new Vector2(450, 50), new Vector2(300, 200), SKColors.Transparent);
        var card = SampleScreen.Box(canvas, "card", new Vector2(100, 400), new Vector2(300, 100), SKColors.Navy);
        // The place is relative to the card, so on screen the title is at (100 + 10, 400 + 10). It
        // is drawn over its own card, which therefore does not cover it.
        SampleScreen.Text(card, "title", "On a card", new Vector2(10, 10), new Vector2(200, 30));

        var items = Run(driver, "texts").Select(ScreenItem.Parse).ToList();

        Assert.Contains(
            new ScreenItem(ScreenItemKind.Button, "Play", new(100, 100), new(200, 60), Reach.Reachable),
            items
        );
        Assert.Contains(
            new ScreenItem(ScreenItemKind.Button, "Shop", new(500, 100), new(200, 60), Reach.Covered),
            items
        );
        // A button appears twice in the list, once as a button and once as the text of its label,
        // here with the same place and size.
        Assert.Contains(
            new ScreenItem(ScreenItemKind.Text, "Play", new(100, 100), new(200, 60), Reach.Reachable),
            items
        );
        // Labels let the pointer through: they are reached unless something is drawn over them.
        Assert.Contains(
            new ScreenItem(ScreenItemKind.Text, "Par 3", new(100, 300), new(100, 30), Reach.Reachable),
            items
        );
        Assert.Contains(
            new ScreenItem(ScreenItemKind.Text, "Under", new(500, 200), new(100, 30), Reach.Covered),
            items
        );
        Assert.Contains(
            new ScreenItem(ScreenItemKind.Text, "On a card", new(110, 410), new(200, 30), Reach.Reachable),
            items
        );
    }

    [Fact]
    public void AHandlerThatThrowsFailsTheCommand()
    {
        var (_, driver, canvas) = Start();
        var play = SampleScreen.Button(canvas, "play", "Play", new Vector2(100, 100), new Vector2(200, 60));
        // The exception is raised inside the interface's event handling; the command has to turn
        // it into a PlaytestFailure that keeps its message.
        play.OnClick = () => throw new InvalidOperationException("the shop is shut");

        var failure = Assert.Throws<PlaytestFailure>(() => Run(driver, "click \"Play\""));

        Assert.Contains("a handler failed", failure.Message);
        Assert.Contains("the shop is shut", failure.Message);
    }

    [Fact]
    public void UntilWaitsForATextAndFailsWhenItNeverShows()
    {
        var (host, driver, canvas) = Start();
        var play = SampleScreen.Button(canvas, "play", "Play", new Vector2(100, 100), new Vector2(200, 60));
        var label = play.Node.Find("play label")!.Get<Label>()!;
        // The text changes only after two seconds of game time, so the command has to run frames
        // until then.
        play.Invoke(() => label.Text = "Hole 1 of 18", 2f);

        Run(driver, "until \"Hole 1\" 3");
        // Part of the text is enough for a match, and the command returns soon after the change
        // instead of using up its 3 s.
        Assert.InRange(host.World.Time.Time, 2f, 2.1f);

        var failure = Assert.Throws<PlaytestFailure>(() => Run(driver, "until \"Hole 2\" 1"));
        // The failure names what was on screen, so a reader can see what came instead of the
        // awaited text.
        Assert.Contains("\"Hole 1 of 18\"", failure.Message);
    }
}
