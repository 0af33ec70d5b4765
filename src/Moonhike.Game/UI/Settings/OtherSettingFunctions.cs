using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.UI.Widgets;
using Moonhike.Game.Util;

namespace Moonhike.Game.UI.Settings;

/// <summary>The settings' replay of the prologue and its web page buttons.</summary>
public class OtherSettingFunctions : Behaviour
{
    public const float MusicFadeSeconds = 0.5f;
    public const float PrologueDelay = 0.6f;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public Action? prologueRequest;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The scene changer's prologue call; until one is installed the prologue cannot be replayed.</summary>
    public static Action? prologueRequest { get => run.prologueRequest; set => run.prologueRequest = value; }

    public Animator? sceneMask;

    /// <summary>The scene's music, faded out before the prologue starts.</summary>
    public SoundSource? bgmFadeOut;

    public static bool canReplayPrologue => prologueRequest != null;

    public void SeePrologue()
    {
        if (prologueRequest == null)
        {
            GameLog.Warn("The prologue cannot be replayed here.");
            return;
        }
        // The replay runs on the scene, not on the settings box: closing the box in the wait must not leave the
        // screen covered and the music faded with no prologue to follow.
        if (bgmFadeOut != null) SceneSequences.Start(fadeMusic(bgmFadeOut, MusicFadeSeconds));
        if (sceneMask != null)
        {
            sceneMask.gameObject.SetActive(true);
            sceneMask.SetTrigger(SceneMaskController.MaskOutTrigger);
        }
        // The real clock: the settings may be open on a paused play.
        SceneSequences.Start(TimedActionExtensions.DelayedActionCallRealTime(() =>
        {
            // Leaving a paused play: the prologue runs on a running clock.
            Time.timeScale = 1f;
            prologueRequest?.Invoke();
        }, PrologueDelay));
    }

    public void CallURL(string url) => WebPages.OpenForPlayer(url);

    private static IEnumerator<object?> fadeMusic(SoundSource music, float duration)
    {
        float start = music.volume, elapsed = 0f;
        while (elapsed <= duration)
        {
            elapsed += Time.unscaledDeltaTime;
            music.volume = start * (1f - Mathf.Clamp01(elapsed / duration));
            yield return null;
        }
        music.volume = 0f;
    }
}
