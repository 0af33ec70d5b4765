using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play;

/// <summary>The play's light until the stage look takes over: a cool fill, a warm key from the upper left.</summary>
public static class StageLighting
{
    public static void Apply()
    {
        Shader.SetGlobalColor(ShaderProps.FillLightColor, new Color(0.42f, 0.45f, 0.62f));
        Shader.SetGlobalColor(ShaderProps.KeyLightColor, new Color(1f, 0.95f, 0.85f));
        var toLight = new Vector3(-0.35f, 0.85f, -0.4f).normalized;
        Shader.SetGlobalVector(ShaderProps.InvertedDirLight, new Vector4(toLight.x, toLight.y, toLight.z, 0f));
        Shader.SetGlobalColor(ShaderProps.MapColorGlobal, new Color(0.36f, 0.62f, 0.55f));
    }
}
