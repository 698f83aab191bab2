using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Foundation.Content;

/// <summary>
/// Reads the JSON files of a content folder as a person writes them: comments and trailing commas allowed,
/// enumerations by name or number, unknown keys refused, and every fault named by file and field.
/// </summary>
internal static partial class ContentFiles
{
    private static readonly JsonSerializerOptions Options = MakeOptions();

    /// <summary>The file's record, or null with the fault noted.</summary>
    public static T? Read<T>(string folder, string name, ContentFaults faults)
        where T : class
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path))
        {
            faults.Add(name, "$", "the file is missing");
            return null;
        }
        try
        {
            var read = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options);
            faults.Check(read is not null, name, "$", "the file holds null");
            return read;
        }
        catch (JsonException e)
        {
            faults.Add(name, FieldOf(e.Path), WithoutPath().Replace(e.Message, " "));
            return null;
        }
    }

    // The reader's paths start at the document, "$.discMoulds[0].drag"; faults name fields from the top key down.
    private static string FieldOf(string? path) =>
        path is null or "$" ? "$"
        : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..]
        : path;

    // The reader repeats the path inside its message; the line and column stay.
    [GeneratedRegex(@" Path: \S* \| ")]
    private static partial Regex WithoutPath();

    private static JsonSerializerOptions MakeOptions()
    {
        var options = new JsonSerializerOptions(RecordJson.Options)
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
        };
        // Names read better in a file a person edits; numbers still work.
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
