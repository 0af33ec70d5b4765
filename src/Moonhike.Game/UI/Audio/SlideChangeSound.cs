using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Audio;

/// <summary>Plays the slide sound each time the prologue moves on to its next picture.</summary>
public class SlideChangeSound : Behaviour
{
    public PrologueSlideshow? slideshow;
    public SoundSource? audioSrc;

    int shown = -1;

    protected override void LateUpdate()
    {
        if (slideshow == null) return;
        int now = slideshow.currentSlide;
        // The first picture opens the prologue quietly; each later one is announced.
        if (now > shown && shown >= 0) audioSrc?.Play();
        shown = now;
    }
}
