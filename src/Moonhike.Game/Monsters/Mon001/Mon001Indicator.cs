using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>
/// The lunge fan: it opens as the monster creeps, widens and reddens with the wind-up, and closes (or shrinks away after a
/// lunge) when the monster goes.
/// </summary>
public class Mon001Indicator : MonsterIndicatorCtrl
{
    /// <summary>"_rotate" the closing animation heads for.</summary>
    public const float CloseRotate = -3f;

    /// <summary>Below this the monster counts as never wound up.</summary>
    public const float ShownThreshold = 0.01f;

    public float deactiveRotate = -4.6f;
    public float minRotate = 0.1f;
    public float maxRotate = 1.16f;

    /// <summary>Highest progress shown so far.</summary>
    public float currentRatio;

    /// <summary>World size of the telegraph.</summary>
    public float range = 3.7f;

    public float indicatorScale = 3.7f;

    /// <summary>Duration of the opening and closing animations, seconds.</summary>
    public float transitTime = 0.4f;

    public SequenceHandle? transitSequence;

    /// <summary>The strip under the indicator object, cut short where the map ends; none: drawn at full length.</summary>
    public Transform? strip;

    /// <summary>The strip's full length and how far it reaches behind the monster, world units.</summary>
    public float stripLength, stripBack;

    /// <summary>How far past the map's bounds the strip still reaches: the rider's vehicle is wider than its centre.</summary>
    public const float StripPastBounds = 0.6f;

    /// <summary>The strip's length as drawn now, world units.</summary>
    public float drawnStripLength { get; private set; }

    protected override void LateUpdate()
    {
        if (strip == null || indicatorObj == null || !indicatorObj.activeSelf || stripLength <= 0f) return;
        float length = stripLength;
        var map = Play.PlaySystemRefStorage.mapManager;
        if (map != null)
        {
            // From the strip's back edge, so a monster standing at the very edge still shows what lies ahead of it.
            var back = transform.position - transform.forward * stripBack;
            length = MathF.Min(stripLength, map.GroundAhead(back, transform.forward, stripLength) + StripPastBounds);
        }
        if (MathF.Abs(length - drawnStripLength) < 0.01f) return;
        drawnStripLength = length;
        // The strip is built in shares of the reach its holder is scaled to (the holder's own shrink after a lunge
        // then still shrinks it).
        if (range <= 0f) return;
        strip.localPosition = new Vector3(strip.localPosition.x, strip.localPosition.y, (0.5f * length - stripBack) / range);
        strip.localScale = new Vector3(strip.localScale.x, strip.localScale.y, length / range);
    }

    public override void InitIndicator()
    {
        setFloat(ShaderProps.Rotate, deactiveRotate);
        setFloat(ShaderProps.ColorChange, 0f);
        float monsterScale = transform.localScale.x;
        indicatorScale = monsterScale != 0f ? range / monsterScale : range;
        if (indicatorObj != null)
        {
            indicatorObj.transform.localScale = Vector3.one * indicatorScale;
        }
    }

    public override void ActivateIndicator()
    {
        base.ActivateIndicator();
        StopSequence(transitSequence);
        transitSequence = StartSequence(indicatorSetSequence(minRotate));
    }

    public override void DeactivateIndicator()
    {
        StopSequence(transitSequence);
        transitSequence = StartSequence(currentRatio < ShownThreshold ? indicatorSetSequence(CloseRotate) : afterDashShrinkSequence());
        this.DelayedCall(static (Mon001Indicator s) => s.closeAfterTransit(), this, transitTime);
    }

    private void closeAfterTransit() => base.DeactivateIndicator();

    public override void ControlIndicator(float ratio)
    {
        if (ratio < currentRatio)
        {
            return;
        }
        ratio = Mathf.Clamp01(ratio);
        currentRatio = ratio;
        float rotate = (1f - ratio) * MathF.Min(minRotate, getFloat(ShaderProps.Rotate)) + ratio * maxRotate;
        setFloat(ShaderProps.Rotate, rotate);
        setFloat(ShaderProps.ColorChange, ratio);
    }

    private IEnumerator indicatorSetSequence(float targetRotate)
    {
        float origin = getFloat(ShaderProps.Rotate);
        float lapse = 0f;
        // Progress shown by the wind-up takes over from the opening.
        while (currentRatio < ShownThreshold && lapse <= transitTime)
        {
            lapse += Time.deltaTime;
            float k = Mathf.Clamp01(lapse / transitTime);
            setFloat(ShaderProps.Rotate, k * targetRotate + (1f - k) * origin);
            yield return null;
        }
    }

    private IEnumerator afterDashShrinkSequence()
    {
        float lapse = 0f;
        while (currentRatio > ShownThreshold && lapse <= transitTime)
        {
            lapse += Time.deltaTime;
            float k = Mathf.Clamp01(1f - 2f * lapse / transitTime);
            if (indicatorObj != null)
            {
                indicatorObj.transform.localScale = Vector3.one * (indicatorScale * k);
            }
            setFloat(ShaderProps.ColorChange, k);
            yield return null;
        }
    }
}
