using System.Text.Json.Serialization;

namespace Tolk.Game.Foundation.Containers;

/// <summary>
/// A date kept as text in stored records. It writes the round-trip invariant form, so that a record moves
/// between devices of any culture, and still reads the device-culture form that older records hold.
/// </summary>
public sealed class UDateTime : IJsonOnSerializing, IJsonOnDeserialized
{
    [JsonIgnore]
    public DateTime dateTime;

    /// <summary>The stored text.</summary>
    [JsonInclude]
    public string _dateTime = "";

    /// <summary>Fills the stored text from the date, before the record is written.</summary>
    public void OnBeforeStore() => _dateTime = DateTexts.Write(dateTime);

    /// <summary>Reads the date back from the stored text; text that does not parse gives the minimum date.</summary>
    public void OnAfterLoad() => dateTime = DateTexts.Parse(_dateTime) ?? DateTime.MinValue;

    void IJsonOnSerializing.OnSerializing() => OnBeforeStore();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterLoad();

    public static implicit operator UDateTime(DateTime date) => new() { dateTime = date };

    public static implicit operator DateTime(UDateTime date) => date.dateTime;
}
