using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>A lobby prop that reacts to a tap, then ignores taps for a short lock-out.</summary>
public class TouchTarget : Behaviour
{
    public float waitTime = 1f;
    public bool isWait;

    public void TriggerAction()
    {
        if (isWait)
        {
            return;
        }
        touchEvent();
        PauseTrigger(waitTime);
    }

    /// <summary>Locks taps for <paramref name="time"/> seconds; of overlapping lock-outs the earliest to end releases it.</summary>
    public void PauseTrigger(float time)
    {
        isWait = true;
        this.DelayedCall(() => isWait = false, time);
    }

    protected virtual void touchEvent()
    {
    }
}
