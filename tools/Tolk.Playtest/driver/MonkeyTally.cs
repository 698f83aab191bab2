using System.Globalization;

namespace Tolk.Playtest.Driver;

/// <summary>
/// What a run of the monkey found: how many actions it took, each distinct fault with how often it came, and the
/// screens that offered no way on. Printed as lines of the monkey command.
/// </summary>
internal sealed class MonkeyTally
{
    private readonly Dictionary<string, int> errors = new(StringComparer.Ordinal);
    private readonly List<string> stuck = [];
    private readonly HashSet<string> places = new(StringComparer.Ordinal);

    public int Actions { get; set; }

    /// <summary>True once the game closed under the monkey's hands, as after a press on Quit.</summary>
    public bool Closed { get; set; }

    public void NoteError(string message) => errors[message] = errors.TryGetValue(message, out var seen) ? seen + 1 : 1;

    public void NoteStuck(string screen) => stuck.Add(screen);

    /// <summary>Notes where the monkey is: the scene, and the menu's view while one shows.</summary>
    public void NotePlace(string place) => places.Add(place);

    /// <summary>
    /// "actions N errors N stuck N", with " closed" after it when the game closed, then a line for each distinct fault ("error COUNT MESSAGE", its message on
    /// one line), for each screen with no way on ("stuck TEXTS"), and the places it went ("places NAME, ...").
    /// </summary>
    public IReadOnlyList<string> Lines()
    {
        var lines = new List<string>
        {
            string.Create(
                CultureInfo.InvariantCulture,
                $"actions {Actions} errors {errors.Values.Sum()} stuck {stuck.Count}{(Closed ? " closed" : "")}"
            ),
        };
        lines.AddRange(
            errors.Select(e => string.Create(CultureInfo.InvariantCulture, $"error {e.Value} {OneLine(e.Key)}"))
        );
        lines.AddRange(stuck.Select(s => "stuck " + OneLine(s)));
        lines.Add("places " + string.Join(", ", places.Order(StringComparer.Ordinal)));
        return lines;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" \\ ");
}
