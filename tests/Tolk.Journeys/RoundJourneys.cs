using System.Globalization;
using System.Numerics;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>A round of the campaign as a player plays it, from the menu's Play to the final score card.</summary>
public sealed class RoundJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // The menu's campaign card, pressed once its course is read.
    private PlaytestGame StartRound((int Width, int Height)? size = null)
    {
        return MenuRoute.StartCampaign(MenuRoute.Launch(Path.Combine(folder, "data"), size));
    }

    // Past the first hole's fly-over, with the strip's first disc in hand and the pull icon showing.
    private PlaytestGame AtTheFirstTee((int Width, int Height)? size = null)
    {
        var game = StartRound(size);
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        game.Wait(3);
        game.Click("Press");
        game.Wait(2);
        return game;
    }

    private static ScreenItem? Shown(PlaytestGame game, string text) =>
        game.Texts().FirstOrDefault(t => t.Kind == ScreenItemKind.Text && t.Text == text);

    [Fact]
    public void TheFlyOverOfTheFirstHoleEndsOnItsNumberAndParAndTheBarStartsAtNoStrokes()
    {
        using var game = StartRound();
        game.Until("Let's Throw!", 120);
        // The two lines pop up as the button changes; give them a moment to show.
        game.Wait(0.5);
        Assert.NotNull(Shown(game, "Hole 1"));
        Assert.NotNull(Shown(game, "Par 3"));

        game.Click("Let's Throw!");
        // Ready a second after the click, then the bar slides in.
        game.Wait(3);
        var bar = game.Texts();
        Assert.Contains(bar, t => t.Text == "Strokes:");
        // The bar reads label over value: the hole's number and par, and no strokes yet.
        Assert.Equal("0", Below(bar, "Strokes:")?.Text);
        Assert.Equal("1", Below(bar, "Hole")?.Text);
        Assert.Equal("3", Below(bar, "Par")?.Text);
        Assert.Equal(0, game.Close());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void APullIsReadAgainstTheWindowsHeight(int width, int height)
    {
        using var game = AtTheFirstTee((width, height));
        var h = (float)height;
        var rest = IconRest(game);

        // Short of a tenth of the height the pull is taken back: the disc stays in hand, no stroke.
        Pull(game, rest, new Vector2(0f, -0.09f * h));
        var turn = Turn(game);
        Assert.Equal(0, turn.Strokes);
        Assert.Equal("in hand", turn.Disc);
        Assert.Equal("0", Below(game.Texts(), "Strokes:")?.Text);

        // Far down and to the left a backhand turns into a roller, and says so while the pull is held; brought
        // back to the rest it throws nothing.
        game.Send("press \"Disc\"");
        Move(game, rest + new Vector2(-0.28f, -0.28f) * h);
        Assert.NotNull(Shown(game, "roller"));
        Move(game, rest);
        game.Send("release");
        var taken = Turn(game);
        Assert.Equal((0, "in hand"), (taken.Strokes, taken.Disc));

        // Down and to the right is a hyzer: the backhand bends left and comes down left of its line.
        game.Send("press \"Disc\"");
        Move(game, rest + new Vector2(0.2f, -0.55f) * h);
        game.Send("release");
        game.Until("Walk to lie", 30);
        var hyzer = Turn(game);
        Assert.Equal("BackHand", hyzer.Shot);
        Assert.True(hyzer.Right < -2f, $"the hyzer came down {hyzer.Right:0.0} m right of its line");

        // Thrown again from the tee, straight down over 0.6 of the height: full power, 28.6 m/s.
        game.Click("Throw again");
        game.Wait(2);
        game.Click("Press");
        game.Wait(2);
        Pull(game, IconRest(game), new Vector2(0f, -0.6f * h));
        var full = Turn(game);
        Assert.Equal(("BackHand", 28.6f), (full.Shot, full.Speed));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void ATeeShotOutOfBoundsCostsAStrokeAndIsPlayedFromWhereItLeft()
    {
        using var game = AtTheFirstTee();
        var tee = Turn(game).Lie;
        // Turned well right of the basket, towards the bounds' right edge, by dragging the aim panel.
        for (var i = 0; i < 5 && Turn(game).Facing < 40f; i++)
        {
            game.Send("press \"AimPanel\"");
            var at = Turn(game).Pointer;
            Move(game, at + new Vector2(10f, 0f));
            Move(game, at + new Vector2(220f, 0f));
            game.Send("release");
        }
        Pull(game, IconRest(game), new Vector2(0f, -0.6f * 720f));
        game.Until("Out of Bounds!", 30);
        game.Until("Walk to lie", 30);
        game.Click("Walk to lie");
        game.Wait(3);

        var walked = Turn(game);
        Assert.Equal(2, walked.Strokes);
        Assert.Equal("2", Below(game.Texts(), "Strokes:")?.Text);
        // The lie is where the flight crossed the bounds: on the hole's right edge, from (14, -8) through
        // (28, 28) to (30, 74) from the tee, not where the disc came down.
        var lie = walked.Lie - tee;
        var edge = MathF.Min(
            ToSegment(new Vector2(lie.X, lie.Z), new(14f, -8f), new(28f, 28f)),
            ToSegment(new Vector2(lie.X, lie.Z), new(28f, 28f), new(30f, 74f))
        );
        Assert.True(edge < 1f, $"the lie {lie} is {edge:0.0} m from the bounds' edge");
        Assert.Equal(walked.Lie, walked.At);

        // An approach past the trees ahead parks beside the basket, and the tap-in adds one stroke more.
        game.Click("Press");
        game.Wait(2);
        Aim(game, 62f);
        Pull(game, IconRest(game), new Vector2(0f, -215f));
        game.Until("That's parked. Just tap it in.", 30);
        game.Until("Tap in", 30);
        game.Wait(1);
        Assert.Equal(3, Turn(game).Strokes);
        game.Click("Tap in");
        SecondsUntil(game, items => items.Any(t => t.Text == "Bogey"), 5);
        Assert.Equal(4, Turn(game).Strokes);
        Assert.InRange(SecondsUntil(game, items => items.Any(t => t.Text == "Next hole"), 5), 1.5, 2.5);
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void AMissedMandatoryCostsOneStrokeEvenAfterItsReplay()
    {
        using var game = StartRound();
        // The bot plays the first two holes; the third bends left round a mandatory to be passed on its right.
        for (var hole = 1; hole <= 2; hole++)
        {
            game.Until("Let's Throw!", 120);
            game.Click("Let's Throw!");
            game.Send("play-hole", TimeSpan.FromMinutes(5));
            game.Wait(3);
            game.Click("Next hole");
        }
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        game.Wait(3);
        game.Click("Press");
        game.Wait(2);
        var tee = Turn(game);
        Assert.Equal("3", Below(game.Texts(), "Hole")?.Text);

        // Turned left by dragging the aim panel, a full pull sends the drive past the pole on its wrong side.
        Aim(game, -230f);
        Assert.True(Turn(game).Facing < tee.Facing - 10f, $"the aim turned from {tee.Facing} to {Turn(game).Facing}");
        Pull(game, IconRest(game), new Vector2(0f, -0.6f * 720f));
        game.Until("Missed the Mando!", 30);
        game.Until("Walk to lie", 30);
        var missed = Turn(game);
        Assert.Equal(2, missed.Strokes);
        Assert.Equal("2", Below(game.Texts(), "Strokes:")?.Text);
        // The next throw is taken from the drop zone, 8 m left of the tee's line and 74 m along it.
        var drop = missed.Lie - tee.Lie;
        Assert.True(Vector2.Distance(new(drop.X, drop.Z), new(-8f, 74f)) < 0.5f, $"the lie is {drop} from the tee");

        // The replay flies the same drive past the pole again, captioned as a replay.
        Assert.Null(Shown(game, "Replay"));
        // A moment for the buttons to pop in.
        game.Wait(1);
        game.Click("Replay");
        game.Wait(1);
        Assert.NotNull(Shown(game, "Replay"));
        // Long enough for the replayed drive to pass the pole and come down.
        game.Wait(8);
        Assert.Equal(2, Turn(game).Strokes);

        // A short lay-up from the drop, turned well right, stays short of the pole's line: only a miss recorded by
        // the replay could cost a stroke here, and it adds just its own.
        game.Click("Walk to lie");
        game.Wait(3);
        game.Click("Press");
        game.Wait(2);
        for (var i = 0; i < 4; i++)
            Aim(game, 220f);
        Pull(game, IconRest(game), new Vector2(0f, -0.11f * 720f));
        game.Until("Walk to lie", 30);
        var layUp = Turn(game);
        Assert.Equal(3, layUp.Strokes);
        Assert.Equal("3", Below(game.Texts(), "Strokes:")?.Text);
        Assert.Null(Shown(game, "Missed the Mando!"));
        var pole = new Vector2(tee.Lie.X - 21f, tee.Lie.Z + 82f);
        var shortOf = Vector2.Dot(new Vector2(layUp.Lie.X, layUp.Lie.Z) - pole, Vector2.Normalize(new(-21f, 82f)));
        Assert.True(shortOf < -1f, $"the lay-up came down {shortOf:0.0} m from the pole's line");

        // Then the approach, past the pole on its right.
        game.Click("Walk to lie");
        game.Wait(3);
        game.Click("Press");
        game.Wait(2);
        Pull(game, IconRest(game), new Vector2(0f, -345f));
        game.Until("Walk to lie", 30);
        Assert.Equal(4, Turn(game).Strokes);

        // A few metres out it is a putt; holed, it is a bogey, and the score card follows two seconds after the result.
        game.Click("Walk to lie");
        game.Until("You've got a Putt!", 10);
        game.Click("Press");
        game.Wait(2);
        game.Send("putt");
        // The bot all but always holes from here; a miss on a busy machine leaves a tap-in, which costs its stroke.
        var result = "Bogey";
        SecondsUntil(game, items => items.Any(t => t.Text is "Bogey" or "Tap in"), 10);
        if (Shown(game, "Bogey") is null)
        {
            game.Click("Tap in");
            result = "Double Bogey";
        }
        SecondsUntil(game, items => items.Any(t => t.Text == result), 10);
        Assert.Null(Shown(game, "Next hole"));
        var card = SecondsUntil(game, items => items.Any(t => t.Text == "Next hole"), 5);
        Assert.InRange(card, 1.5, 2.5);
        Assert.Equal(result == "Bogey" ? 5 : 6, Turn(game).Strokes);
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void TheBotPlaysTheCampaignByPointerToTheFinalCardAtParOrBetter()
    {
        using var game = StartRound();
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        var holes = game.Send("play-round 2400", TimeSpan.FromMinutes(15)).Select(HoleLine.Parse).ToList();

        Assert.Equal(Enumerable.Range(1, 9), holes.Select(h => h.Number));
        Assert.True(
            holes.Sum(h => h.Strokes) <= holes.Sum(h => h.Par),
            "the round went " + string.Join(", ", holes.Select(h => $"{h.Strokes} on a par {h.Par}"))
        );
        var streak = 0;
        foreach (var hole in holes)
        {
            var diff = hole.Strokes - hole.Par;
            // The score screen names the result, and under par shows the score against par or a record.
            Assert.Contains(ResultLine(diff), hole.Said);
            if (diff < 0 && hole.Strokes > 1)
                Assert.Contains(
                    hole.Said,
                    s =>
                        s == diff.ToString(CultureInfo.InvariantCulture)
                        || s.StartsWith("New Longest Putt! ", StringComparison.Ordinal)
                );
            // Every third hole under par in a row is a Turkey, and the run starts again.
            streak = diff < 0 ? streak + 1 : 0;
            var turkey = streak == 3;
            if (turkey)
                streak = 0;
            Assert.Equal(turkey, hole.Said.Contains("Turkey bonus!"));
            // Experience from the seeded table: Par 5, Birdie 10, and the Turkey's 15 on top; a birdie where the
            // seeded difficulty makes birdies rare earns 5 more.
            Assert.Contains(hole.Said, s => s.StartsWith('+') && s.EndsWith(" XP", StringComparison.Ordinal));
            var rare = diff == -1 && UnderParShare(hole.Number) < 0.4 ? 5 : 0;
            if (diff is -1 or 0 && !hole.Said.Contains("Throw-in bonus!"))
                Assert.Contains($"+{(diff < 0 ? 10 : 5) + (turkey ? 15 : 0) + rare} XP", hole.Said);
        }
        // The first three holes are short and all under par: the third completes the Turkey.
        Assert.All(holes.Take(3), h => Assert.True(h.Strokes < h.Par, $"hole {h.Number} took {h.Strokes}"));
        // A lie 3 to 15 m out is a putt, a lie under 3 m a tap-in, and the bot met both.
        Assert.Contains(holes, h => h.Said.Contains("You've got a Putt!") && h.Said.Contains("Putt"));
        Assert.Contains(holes, h => h.Said.Contains("That's parked. Just tap it in.") && h.Said.Contains("Tap in"));
        // The last card is the round's: its button finishes rather than moving on.
        Assert.Contains("Finish", holes[^1].Said);
        Assert.Contains("Total", holes[^1].Said);
        // The round has ended: retiring from its last card would drop what it earned, so the card does not ask.
        game.Click("Retire");
        game.Wait(0.5);
        Assert.Null(Shown(game, "Tap again to confirm"));
        Assert.NotNull(Shown(game, "Finish"));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void OnTheScoreCardRetireAsksOnceMoreAndThenLeavesForTheMenu()
    {
        using var game = StartRound();
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        var played = CommandParser.Split(game.Send("play-hole", TimeSpan.FromMinutes(5))[0]);
        Assert.Equal("strokes", played[0]);
        game.Wait(3);

        game.Click("Retire");
        game.Wait(0.5);
        Assert.NotNull(Shown(game, "Tap again to confirm"));
        Assert.NotNull(Shown(game, "Next hole"));
        Assert.False(MenuRoute.AtHome(game));

        game.Click("Tap again to confirm");
        // The hole played earned experience, so the summary comes first.
        MenuRoute.BackFromCampaign(MenuRoute.PastSummary(game, 60));
        Assert.Equal(0, game.Close());
    }

    private static string ResultLine(int diff) =>
        diff switch
        {
            -2 => "Nice Eagle!",
            -1 => "Nice Birdie!",
            0 => "In for Par!",
            1 => "Bogey",
            2 => "Double Bogey",
            _ => throw new InvalidOperationException($"no hole should end {diff} against par"),
        };

    // The share of results under par that the server is seeded with for a hole of the first campaign course.
    private static double UnderParShare(int number)
    {
        var catalogue = Tolk.Server.Seed.GameCatalogue.Load();
        var scene = catalogue.DailyCourses[0][number - 1].HoleScene;
        var record = Tolk.Server.Seed.SeedData.HoleDifficulties(catalogue)![scene]!;
        return new[] { "birdie", "eagle", "albatross" }.Sum(r => record[r]!.GetValue<double>());
    }

    // A line of the bot's round: "hole N par P strokes S seconds T said "TEXT" ...".
    private sealed record HoleLine(int Number, int Par, int Strokes, IReadOnlyList<string> Said)
    {
        public static HoleLine Parse(string line)
        {
            var words = CommandParser.Split(line);
            Assert.True(words is ["hole", _, "par", _, "strokes", _, "seconds", _, ..], $"not a hole's line: {line}");
            return new HoleLine(int.Parse(words[1]), int.Parse(words[3]), int.Parse(words[5]), words.Skip(9).ToList());
        }
    }

    // The turn as the tool reports it.
    private sealed record TurnState(
        int Strokes,
        Vector3 Lie,
        Vector3 At,
        float Facing,
        Vector2 Pointer,
        string Disc,
        string? Shot,
        float Speed,
        float Right
    );

    private static TurnState Turn(PlaytestGame game)
    {
        var lines = game.Send("turn").ToDictionary(l => l.Split(' ')[0], l => l.Split(' ')[1..]);
        float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        Vector3 V(string[] w) => new(F(w[0]), F(w[1]), F(w[2]));
        var disc = lines["disc"];
        var thrown = disc.Length > 2;
        return new TurnState(
            int.Parse(lines["strokes"][0]),
            V(lines["lie"]),
            V(lines["at"]),
            F(lines["facing"][0]),
            new Vector2(F(lines["pointer"][0]), F(lines["pointer"][1])),
            thrown ? disc[3] : string.Join(" ", disc),
            thrown ? disc[0] : null,
            thrown ? F(disc[1]) : 0f,
            thrown ? F(disc[5]) : 0f
        );
    }

    // Where the pull icon rests: the pointer's place once pressed on it, let go without moving.
    private static Vector2 IconRest(PlaytestGame game)
    {
        game.Send("press \"Disc\"");
        var rest = Turn(game).Pointer;
        game.Send("release");
        game.Wait(0.3);
        return rest;
    }

    // A drag across the aim panel, by the given pixels to the right (left if negative).
    private static void Aim(PlaytestGame game, float by)
    {
        game.Send("press \"AimPanel\"");
        var at = Turn(game).Pointer;
        Move(game, at + new Vector2(MathF.Sign(by) * 10f, 0f));
        Move(game, at + new Vector2(by, 0f));
        game.Send("release");
    }

    // Game seconds until the screen shows what is looked for, looked at every quarter of a second.
    private static double SecondsUntil(PlaytestGame game, Func<IReadOnlyList<ScreenItem>, bool> shows, double limit)
    {
        for (var waited = 0.0; waited <= limit; waited += 0.25)
        {
            if (shows(game.Texts()))
                return waited;
            game.Wait(0.25);
        }
        throw new TimeoutException($"the screen did not show it within {limit} s");
    }

    private static void Move(PlaytestGame game, Vector2 to) =>
        game.Send(string.Create(CultureInfo.InvariantCulture, $"move {to.X:0} {to.Y:0} 0.3"));

    // A pull of the icon by the given offset in pixels, let go, and a moment for the throw to leave.
    private static void Pull(PlaytestGame game, Vector2 rest, Vector2 by)
    {
        game.Send("press \"Disc\"");
        Move(game, rest + by);
        game.Send("release");
        game.Wait(0.5);
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * t);
    }

    // The text straight under a label of the score bar.
    private static ScreenItem? Below(IReadOnlyList<ScreenItem> items, string label)
    {
        var over = items.FirstOrDefault(t => t.Kind == ScreenItemKind.Text && t.Text == label);
        if (over is null)
            return null;
        return items
            .Where(t => t.Kind == ScreenItemKind.Text && t != over && MathF.Abs(t.Centre.X - over.Centre.X) < 4f)
            .Where(t => t.Centre.Y < over.Centre.Y)
            .OrderByDescending(t => t.Centre.Y)
            .FirstOrDefault();
    }
}
