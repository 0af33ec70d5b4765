using System.Text.Json;

namespace Moonhike.Game.Core;

/// <summary>
/// One setting, declared once in <see cref="SettingDeclarations.All"/>: its member in config.json, the value it starts
/// at, the values it may hold, and where and how the settings screens show it. The record's storage, the file's
/// member order, the range a stored value is brought back into and the screen's row all follow from it.
/// </summary>
public abstract class SettingDeclaration
{
    protected SettingDeclaration(string key, SettingKind kind, string? labelKey, SettingsPage page)
    {
        this.key = key;
        this.kind = kind;
        this.labelKey = labelKey;
        this.page = page;
    }

    /// <summary>The member's name in the stored record (and in code).</summary>
    public string key { get; }

    public SettingKind kind { get; }

    /// <summary>The string-table key of the row's label; null for a setting shown inside another's row.</summary>
    public string? labelKey { get; }

    /// <summary>The page of the settings screens that shows the setting's row.</summary>
    public SettingsPage page { get; }

    /// <summary>The first part of its controls' names on screen ("Music" for "MusicSlider"); the key unless given.</summary>
    public string controlName
    {
        get => controlNameV ?? key;
        init => controlNameV = value;
    }

    string? controlNameV;

    /// <summary>Its place among the record's values of its kind (given by the list).</summary>
    internal int slot;

    /// <summary>Gives the record this setting's value for a new player.</summary>
    internal abstract void Init(SettingData data);

    /// <summary>Gives the record the value a stored record without this member reads as.</summary>
    internal abstract void Unset(SettingData data);

    /// <summary>Brings a value read from a file back into what the game can use.</summary>
    internal abstract void Normalise(SettingData data);

    internal abstract void Write(Utf8JsonWriter writer, SettingData data, JsonSerializerOptions options);

    internal abstract void Read(ref Utf8JsonReader reader, SettingData data, JsonSerializerOptions options);
}

/// <summary>On or off: a switch, or two buttons when <see cref="onLabelKey"/> and <see cref="offLabelKey"/> are given.</summary>
public sealed class ToggleSetting : SettingDeclaration
{
    public ToggleSetting(string key, string? labelKey, SettingsPage page, Func<bool> @default, bool unset)
        : base(key, SettingKind.Toggle, labelKey, page)
    {
        defaultValue = @default;
        unsetValue = unset;
    }

    public Func<bool> defaultValue { get; }
    public bool unsetValue { get; }

    /// <summary>With both set, the row shows two buttons (on first) instead of one switch.</summary>
    public string? onLabelKey { get; init; }
    public string? offLabelKey { get; init; }

    /// <summary>A line of explanation under the row.</summary>
    public string? hintKey { get; init; }

    internal override void Init(SettingData data) => data.toggles[slot] = defaultValue();
    internal override void Unset(SettingData data) => data.toggles[slot] = unsetValue;
    internal override void Normalise(SettingData data) { }

    internal override void Write(Utf8JsonWriter writer, SettingData data, JsonSerializerOptions options) =>
        writer.WriteBoolean(key, data.toggles[slot]);

    internal override void Read(ref Utf8JsonReader reader, SettingData data, JsonSerializerOptions options) =>
        data.toggles[slot] = reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw new JsonException($"{key} is not true or false"),
        };
}

/// <summary>A whole number in a range: a level on a slider, or a size stepped by − and +.</summary>
public sealed class NumberSetting : SettingDeclaration
{
    public NumberSetting(string key, SettingKind kind, string? labelKey, SettingsPage page, int min, int max, int @default, int unset)
        : base(key, kind, labelKey, page)
    {
        if (kind is not (SettingKind.Level or SettingKind.Stepper)) throw new ArgumentException("A number is a level or a stepper.", nameof(kind));
        this.min = min;
        this.max = max;
        defaultValue = @default;
        unsetValue = unset;
    }

    public int min { get; }
    public int max { get; }
    public int defaultValue { get; }
    public int unsetValue { get; }

    /// <summary>How far one press of − or + moves it.</summary>
    public int step { get; init; } = 1;

    /// <summary>The switch that silences it, shown in its row (a volume's mute).</summary>
    public ToggleSetting? mute { get; init; }

    /// <summary>A stored 0 means "never set" (a file from before the setting): it reads as the default.</summary>
    public bool zeroReadsAsDefault { get; init; }

    /// <summary>How the value reads on screen; {0} is the number.</summary>
    public string valueFormat { get; init; } = "{0}";

    public int Clamp(int value) => Math.Clamp(value, min, max);

    internal override void Init(SettingData data) => data.numbers[slot] = defaultValue;
    internal override void Unset(SettingData data) => data.numbers[slot] = unsetValue;

    internal override void Normalise(SettingData data)
    {
        int v = data.numbers[slot];
        data.numbers[slot] = v == 0 && zeroReadsAsDefault ? defaultValue : Clamp(v);
    }

    internal override void Write(Utf8JsonWriter writer, SettingData data, JsonSerializerOptions options) =>
        writer.WriteNumber(key, data.numbers[slot]);

    internal override void Read(ref Utf8JsonReader reader, SettingData data, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v)) throw new JsonException($"{key} is not a whole number");
        data.numbers[slot] = v;
    }
}

/// <summary>One of a few named values: two buttons for two choices, else one button that steps through them.</summary>
public sealed class ChoiceSetting : SettingDeclaration
{
    public ChoiceSetting(string key, string? labelKey, SettingsPage page, IReadOnlyList<string> choices, Func<string> @default, string unset)
        : base(key, SettingKind.Choice, labelKey, page)
    {
        this.choices = choices;
        defaultValue = @default;
        unsetValue = unset;
    }

    public IReadOnlyList<string> choices { get; }
    public Func<string> defaultValue { get; }
    public string unsetValue { get; }

    /// <summary>Each choice's name on its button: a string-table key, or the text itself when not <see cref="localizedNames"/>.</summary>
    public IReadOnlyList<string>? names { get; init; }

    /// <summary>False when each choice is named in its own language (the language buttons).</summary>
    public bool localizedNames { get; init; } = true;

    public bool IsKnown(string? value) => value != null && choices.Contains(value);

    internal override void Init(SettingData data) => data.texts[slot] = defaultValue();
    internal override void Unset(SettingData data) => data.texts[slot] = unsetValue;

    internal override void Normalise(SettingData data)
    {
        if (!IsKnown(data.texts[slot])) data.texts[slot] = defaultValue();
    }

    internal override void Write(Utf8JsonWriter writer, SettingData data, JsonSerializerOptions options)
    {
        var v = data.texts[slot];
        if (v == null) writer.WriteNull(key);
        else writer.WriteString(key, v);
    }

    internal override void Read(ref Utf8JsonReader reader, SettingData data, JsonSerializerOptions options) =>
        data.texts[slot] = reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString()!,
            JsonTokenType.Null => null!,
            _ => throw new JsonException($"{key} is not a text"),
        };
}

/// <summary>Keys or pad buttons by action name; null keeps every default (see the binding rules).</summary>
public sealed class BindingSetting : SettingDeclaration
{
    public BindingSetting(string key, SettingKind kind, string? labelKey, SettingsPage page)
        : base(key, kind, labelKey, page)
    {
        if (kind is not (SettingKind.KeyBindings or SettingKind.PadBindings)) throw new ArgumentException("Bindings are keys or pad buttons.", nameof(kind));
    }

    internal override void Init(SettingData data) => data.maps[slot] = null;
    internal override void Unset(SettingData data) => data.maps[slot] = null;
    internal override void Normalise(SettingData data) { }

    internal override void Write(Utf8JsonWriter writer, SettingData data, JsonSerializerOptions options)
    {
        writer.WritePropertyName(key);
        JsonSerializer.Serialize(writer, data.maps[slot], options);
    }

    internal override void Read(ref Utf8JsonReader reader, SettingData data, JsonSerializerOptions options) =>
        data.maps[slot] = JsonSerializer.Deserialize<Dictionary<string, string>>(ref reader, options);
}
