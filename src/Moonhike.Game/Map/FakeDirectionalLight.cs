using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>The stage's light direction for the game's shaders (the direction towards the light).</summary>
public class FakeDirectionalLight : Behaviour
{
    public const string InvertedDirLightProp = ShaderProps.InvertedDirLight;

    public Vector3 LightDirection = new(-0.5f, 0f, 0.5f);
    public Vector3 normLightDirection;

    protected override void Start() => Apply();

    /// <summary>Normalises <see cref="LightDirection"/> itself, then applies it.</summary>
    public void NormalizeLightVector()
    {
        LightDirection = normalised(LightDirection);
        Apply();
    }

    public void Apply()
    {
        normLightDirection = normalised(LightDirection);
        Shader.SetGlobalVector(InvertedDirLightProp, new Vector4(normLightDirection.x, normLightDirection.y, normLightDirection.z, 0f));
    }

    private static Vector3 normalised(Vector3 v)
    {
        float length = v.magnitude;
        return length <= 0.00001f ? Vector3.zero : v / length;
    }
}
