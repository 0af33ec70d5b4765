namespace Moonhike.Engine;

/// <summary>
/// A shader name and the named values its drawing routine reads (see <see cref="ShaderNames"/> and <see cref="ShaderProps"/>).
/// A value never set reads as the routine's own default.
/// </summary>
public sealed class Material
{
    PropertyTable<float> floats;
    PropertyTable<Color> colors;
    PropertyTable<Vector4> vectors;
    PropertyTable<Texture?> textures;

    public string name;
    public string shaderName;

    static long made;

    /// <summary>Materials made so far; a build's own materials are those made while it was built.</summary>
    internal static long madeCount => Interlocked.Read(ref made);

    /// <summary>Its place in the order materials were made (1 for the first).</summary>
    internal readonly long serial = Interlocked.Increment(ref made);

    public Material(string shaderName)
    {
        this.shaderName = shaderName;
        name = shaderName;
    }

    /// <summary>A copy with the same shader and values; later changes to either do not reach the other.</summary>
    public Material(Material source) => CopyValuesFrom(source);

    /// <summary>Takes the shader and values of <paramref name="source"/> (a copy made, or a pooled object's material put back).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(shaderName), nameof(name))]
    internal void CopyValuesFrom(Material source)
    {
        shaderName = source.shaderName;
        name = source.name;
        floats = source.floats.Copy();
        colors = source.colors.Copy();
        vectors = source.vectors.Copy();
        textures = source.textures.Copy();
    }

    /// <summary>"_Color"; white when never set.</summary>
    public Color color
    {
        get => colors.TryGet(ShaderProps.Color, out var c) ? c : Color.white;
        set => colors.Set(ShaderProps.Color, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture
    {
        get => GetTexture(ShaderProps.MainTex);
        set => SetTexture(ShaderProps.MainTex, value);
    }

    public void SetFloat(string property, float value) => floats.Set(property, value);
    public void SetColor(string property, Color value) => colors.Set(property, value);
    public void SetVector(string property, Vector4 value) => vectors.Set(property, value);
    public void SetTexture(string property, Texture? value) => textures.Set(property, value);

    /// <summary>0 when never set.</summary>
    public float GetFloat(string property) => floats.TryGet(property, out var v) ? v : 0f;

    /// <summary>Clear (all zero) when never set.</summary>
    public Color GetColor(string property) => colors.TryGet(property, out var v) ? v : Color.clear;

    public Vector4 GetVector(string property) => vectors.TryGet(property, out var v) ? v : Vector4.zero;
    public Texture? GetTexture(string property) => textures.TryGet(property, out var v) ? v : null;

    public bool TryGetFloat(string property, out float value) => floats.TryGet(property, out value);
    public bool TryGetColor(string property, out Color value) => colors.TryGet(property, out value);
    public bool TryGetVector(string property, out Vector4 value) => vectors.TryGet(property, out value);

    /// <summary>The value, or <paramref name="fallback"/> when never set.</summary>
    public float GetFloat(string property, float fallback) => floats.TryGet(property, out var v) ? v : fallback;

    public Color GetColor(string property, Color fallback) => colors.TryGet(property, out var v) ? v : fallback;

    public bool HasProperty(string property) =>
        floats.Contains(property) || colors.Contains(property) || vectors.Contains(property) || textures.Contains(property);

    public override string ToString() => $"{name} ({shaderName})";
}
