/*
 * Checks that objects stored through PlayerPrefsUtility reach the settings file at once and read
 * back equal, and that missing or unreadable text gives false. The constructor opens a fresh temp
 * folder as the process-wide GameSettings store and hooks a handler on the static Log, which
 * gathers error lines for the tests to count. Dispose unhooks that handler and deletes the folder,
 * so neither outlives the test.
 */
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Storage;
using Tolk.Game.Foundation.Settings;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class PlayerPrefsUtilityTests : IDisposable
{
    public sealed class Reward
    {
        public List<int> discs = [];
        public int coins;
    }

    private readonly string folder = Directory.CreateTempSubdirectory("tolk-prefs-").FullName;
    private readonly List<string> errors = [];

    public PlayerPrefsUtilityTests()
    {
        GameSettings.Open(folder);
        Log.LineLogged += Capture;
    }

    private void Capture(Microsoft.Extensions.Logging.LogLevel level, string line)
    {
        if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            errors.Add(line);
    }

    public void Dispose()
    {
        Log.LineLogged -= Capture;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AStoredObjectIsOnDiskAtOnceAndTheSecondStoreWins()
    {
        PlayerPrefsUtility.StoreData("event_custom_rewards", new Reward { discs = [1, 2], coins = 5 });
        PlayerPrefsUtility.StoreData("event_custom_rewards", new Reward { discs = [3], coins = 9 });
        // A fresh read of the file, as after a crash, sees the second object.
        var reopened = new StoredSettings(Path.Combine(folder, GameSettings.FileName));
        // The value is stored as XML text, so the raw string shows the second object without going
        // through TryLoadingData.
        Assert.Contains("<coins>9</coins>", reopened.GetString("event_custom_rewards"));
        Assert.True(PlayerPrefsUtility.TryLoadingData<Reward>("event_custom_rewards", out var r));
        Assert.Equal([3], r!.discs);
        Assert.Empty(errors);
    }

    [Fact]
    public void AnEmptyListReadsBackAsAnEmptyList()
    {
        PlayerPrefsUtility.StoreData("rewarded_discs", new List<Reward>());
        Assert.True(PlayerPrefsUtility.TryLoadingData<List<Reward>>("rewarded_discs", out var list));
        Assert.Empty(list!);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("<Reward><coins>nope", 1)]
    [InlineData("<Other><x>1</x></Other>", 1)]
    public void MissingEmptyOrForeignTextReadsFalse(string? stored, int errorLines)
    {
        // A null row leaves the key unset, which keeps the missing key apart from the row that
        // stores an empty string.
        if (stored is not null)
            GameSettings.Store.SetString("k", stored);
        Assert.False(PlayerPrefsUtility.TryLoadingData<Reward>("k", out var data));
        Assert.Null(data);
        // Missing and empty text fail without a log line, while cut-off XML and a foreign root
        // element each log exactly one.
        Assert.Equal(errorLines, errors.Count(e => e.StartsWith("Store Local Data Exception: ")));
    }
}
