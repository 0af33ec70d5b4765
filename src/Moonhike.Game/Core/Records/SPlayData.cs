using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moonhike.Game.Core;

/// <summary>
/// The keyed store of play records: record key to the record's own JSON text. Keys keep the order in
/// which they were first added. A store text without its map is not a store (a damaged file).
/// </summary>
public class SPlayData : IJsonOnDeserialized
{
    [JsonRequired]
    public Dictionary<string, string> ActualData = [];

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (ActualData == null)
        {
            throw new JsonException("ActualData is null");
        }
    }
}
