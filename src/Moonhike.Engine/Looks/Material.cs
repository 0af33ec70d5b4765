namespace Moonhike.Engine;

/// <summary>
/// A shader name and the named values its drawing routine reads (see <see cref="ShaderNames"/> and <see cref="ShaderProps"/>).
/// A value never set reads as the routine's own default.
/// </summary>
public sealed class Material
{
    // Made on first write: most materials set one or two kinds of value, and a play makes them by the hundred.
    Dictionary<string, float>? floats;
    Dictionary<string, Color>? colors;
    Dictionary<string, Vector4>? vectors;
    Dictionary<string, Texture?>? textures;

    public string name;
    public string shaderName;

    public Material(string shaderName)
    {
        this.shaderName = shaderName;
        name = shaderName;
    }

    /// <summary>A copy with the same shader and values; later changes to either do not reach the other.</summary>
    public Material(Material source)
    {
        shaderName = source.shaderName;
        name = source.name;
        floats = Copy(source.floats);
        colors = Copy(source.colors);
        vectors = Copy(source.vectors);
        textures = Copy(source.textures);
    }

    static Dictionary<string, TValue>? Copy<TValue>(Dictionary<string, TValue>? from) =>
        from == null || from.Count == 0 ? null : new Dictionary<string, TValue>(from, StringComparer.Ordinal);

    static Dictionary<string, TValue> Made<TValue>(ref Dictionary<string, TValue>? map) =>
        map ??= new Dictionary<string, TValue>(StringComparer.Ordinal);

    static bool TryRead<TValue>(Dictionary<string, TValue>? map, string property, out TValue value)
    {
        if (map != null && map.TryGetValue(property, out value!)) return true;
        value = default!;
        return false;
    }

    /// <summary>"_Color"; white when never set.</summary>
    public Color color
    {
        get => TryRead(colors, ShaderProps.Color, out var c) ? c : Color.white;
        set => Made(ref colors)[ShaderProps.Color] = value;
    }

    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture
    {
        get => GetTexture(ShaderProps.MainTex);
        set => SetTexture(ShaderProps.MainTex, value);
    }

    public void SetFloat(string property, float value) => Made(ref floats)[property] = value;
    public void SetColor(string property, Color value) => Made(ref colors)[property] = value;
    public void SetVector(string property, Vector4 value) => Made(ref vectors)[property] = value;
    public void SetTexture(string property, Texture? value) => Made(ref textures)[property] = value;

    /// <summary>0 when never set.</summary>
    public float GetFloat(string property) => TryRead(floats, property, out var v) ? v : 0f;

    /// <summary>Clear (all zero) when never set.</summary>
    public Color GetColor(string property) => TryRead(colors, property, out var v) ? v : Color.clear;

    public Vector4 GetVector(string property) => TryRead(vectors, property, out var v) ? v : Vector4.zero;
    public Texture? GetTexture(string property) => TryRead(textures, property, out var v) ? v : null;

    public bool TryGetFloat(string property, out float value) => TryRead(floats, property, out value);
    public bool TryGetColor(string property, out Color value) => TryRead(colors, property, out value);
    public bool TryGetVector(string property, out Vector4 value) => TryRead(vectors, property, out value);

    /// <summary>The value, or <paramref name="fallback"/> when never set.</summary>
    public float GetFloat(string property, float fallback) => TryRead(floats, property, out var v) ? v : fallback;

    public Color GetColor(string property, Color fallback) => TryRead(colors, property, out var v) ? v : fallback;

    public bool HasProperty(string property) =>
        (floats?.ContainsKey(property) ?? false) || (colors?.ContainsKey(property) ?? false) ||
        (vectors?.ContainsKey(property) ?? false) || (textures?.ContainsKey(property) ?? false);

    public override string ToString() => $"{name} ({shaderName})";
}
