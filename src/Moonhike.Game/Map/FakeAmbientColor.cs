using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>The stage's fill and key light colours, handed to the game's shaders as global values.</summary>
public class FakeAmbientColor : Behaviour
{
    public const string FillLightProp = ShaderProps.FillLightColor;
    public const string KeyLightProp = ShaderProps.KeyLightColor;

    public Color FillLightColor = new(0.65882355f, 0.5254902f, 0.9607843f, 1f);
    public Color KeyLightColor = new(0.7294118f, 0.7490196f, 0.5764706f, 1f);

    protected override void Start() => Apply();

    /// <summary>Sets the global colours (at start, and after the values are changed).</summary>
    public void Apply()
    {
        Shader.SetGlobalColor(FillLightProp, FillLightColor);
        Shader.SetGlobalColor(KeyLightProp, KeyLightColor);
    }
}
