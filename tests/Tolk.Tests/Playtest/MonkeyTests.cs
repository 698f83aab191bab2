/*
 * Tests the monkey, which presses around a screen at random from a seed, and the account check
 * that goes with it. Start builds an empty canvas on a headless host, each test adds its own
 * buttons or texts, and Monkey runs a number of actions and returns report lines. The first line
 * sums up actions, errors and stuck stretches, and later lines give details. The last tests cover
 * parsing of the command and the comparison of progress figures.
 */
using Tolk.Desktop.Hosting;
using Tolk.Engine.Scenes;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Tests.Playtest;

// A started game sets the process-wide account, round holder and experience hub.
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class MonkeyTests
{
    /// <summary>
    /// The canvas is handed out through the callback, so it is only known once the host has built
    /// its world; one frame is run before anything is added.
    /// </summary>
    private static (PlaytestDriver Driver, Node Canvas) Start()
    {
        Node? canvas = null;
        var host = new HeadlessHost(world => canvas = SampleScreen.Canvas(world), 800, 600);
        host.RunFrame();
        return (new PlaytestDriver(host), canvas!);
    }

    private static IReadOnlyList<string> Monkey(PlaytestDriver driver, int actions, int seed = 7) =>
        driver.Run(new MonkeyCommand(actions, seed));

    [Fact]
    public void AHandlerThatThrowsIsCountedAndTheMonkeyGoesOnWhileSignOutIsLeftAlone()
    {
        var (driver, canvas) = Start();
        var shop = SampleScreen.Button(canvas, "shop", "Shop", new Vector2(100, 100), new Vector2(300, 200));
        // The button counts a press even though its handler throws, which is why its count can be
        // compared with the number of errors.
        shop.OnClick = () => throw new InvalidOperationException("the shop is shut");
        var signOut = SampleScreen.Button(canvas, "out", "Sign out", new Vector2(450, 100), new Vector2(300, 200));

        var lines = Monkey(driver, 300);

        Assert.Equal($"actions 300 errors {shop.Count} stuck 0", lines[0]);
        // Makes sure the monkey kept pressing after the first failure.
        Assert.True(shop.Count > 50, lines[0]);
        // Equal failures are gathered into one line that carries their number.
        Assert.Contains(
            lines,
            l => l.StartsWith($"error {shop.Count} ", StringComparison.Ordinal) && l.Contains("the shop is shut")
        );
        // This button is as large as the shop and in full reach, so with 300 actions zero presses
        // means it was avoided and not just missed.
        Assert.Equal(0, signOut.Count);
    }

    [Fact]
    public void AScreenWithNothingToPressIsNotedOnceForALongStretchAndOneWithAButtonNever()
    {
        var (bare, bareCanvas) = Start();
        SampleScreen.Text(bareCanvas, "wait", "Loading", new Vector2(100, 100), new Vector2(300, 40));
        var (busy, busyCanvas) = Start();
        SampleScreen.Button(busyCanvas, "go", "Go on", new Vector2(100, 100), new Vector2(300, 200));

        var stuck = Monkey(bare, 400);
        var moving = Monkey(busy, 400);

        // Hundreds of fruitless actions make one stuck stretch, not one for each action, and its
        // line names the text then on screen.
        Assert.StartsWith("actions 400 errors 0 stuck 1", stuck[0]);
        Assert.Contains(stuck, l => l.StartsWith("stuck ", StringComparison.Ordinal) && l.Contains("\"Loading\""));
        Assert.StartsWith("actions 400 errors 0 stuck 0", moving[0]);
    }

    [Fact]
    public void OneSeedPressesTheSameWayEachTime()
    {
        // Each call starts a new host, so two runs share nothing but the seed. The result is the
        // number of presses on each button, not their order.
        int[] Presses(int seed)
        {
            var (driver, canvas) = Start();
            var buttons = Enumerable
                .Range(0, 4)
                .Select(i =>
                    SampleScreen.Button(canvas, $"b{i}", $"B{i}", new Vector2(20 + 190 * i, 100), new Vector2(150, 150))
                )
                .ToList();
            Monkey(driver, 200, seed);
            return buttons.Select(b => b.Count).ToArray();
        }

        Assert.Equal(Presses(3), Presses(3));
        Assert.NotEqual(Presses(3), Presses(4));
    }

    /// <summary>
    /// Any whole number will do as a seed, even a negative one, and a run of no actions is allowed;
    /// a negative number of actions is refused below.
    /// </summary>
    [Theory]
    [InlineData("monkey 200 5", 200, 5)]
    [InlineData("monkey 0 -1", 0, -1)]
    public void TheMonkeyCommandReadsItsLengthAndSeed(string line, int actions, int seed) =>
        Assert.Equal(new MonkeyCommand(actions, seed), CommandParser.Parse(line));

    [Theory]
    [InlineData("monkey 200", "usage: monkey")]
    [InlineData("monkey -5 1", "no number of actions")]
    [InlineData("monkey many 1", "no whole number")]
    public void TheMonkeyCommandRefusesWhatItCannotCarryOut(string line, string reason) =>
        Assert.Contains(reason, Assert.Throws<FormatException>(() => CommandParser.Parse(line)).Message);

    /// <summary>
    /// Each row is compared with 2 for stars 1 and 5 for discs. Equal, higher and newly added
    /// figures are no loss; a lower or missing one is, and losses are listed in the order of the
    /// earlier figures.
    /// </summary>
    public static TheoryData<Dictionary<string, long>, string[]> Readings =>
        new()
        {
            {
                new() { ["stars 1"] = 2, ["discs"] = 5 },
                []
            },
            {
                new()
                {
                    ["stars 1"] = 3,
                    ["discs"] = 6,
                    ["badge 4"] = 1,
                },
                []
            },
            {
                new() { ["stars 1"] = 1, ["discs"] = 5 },
                ["stars 1 went from 2 to 1"]
            },
            {
                new() { ["discs"] = 5 },
                ["stars 1 went"]
            },
            { new(), ["stars 1 went", "discs went"] },
        };

    [Theory]
    [MemberData(nameof(Readings))]
    public void ProgressIsLostWhenAFigureGoesDownOrGoes(Dictionary<string, long> after, string[] losses) =>
        Assert.Equal(
            losses,
            AccountProgress.Losses(new Dictionary<string, long> { ["stars 1"] = 2, ["discs"] = 5 }, after)
        );
}
