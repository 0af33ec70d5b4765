/*
 * Runs two timed sequences on one mask object, which the entry switches off at its end and the
 * exit switches on again before raising the IsReady that the scene changer polls.
 */
using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>A full-screen mask that opens when the scene appears and closes over it before the scene is left.</summary>
public class SceneCngFX_UIMask : SceneChangeEffecter
{
    public Animator? SceneMask;
    public float waitBeforeStart;
    public float animWait = 0.6f;

    public override void SceneLoadedAction(float duration) => StartSequence(entrySequence(duration));

    public override void SceneChangeAction(float duration) => StartSequence(exitSequence(duration));

    private IEnumerator entrySequence(float duration)
    {
        yield return Wait.RealSeconds(0.2f);
        SceneMask?.SetTrigger("maskin");
        // The shorter time wins: 0.6 s by default against the changer's 0.7 s.
        yield return Wait.RealSeconds(MathF.Min(animWait, duration));
        SceneMask?.gameObject.SetActive(false);
        isInit = true;
    }

    private IEnumerator exitSequence(float duration)
    {
        yield return Wait.RealSeconds(waitBeforeStart);
        // Without a mask the waits still run and IsReady is still set, so the scene change goes
        // ahead.
        if (SceneMask != null)
        {
            SceneMask.gameObject.SetActive(true);
            SceneMask.SetTrigger("maskout");
        }
        // Here the longer time wins, 0.7 s by default, so raising animWait above that delays the
        // change.
        yield return Wait.RealSeconds(MathF.Max(animWait, duration));
        IsReady = true;
    }
}
