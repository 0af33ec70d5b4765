using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Player.Visuals;

/// <summary>Makes the rider blink at random intervals, now and then twice in a row; never while blocked.</summary>
public class PlayerFaceController : Behaviour
{
    public const string BlinkTrigger = "blink";

    public Animator? faceAnim;
    public float blinkTime = 4f;
    public float blinkDeviation = 2.5f;
    public float closeDuration = 0.15f;
    public float serialBlinkTime = 0.15f;
    public bool blockBlink = true;

    protected override void Start()
    {
        faceAnim ??= GetComponentInChildren<Animator>(true);
        StartSequence(BlinkSequence());
        this.DelayedCall(() => blockBlink = false, PlayProcessController.InitTimeSTATIC);
    }

    public void ToggleBlink(bool isstop) => blockBlink = isstop;

    /// <summary>Seconds to the next blink, and whether it is a double blink; draws from the global random generator.</summary>
    public float NextBlinkInterval(out bool serial)
    {
        serial = Rnd.value < 0.25f;
        float x = Rnd.Range(-2f, 2f);
        float deviation = blinkDeviation * (1f - MathF.Exp(-x * x));
        return deviation < 2f * closeDuration - blinkTime ? blinkTime + 2f * closeDuration : blinkTime + deviation;
    }

    private IEnumerator BlinkSequence()
    {
        while (true)
        {
            float interval = NextBlinkInterval(out bool serial);
            yield return Wait.Seconds(interval);
            blink();
            yield return Wait.Seconds(closeDuration);
            if (serial)
            {
                yield return Wait.Seconds(serialBlinkTime);
                blink();
                yield return Wait.Seconds(closeDuration);
            }
        }
    }

    private void blink()
    {
        if (!blockBlink) faceAnim?.SetTrigger(BlinkTrigger);
    }
}
