using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.UI.Audio;

/// <summary>Silences a looping sound while the play is paused and lets it sound again on resume.</summary>
public class LoopAudioPauser : Behaviour
{
    public SoundSource? audioSrc;

    // Made once per pauser and taken back when it goes: monsters come and go by the hundred in a play, and the
    // play's lists must not keep every one that ever sounded.
    private Action? pause, resume;
    private PlayProcessController? subscribedTo;

    protected override void Start()
    {
        audioSrc ??= GetComponent<SoundSource>();
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null) return;
        pause ??= pauseSound;
        resume ??= resumeSound;
        hub.SubscribePauseAction(pause);
        hub.SubscribeResumeAction(resume);
        subscribedTo = hub;
    }

    protected override void OnDestroy()
    {
        if (subscribedTo == null) return;
        subscribedTo.UnsubscribePauseAction(pause!);
        subscribedTo.UnsubscribeResumeAction(resume!);
        subscribedTo = null;
    }

    private void pauseSound()
    {
        if (audioSrc != null && !audioSrc.isDestroyed) audioSrc.Pause();
    }

    private void resumeSound()
    {
        if (audioSrc != null && !audioSrc.isDestroyed) audioSrc.UnPause();
    }
}
