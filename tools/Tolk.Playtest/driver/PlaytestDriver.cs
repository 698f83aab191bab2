using System.Numerics;
using Tolk.Desktop.Hosting;
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Playtest.Bot;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Scenery;

namespace Tolk.Playtest.Driver;

/// <summary>
/// Plays the game as a person at the mouse and keyboard would. Input enters where the window's does, and a
/// press goes only where the interface's hit test lets it, so a covered or off-screen control cannot be
/// pressed. Any handler that throws while a command runs fails that command.
/// </summary>
public sealed class PlaytestDriver : IDisposable
{
    /// <summary>Seconds a click holds the button down, as a finger or a mouse does.</summary>
    public const double HoldSeconds = 0.15;

    private readonly IGameHost host;
    private readonly List<string> faults = [];

    // Flights planned once serve every later throw of the run.
    private readonly FlightPlanner planner = new();

    /// <summary>Game seconds between looks at the screen while a bot plays and notes what the game says.</summary>
    private const double NoteSeconds = 0.2;

    // The texts shown while a bot plays, each once, in the order they first showed; null while no bot plays.
    private List<string>? said;
    private double sinceNote;

    public PlaytestDriver(IGameHost host)
    {
        this.host = host;
        host.World.HandlerFailed += NoteFault;
    }

    internal World World => host.World;

    /// <summary>When set, every frame's game seconds are added to the phase of the hole it shows.</summary>
    public PhaseClock? Phases { get; set; }

    /// <summary>Told of each hole a bot's round has played, with the line it prints for it, as the card shows.</summary>
    public event Action<string>? HolePlayed;

    internal void NoteHolePlayed(string line) => HolePlayed?.Invoke(line);

    /// <summary>True once the game is closing, as after a press on its Quit.</summary>
    internal bool IsClosing => host.IsClosing;

    /// <summary>Carries out one command and returns what it prints.</summary>
    /// <exception cref="PlaytestFailure">The command was not met, or a handler failed while it ran.</exception>
    public IReadOnlyList<string> Run(PlaytestCommand command)
    {
        World.MakeCurrent();
        ThrowOnFault();
        switch (command)
        {
            case TextsCommand:
                return ScreenReader.Visible(World).Select(t => t.Item.ToLine()).ToList();
            case ClickCommand click:
                Click(Reachable(click.Target));
                break;
            case DragCommand drag:
                Drag(Start(drag.From), End(drag.To), drag.Seconds);
                break;
            case PressCommand press:
                Press(Start(press.At));
                break;
            case MoveCommand move:
                MoveOver(move.To, move.Seconds);
                break;
            case ReleaseCommand:
                Release();
                break;
            case TurnCommand:
                return TurnReport.Lines(World);
            case SoundsCommand:
                return SoundReport.Lines(host);
            case MixCommand:
                return [SoundReport.Clock(host), SoundReport.LastSecond(host)];
            case DragPathCommand path:
                DragThrough(path.Points, path.Seconds);
                break;
            case ScrollCommand scroll:
                Scroll(Reachable(scroll.Target), scroll.Steps);
                break;
            case TypeCommand type:
                foreach (var c in type.Text)
                    World.Input.ReportText(c);
                Frame();
                break;
            case KeyCommand key:
                World.Input.ReportKeyDown(key.Key);
                Frame();
                World.Input.ReportKeyUp(key.Key);
                Frame();
                break;
            case WaitCommand wait:
                RunFor(wait.Seconds);
                break;
            case UntilCommand until:
                WaitFor(until.Text, until.TimeoutSeconds);
                break;
            case ShotCommand shot:
                Shoot(shot.Path);
                break;
            case PuttCommand:
                new HoleBot(this, planner).PuttOnce();
                break;
            case PlayHoleCommand hole:
            {
                var bot = new HoleBot(this, planner);
                var strokes = Noting(() => bot.PlayHole(hole.TimeoutSeconds), out var texts);
                return [$"strokes {strokes}{Said(texts)}", "rests " + string.Join("; ", bot.Rests.Select(Point))];
            }
            case HoleCommand:
                return HoleReport.Lines(World);
            case StrikeCommand strike:
                return Strike(strike);
            case MonkeyCommand monkey:
            {
                var tally = new MonkeyTally();
                new Monkey(this, tally, new Random(monkey.Seed)).Run(monkey.Actions);
                return tally.Lines();
            }
            case PlayRoundCommand round:
                return new RoundBot(this, new HoleBot(this, planner) { Brisk = round.Brisk }).PlayRound(
                    round.TimeoutSeconds
                );
            default:
                throw new ArgumentOutOfRangeException(nameof(command), command, "unknown command");
        }
        return [];
    }

    // The nearest piece of the kind that a disc can set going, thrown at until it answers.
    private IReadOnlyList<string> Strike(StrikeCommand strike)
    {
        var tee = World.Scenes.Find<Tolk.Game.Play.Players.Player>()?.Transform.Position ?? Vector3.Zero;
        var piece = HoleReport
            .Pieces(World)
            .Where(n => n.Name == strike.Kind)
            .Select(n => (Node: n, Reaction: SceneryReaction.Of(n)))
            .Where(p => p.Reaction is not null)
            .OrderBy(p => Vector3.Distance(p.Reaction!.Aim, tee))
            .FirstOrDefault()
            is { Reaction: { } reaction }
            ? reaction
            : throw new PlaytestFailure($"the hole has no {strike.Kind} that a disc sets going");
        var (throws, gaveUp) = new HoleBot(this, planner).PlayAt(reaction.Aim, reaction.Reacted, strike.TimeoutSeconds);
        return
        [
            gaveUp is null
                ? $"struck {strike.Kind} after {throws} throws"
                : $"missed {strike.Kind} after {throws} throws: {gaveUp}",
        ];
    }

    private static string Point(Vector3 p) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.X:0.00} {p.Y:0.00} {p.Z:0.00}");

    /// <summary>Runs a bot's play and collects every text the screen showed meanwhile.</summary>
    internal T Noting<T>(Func<T> play, out IReadOnlyList<string> texts)
    {
        var list = new List<string>();
        said = list;
        sinceNote = NoteSeconds;
        try
        {
            var result = play();
            texts = list;
            return result;
        }
        finally
        {
            said = null;
        }
    }

    /// <summary>What the game said, as quoted words after a bot's report.</summary>
    internal static string Said(IReadOnlyList<string> texts) =>
        texts.Count == 0 ? "" : " said " + string.Join(" ", texts.Select(CommandParser.Quote));

    /// <summary>The centre of the named thing, once it is certain that a press there reaches it.</summary>
    internal Vector2 Reachable(string target)
    {
        var found = ScreenReader.Find(World, target);
        if (found.Count == 0)
            throw new PlaytestFailure($"nothing on the screen shows or is named {CommandParser.Quote(target)}");
        if (found.FirstOrDefault(t => t.Item.Reach == Reach.Reachable) is { } reachable)
            return reachable.Item.Centre;
        var first = found[0];
        var at = $"{first.Item.Centre.X:0},{first.Item.Centre.Y:0}";
        if (first.Item.Reach == Reach.OffScreen)
            throw new PlaytestFailure($"{CommandParser.Quote(target)} is off the screen, at {at}");
        var cover = World.Ui.HitTest(first.Item.Centre);
        throw new PlaytestFailure(
            cover is null
                ? $"{CommandParser.Quote(target)} does not take the pointer at {at}"
                : $"{CommandParser.Quote(target)} is covered by \"{Path(cover)}\" at {at}; reachable: {ReachableTexts()}"
        );
    }

    // Where a covering node sits, from its canvas down, so that a failure names the panel and not only its wash.
    private static string Path(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null && names.Count < 5; n = n.Parent)
            names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    // What a player could press instead, to say what has come up over the screen.
    private string ReachableTexts() =>
        string.Join(
            " ",
            ScreenReader
                .Visible(World)
                .Where(t => t.Item.Reach == Reach.Reachable)
                .Select(t => CommandParser.Quote(t.Item.Text))
                .Distinct()
                .Take(16)
        );

    private Vector2 Start(DragEnd end) => end.Point ?? Reachable(end.Target!);

    private Vector2 End(DragEnd end)
    {
        if (end.Point is { } point)
            return point;
        var found = ScreenReader.Find(World, end.Target!);
        return found.Count > 0
            ? found[0].Item.Centre
            : throw new PlaytestFailure($"nothing on the screen shows or is named {CommandParser.Quote(end.Target!)}");
    }

    internal void Click(Vector2 at)
    {
        World.Input.ReportPointerMove(at);
        Frame();
        World.Input.ReportButtonDown(PointerButton.Left);
        RunFor(HoldSeconds);
        World.Input.ReportButtonUp(PointerButton.Left);
        Frame();
    }

    /// <summary>Moves the pointer with the button up or down, and lets one frame see it.</summary>
    internal void MoveTo(Vector2 at)
    {
        World.Input.ReportPointerMove(at);
        Frame();
    }

    /// <summary>Puts the pointer at a place and presses the button there.</summary>
    internal void Press(Vector2 at)
    {
        MoveTo(at);
        World.Input.ReportButtonDown(PointerButton.Left);
        Frame();
    }

    internal void Release()
    {
        World.Input.ReportButtonUp(PointerButton.Left);
        Frame();
    }

    // Moves the pointer in a straight line over the seconds given, a frame at a time.
    private void MoveOver(Vector2 to, double seconds)
    {
        var from = World.Input.PointerPosition;
        var elapsed = 0.0;
        while (elapsed < seconds)
        {
            World.Input.ReportPointerMove(Vector2.Lerp(from, to, (float)(elapsed / seconds)));
            elapsed += Frame();
        }
        MoveTo(to);
    }

    internal void Drag(Vector2 from, Vector2 to, double seconds)
    {
        World.Input.ReportPointerMove(from);
        Frame();
        World.Input.ReportButtonDown(PointerButton.Left);
        Frame();
        var elapsed = 0.0;
        while (elapsed < seconds)
        {
            World.Input.ReportPointerMove(Vector2.Lerp(from, to, (float)(elapsed / seconds)));
            elapsed += Frame();
        }
        World.Input.ReportPointerMove(to);
        Frame();
        World.Input.ReportButtonUp(PointerButton.Left);
        Frame();
    }

    // Through every point in turn, each leg in an equal share of the time: a point given twice holds still there.
    private void DragThrough(IReadOnlyList<Vector2> points, double seconds)
    {
        var legs = points.Count - 1;
        World.Input.ReportPointerMove(points[0]);
        Frame();
        World.Input.ReportButtonDown(PointerButton.Left);
        Frame();
        var elapsed = 0.0;
        while (elapsed < seconds)
        {
            var along = elapsed / seconds * legs;
            var leg = Math.Min((int)along, legs - 1);
            World.Input.ReportPointerMove(Vector2.Lerp(points[leg], points[leg + 1], (float)(along - leg)));
            elapsed += Frame();
        }
        World.Input.ReportPointerMove(points[^1]);
        Frame();
        World.Input.ReportButtonUp(PointerButton.Left);
        Frame();
    }

    private void Scroll(Vector2 at, int steps)
    {
        World.Input.ReportPointerMove(at);
        Frame();
        World.Input.ReportWheel(steps);
        Frame();
    }

    // Gives up once the game's own seconds and as many seconds on the wall have both passed: what the game waits on
    // (the server, the disk) answers on the wall's clock, which a busy machine stretches while game time runs on.
    private void WaitFor(string words, double timeout)
    {
        var elapsed = 0.0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!ScreenReader.Shows(World, words))
        {
            if (elapsed >= timeout && wall.Elapsed.TotalSeconds >= timeout)
            {
                var screen = ScreenReader.Visible(World).Select(t => "\n  " + t.Item.ToLine()).ToList();
                throw new PlaytestFailure(
                    $"{CommandParser.Quote(words)} did not show within {timeout:0.###} s; the screen shows "
                        + (screen.Count == 0 ? "no text" : ":" + string.Concat(screen))
                );
            }
            elapsed += Frame();
        }
    }

    internal void RunFor(double seconds)
    {
        var elapsed = 0.0;
        while (elapsed < seconds)
            elapsed += Frame();
    }

    private void Shoot(string path)
    {
        try
        {
            host.SaveShot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlaytestFailure($"could not write {path}: {e.Message}");
        }
        ThrowOnFault();
    }

    internal double Frame()
    {
        if (host.IsClosing)
            throw new PlaytestFailure("the game has closed");
        var seconds = host.RunFrame();
        ThrowOnFault();
        Phases?.Count(World, World.Time.Delta);
        if (said is not null && (sinceNote += seconds) >= NoteSeconds)
        {
            sinceNote = 0;
            foreach (var shown in ScreenReader.Visible(World))
                if (shown.Item.Kind == ScreenItemKind.Text && !said.Contains(shown.Item.Text))
                    said.Add(shown.Item.Text);
        }
        return seconds;
    }

    private void NoteFault(Component? owner, Exception e) => faults.Add(owner is null ? e.ToString() : $"{owner}: {e}");

    private void ThrowOnFault()
    {
        if (faults.Count == 0)
            return;
        var first = faults[0];
        faults.Clear();
        throw new PlaytestFailure($"a handler failed: {first}");
    }

    public void Dispose() => host.World.HandlerFailed -= NoteFault;
}
