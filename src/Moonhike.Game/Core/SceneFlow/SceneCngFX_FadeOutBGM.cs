using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>Starts the scene's background music after the entry and fades it out on the way out.</summary>
public class SceneCngFX_FadeOutBGM : SceneChangeEffecter
{
    public SoundSource? bgmAudio;

    public override void SceneLoadedAction(float duration) => StartSequence(entrySequence(duration));

    public override void SceneChangeAction(float duration) => StartSequence(exitSequence(duration));

    private IEnumerator entrySequence(float duration)
    {
        yield return Wait.RealSeconds(duration);
        if (bgmAudio != null)
        {
            bgmAudio.enabled = true;
        }
        isInit = true;
    }

    private IEnumerator exitSequence(float duration)
    {
        // Each step adds one frame's time, not the 0.03 s waited, so the fade follows the frames drawn.
        // From the music's own level down, so a quiet track does not jump up as the fade begins.
        float elapsed = 0f;
        float start = bgmAudio != null ? bgmAudio.volume : 1f;
        float began = Time.unscaledTime;
        while (elapsed <= duration)
        {
            elapsed += Time.unscaledDeltaTime;
            if (bgmAudio != null)
            {
                bgmAudio.volume = start * (1f - Mathf.Clamp01(duration > 0f ? elapsed / duration : 1f));
            }
            yield return Wait.RealSeconds(0.03f);
        }
        if (bgmAudio != null)
        {
            bgmAudio.volume = 0f;
            GameLog.Info($"The music faded out from {start:0.00} over {Time.unscaledTime - began:0.00} s for the scene change.");
        }
        while (!isInit)
        {
            yield return Wait.RealSeconds(0.03f);
        }
        IsReady = true;
    }
}
