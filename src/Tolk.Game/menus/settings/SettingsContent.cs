using Tolk.Game.Foundation.Content;

namespace Tolk.Game.Menus.Settings;

/// <summary>A fault in the settings screen's content, naming its file and field.</summary>
public sealed class SettingsContentException(string message) : Exception(message);

/// <summary>What the settings screen is given: the words a display name may not hold.</summary>
public sealed class SettingsContent
{
    public const string FileName = "settings.json";

    public List<string> badWords = [];

    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "menus");

    /// <summary>Reads and checks the content; a <see cref="SettingsContentException"/> lists every fault.</summary>
    public static SettingsContent Load(string folder)
    {
        var faults = new ContentFaults(message => new SettingsContentException(message));
        var file = ContentFiles.Read<SettingsContent>(folder, FileName, faults);
        faults.ThrowIfAny();
        for (var i = 0; i < file!.badWords.Count; i++)
        {
            var word = file.badWords[i];
            faults.Check(
                word.Length is >= 3 and <= 8 && word.All(c => char.IsAsciiLetterLower(c) || c == '1'),
                FileName,
                $"badWords[{i}]",
                "a word is 3 to 8 lower-case letters, or the digit 1 for one"
            );
        }
        faults.ThrowIfAny();
        return file;
    }
}
