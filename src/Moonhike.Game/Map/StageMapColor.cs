using Moonhike.Engine;

namespace Moonhike.Game.Map;

/// <summary>Gives each play a new map colour: a random hue and saturation at the brightness of <see cref="MapColor"/>.</summary>
public class StageMapColor : Behaviour
{
    public const string MapColorProp = ShaderProps.MapColorGlobal;
    public const float MinHue = 0.05f, MaxHue = 0.7f, MinSaturation = 0.3f, MaxSaturation = 0.65f;

    public Color MapColor = new(0.65882355f, 0.5254902f, 0.9607843f, 1f);

    /// <summary>The colour this play drew.</summary>
    public Color drawnColor { get; private set; }

    protected override void Start()
    {
        drawnColor = Draw(MapColor);
        Shader.SetGlobalColor(MapColorProp, drawnColor);
    }

    /// <summary>After a change of <see cref="MapColor"/>: shows it as it is.</summary>
    public void OnValidate() => Shader.SetGlobalColor(MapColorProp, MapColor);

    public static Color Draw(Color baseColor)
    {
        Color.RGBToHSV(baseColor, out _, out _, out float v);
        float h = Rnd.Range(MinHue, MaxHue);
        float s = Rnd.Range(MinSaturation, MaxSaturation);
        var c = Color.HSVToRGB(h, s, v);
        c.a = 1f;
        return c;
    }
}
