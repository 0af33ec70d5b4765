using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.UI.Audio;

/// <summary>Plays its sound <see cref="playTime"/> seconds after its object is shown, every time it is shown.</summary>
public class PortalAudioCtrl : Behaviour
{
    public SoundSource? audioSrc;
    public float playTime = 1f;

    protected override void OnEnable() => this.DelayedCall(() => audioSrc?.Play(), playTime);
}
