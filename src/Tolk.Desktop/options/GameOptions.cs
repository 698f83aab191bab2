using System.CommandLine;
using Tolk.Game;

namespace Tolk.Desktop.Options;

/// <summary>
/// The options every way of starting the game shares: where its data lives, which server it talks to and
/// whether the developer tools are open. The program and the playtest tool build their commands from these.
/// </summary>
public sealed class GameOptions
{
    /// <param name="defaultData">The data folder when none is given, and how help names it.</param>
    public GameOptions(Func<string>? defaultData = null, string defaultDataName = "the user's data folder")
    {
        var folder = defaultData ?? DefaultDataFolder;
        Data = new("--data")
        {
            Description = $"Folder for settings, caches and logs (default: {defaultDataName})",
            HelpName = "DIR",
            DefaultValueFactory = _ => new DirectoryInfo(folder()),
        };
    }

    /// <summary>The folder for stored settings, caches and logs.</summary>
    public Option<DirectoryInfo> Data { get; }

    /// <summary>The game server; none runs the embedded one.</summary>
    public Option<Uri?> Server { get; } =
        new("--server")
        {
            Description = "Address of the game server, http or https (default: the embedded server)",
            HelpName = "URL",
            CustomParser = ParseServer,
        };

    /// <summary>Opens the developer tools.</summary>
    public Option<bool> Developer { get; } = new("--dev") { Description = "Open the developer tools" };

    /// <summary>Adds the shared options to a command.</summary>
    public void AddTo(Command command)
    {
        command.Options.Add(Data);
        command.Options.Add(Server);
        command.Options.Add(Developer);
    }

    /// <summary>The start options a parse gave.</summary>
    public GameStartOptions Read(ParseResult result) =>
        new(result.GetValue(Data)!.FullName, result.GetValue(Server), result.GetValue(Developer));

    /// <summary>The system's per-user data folder for the game.</summary>
    public static string DefaultDataFolder() => GameStartOptions.DefaultDataFolder();

    // Only http and https reach a server; anything else is refused where it enters.
    private static Uri? ParseServer(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (
            Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        )
            return uri;
        result.AddError($"--server needs an http or https address, not \"{text}\".");
        return null;
    }
}
