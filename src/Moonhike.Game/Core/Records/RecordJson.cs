using System.Text.Encodings.Web;
using System.Text.Json;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// The one JSON form of the stored records: public fields by name in declaration order, compact,
/// quotes inside nested record texts escaped with a backslash (not as \u0022), unknown members ignored.
/// </summary>
internal static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses the text; throws a <see cref="JsonException"/> for text that is not a T.</summary>
    public static T Parse<T>(string text)
    {
        var value = JsonSerializer.Deserialize<T>(text, Options);
        return value ?? throw new JsonException($"no {typeof(T).Name} in the text");
    }

    /// <summary>Parses the text, or gives the default when it is not a T.</summary>
    public static bool TryParse<T>(string? text, out T? value)
    {
        value = default;
        if (text == null)
        {
            return false;
        }
        try
        {
            value = Parse<T>(text);
            return true;
        }
        catch (Exception ex) when (SafeFile.isParseFailure(ex))
        {
            return false;
        }
    }
}
