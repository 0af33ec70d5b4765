using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moonhike.Game.Core;

/// <summary>
/// The stored form of the settings: one member per declaration, in the declarations' order, unknown members skipped,
/// and every value brought back into its range once read.
/// </summary>
internal sealed class SettingDataJson : JsonConverter<SettingData>
{
    public override SettingData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("the settings are not an object");
        var data = new SettingData();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                data.Normalise();
                return data;
            }
            var name = reader.GetString()!;
            reader.Read();
            if (SettingDeclarations.Find(name) is { } setting) setting.Read(ref reader, data, options);
            else reader.Skip();
        }
        throw new JsonException("the settings end early");
    }

    public override void Write(Utf8JsonWriter writer, SettingData value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var setting in SettingDeclarations.All) setting.Write(writer, value, options);
        writer.WriteEndObject();
    }
}
