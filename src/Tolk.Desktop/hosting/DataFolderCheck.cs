namespace Tolk.Desktop.Hosting;

/// <summary>Makes the data folder before the game starts, so that a folder it cannot use is one clear line.</summary>
public static class DataFolderCheck
{
    /// <summary>Why the folder cannot hold the game's data, or null once it exists.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Tolk cannot keep its data in {folder}: {e.Message}";
        }
    }
}
