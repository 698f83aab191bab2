/*
 * Checks that key-value settings survive a trip through their JSON file and that damaged or
 * half-written files do no harm. Each test works on a settings.json in its own temporary folder,
 * which Dispose removes. Opening a second StoredSettings on the same path is how a test sees what
 * reached the disk, since values set on the first stay in memory until Save.
 */
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Storage;

namespace Tolk.Tests.Engine.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-settings-").FullName;

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ValuesSurviveASaveAndReopen()
    {
        var s = new StoredSettings(FilePath);
        s.SetInt("IdleEngineEnabled", 1);
        s.SetFloat("volume", 0.25f);
        s.SetString("PopSed", "2026-01-02T03:04:05");
        s.SetString("gone", "x");
        s.DeleteKey("gone");
        Assert.True(s.IsDirty);
        s.Save();
        Assert.False(s.IsDirty);

        var again = new StoredSettings(FilePath);
        Assert.Equal(1, again.GetInt("IdleEngineEnabled"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("2026-01-02T03:04:05", again.GetString("PopSed"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // A key of another kind reads as its default rather than throwing.
        Assert.Equal(0, again.GetInt("PopSed"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are an object cut short, valid JSON whose root is an array instead of an object,
    /// and characters that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1, ")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void ACorruptFileIsSetAsideWithALogLineAndTheSettingsStartEmpty(string content)
    {
        File.WriteAllText(FilePath, content);
        var lines = new List<string>();
        void Capture(Microsoft.Extensions.Logging.LogLevel _, string line) => lines.Add(line);
        // The log event is static and outlives the test, so the handler comes off in the finally
        // block even if the constructor throws. A named local function lets the same handler be
        // removed again.
        Log.LineLogged += Capture;
        StoredSettings s;
        try
        {
            s = new StoredSettings(FilePath);
        }
        finally
        {
            Log.LineLogged -= Capture;
        }
        Assert.False(s.HasKey("a"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(lines, l => l.Contains(Path.GetFileName(aside)));
        // With the damaged file moved aside, the path is free and the same instance can save a
        // fresh file there.
        s.SetInt("a", 2);
        s.Save();
        Assert.Equal(2, new StoredSettings(FilePath).GetInt("a"));
    }

    [Fact]
    public void AnInterruptedSaveLeavesTheOldFileWhole()
    {
        var s = new StoredSettings(FilePath);
        s.SetString("rewarded_discs", "old");
        s.Save();
        // A crash between writing the temporary file and renaming it leaves a partial temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "{ \"rewarded_discs\": \"ne");
        // Opening reads settings.json and ignores the partial .tmp beside it; the next Save must
        // cope with that leftover and clear it away.
        var reopened = new StoredSettings(FilePath);
        Assert.Equal("old", reopened.GetString("rewarded_discs"));
        reopened.SetString("rewarded_discs", "new");
        reopened.Save();
        Assert.Equal("new", new StoredSettings(FilePath).GetString("rewarded_discs"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
