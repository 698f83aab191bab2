/*
 * Turns a colour into hex text and back, so JSON holds it as one string. The converter leaves the
 * format to the struct: writing stores ToString's text, and reading turns a false from TryParse
 * into a JsonException. Channels pass through 8 bits, so a stored colour comes back in steps of
 * 1/255.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tolk.Game.Play.Discs;

/// <summary>A colour of disc content, each channel 0 to 1. Written as "#RRGGBB" or "#RRGGBBAA" so it reads in an editor.</summary>
[JsonConverter(typeof(RgbaJsonConverter))]
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba OpaqueBlack = new(0f, 0f, 0f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParse(string? text, out Rgba color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        // Appends alpha FF so both lengths unpack alike: "#FF8000" becomes 0xFF8000FF, alpha 1.
        if (text.Length == 7)
            v = (v << 8) | 0xFF;
        color = new Rgba((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public override string ToString()
    {
        // Clamping keeps a channel within two digits; 0.5 gives 127.5, which rounds to 128,
        // written 80.
        static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        var rgb = $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}";
        return Byte(A) == 255 ? rgb : rgb + $"{Byte(A):X2}";
    }
}

internal sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Null, numbers and other tokens become null text, which TryParse refuses.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return Rgba.TryParse(text, out var color)
            ? color
            : throw new JsonException("A colour is written \"#RRGGBB\" or \"#RRGGBBAA\".");
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
