using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Rounds.Courses;

/// <summary>
/// Reads the course content folder and checks every course against what rounds and the parser rely on, and
/// every reward disc against the disc catalogue. Enumerations may be written by name or number.
/// </summary>
public static partial class CourseContentLoader
{
    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    private static readonly JsonSerializerOptions Options = MakeOptions();

    /// <summary>Loads and checks the content; a <see cref="CourseContentException"/> lists every fault found.</summary>
    public static CourseContent Load(string folder, DiscData discs)
    {
        var faults = new CourseFaults();
        var file = Read(folder, faults);
        faults.ThrowIfAny();
        new CourseContentCheck(file!, discs, faults).Run();
        faults.ThrowIfAny();
        var data = new CourseData
        {
            courses = file!.courses,
            realCourses = file.realCourses,
            longRealCourses = file.longRealCourses,
        };
        return new CourseContent(data, file.tutorial!, file.practiceModes);
    }

    private static CoursesFile? Read(string folder, CourseFaults faults)
    {
        var path = Path.Combine(folder, CoursesFile.Name);
        if (!File.Exists(path))
        {
            faults.Add(CoursesFile.Name, "$", "the file is missing");
            return null;
        }
        try
        {
            var read = JsonSerializer.Deserialize<CoursesFile>(File.ReadAllText(path), Options);
            faults.Check(read is not null, CoursesFile.Name, "$", "the file holds null");
            return read;
        }
        catch (JsonException e)
        {
            var field = e.Path is null or "$" ? "$" : e.Path.TrimStart('$', '.');
            faults.Add(CoursesFile.Name, field, WithoutPath().Replace(e.Message, " "));
            return null;
        }
    }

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
