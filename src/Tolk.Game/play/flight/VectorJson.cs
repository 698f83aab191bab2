/*
 * Turns vectors and rotations into JSON objects of named numbers and back, for the fields of a
 * throw record that name these converters. Both converters write their components directly, but
 * read through one shared loop that fills a four-part vector. Each passes in its own starting
 * values, which stand wherever the text gives no number.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tolk.Game.Play.Flight;

/// <summary>A 3-vector as {"x", "y", "z"}, each float written so that it reads back bit for bit.</summary>
public sealed class Vector3Json : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = new Vector4();
        VectorReader.Fill(ref reader, ref v);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        // The writer throws on NaN or infinity, so a vector holding either cannot be written.
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}

/// <summary>A quaternion as {"x", "y", "z", "w"}.</summary>
public sealed class QuaternionJson : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // W starts at 1, so an empty object reads as the identity rotation (0, 0, 0, 1), not a
        // zero quaternion.
        var v = new Vector4(0f, 0f, 0f, 1f);
        VectorReader.Fill(ref reader, ref v);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteNumber("w", value.W);
        writer.WriteEndObject();
    }
}

internal static class VectorReader
{
    /// <summary>Reads an object of named components; a component that is missing keeps its value.</summary>
    public static void Fill(ref Utf8JsonReader reader, ref Vector4 v)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A vector must be an object of x, y, z (and w).");
        // Stops on the closing brace without passing it, where the serializer expects a converter
        // to finish.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
            {
                // Steps over a nested object or array whole, so its inner names are not taken for
                // components.
                reader.Skip();
                continue;
            }
            var value = reader.GetSingle();
            // Case is ignored and the last duplicate wins: {"x":1,"X":2} gives 2.
            switch (name?.ToLowerInvariant())
            {
                case "x":
                    v.X = value;
                    break;
                case "y":
                    v.Y = value;
                    break;
                case "z":
                    v.Z = value;
                    break;
                case "w":
                    v.W = value;
                    break;
            }
        }
    }
}
