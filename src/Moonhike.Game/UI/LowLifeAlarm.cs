using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.UI;

/// <summary>Beeps through the life gauge's low-life sound while life is below a share of the maximum.</summary>
public class LowLifeAlarm : Behaviour
{
    public PLifeSpriter? gauge;
    public float lowRatio = 0.3f;
    public float interval = 0.9f;
    float wait;

    protected override void Update()
    {
        var slider = gauge?.fillSlider;
        var sound = gauge?.lowHPAudio;
        if (slider == null || sound == null) return;
        wait -= Time.deltaTime;
        if (slider.value >= lowRatio || slider.value <= 0f || wait > 0f) return;
        wait = interval;
        sound.Play();
    }
}
