namespace Tolk.Game;

/// <summary>What the program hands the game when it starts: where to keep data and whom to talk to.</summary>
/// <param name="DataFolder">Folder for stored settings, caches and logs; made if missing.</param>
/// <param name="ServerAddress">Address of the game server; null runs the embedded one.</param>
/// <param name="Developer">True opens the developer tools.</param>
public sealed record GameStartOptions(string DataFolder, Uri? ServerAddress, bool Developer);
