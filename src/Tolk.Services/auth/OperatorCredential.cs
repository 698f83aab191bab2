using System.Text.Json;

namespace Tolk.Services.Auth;

/// <summary>
/// Where and as whom the operator's tools reach a running embedded server: its address, and the name and password
/// of its operator account, new at every start. The server keeps it in its data folder, readable by its owner only.
/// </summary>
public sealed record OperatorCredential(Uri Server, string Name, string Password)
{
    public const string FileName = "operator.json";

    public static string PathIn(string serverFolder) => Path.Combine(serverFolder, FileName);

    /// <summary>The credential of the server whose data folder is given; null when none runs there.</summary>
    /// <exception cref="InvalidDataException">The file is unreadable.</exception>
    public static OperatorCredential? Read(string serverFolder)
    {
        var path = PathIn(serverFolder);
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonSerializer.Deserialize<OperatorCredential>(File.ReadAllText(path))
                ?? throw new InvalidDataException($"{path} is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is unreadable: {e.Message}");
        }
    }
}
