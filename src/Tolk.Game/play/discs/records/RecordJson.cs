using System.Text.Json;

namespace Tolk.Game.Play.Discs;

/// <summary>
/// How the game's records are written as JSON for storage and for other players: public fields by their names
/// in declared order, enumerations as numbers, keys the record does not know dropped on reading.
/// </summary>
public static class RecordJson
{
    public static JsonSerializerOptions Options { get; } = Make();

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static JsonSerializerOptions Make()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
