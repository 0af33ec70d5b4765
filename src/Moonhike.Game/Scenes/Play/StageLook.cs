using Moonhike.Engine;
using Moonhike.Game.Map;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// The play's look: a cool fill and a warm key light from the upper left, and a map colour drawn anew each play at
/// the brightness of a calm green, dark enough for the warnings on the ground to stand out.
/// </summary>
public static class StageLook
{
    public const string ObjectName = "StageLook";

    /// <summary>The lobby's look: the same light, and its map colour as it is (no new draw per visit).</summary>
    public static SceneObject BuildLobby()
    {
        var obj = lights();
        Shader.SetGlobalColor(ShaderProps.MapColorGlobal, LobbyMapColor);
        return obj;
    }

    public static readonly Color LobbyMapColor = new(0.36f, 0.62f, 0.55f);

    /// <summary>The play's base map colour: each play keeps its brightness and draws a new hue and saturation.</summary>
    public static readonly Color PlayMapColor = new(0.36f, 0.62f, 0.55f);

    public static readonly Color FillLight = new(0.42f, 0.45f, 0.62f);
    public static readonly Color KeyLight = new(1f, 0.95f, 0.85f);
    public static readonly Vector3 LightDirection = new(-0.35f, 0.85f, -0.4f);

    public static SceneObject Build()
    {
        var obj = lights();
        obj.AddComponent(new StageMapColor { MapColor = PlayMapColor }).OnValidate();
        return obj;
    }

    /// <summary>
    /// A floor the play can show, as drawn: its map colour and how it was drawn (hue, saturation, where on the ground).
    /// </summary>
    public readonly record struct Floor(string name, Color mapColor, Color drawn);

    /// <summary>
    /// The floors a play can draw, as a player sees them: the map colour at both ends of the saturation range across
    /// the whole hue range, on the lightest and darkest texel of every ground texture, and at the darkened rim.
    /// </summary>
    public static IEnumerable<Floor> FloorPalette(int hueSteps = 27)
    {
        Color.RGBToHSV(PlayMapColor, out _, out _, out float v);
        (float darkest, float lightest) = groundTexels.Value;
        for (int i = 0; i < hueSteps; i++)
        {
            float h = StageMapColor.MinHue + (StageMapColor.MaxHue - StageMapColor.MinHue) * i / (hueSteps - 1);
            foreach (float s in new[] { StageMapColor.MinSaturation, StageMapColor.MaxSaturation })
            {
                var map = Color.HSVToRGB(h, s, v);
                string name = $"hue {h:0.00} saturation {s:0.00}";
                yield return new Floor(name + ", light texel", map, DrawnFloor(map, lightest, rim: false));
                yield return new Floor(name + ", dark texel", map, DrawnFloor(map, darkest, rim: false));
                yield return new Floor(name + ", rim", map, DrawnFloor(map, darkest, rim: true));
            }
        }
    }

    /// <summary>The ground as drawn in <paramref name="map"/> on a texel of brightness <paramref name="texel"/>.</summary>
    public static Color DrawnFloor(Color map, float texel, bool rim)
    {
        var c = GroundLook.Floor(map, texel, FillLight, KeyLight, LightDirection.normalized, rim);
        return rim ? Contrast.Over(c, Maps.MapModelBuilder.RimColor) : c;
    }

    // The same for every world: the ground textures' pixels are made from fixed seeds.
    private static readonly Lazy<(float darkest, float lightest)> groundTexels =
        new(() => texelRange(Maps.MapModelBuilder.MakeGroundTextures()));

    private static (float darkest, float lightest) texelRange(IEnumerable<Texture> textures)
    {
        float lo = 1f, hi = 0f;
        foreach (var t in textures)
        {
            foreach (var p in t.pixelData)
            {
                float b = MathF.Min(p.r, MathF.Min(p.g, p.b));
                lo = MathF.Min(lo, b);
                hi = MathF.Max(hi, MathF.Max(p.r, MathF.Max(p.g, p.b)));
            }
        }
        return (lo, hi);
    }

    private static SceneObject lights()
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent(new FakeAmbientColor
        {
            FillLightColor = FillLight,
            KeyLightColor = KeyLight,
        });
        obj.AddComponent(new FakeDirectionalLight { LightDirection = LightDirection });
        // The first frame is drawn with these already, before the components start.
        obj.GetComponent<FakeAmbientColor>()!.Apply();
        obj.GetComponent<FakeDirectionalLight>()!.Apply();
        return obj;
    }
}
