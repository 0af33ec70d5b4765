using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>Keeps a scene on screen for its entry time, then a designed wait of its own once the exit is asked.</summary>
public class SceneCngFX_DesignedWaiter : SceneChangeEffecter
{
    public float waitTime;

    public override void SceneLoadedAction(float duration) => StartSequence(entrySequence(duration));

    public override void SceneChangeAction(float duration) => StartSequence(exitSequence());

    private IEnumerator entrySequence(float duration)
    {
        yield return Wait.RealSeconds(duration);
        isInit = true;
    }

    private IEnumerator exitSequence()
    {
        while (!isInit)
        {
            yield return Wait.RealSeconds(0.05f);
        }
        yield return Wait.RealSeconds(waitTime);
        IsReady = true;
    }
}
