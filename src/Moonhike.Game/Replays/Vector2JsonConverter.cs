/*
 * Stores an engine vector as a two-number JSON array, so (1.5, -2) is written as [1.5,-2]; Read
 * takes the numbers in the order Write puts them, x first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Moonhike.Engine;

namespace Moonhike.Game.Replays;

/// <summary>A vector as [x, y]: its fields only, not the derived values its properties compute.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a vector is [x, y]");
        reader.Read();
        float x = reader.GetSingle();
        reader.Read();
        float y = reader.GetSingle();
        reader.Read();
        // After two numbers the array must close, so [1,2,3] is refused; the reader is left on the
        // closing bracket, where System.Text.Json expects a converter to stop.
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a vector is [x, y]");
        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.x);
        writer.WriteNumberValue(value.y);
        writer.WriteEndArray();
    }
}
