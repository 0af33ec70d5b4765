using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>
/// The charge lane: it lies at the aim point under the generator, stretches along the charge and reddens, and shrinks
/// away when the charger switches off. It goes with its charger whatever ends it.
/// </summary>
public class Mon002Indicator : MonsterIndicatorCtrl
{
    /// <summary>Fade-out time, seconds.</summary>
    public float deactiveTime = 0.25f;

    private bool isClosing;

    public override void InitIndicator() => ControlIndicator(0f);

    public override void ControlIndicator(float ratio)
    {
        // Once closing, only the shrink drives the lane; a late stretch must not bring it back.
        if (isClosing)
        {
            return;
        }
        apply(ratio);
    }

    public override void DeactivateIndicator()
    {
        if (isClosing || !hasTelegraph)
        {
            return;
        }
        isClosing = true;
        this.RunSequence(deactiveSequence());
    }

    private bool hasTelegraph => indicatorObj != null && !indicatorObj.isDestroyed;

    private void apply(float ratio)
    {
        float r = Mathf.Clamp01(ratio);
        if (hasTelegraph)
        {
            indicatorObj!.transform.localScale = new Vector3(r, 1f, 1f);
        }
        setFloat(ShaderProps.Alpha, 1f);
        setFloat(ShaderProps.ColorChange, r);
    }

    private IEnumerator deactiveSequence()
    {
        float t = 0f;
        while (t <= deactiveTime)
        {
            t += Time.deltaTime;
            apply(1f - MathF.Min(deactiveTime > 0f ? t / deactiveTime : 1f, 1f));
            yield return null;
        }
        destroyTelegraph();
    }

    // The lane hangs under the generator, not under the charger, so it would stay behind.
    protected override void OnDisable() => destroyTelegraph();

    protected override void OnDestroy() => destroyTelegraph();

    private void destroyTelegraph()
    {
        if (hasTelegraph)
        {
            Destroy(indicatorObj);
        }
    }
}
