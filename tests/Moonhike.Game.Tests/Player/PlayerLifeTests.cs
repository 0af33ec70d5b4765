/*
 * Checks the player's life total together with the gauge that displays it. The constructor builds
 * a small canvas with bar, slider, text, animator and low-life sound, wires them into a
 * PLifeSpriter and hands that to the rig's Lifer. InitLifer() sets maximum, regeneration and
 * defence; later losses and gains change the life and pass it on to the gauge. Other tests call
 * the gauge directly or send hub events that change the sound's volume.
 */
using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Tests.Player;

public sealed class PlayerLifeTests : IDisposable
{
    private readonly PlayerRig rig = new();
    private readonly PLifeSpriter gauge;
    private readonly RectTransform bar;
    private readonly UiSlider slider;
    private readonly UiText text;
    private readonly Animator anim;
    private readonly SoundSource lowHP;

    public PlayerLifeTests()
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        bar = (RectTransform)element("LifeBar", canvas).transform;
        slider = element("LifeFill", bar.gameObject).AddComponent<UiSlider>();
        text = element("LifeValue", bar.gameObject).AddComponent<UiText>();
        var controller = new AnimatorController("LifeBar");
        controller.AddState("idle", 1f, loop: true);
        // The gauge writes the life ratio to this parameter, so the stand-alone controller has to
        // declare it.
        controller.AddParameter("ratio", AnimatorParameterType.Float);
        anim = bar.gameObject.AddComponent(new Animator { controller = controller });
        lowHP = bar.gameObject.AddComponent(new SoundSource { volume = 0.5f, loop = true });
        gauge = bar.gameObject.AddComponent(new PLifeSpriter
        {
            barRect = bar,
            fillSlider = slider,
            valueTxt = text,
            barAnim = anim,
            lowHPAudio = lowHP,
        });
        rig.Lifer.lifeSpriter = gauge;
    }

    public void Dispose() => rig.Dispose();

    private static SceneObject element(string name, SceneObject parent)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        obj.transform.SetParent(parent.transform, false);
        return obj;
    }

    /// <summary>
    /// The length is 1.5 per point of life plus 75: 150 gives 225 + 75 = 300, and 250 gives 375 +
    /// 75 = 450.
    /// </summary>
    [Theory]
    [InlineData(150f, 300f)]
    [InlineData(200f, 375f)]
    [InlineData(250f, 450f)]
    public void The_set_up_fills_the_life_and_the_bar_grows_to_the_right_with_the_maximum(float maxLife, float length)
    {
        rig.Lifer.InitLifer(maxLife, 1.5f, 0.1f);

        Assert.Equal((maxLife, maxLife, 1.5f, 0.1f), (rig.Lifer.maxLife, rig.Lifer.currentLife, rig.Lifer.lifeRegen, rig.Lifer.dmgReduce));
        Assert.Same(rig.Spirits, rig.Lifer.spiritManager);
        Assert.Equal(new Vector2(length, 90f), bar.sizeDelta);
        // Moving the bar by half its length keeps the left end in place, so a larger maximum
        // extends it only to the right.
        Assert.Equal(new Vector2(length * 0.5f, 0f), bar.anchoredPosition);
        Assert.Equal(1f, slider.value);
        Assert.Equal(maxLife.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), text.text);
    }

    [Fact]
    public void Defence_trims_a_hit_and_the_spirits_hear_the_share_of_the_maximum_that_was_lost()
    {
        rig.Lifer.InitLifer(200f, 0f, 0.3f);

        // A defence of 0.3 lets 70 of the 100 through, leaving 130 of 200. The spirits are told 70
        // / 200 = 0.35, the share after defence.
        rig.Lifer.LossLife(100f, out var over);

        Assert.False(over);
        Assert.Equal(130f, rig.Lifer.currentLife, 3);
        Assert.Equal(70f / 200f, Assert.Single(rig.Spirits.losses), 5);
        Assert.Equal(0.65f, slider.value, 4);
        Assert.Equal(0.65f, anim.GetFloat("ratio"), 4);
        Assert.Equal("130", text.text);

        // Tick damage is trimmed in the same way, 130 - 70 = 60, but the spirits are not told, so
        // their list keeps its single entry.
        rig.Lifer.LossTickLife(100f, out over);
        Assert.Equal(60f, rig.Lifer.currentLife, 3);
        Assert.Single(rig.Spirits.losses);

        rig.Lifer.LossTickLife(100f, out over);
        // 60 - 70 falls below zero: the life is held at 0 and the loss is reported as fatal.
        Assert.True(over);
        Assert.Equal(0f, rig.Lifer.currentLife);
        Assert.Equal("0", text.text);
    }

    [Fact]
    public void A_loss_to_exactly_zero_is_not_over_and_regeneration_then_refills_up_to_the_maximum_only()
    {
        rig.Lifer.InitLifer(150f, 2f, 0f);
        rig.Lifer.currentLife = 50f;

        rig.Lifer.LossLife(50f, out var over);
        // Only a loss that goes past zero ends the game; 50 - 50 leaves the player alive at 0.
        Assert.False(over);
        Assert.Equal(0f, rig.Lifer.currentLife);

        rig.Run(0.5f);
        // Regeneration works from zero as well: 2 per second for half a second gives 1.
        Assert.Equal(1f, rig.Lifer.currentLife, 2);
        Assert.Equal(1f / 150f, slider.value, 3);

        rig.Lifer.currentLife = 149.5f;
        // A full second would add 2 to 149.5, so the result shows the cap at 150.
        rig.Run(1f);
        Assert.Equal(150f, rig.Lifer.currentLife);

        rig.Lifer.currentLife = 100f;
        // Turned off so that only GetLife() changes the total from here on.
        rig.Lifer.isRegen = false;
        // The argument is a share of the maximum, not an amount: 0.3 of 150 adds 45 to 100. The
        // second call would reach 190 and is capped at 150.
        rig.Lifer.GetLife(0.3f);
        Assert.Equal(145f, rig.Lifer.currentLife, 3);
        rig.Lifer.GetLife(0.3f);
        Assert.Equal(150f, rig.Lifer.currentLife);
        rig.Run(0.5f);
        Assert.Equal(150f, rig.Lifer.currentLife);

        rig.Lifer.currentLife = 3f;
        rig.Lifer.Resurect();
        Assert.Equal(150f, rig.Lifer.currentLife);
        Assert.Equal("150", text.text);
    }

    /// <summary>
    /// Values are rounded, not cut off: 249.7 shows as 250, while 0.4 shows as 0 although some life
    /// is left.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "0")]
    [InlineData(12.2f, "12")]
    [InlineData(249.7f, "250")]
    [InlineData(0f, "0")]
    public void The_value_shows_whole_numbers_only(float life, string shown)
    {
        gauge.ResetSprite(250f, life);
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void The_ratio_is_clamped_to_the_bar()
    {
        // 130 of 100 would be a ratio of 1.3, which must reach both the slider and the animator as
        // 1.
        gauge.ResetSprite(100f, 130f);
        Assert.Equal(1f, slider.value);
        Assert.Equal(1f, anim.GetFloat("ratio"));
        // With a maximum of zero the ratio has no meaning, so the slider must show empty rather
        // than an invalid number.
        gauge.ResetSprite(0f, 0f);
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void The_low_life_sound_is_silenced_at_game_over_and_clear_and_back_at_half_on_resurrection_and_resume()
    {
        rig.Frame();

        rig.Hub.Gameover();
        Assert.Equal(0f, lowHP.volume);
        rig.Hub.Resurect();
        Assert.Equal(0.5f, lowHP.volume);
        rig.Hub.GamePaused();
        // A pause leaves the volume alone, so the clear that follows is what silences it.
        Assert.Equal(0.5f, lowHP.volume);
        rig.Hub.Clear();
        Assert.Equal(0f, lowHP.volume);
        // Resuming sets the volume back to 0.5 even after a clear, whatever silenced it before.
        rig.Hub.GameResumed();
        Assert.Equal(0.5f, lowHP.volume);
    }
}
