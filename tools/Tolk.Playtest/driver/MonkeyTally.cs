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

    public int Actions { get; set; }

    public void NoteError(string message) => errors[message] = errors.TryGetValue(message, out var seen) ? seen + 1 : 1;

    public void NoteStuck(string screen) => stuck.Add(screen);

    /// <summary>
    /// "actions N errors N stuck N", then a line for each distinct fault ("error COUNT MESSAGE", its message on
    /// one line) and for each screen with no way on ("stuck TEXTS").
    /// </summary>
    public IReadOnlyList<string> Lines()
    {
        var lines = new List<string>
        {
            string.Create(
                CultureInfo.InvariantCulture,
                $"actions {Actions} errors {errors.Values.Sum()} stuck {stuck.Count}"
            ),
        };
        lines.AddRange(
            errors.Select(e => string.Create(CultureInfo.InvariantCulture, $"error {e.Value} {OneLine(e.Key)}"))
        );
        lines.AddRange(stuck.Select(s => "stuck " + OneLine(s)));
        return lines;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" \\ ");
}
