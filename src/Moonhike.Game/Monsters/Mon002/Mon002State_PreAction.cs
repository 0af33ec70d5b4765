using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>Stands still while the lane starts to stretch, then charges.</summary>
public class Mon002State_PreAction : MonsterState_Preaction
{
    /// <summary>Seconds of pre-action before the charge.</summary>
    public float waitTime = 0.1f;

    /// <summary>Seconds over which the telegraph stretches.</summary>
    public float indicatorTime = 1f;

    /// <summary>Seconds before the telegraph starts to stretch.</summary>
    public float indicatorWaitTime = 0.5f;

    /// <summary>Seconds spent in pre-action.</summary>
    public float currentTime;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        this.RunSequence(indicatorSequence());
        var body = controller.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = Vector3.zero;
        }
    }

    public override void UpdateAction()
    {
        currentTime += Time.deltaTime;
        if (currentTime > waitTime)
        {
            invokeActionState();
        }
    }

    // Runs on into the charge with the default timings: the lane keeps stretching while the charger moves.
    private IEnumerator indicatorSequence()
    {
        yield return Wait.Seconds(indicatorWaitTime);
        float t = 0f;
        while (t <= indicatorTime)
        {
            t += Time.deltaTime;
            controller?.indicatorCtrl?.ControlIndicator(Mon002Pattern.StretchRatio(t, indicatorTime));
            yield return null;
        }
    }
}
