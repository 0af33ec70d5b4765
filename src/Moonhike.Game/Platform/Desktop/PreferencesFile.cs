using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moonhike.Game.Platform;

/// <summary>
/// The app's small preferences file, "QuobaData/preferences.json": flat keys with number or text values, as the
/// consent service keeps them (it holds "IABTCF_gdprApplies" among others). Written safely like every other file.
/// </summary>
public sealed class PreferencesFile
{
    public const string FileName = "preferences.json";

    private readonly string path;
    private JsonObject values;

    public PreferencesFile(string path)
    {
        this.path = Path.GetFullPath(path);
        values = SafeFile.TryRead(this.path, parse, out var read) ? read : new JsonObject();
    }

    /// <summary>The preferences file of the data folder in use.</summary>
    public static PreferencesFile InDataFolder() =>
        new(Path.Combine(PersistentDataPath.persistentDataPath, "QuobaData", FileName));

    public string FilePath => path;

    public int GetInt(string key, int fallback) =>
        values[key] is JsonValue v && v.TryGetValue<int>(out var n) ? n : fallback;

    public string? GetString(string key) =>
        values[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string? value)
    {
        if (value == null)
        {
            values.Remove(key);
        }
        else
        {
            values[key] = value;
        }
    }

    /// <summary>Writes the file; false (and a log line) when the system refused.</summary>
    public bool Save() => SafeFile.WriteAllText(path, values.ToJsonString(), isGood: text => tryParse(text));

    private static JsonObject? parse(string text) => JsonNode.Parse(text) as JsonObject;

    private static bool tryParse(string text)
    {
        try
        {
            return parse(text) != null;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
