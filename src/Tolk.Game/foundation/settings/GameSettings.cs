using Tolk.Engine.Storage;

namespace Tolk.Game.Foundation.Settings;

/// <summary>The device's stored settings for the whole game, opened once at start-up in the data folder.</summary>
public static class GameSettings
{
    /// <summary>File name of the settings in the data folder.</summary>
    public const string FileName = "settings.json";

    private static StoredSettings? store;

    public static StoredSettings Store =>
        store ?? throw new InvalidOperationException("The stored settings are not open yet.");

    public static bool IsOpen => store is not null;

    /// <summary>Opens (or reopens) the settings kept in a data folder.</summary>
    public static StoredSettings Open(string dataFolder) =>
        store = new StoredSettings(Path.Combine(dataFolder, FileName));
}
