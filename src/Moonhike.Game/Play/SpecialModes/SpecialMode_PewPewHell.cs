using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Util;

namespace Moonhike.Game.Play.SpecialModes;

/// <summary>The volley: the director switches to its volley generators, and the volley music starts during the warning.</summary>
public class SpecialMode_PewPewHell : SpecialModeItem
{
    /// <summary>Real seconds into the warning at which the volley music starts.</summary>
    public const float MusicDelay = 1.3f;

    public MonGeneratorManager? monGen;
    public SoundSource? bgmSource;
    public SoundClip? PPHellBGM;

    public override void TriggerMode()
    {
        monGen?.TriggerPewPewHellMode();
        if (bgmSource == null)
        {
            return;
        }
        var source = bgmSource;
        source.Pause();
        source.clip = PPHellBGM;
        // Real time: the game is paused while the warning shows.
        this.DelayedCallRealTime(source.Play, MusicDelay);
    }
}
