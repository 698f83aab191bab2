/*
 * Gives System.Text.Json a converter for each closed dictionary type it meets, built by reflection
 * for that key and value type. Writing hands the entry list to the serializer; reading fills a new
 * dictionary's list and then drops its position map, which the next lookup rebuilds. Entries pass
 * through the caller's options both ways.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tolk.Game.Foundation.Containers;

/// <summary>
/// Stores a <see cref="SerializedDictionary{TKey, TValue}"/> as its entry list, <c>{"list": [{"Key": ..,
/// "Value": ..}]}</c>, rather than as a JSON object, so that keys of any type and the authored order, duplicates
/// included, survive. Runs the dictionary's load hook once the list is read.
/// </summary>
public sealed class SerializedDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(SerializedDictionary<,>);

    /// <summary>
    /// The key and value types are known only at run time, and ListForm must declare its type
    /// parameters in the dictionary's order.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)
            Activator.CreateInstance(typeof(ListForm<,>).MakeGenericType(typeToConvert.GetGenericArguments()))!;

    private sealed class ListForm<TKey, TValue> : JsonConverter<SerializedDictionary<TKey, TValue>>
        where TKey : notnull
    {
        private const string ListName = "list";

        public override SerializedDictionary<TKey, TValue> Read(
            ref Utf8JsonReader reader,
            Type typeToConvert,
            JsonSerializerOptions options
        )
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException($"A dictionary is stored as an object with a \"{ListName}\".");
            // The serializer does not run load callbacks for a type with a custom converter, so
            // the hook is called by hand after the loop.
            var dictionary = new SerializedDictionary<TKey, TValue>();
            // Each turn starts on a property name and ends on the last token of its value, so the
            // next Read reaches another name or the closing brace.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                // A stored null becomes an empty list, as the dictionary uses its list unchecked.
                if (name == ListName)
                    dictionary.list =
                        JsonSerializer.Deserialize<List<SerializedDictionary<TKey, TValue>.SerializableKeyValuePair>>(
                            ref reader,
                            options
                        ) ?? [];
                else
                    reader.Skip();
            }
            ((IJsonOnDeserialized)dictionary).OnDeserialized();
            return dictionary;
        }

        public override void Write(
            Utf8JsonWriter writer,
            SerializedDictionary<TKey, TValue> value,
            JsonSerializerOptions options
        )
        {
            writer.WriteStartObject();
            writer.WritePropertyName(ListName);
            JsonSerializer.Serialize(writer, value.list, options);
            writer.WriteEndObject();
        }
    }
}
