using System.Numerics;

namespace Tolk.Playtest.Commands;

/// <summary>One line of a playtest script, read and checked.</summary>
public abstract record PlaytestCommand;

/// <summary>Lists every visible text and button with its place.</summary>
public sealed record TextsCommand : PlaytestCommand;

/// <summary>Presses and releases the pointer on a text or a node, named by its text or its node name.</summary>
public sealed record ClickCommand(string Target) : PlaytestCommand;

/// <summary>Holds the pointer down and moves it from one place to another over the given seconds.</summary>
public sealed record DragCommand(DragEnd From, DragEnd To, double Seconds) : PlaytestCommand;

/// <summary>Holds the pointer down and moves it through three or more points in turn, each leg in an equal share of the seconds; a point given twice holds still.</summary>
public sealed record DragPathCommand(IReadOnlyList<Vector2> Points, double Seconds) : PlaytestCommand;

/// <summary>Turns the wheel over a text or node by whole steps, positive away from the player.</summary>
public sealed record ScrollCommand(string Target, int Steps) : PlaytestCommand;

/// <summary>Types characters as a keyboard would.</summary>
public sealed record TypeCommand(string Text) : PlaytestCommand;

/// <summary>Presses and releases one key.</summary>
public sealed record KeyCommand(Tolk.Engine.Input.Key Key) : PlaytestCommand;

/// <summary>Lets the game run for a while.</summary>
public sealed record WaitCommand(double Seconds) : PlaytestCommand;

/// <summary>Lets the game run until a visible text contains the given one, or fails after the timeout.</summary>
public sealed record UntilCommand(string Text, double TimeoutSeconds) : PlaytestCommand;

/// <summary>Lists the sounds the mix began to play, with when and how loud they were heard.</summary>
public sealed record SoundsCommand : PlaytestCommand;

/// <summary>
/// Reports the seconds the mix has played, which stand still while the sound is held, and how loud its last second
/// was.
/// </summary>
public sealed record MixCommand : PlaytestCommand;

/// <summary>Writes what the screen shows as a PNG file.</summary>
public sealed record ShotCommand(string Path) : PlaytestCommand;

/// <summary>Plays the hole on the screen to its score screen, by pointer, and prints its strokes.</summary>
public sealed record PlayHoleCommand(double TimeoutSeconds) : PlaytestCommand;

/// <summary>Putts the disc in hand once at the basket, by pointer, as the playing bot does, and waits for it to rest.</summary>
public sealed record PuttCommand : PlaytestCommand;

/// <summary>
/// Plays every hole left in the round, by pointer, to the final score card; prints each hole's strokes and game
/// seconds. Brisk, the bot presses on as soon as the screen lets it, as a player racing a timed badge does.
/// </summary>
public sealed record PlayRoundCommand(double TimeoutSeconds, bool Brisk = false) : PlaytestCommand;

/// <summary>
/// Presses anything for the given number of actions, at random from the seed: clicks, drags, keys, typing, wheel
/// turns and resizes. Prints what it did and every fault and screen with no way on that it found.
/// </summary>
public sealed record MonkeyCommand(int Actions, int Seed) : PlaytestCommand;

/// <summary>Moves the pointer to a point in pixels, or onto a text or node, and holds the button down there.</summary>
public sealed record PressCommand(DragEnd At) : PlaytestCommand;

/// <summary>Moves the pointer to a point in pixels, the button as it is, over the given seconds.</summary>
public sealed record MoveCommand(Vector2 To, double Seconds) : PlaytestCommand;

/// <summary>Lets the button go where the pointer is.</summary>
public sealed record ReleaseCommand : PlaytestCommand;

/// <summary>Reports the turn: strokes, lie, and the disc in hand or last thrown.</summary>
public sealed record TurnCommand : PlaytestCommand;

/// <summary>Reports the hole on the screen: tee, basket, ground, hazards, trees, rocks and its living scenery.</summary>
public sealed record HoleCommand : PlaytestCommand;

/// <summary>
/// Throws by pointer, from lie to lie, at the nearest piece of living scenery of a kind until it answers, and
/// prints the throws it took, or why it gave up.
/// </summary>
public sealed record StrikeCommand(string Kind, double TimeoutSeconds) : PlaytestCommand;

/// <summary>Where a drag starts or ends: a point in pixels (y up from the bottom edge) or a text on the screen.</summary>
public sealed record DragEnd(Vector2? Point, string? Target)
{
    public static DragEnd At(float x, float y) => new(new Vector2(x, y), null);

    public static DragEnd On(string target) => new(null, target);
}
