using System.Numerics;
using Tolk.Engine.Input;

namespace Tolk.Playtest.Driver;

/// <summary>
/// A player who presses anything: seeded random clicks, drags, keys, typing, wheel turns and window resizes, fed
/// where the window feeds its input, so that a press lands only where the hit test sends it. Notes every handler
/// that throws, and every stretch on which the screen offered no control to go on with.
/// </summary>
internal sealed class Monkey(PlaytestDriver hands, MonkeyTally tally, Random random)
{
    /// <summary>Game seconds with no reachable button before the screen counts as one with no way on.</summary>
    public const double StuckSeconds = 90;

    // Controls a player who means to keep their account leaves alone: the monkey plays, it does not leave.
    private static readonly string[] Spared = ["Sign out", "Delete"];

    // Screens the monkey tries, in pixels: the common ones, a wide one and the smallest window.
    private static readonly (int Width, int Height)[] Sizes =
    [
        (1280, 720),
        (1024, 768),
        (1920, 1080),
        (2560, 1080),
        (640, 360),
    ];

    private static readonly Key[] Keys =
    [
        Key.Escape,
        Key.Escape,
        Key.Escape,
        Key.Enter,
        Key.Backspace,
        Key.Delete,
        Key.Tab,
        Key.Space,
        Key.Left,
        Key.Right,
        Key.Up,
        Key.Down,
        Key.Home,
        Key.End,
        Key.A,
        Key.Q,
        Key.Z,
    ];

    // What a player may type into a field: ordinary, long, and characters a name field must take literally.
    private static readonly string[] Typed =
    [
        "a",
        "Ada",
        "Wilhelmina Featherstonehaugh-Cholmondeley",
        "<b>bold</b> [u]x[/u]",
        "ÆØÅ ñ 漢字",
        "12345678901234567890",
        "'; drop table --",
        "   ",
    ];

    // The game's time when the screen last offered a way on, and whether the stretch since has been noted.
    private double lastWayOn = double.NaN;
    private bool notedStuck;

    /// <summary>Carries out this many actions, or fewer when the game closes.</summary>
    public void Run(int actions)
    {
        for (var i = 0; i < actions && !hands.IsClosing; i++)
        {
            tally.Actions++;
            try
            {
                Act();
            }
            catch (PlaytestFailure failure) when (!hands.IsClosing)
            {
                tally.NoteError(failure.Message);
                // A fault part-way through a press leaves the button down, which no player's finger does.
                hands.World.Input.ReportButtonUp(PointerButton.Left);
            }
            catch (PlaytestFailure)
            {
                // A press on Quit closes the game as a player's would.
                return;
            }
            LookForWayOn();
        }
        tally.Closed = hands.IsClosing;
    }

    private void Act()
    {
        var roll = random.NextDouble();
        var screen = new Vector2(hands.World.Screen.Width, hands.World.Screen.Height);
        var buttons = ScreenReader
            .Visible(hands.World)
            .Where(t => t.Item is { Kind: ScreenItemKind.Button, Reach: Reach.Reachable })
            .Where(t => !Spared.Any(s => t.Item.Text.Contains(s, StringComparison.OrdinalIgnoreCase)))
            .Select(t => t.Item)
            .ToList();
        if (roll < 0.45 && buttons.Count > 0)
            Click(Inside(buttons[random.Next(buttons.Count)]));
        else if (roll < 0.6)
            Click(Anywhere(screen));
        else if (roll < 0.72)
            Drag(
                random.NextDouble() < 0.5 && buttons.Count > 0
                    ? Inside(buttons[random.Next(buttons.Count)])
                    : Anywhere(screen),
                Anywhere(screen)
            );
        else if (roll < 0.8)
            Press(Keys[random.Next(Keys.Length)]);
        else if (roll < 0.85)
            Type(Typed[random.Next(Typed.Length)]);
        else if (roll < 0.9)
            Wheel(Anywhere(screen), random.Next(-6, 7));
        else if (roll < 0.93)
            Resize();
        else
            hands.RunFor(0.3 + random.NextDouble() * 2.7);
    }

    // A point within the middle of a button, not always its centre.
    private Vector2 Inside(ScreenItem button) =>
        button.Min + button.Size * new Vector2(0.2f + 0.6f * random.NextSingle(), 0.2f + 0.6f * random.NextSingle());

    // Anywhere on the screen but on a spared control.
    private Vector2 Anywhere(Vector2 screen)
    {
        var spared = ScreenReader
            .Visible(hands.World)
            .Where(t => t.Item.Kind == ScreenItemKind.Button)
            .Where(t => Spared.Any(s => t.Item.Text.Contains(s, StringComparison.OrdinalIgnoreCase)))
            .Select(t => t.Item)
            .ToList();
        while (true)
        {
            var point = new Vector2(random.NextSingle(), random.NextSingle()) * screen;
            if (
                !spared.Any(b =>
                    point.X >= b.Min.X
                    && point.Y >= b.Min.Y
                    && point.X <= b.Min.X + b.Size.X
                    && point.Y <= b.Min.Y + b.Size.Y
                )
            )
                return point;
        }
    }

    // Down and up again after a few frames: a quick tap more often than a held press.
    private void Click(Vector2 at)
    {
        var input = hands.World.Input;
        hands.MoveTo(at);
        input.ReportButtonDown(PointerButton.Left);
        for (var frames = 1 + random.Next(random.NextDouble() < 0.8 ? 3 : 30); frames > 0; frames--)
            hands.Frame();
        input.ReportButtonUp(PointerButton.Left);
        hands.Frame();
    }

    private void Drag(Vector2 from, Vector2 to) => hands.Drag(from, to, 0.05 + random.NextDouble() * 0.8);

    private void Press(Key key)
    {
        hands.World.Input.ReportKeyDown(key);
        hands.Frame();
        hands.World.Input.ReportKeyUp(key);
        hands.Frame();
    }

    private void Type(string text)
    {
        foreach (var c in text)
            hands.World.Input.ReportText(c);
        hands.Frame();
    }

    private void Wheel(Vector2 at, int steps)
    {
        hands.MoveTo(at);
        hands.World.Input.ReportWheel(steps);
        hands.Frame();
    }

    private void Resize()
    {
        var (width, height) =
            random.NextDouble() < 0.8
                ? Sizes[random.Next(Sizes.Length)]
                : (random.Next(640, 2561), random.Next(360, 1441));
        hands.World.Screen.Resize(width, height, hands.World.Screen.Dpi);
        hands.Frame();
    }

    // A screen with a reachable control has a way on; one without it for long is noted once, with what it shows.
    private void LookForWayOn()
    {
        if (hands.IsClosing)
            return;
        var view = Tolk.Game.Menus.Views.TolkView.currentScreen;
        tally.NotePlace(hands.World.Scenes.Active.Name + (view is null ? "" : "/" + view.Node.Name));
        var now = hands.World.Time.UnscaledTime;
        if (double.IsNaN(lastWayOn) || ScreenReader.OffersControl(hands.World))
        {
            lastWayOn = now;
            notedStuck = false;
            return;
        }
        if (notedStuck || now - lastWayOn < StuckSeconds)
            return;
        notedStuck = true;
        var shown = ScreenReader.Visible(hands.World);
        tally.NoteStuck(string.Join(" | ", shown.Select(t => t.Item.ToLine()).Distinct().Take(40)));
    }
}
