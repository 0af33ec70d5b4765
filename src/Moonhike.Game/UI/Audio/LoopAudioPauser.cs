using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.UI.Audio;

/// <summary>Silences a looping sound while the play is paused and lets it sound again on resume.</summary>
public class LoopAudioPauser : Behaviour
{
    public SoundSource? audioSrc;

    protected override void Start()
    {
        audioSrc ??= GetComponent<SoundSource>();
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null) return;
        hub.SubscribePauseAction(() =>
        {
            if (audioSrc != null && !audioSrc.isDestroyed) audioSrc.Pause();
        });
        hub.SubscribeResumeAction(() =>
        {
            if (audioSrc != null && !audioSrc.isDestroyed) audioSrc.UnPause();
        });
    }
}
