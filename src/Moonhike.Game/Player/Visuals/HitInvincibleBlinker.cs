using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Player.Visuals;

/// <summary>Makes the materials of its renderers flash through "_Invincible" while the character is invincible.</summary>
public class HitInvincibleBlinker : Behaviour
{
    public List<MeshRenderer> blinkTargets = new();
    public List<Material> blinkMaterials = new();
    public float blinkTime = 0.166667f;
    public float upBlinkCycle = 0.5f;
    public float downBlinkCycle;
    public float dampStartRemain;
    public float dampPower = 2f;

    private SequenceHandle? blinkInst;

    protected override void Start()
    {
        blinkMaterials.Clear();
        foreach (var target in blinkTargets)
            if (target != null) blinkMaterials.Add(target.material);
        downBlinkCycle = 1f - upBlinkCycle;
        dampStartRemain = 3f * blinkTime;
        // A model loaded under the player's visuals registers with those; a stand-alone one with the scene's.
        var visuals = GetComponentInParent<PlayerVisualController>() ?? FindObjectOfType<PlayerVisualController>();
        visuals?.AddInvincibleBlinker(this);
    }

    public void StartBlink(float duration)
    {
        StopSequence(blinkInst);
        blinkInst = StartSequence(BlinkSequence(duration));
    }

    /// <summary>The flash height at <paramref name="elapsed"/> seconds into a flash of <paramref name="duration"/> seconds.</summary>
    private float blinkValue(float elapsed, float duration)
    {
        float remain = duration - elapsed;
        // The last step may overshoot the end; a negative remainder must not flash back up.
        float amp = remain < dampStartRemain ? MathF.Pow(MathF.Max(remain, 0f) / dampStartRemain, dampPower) : 1f;
        // Reduced flashing: a steady glow that fades at the end, never a blink.
        if (UI.Settings.FlashSafety.reduce) return amp * UI.Settings.FlashSafety.SteadyGlow;
        float c = elapsed / blinkTime;
        c -= MathF.Floor(c);
        float v = c <= upBlinkCycle ? c / upBlinkCycle : (1f - c) / downBlinkCycle;
        return amp * v;
    }

    private IEnumerator BlinkSequence(float duration)
    {
        float elapsed = 0f;
        while (elapsed <= duration)
        {
            elapsed += Time.deltaTime;
            setValue(blinkValue(elapsed, duration));
            yield return null;
        }
        setValue(0f);
        blinkInst = null;
    }

    private void setValue(float v)
    {
        foreach (var mat in blinkMaterials) mat.SetFloat(ShaderProps.Invincible, v);
    }
}
