namespace Moonhike.Engine;

/// <summary>Names of the material values and global shader values the drawing routines read.</summary>
public static class ShaderProps
{
    public const string Color = "_Color";
    public const string MainTex = "_MainTex";

    // The hit flash of lit materials.
    public const string Invincible = "_Invincible";

    // Telegraphs.
    public const string Rotate = "_rotate";
    public const string ColorChange = "_ColorChange";
    public const string InnerScale = "_InnerScale";
    public const string Alpha = "_Alpha";
    public const string Scale = "_Scale";
    public const string WarningColor = "_WarningColor";
    public const string DangerColor = "_DangerColor";
    /// <summary>Colour of the dark edge every warning keeps, so overlapping ones stay apart.</summary>
    public const string OutlineColor = "_OutlineColor";
    /// <summary>Which marks a warning carries (<see cref="TelegraphMarks"/>, set through <see cref="TelegraphPattern"/>).</summary>
    public const string Pattern = "_Pattern";
    /// <summary>The marks' spacing, width, speed and opacity ahead of the fill (see <see cref="TelegraphPattern"/>).</summary>
    public const string PatternShape = "_PatternShape";
    /// <summary>How a warning opens and fills (<see cref="TelegraphFill"/>).</summary>
    public const string Fill = "_Fill";

    // Gauges and markers.
    public const string Ratio = "_Ratio";
    public const string FullColor = "_FullColor";
    public const string BackColor = "_BackColor";
    public const string AlphaParam = "_AlphaParam";

    // The star sky.
    public const string Density = "_Density";
    public const string MinSize = "_MinSize";
    public const string MaxSize = "_MaxSize";
    public const string MinInvFlick = "_MinInvFlick";
    public const string TopColor = "_TopColor";
    public const string BottomColor = "_BottomColor";

    // The ground.
    public const string Texture = "_Texture";
    public const string Tiling = "_Tiling";

    /// <summary>Global colour of the shadowed side of lit objects.</summary>
    public const string FillLightColor = "_FillLightColor";

    /// <summary>Global colour of the side facing the light.</summary>
    public const string KeyLightColor = "_KeyLightColor";

    /// <summary>Global 4-vector (x, y, z, 0): the unit direction from a surface towards the light.</summary>
    public const string InvertedDirLight = "_InvertedDirLight";

    /// <summary>Global colour of the ground of the current play.</summary>
    public const string MapColorGlobal = "_MapColor_Global";
}
