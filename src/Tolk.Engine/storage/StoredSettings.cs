using System.Globalization;
using System.Text.Json;
using Tolk.Engine.Diagnostics;

namespace Tolk.Engine.Storage;

/// <summary>
/// The device's key-value settings: whole numbers, numbers and texts by key, kept in one file. The file is
/// replaced atomically on <see cref="Save"/>, so a crash leaves the old or the new file whole; a file that
/// cannot be read is set aside beside it with a log line and the settings start empty.
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly string path;

    /// <summary>Opens the settings kept at a file path; the folder is made when it is missing.</summary>
    public StoredSettings(string filePath)
    {
        path = filePath;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        Load();
    }

    public string FilePath => path;

    /// <summary>True when changes have not been saved yet.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
            ? i
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    private void Set(string key, JsonElement value)
    {
        values[key] = value;
        IsDirty = true;
    }

    /// <summary>
    /// Writes every value to disk and returns once the new file is durable: a temporary file beside the old one
    /// is written and flushed to the device, then renamed over it, and the rename is flushed too.
    /// </summary>
    public void Save()
    {
        AtomicFile.Write(path, WriteValues);
        IsDirty = false;
    }

    private void WriteValues(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            value.WriteTo(writer);
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(path))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("The settings file does not hold an object.");
            foreach (var property in document.RootElement.EnumerateObject())
                if (property.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String)
                    values[property.Name] = property.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = SetAside();
            Log.Warning($"The stored settings could not be read ({e.Message}); the file was moved to {aside}.");
        }
    }

    private string SetAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        return Path.GetFileName(aside);
    }
}
