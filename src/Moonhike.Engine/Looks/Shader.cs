namespace Moonhike.Engine;

/// <summary>
/// Global shader values of the running engine: the stage look sets them once and every material's routine reads them.
/// The backend reads <see cref="ShaderProps.FillLightColor"/>, <see cref="ShaderProps.KeyLightColor"/>,
/// <see cref="ShaderProps.InvertedDirLight"/> and <see cref="ShaderProps.MapColorGlobal"/>; unset, it uses
/// <see cref="LooksRegistry.DefaultFillLight"/>, <see cref="LooksRegistry.DefaultKeyLight"/> and
/// <see cref="LooksRegistry.DefaultLightDirection"/>.
/// </summary>
public static class Shader
{
    static LooksRegistry looks => World.current.looks;

    public static void SetGlobalFloat(string property, float value) => looks.globalFloats[property] = value;
    public static void SetGlobalColor(string property, Color value) => looks.globalColors[property] = value;
    public static void SetGlobalVector(string property, Vector4 value) => looks.globalVectors[property] = value;

    /// <summary>0 when never set.</summary>
    public static float GetGlobalFloat(string property) => looks.globalFloats.TryGetValue(property, out var v) ? v : 0f;

    /// <summary>Clear when never set.</summary>
    public static Color GetGlobalColor(string property) =>
        looks.globalColors.TryGetValue(property, out var v) ? v : Color.clear;

    public static Vector4 GetGlobalVector(string property) =>
        looks.globalVectors.TryGetValue(property, out var v) ? v : Vector4.zero;
}
