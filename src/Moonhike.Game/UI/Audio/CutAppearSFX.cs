using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.UI.Audio;

/// <summary>Plays a cut-in picture's sound <see cref="waitBeforeStart"/> seconds after the picture is shown, every time it is shown.</summary>
public class CutAppearSFX : Behaviour
{
    public float waitBeforeStart = 0.27f;
    public SoundSource? audioSrc;

    protected override void OnEnable() => this.DelayedCall(() => audioSrc?.Play(), waitBeforeStart);
}
