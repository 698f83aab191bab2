using System.Xml;
using System.Xml.Serialization;
using Tolk.Engine.Diagnostics;

namespace Tolk.Game.Foundation.Settings;

/// <summary>
/// Whole objects kept in the stored settings as XML, to keep rewards safe across a crash: what is won is
/// written before it is shown and read back by the recovery once the player has loaded. Callers delete keys
/// through the stored settings themselves.
/// </summary>
public static class PlayerPrefsUtility
{
    /// <summary>
    /// Stores the object as XML of its declared type, replacing any earlier value, and writes the settings to
    /// disk at once: the copy only protects a reward if it survives the crash that follows.
    /// </summary>
    public static void StoreData<T>(string key, T data)
        where T : class
    {
        try
        {
            using var text = new StringWriter();
            new XmlSerializer(typeof(T)).Serialize(text, data);
            var store = GameSettings.Store;
            store.SetString(key, text.ToString());
            store.Save();
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            Log.Error($"Store Local Data Exception: {e}");
        }
    }

    /// <summary>Reads an object stored under the key; false for no key, an empty text or text of another type.</summary>
    public static bool TryLoadingData<T>(string key, out T? data)
        where T : class
    {
        data = null;
        try
        {
            var store = GameSettings.Store;
            if (!store.HasKey(key))
                return false;
            var text = store.GetString(key);
            if (string.IsNullOrEmpty(text))
                return false;
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings());
            data = new XmlSerializer(typeof(T)).Deserialize(reader) as T;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            Log.Error($"Store Local Data Exception: {e}");
            data = null;
        }
        return data is not null;
    }

    // What a type the serialiser cannot handle, foreign XML or a failed write throws; nothing broader.
    private static bool IsStoreFailure(Exception e) =>
        e is InvalidOperationException or XmlException or IOException or UnauthorizedAccessException;
}
