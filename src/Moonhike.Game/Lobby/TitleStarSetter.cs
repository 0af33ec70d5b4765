using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Lobby;

/// <summary>The lobby's night sky: more, bigger and slower-twinkling stars as the best stage rises, fullest from stage 120.</summary>
public class TitleStarSetter : Behaviour
{
    public const float iniDensity = 10f;
    public const float lastDensity = 40f;
    public const float iniMinSize = 0.002f;
    public const float lastMinSize = 0.01f;
    public const float iniMaxSize = 0.005f;
    public const float lastMaxSize = 0.03f;
    public const float iniMinInvFlicker = 90f;
    public const float lastMinInvFlicker = 120f;

    public MeshRenderer? starRender;

    protected override void Start() => Refresh();

    /// <summary>Sets the sky for the best stage in use (again after the records were replaced).</summary>
    public void Refresh()
    {
        if (starRender == null)
        {
            return;
        }
        var best = GameManager.Instance?.playerData.BestStage ?? 0;
        var ratio = Mathf.Clamp01((float)best / GameManager.HighStageStandardSTATIC);
        var mat = starRender.material;
        mat.SetFloat(ShaderProps.Density, mix(iniDensity, lastDensity, ratio));
        mat.SetFloat(ShaderProps.MinSize, mix(iniMinSize, lastMinSize, ratio));
        mat.SetFloat(ShaderProps.MaxSize, mix(iniMaxSize, lastMaxSize, ratio));
        mat.SetFloat(ShaderProps.MinInvFlick, mix(iniMinInvFlicker, lastMinInvFlicker, ratio));
    }

    /// <summary>
    /// A ratio of 0.5 gives a density of 0.5 * 10 + 0.5 * 40 = 25.
    /// </summary>
    private static float mix(float ini, float last, float ratio) => ((1f - ratio) * ini) + (ratio * last);
}
