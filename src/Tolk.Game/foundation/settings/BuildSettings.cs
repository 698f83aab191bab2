using System.Globalization;
using System.Text.Json;

namespace Tolk.Game.Foundation.Settings;

/// <summary>
/// Settings of this build, read from "build.json" in the game's content: the application version, a decimal
/// number (1.10 reads as 1.1, below 1.9), the page where the game is updated, and the scoring page that shows an
/// event's scores, the game server's own or an outside service's (none when left out).
/// </summary>
public sealed record BuildSettings(decimal ApplicationVersion, string DesktopStoreLink, string EventScoringPage = "")
{
    /// <summary>The content file, beside the program.</summary>
    public const string FileName = "build.json";

    private static BuildSettings? current;

    public static BuildSettings Current =>
        current ??= Load(Path.Combine(AppContext.BaseDirectory, "content", FileName));

    /// <summary>Reads the settings, naming the file and field at fault.</summary>
    public static BuildSettings Load(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var version = Text(root, "applicationVersion", path);
        if (!decimal.TryParse(version, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number))
            throw new InvalidDataException($"{path}: applicationVersion \"{version}\" is not a decimal number.");
        // The update buttons open this page; one that could not open would leave them dead.
        var link = Text(root, "desktopStoreLink", path);
        if (!Tolk.Engine.Platform.WebLinks.TryParse(link, out _) && !Tolk.Engine.Platform.WebLinks.IsServerPage(link))
            throw new InvalidDataException(
                $"{path}: desktopStoreLink \"{link}\" is neither an http or https address nor a server page."
            );
        // An event card offers its scores only where there is a service to show them.
        var scoring =
            root.TryGetProperty("eventScoringPage", out var page) && page.ValueKind == JsonValueKind.String
                ? page.GetString()!
                : "";
        if (
            scoring.Length > 0
            && !Tolk.Engine.Platform.WebLinks.TryParse(scoring, out _)
            && !Tolk.Engine.Platform.WebLinks.IsServerPage(scoring)
        )
            throw new InvalidDataException(
                $"{path}: eventScoringPage \"{scoring}\" is neither an http or https address nor a server page."
            );
        return new BuildSettings(number, link, scoring);
    }

    private static string Text(JsonElement root, string field, string path) =>
        root.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new InvalidDataException($"{path}: {field} is missing or not a text.");
}
