namespace Tolk.Game;

/// <summary>What the program hands the game when it starts: where to keep data and whom to talk to.</summary>
/// <param name="DataFolder">Folder for stored settings, caches and logs; made if missing.</param>
/// <param name="ServerAddress">Address of the game server; null runs the embedded one.</param>
/// <param name="Developer">True opens the developer tools.</param>
public sealed record GameStartOptions(string DataFolder, Uri? ServerAddress, bool Developer)
{
    /// <summary>The system's per-user data folder for the game.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Tolk"
        );

    /// <summary>The embedded server's folder inside a game's data folder.</summary>
    public static string EmbeddedServerFolder(string dataFolder) => Path.Combine(dataFolder, "server");
}
