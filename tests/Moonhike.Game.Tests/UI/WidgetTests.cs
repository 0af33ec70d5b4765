/*
 * Checks the interface widgets: held and animated buttons, pop-ups, timed panels, the slideshow,
 * the scene mask and the screen-size rules. Pointer events are passed straight to the widgets, and
 * the host then advances the frames that their timers and animations need. Tests with a time limit
 * read the state just before and just after it. The last two tests are plain calculations and need
 * no frames.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose()
    {
        // Some tests stop play time, and the time scale is static, so it is reset here even when a
        // test fails halfway.
        Time.timeScale = 1f;
        fx.Dispose();
    }

    [Fact]
    public void A_held_push_button_fires_on_press_at_0_7_s_then_every_0_07_s_and_stops_when_the_finger_slides_off()
    {
        var times = new List<float>();
        var button = GameFixture.Add<PushButton>();
        float t = 0f;
        // The listener records the test's own time t, which still reads 0 during OnPointerDown.
        // The first entry therefore proves that the press fires at once and does not wait for a
        // frame.
        button.pushAction.AddListener(() => times.Add(t));

        button.OnPointerDown(new PointerEventData());
        Assert.Equal(PushButton.PressedScale, button.transform.localScale.x);
        // 1 ms steps measure the repeats closely.
        var host = new HeadlessHost(1000f, fx.Host.world);
        for (int i = 0; i < 1000; i++)
        {
            host.RunFrame();
            t += 0.001f;
        }
        button.OnPointerExit(new PointerEventData());
        int fired = times.Count;
        // A further 0.3 s would hold about four more repeats if sliding off had not ended the
        // hold.
        host.RunFrames(300);

        Assert.Equal(0f, times[0]);
        Assert.InRange(times[1], 0.699f, 0.703f);
        Assert.InRange(times[2] - times[1], 0.069f, 0.071f);
        // On press, at 0.7 s, then every 0.07 s up to 1 s.
        Assert.Equal(1 + 1 + 4, fired);
        Assert.Equal(fired, times.Count);
        Assert.Equal(1f, button.transform.localScale.x);
    }

    /// <summary>
    /// The first two cases are greyed before the press and must never fire. The third is greyed 0.2
    /// s into the hold, so the press itself counts once, but the repeat due at 0.7 s must not come.
    /// In all three the button ends up released and at full size.
    /// </summary>
    [Theory]
    [InlineData("greyed control")]
    [InlineData("greyed group")]
    [InlineData("greyed while held")]
    public void A_held_push_button_that_is_not_interactable_does_nothing(string how)
    {
        var panel = new SceneObject("Panel");
        // The group sits on the parent, so the button has to look up the hierarchy and not just at
        // its own control.
        var group = panel.AddComponent<CanvasGroup>();
        var obj = new SceneObject("Held");
        obj.transform.SetParent(panel.transform, false);
        var control = obj.AddComponent(new UiButton());
        var button = obj.AddComponent<PushButton>();
        int fired = 0;
        button.pushAction.AddListener(() => fired++);
        if (how == "greyed control") control.interactable = false;
        if (how == "greyed group") group.interactable = false;

        button.OnPointerDown(new PointerEventData());
        fx.Host.RunSeconds(0.2f);
        if (how == "greyed while held") control.interactable = false;
        // The total of 1.7 s goes well past the 0.7 s delay, so a hold that was still running
        // would show up as extra calls.
        fx.Host.RunSeconds(1.5f);

        Assert.Equal(how == "greyed while held" ? 1 : 0, fired);
        Assert.False(button.isPush);
        Assert.Equal(1f, button.transform.localScale.x);
    }

    [Fact]
    public void Sliding_off_a_pressed_button_and_back_on_shows_it_pressed_again()
    {
        var obj = new SceneObject("Button");
        var anim = obj.AddComponent<Animator>();
        anim.controller = Moonhike.Game.Scenes.Ui.UiMotions.ButtonController();
        var button = obj.AddComponent<ButtonAnimator>();
        var other = GameFixture.Add<ButtonAnimator>("Other");
        var e = new PointerEventData();
        // The host's input has to report a finger down, because coming back onto the button counts
        // as a press only while the finger is held.
        fx.Host.input.PointerDown(Vector2.zero);
        fx.Host.RunFrames(1);

        button.OnPointerDown(e);
        fx.Host.RunFrames(1);
        Assert.Equal("Pressed", anim.currentStateName);
        // The pressed button is remembered in a static field shared by all ButtonAnimators. That
        // is how an entered button can tell whether the press began on it.
        Assert.Same(button, ButtonAnimator.lastButtonSTATIC);

        button.OnPointerExit(e);
        fx.Host.RunFrames(1);
        Assert.Equal("Normal", anim.currentStateName);

        button.OnPointerEnter(e);
        fx.Host.RunFrames(1);
        Assert.Equal("Pressed", anim.currentStateName);

        // Entering another button the press did not start on leaves it as it is.
        other.OnPointerEnter(e);
        Assert.Same(button, ButtonAnimator.lastButtonSTATIC);
        Assert.True(ButtonAnimator.isPressingSTATIC);
    }

    [Fact]
    public void The_back_key_closes_the_newest_pop_up_first_and_with_none_open_runs_the_default_action()
    {
        var blocker = new SceneObject("Blocker");
        // The manager exists before the pop-ups are added, so that they can register with it as
        // they open. The blocker being active right after that shows they did.
        var manager = new SceneObject("Popups").AddComponent(new PopupManager { blocker = blocker });
        int defaults = 0;
        manager.defaultAction.AddListener(() => defaults++);
        var closed = new List<string>();
        PopupComponent popup(string name)
        {
            var p = GameFixture.Add<PopupComponent>(name);
            // Closing is left to the pop-up's own action: the manager invokes it, and here it logs
            // the name and hides the object.
            p.closeAction.AddListener(() => { closed.Add(name); p.gameObject.SetActive(false); });
            return p;
        }
        var older = popup("Older");
        var newer = popup("Newer");
        Assert.True(blocker.activeSelf);

        // Pop-ups close in reverse order of opening. The blocker stays up while "Older" is still
        // open and goes away with the last one. Only the third call, with nothing left to close,
        // reaches the default action.
        manager.popRecent();
        Assert.Equal(["Newer"], closed);
        Assert.True(blocker.activeSelf);
        manager.popRecent();
        Assert.Equal(["Newer", "Older"], closed);
        Assert.False(blocker.activeSelf);
        Assert.Equal(0, defaults);

        manager.popRecent();
        Assert.Equal(1, defaults);
        Assert.False(older.gameObject.activeSelf || newer.gameObject.activeSelf);
    }

    [Fact]
    public void A_pop_up_closes_with_its_animation_on_the_real_clock_while_the_game_is_paused()
    {
        var obj = new SceneObject("Popup");
        // Unscaled time lets the animation go on while the time scale is 0.
        var anim = obj.AddComponent(new Animator { updateMode = AnimatorUpdateMode.UnscaledTime });
        anim.controller = Moonhike.Game.Scenes.Ui.UiMotions.PopupController();
        var popup = obj.AddComponent<PopupAnimator>();
        fx.Host.RunSeconds(0.3f);
        Assert.Equal("Shown", anim.currentStateName);
        Time.timeScale = 0f;

        popup.PopdownUI();
        // After 0.3 s the closing animation has reached its end state but the object is still
        // active. It is switched off only later, by 0.55 s, so the animation is not cut short.
        fx.Host.RunSeconds(0.3f);
        Assert.True(obj.activeSelf);
        Assert.Equal("Hidden", anim.currentStateName);
        fx.Host.RunSeconds(0.25f);

        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void The_credits_panel_closes_itself_after_59_8_s()
    {
        var credits = GameFixture.Add<AfterTimeDeactivator>("Credits");
        var lobby = new CreditsProbe();
        // The panel is hidden while its target is assigned, so that the activation below finds the
        // target and can start credit mode.
        credits.gameObject.SetActive(false);
        credits.tavloDance = lobby;
        credits.gameObject.SetActive(true);

        // The two readings, at 59.7 s and 59.9 s, enclose the 59.8 s limit. Credit mode has to end
        // together with the panel.
        fx.Host.RunSeconds(59.7f);
        Assert.True(credits.gameObject.activeSelf);
        Assert.True(lobby.inCredits);
        fx.Host.RunSeconds(0.2f);

        Assert.False(credits.gameObject.activeSelf);
        Assert.False(lobby.inCredits);
    }

    /// <summary>
    /// Stands in for the lobby and only remembers whether credit mode is on.
    /// </summary>
    private sealed class CreditsProbe : ICreditModeTarget
    {
        public bool inCredits;
        public void StartCreditMode() => inCredits = true;
        public void EndCreditMode() => inCredits = false;
    }

    [Fact]
    public void The_slideshow_steps_through_its_pictures_with_a_sound_and_stops_after_the_last()
    {
        var pictures = new List<Texture> { new(2, 2), new(2, 2) };
        var screen = GameFixture.Add<MeshRenderer>("Screen");
        var sound = screen.gameObject.AddComponent(new SoundSource { clip = SoundSynth.Tone("Slide", 400f, 0.1f), playOnAwake = false });
        var slides = new SceneObject("Slides").AddComponent(new ImageChanger { sceneTextures = pictures, sceneRender = screen, sceneChngSFX = sound });
        fx.Host.RunFrames(1);
        Assert.Same(pictures[0], screen.material.GetTexture(ImageChanger.SceneTextureProp));

        slides.NextTexture();
        Assert.Same(pictures[1], screen.material.GetTexture(ImageChanger.SceneTextureProp));
        Assert.True(sound.isPlaying);

        // The sound from the first step is stopped so that a new start would be visible. On the
        // last picture, NextTexture must change nothing and play nothing.
        sound.Stop();
        slides.NextTexture();
        Assert.Same(pictures[1], screen.material.GetTexture(ImageChanger.SceneTextureProp));
        Assert.False(sound.isPlaying);
    }

    [Fact]
    public void The_scene_mask_opens_lends_itself_to_the_scene_controller_and_hides_after_a_second()
    {
        var ctrl = GameFixture.Add<TempSceneCtrl>();
        var mask = new SceneObject("Mask");
        var anim = mask.AddComponent<Animator>();
        anim.controller = Moonhike.Game.Scenes.Ui.UiMotions.MaskController();
        mask.AddComponent<SceneMaskController>();
        // The frames let the mask find the scene controller and hand over its Animator, which the
        // controller must hold as the same instance.
        fx.Host.RunFrames(2);
        Assert.Same(anim, ctrl.SceneMask);
        Assert.Equal("MaskIn", anim.currentStateName);

        fx.Host.RunSeconds(1f);
        Assert.False(mask.activeSelf);
    }

    /// <summary>
    /// Match 0 fits the width and 1 the height. A screen 2.56 times as tall as wide, or taller,
    /// gives 0; one of 1.281 or less gives 1. The 1080 by 2400 screen, at 2.222, falls between them
    /// with 0.3.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0.3f)]
    [InlineData(1000, 2560, 0f)]
    [InlineData(1000, 3000, 0f)]
    [InlineData(1000, 1281, 1f)]
    [InlineData(1280, 1024, 1f)]
    public void The_screen_layer_matches_width_or_height_by_the_screen_proportions(int w, int h, float match)
    {
        var setter = new CanvasScalerSetter();
        Assert.Equal(match, setter.MatchFor(w, h), 2);
    }

    /// <summary>
    /// The half height is half the height-to-width ratio, but the ratio never counts as less than
    /// 2.222. So 3000 / 1000 gives 1.5, while a square screen gives 2.222 / 2 = 1.111 and simply
    /// sees more at the sides.
    /// </summary>
    [Theory]
    [InlineData(1000, 2222, 1.111f)]
    [InlineData(1000, 3000, 1.5f)]
    [InlineData(1000, 1000, 1.111f)]
    public void A_unit_wide_view_always_fits_the_two_dimensional_camera(int w, int h, float halfHeight)
    {
        Assert.Equal(halfHeight, CamSizeFitter.OrthographicHalfHeight(w, h, 2.222f), 3);
    }
}
