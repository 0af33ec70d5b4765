using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>Keeps a scene on screen for at least its entry time plus the exit time.</summary>
public class SceneCngFX_MinWaiter : SceneChangeEffecter
{
    public override void SceneLoadedAction(float duration) => StartSequence(entrySequence(duration));

    public override void SceneChangeAction(float duration) => StartSequence(exitSequence(duration));

    private IEnumerator entrySequence(float duration)
    {
        yield return Wait.RealSeconds(duration);
        isInit = true;
    }

    private IEnumerator exitSequence(float duration)
    {
        while (!isInit)
        {
            yield return Wait.RealSeconds(0.05f);
        }
        yield return Wait.RealSeconds(duration);
        IsReady = true;
    }
}
