namespace Moonhike.Engine;

/// <summary>
/// A shader name and the named values its drawing routine reads (see <see cref="ShaderNames"/> and <see cref="ShaderProps"/>).
/// A value never set reads as the routine's own default.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats;
    readonly Dictionary<string, Color> colors;
    readonly Dictionary<string, Vector4> vectors;
    readonly Dictionary<string, Texture?> textures;

    public string name;
    public string shaderName;

    public Material(string shaderName)
    {
        this.shaderName = shaderName;
        name = shaderName;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader and values; later changes to either do not reach the other.</summary>
    public Material(Material source)
    {
        shaderName = source.shaderName;
        name = source.name;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
        vectors = new Dictionary<string, Vector4>(source.vectors, StringComparer.Ordinal);
        textures = new Dictionary<string, Texture?>(source.textures, StringComparer.Ordinal);
    }

    /// <summary>"_Color"; white when never set.</summary>
    public Color color
    {
        get => colors.TryGetValue(ShaderProps.Color, out var c) ? c : Color.white;
        set => colors[ShaderProps.Color] = value;
    }

    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture
    {
        get => GetTexture(ShaderProps.MainTex);
        set => SetTexture(ShaderProps.MainTex, value);
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public void SetColor(string property, Color value) => colors[property] = value;
    public void SetVector(string property, Vector4 value) => vectors[property] = value;
    public void SetTexture(string property, Texture? value) => textures[property] = value;

    /// <summary>0 when never set.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    /// <summary>Clear (all zero) when never set.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var v) ? v : Color.clear;

    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var v) ? v : Vector4.zero;
    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var v) ? v : null;

    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);
    public bool TryGetColor(string property, out Color value) => colors.TryGetValue(property, out value);
    public bool TryGetVector(string property, out Vector4 value) => vectors.TryGetValue(property, out value);

    /// <summary>The value, or <paramref name="fallback"/> when never set.</summary>
    public float GetFloat(string property, float fallback) => floats.TryGetValue(property, out var v) ? v : fallback;

    public Color GetColor(string property, Color fallback) => colors.TryGetValue(property, out var v) ? v : fallback;

    public bool HasProperty(string property) =>
        floats.ContainsKey(property) || colors.ContainsKey(property) || vectors.ContainsKey(property) ||
        textures.ContainsKey(property);

    public override string ToString() => $"{name} ({shaderName})";
}
