using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;

namespace Tolk.Game.Admin;

/// <summary>
/// How the operators' exports write comma-separated files: invariant culture, the system's line break, a cell
/// quoted only when it holds a comma, quote or line break, and each file replaced whole.
/// </summary>
public static class AdminCsv
{
    public static CsvConfiguration Configuration { get; } =
        new(CultureInfo.InvariantCulture)
        {
            NewLine = Environment.NewLine,
            ShouldQuote = a => a.Field.AsSpan().IndexOfAny(",\"\r\n") >= 0,
        };

    /// <summary>
    /// A player's own text as a cell that a spreadsheet shows and never runs: a leading formula sign gets an
    /// apostrophe before it. Numbers are written as they are, so a score below par stays a number.
    /// </summary>
    public static string Defuse(string? text) =>
        text is { Length: > 0 } t && t[0] is '=' or '+' or '-' or '@' or '\t' or '\r' ? "'" + t : text ?? "";

    /// <summary>Writes the file through a sibling temporary file, so a failed export leaves the old one whole.</summary>
    /// <exception cref="IOException">The folder is missing or the file cannot be written.</exception>
    public static void WriteFile(string path, Action<CsvWriter> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"no folder {folder}");
        var temporary = path + ".part";
        try
        {
            using (var stream = new StreamWriter(temporary))
            using (var csv = new CsvWriter(stream, Configuration))
                write(csv);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
