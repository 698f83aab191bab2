using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>The developer panel of a scene, as a developer started with --dev meets it on a hole.</summary>
public sealed class DeveloperJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static void Shot(PlaytestGame game, string name)
    {
        if (Environment.GetEnvironmentVariable("TOLK_JOURNEY_SHOTS") is { } dir)
        {
            Directory.CreateDirectory(dir);
            game.Shot(Path.Combine(dir, name + ".png"));
        }
    }

    // Presses an action of the panel, turning its list to it first when it lies past the panel's edge. An action
    // far past the edge is not on the screen at all: the wheel turns one way until the list stops at its end, and
    // then the other.
    internal static void Run(PlaytestGame game, string action)
    {
        var turn = 0;
        string? before = null;
        for (var step = 0; step < 40; step++)
        {
            var texts = game.Texts();
            var item = texts.FirstOrDefault(t => t.Kind == ScreenItemKind.Button && t.Text == action);
            // The list's mask takes the pointer only inside the panel, under its title and status line.
            if (item is { Reach: Reach.Reachable, Min.Y: > 64f and < 560f })
                break;
            var rows = texts
                .Where(t =>
                    t.Kind == ScreenItemKind.Button
                    && t.Reach == Reach.Reachable
                    && t.Text.Contains(": ", StringComparison.Ordinal)
                    && t.Min.Y is > 64f and < 560f
                )
                .ToList();
            var view = string.Join(
                "|",
                rows.Select(r => r.Text + "@" + r.Min.Y.ToString(CultureInfo.InvariantCulture))
            );
            // Screen y grows upward: an action above the view comes down with the wheel turned up.
            if (item is not null)
                turn = item.Min.Y >= 560f ? 3 : -3;
            else if (turn == 0)
                turn = -3;
            else if (view == before)
                turn = -turn;
            before = view;
            // The wheel turns the list under the pointer: over one of its actions in plain view.
            game.Scroll(rows[0].Text, turn);
            game.Wait(0.5);
        }
        game.Click(action);
    }

    private static IReadOnlyList<ScreenItem> Buttons(PlaytestGame game) =>
        [.. game.Texts().Where(t => t.Kind == ScreenItemKind.Button && t.Reach == Reach.Reachable)];

    // The panel's line: "N trees of K kinds painted, M unpacked".
    private static string Says(PlaytestGame game) =>
        game.Texts().First(t => t.Text.EndsWith(" unpacked", StringComparison.Ordinal)).Text;

    private static (int Painted, int Unpacked) Counts(string line)
    {
        var words = line.Split(' ');
        return (
            int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(words[^2], System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    // The first hole of a daily round of the nine holes of a course from the given one, with the scene actions
    // open. The daily challenge's Play stands clear of the menu's own developer panel.
    private PlaytestGame OpenPanelOnFirstHole(string course, int first = 1)
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        DailyRoute.Layout(data, [.. Enumerable.Range(0, 9).Select(i => course + ((first - 1 + i) % 9 + 1))]);
        var game = DailyRoute.OpenDaily(PlaytestGame.Start(data, window: true, developer: true));
        DailyRoute.PressPlay(game);
        game.Until("Let's Throw!", 120);
        game.Wait(1);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        return game;
    }

    [Fact]
    public void OnAHoleThePanelListsTheTerrainsToolsAndTheyUnpackAndPackItsTrees()
    {
        using var game = OpenPanelOnFirstHole("SG");
        game.Click("Terrain trees: Count trees");
        game.Until(" unpacked", 5);
        var painted = Says(game);
        game.Click("Terrain trees: Unpack trees");
        game.Wait(1);
        // As many trees as the terrain had are painted or unpacked now, at most a thousand unpacked.
        var (left, unpacked) = Counts(Says(game));
        Assert.Equal(Counts(painted).Painted, left + unpacked);
        Assert.InRange(unpacked, 1, 1000);
        game.Click("Terrain trees: Pack trees");
        game.Wait(1);
        Assert.Equal((Counts(painted).Painted, 0), Counts(Says(game)));
        Assert.Contains(Buttons(game), b => b.Text.StartsWith("Save holes", StringComparison.Ordinal));
        game.Click("Tree shade: Remove shade from the trees");
        game.Until("ran Remove shade from the trees", 5);

        // A tree unpacked again is baked for the wind as a copy beside it; packing takes the tree back alone.
        game.Click("Terrain trees: Unpack trees");
        game.Wait(1);
        Run(game, "Tree wind: Bake wind into the first unpacked tree");
        game.Until("_Wind", 5);
        Run(game, "Terrain trees: Pack trees");
        game.Wait(1);
        Assert.Equal((Counts(painted).Painted, 0), Counts(Says(game)));
        Run(game, "Tree settling: Stand the trees on the rocks and decks");
        game.Until(" objects", 5);
        Run(game, "Circle flags: Plant the circle flags");
        game.Until("flags planted in bounds", 5);
        var flags = game.Texts().First(t => t.Text.EndsWith("flags planted in bounds", StringComparison.Ordinal)).Text;
        Assert.InRange(int.Parse(flags.Split(' ')[0], CultureInfo.InvariantCulture), 1, 30);
        Run(game, "Terrain settings: Take the next landscape's ground");
        game.Until("ground of ", 5);
        game.Click("Scene actions");
        game.Wait(1);
        Shot(game, "developer-ground");
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);

        // The putting machine putts at the basket with play sped up, counting what the chains do; stopped, play
        // runs at its own pace again.
        Run(game, "Test machines: Start the putting machine");
        game.Until("putting 50 discs", 5);
        game.Click("Scene actions");
        game.Wait(4);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        Run(game, "Putting machine: Count the putts");
        var putts = game.Texts().First(t => t.Text.EndsWith(" spat out", StringComparison.Ordinal)).Text;
        Assert.True(int.Parse(putts.Split(' ')[0], CultureInfo.InvariantCulture) >= 1, putts);
        Run(game, "Putting machine: Stop the machine");
        game.Until("stopped after", 5);

        Run(game, "Disc launcher: Launch five discs");
        game.Until("launching at 1 targets", 5);
        game.Click("Scene actions");
        game.Wait(2.5);
        game.Click("Scene actions");

        // The spray of discs over the player: ten at most, a second apart.
        Run(game, "Test machines: Spray ten discs");
        game.Until("spraying discs", 5);
        game.Click("Scene actions");
        game.Wait(3);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        Run(game, "Disc spawner: Count the sprayed discs");
        var sprayed = game.Texts().First(t => t.Text.EndsWith(" of 10 sprayed", StringComparison.Ordinal)).Text;
        Assert.InRange(int.Parse(sprayed.Split(' ')[0], CultureInfo.InvariantCulture), 2, 10);
        Shot(game, "developer-machines");

        // The plain engine sounds: every species calls, the wind blows and the rain falls from their own sources.
        Run(game, "Engine birds: Start the birds");
        game.Until("6 species calling", 5);
        Run(game, "Engine birds: Blow the wind");
        game.Until("wind blowing", 5);
        Run(game, "Engine birds: Start the rain");
        game.Until("rain falling", 5);

        // The readout of the forces on the player's disc, shown before a throw.
        Run(game, "Flight forces: Show the readout");
        game.Click("Scene actions");

        // The turn's own action: the hole ends in one stroke, on the score card.
        game.Click("Let's Throw!");
        game.Wait(2);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        Run(game, "Turn: Hole in one stroke");
        game.Click("Scene actions");
        game.Until("Next hole", 30);

        // On the next hole the readout follows the new disc in hand: in flight it shows the forces on it.
        game.Wait(1);
        game.Click("Next hole");
        game.Until("Let's Throw!", 120);
        game.Wait(1);
        game.Click("Let's Throw!");
        game.Wait(2);
        // A short throw of its own, read in flight.
        game.Wait(1);
        game.Click("Press");
        game.Wait(2);
        game.Send("press \"Disc\"");
        var pointer = game.Send("turn").First(l => l.StartsWith("pointer ", StringComparison.Ordinal)).Split(' ');
        var x = float.Parse(pointer[1], CultureInfo.InvariantCulture);
        var y = float.Parse(pointer[2], CultureInfo.InvariantCulture);
        game.Send(string.Create(CultureInfo.InvariantCulture, $"move {x} {y - 0.15f * 720f} 0.4"));
        game.Send("release");
        game.Wait(0.4);
        var drag = game.Texts().First(t => t.Text.StartsWith("drag ", StringComparison.Ordinal)).Text;
        Assert.NotEqual("drag 0.00 (0.00, 0.00, 0.00)", drag);
        Assert.Contains(game.Texts(), t => t.Text.StartsWith("wind ", StringComparison.Ordinal));
        Shot(game, "developer-forces");

        // The tests of the ground's paint and light, and heights from noise, which leave the hole unplayable last.
        game.Wait(4);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        Run(game, "Paint test: Paint one pixel of the fourth surface");
        game.Until("ran Paint one pixel", 5);
        Run(game, "Lightmap test: Light the ground evenly");
        game.Until("lightmaps", 5);
        Run(game, "Terrain settings: Fill the heights with noise");
        game.Until("heights from noise", 5);
        game.Click("Scene actions");
        game.Wait(1);
        Shot(game, "developer-noise");
    }

    // Saves an authoring action's result into the file under holes/ that starts and ends so (the hole's scene
    // names the rest), and answers where it went.
    private static string Save(PlaytestGame game, string start, string ending)
    {
        var button = game.Texts()
            .First(t =>
                t.Kind == ScreenItemKind.Button
                && t.Text.StartsWith("Save holes/" + start, StringComparison.Ordinal)
                && t.Text.EndsWith(ending, StringComparison.Ordinal)
            )
            .Text;
        Run(game, button);
        var file = button["Save ".Length..];
        game.Until("saved to content: " + file, 5);
        // The game under test runs from this folder, with its content beside it.
        var path = Path.Combine(AppContext.BaseDirectory, "content", file);
        Assert.True(File.Exists(path), path);
        return path;
    }

    [Fact]
    public void OnAHoleThePanelSavesTheMapPictureAndThePaintMapAndLoadsThePaintMapBack()
    {
        using var game = OpenPanelOnFirstHole("SG");
        var saved = new List<string>();
        try
        {
            // The map camera draws the hole again, icons and outlines over it, into a picture saved beside the hole.
            Run(game, "Map picture: Draw the map picture");
            game.Until("map picture drawn, 512 x 512", 10);
            saved.Add(Save(game, "", "MiniMap.png"));
            Shot(game, "developer-map-saved");
            if (Environment.GetEnvironmentVariable("TOLK_JOURNEY_SHOTS") is { } shots)
                File.Copy(saved[^1], Path.Combine(shots, "developer-map-picture.png"), overwrite: true);
            var map = Tolk.Engine.Graphics.ImageCodec.Decode(File.ReadAllBytes(saved[^1]))!;
            Assert.Equal((512, 512), (map.Width, map.Height));
            var colours = Enumerable.Range(0, 64).Select(i => map[i * 8 % 512, i * 97 % 512]).Distinct().Count();
            Assert.True(colours > 8, $"the map picture has {colours} colours in 64 samples");

            // The paint map as a picture, painted over by the paint test, and loaded back as it was.
            Run(game, "Paint map: Export the paint map");
            game.Until("paint map exported", 5);
            saved.Add(Save(game, "paint/", ".png"));
            Run(game, "Paint test: Paint one pixel of the fourth surface");
            game.Until("ran Paint one pixel", 5);
            Run(game, "Paint map: Load the exported paint map");
            game.Until(" pixels a side loaded", 10);
            game.Click("Scene actions");
            game.Wait(1);
            Shot(game, "developer-paint-loaded");
            Assert.Contains(game.Texts(), t => t.Text == "Let's Throw!" && t.Reach == Reach.Reachable);
        }
        finally
        {
            // The files went into the content folder beside the game under test.
            foreach (var path in saved)
                File.Delete(path);
        }
    }

    [Fact]
    public void KSavesAPictureOfTheScreenAsShownEachTimeUnderANewName()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        using var game = PlaytestGame.Start(data, window: true, developer: true);
        game.Until("Developer", 60);
        game.Key(Tolk.Engine.Input.Key.K);
        game.Wait(0.5);
        game.Key(Tolk.Engine.Input.Key.K);
        game.Wait(1);
        var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "screenshot *.png");
        Assert.Equal(2, shots.Length);
        var shot = Tolk.Engine.Graphics.ImageCodec.Decode(File.ReadAllBytes(shots[0]))!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var colours = Enumerable.Range(0, 64).Select(i => shot[i * 19 % 1280, i * 11 % 720]).Distinct().Count();
        Assert.True(colours > 8, $"the screenshot has {colours} colours in 64 samples");
    }

    [Fact]
    public void OnAHoleWithLeafPilesThePanelRecordsHowAPileScattersAndPlaysItBack()
    {
        using var game = OpenPanelOnFirstHole("KB", first: 2);
        // From the tee the first pile lies ahead on the right.
        game.Click("Scene actions");
        game.Click("Let's Throw!");
        game.Wait(2);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        Run(game, "Leaf pile: Lay out the loose leaves");
        game.Until(RecordedLeaves + " loose leaves laid out", 5);
        Run(game, "Leaf pile: Record the leaves' scatter");
        game.Until("recording " + RecordedLeaves + " leaves", 5);
        game.Click("Scene actions");
        game.Wait(4);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        Run(game, "Leaf pile: Play the recorded scatter");
        // The recording ends with the first frame past its three seconds.
        game.Until(" s of " + RecordedLeaves + " leaves", 5);
        var playing = game.Texts().First(t => t.Text.StartsWith("playing ", StringComparison.Ordinal)).Text;
        Assert.InRange(float.Parse(playing.Split(' ')[1], CultureInfo.InvariantCulture), 3f, 3.5f);
        game.Click("Scene actions");
        game.Wait(1);
        Shot(game, "developer-leaves");
    }

    // The loose leaves a pile lays out for a recording.
    private const int RecordedLeaves = 24;

    [Fact]
    public void OnAHoleWithAChairLiftThePanelHangsItsSeatsAfresh()
    {
        using var game = OpenPanelOnFirstHole("FT0");
        Run(game, "Chair lift: Lay the cables and hang the seats afresh");
        game.Until(" seats hung", 5);
        var hung = game.Texts().First(t => t.Text.EndsWith(" seats hung", StringComparison.Ordinal)).Text;
        Assert.True(int.Parse(hung.Split(' ')[0], CultureInfo.InvariantCulture) >= 2, hung);
        game.Click("Scene actions");
        game.Wait(2);
        Shot(game, "developer-chair-lift");
    }
}
