using System.Globalization;

namespace Tolk.Services.Database;

/// <summary>The server timestamp placeholder; resolved by the server to Unix milliseconds before the acknowledgement.</summary>
public sealed class ServerValue
{
    private ServerValue() { }

    public static ServerValue Timestamp { get; } = new();
}

/// <summary>The JSON text of a single value written through <see cref="DatabaseReference.SetValueAsync"/>.</summary>
internal static class ScalarJson
{
    public static string Of(object? value) =>
        value switch
        {
            null => "null",
            string s => System.Text.Json.JsonSerializer.Serialize(s),
            bool b => b ? "true" : "false",
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
            ServerValue => "{\".sv\":\"timestamp\"}",
            _ => throw new ArgumentException(
                "only text, numbers, bools and ServerValue.Timestamp are scalars",
                nameof(value)
            ),
        };
}
