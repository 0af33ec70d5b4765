/*
 * Exercises the Animator by building small state machines in code, running a headless host for a
 * fixed number of frames and comparing state names and normalized times with hand-computed values.
 * Hopper supplies the controller for the majority of the tests, Make attaches an animator to a new
 * object, and Now reads the state on layer 0. xUnit creates the class anew for each test, so host
 * is fresh. SetTrigger and Play take effect when a frame runs, so a RunFrame has to stand between
 * the request and its check.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Animation;

public class AnimatorTests
{
    // 50 fps: every frame advances the animators by 0.02 s.
    readonly HeadlessHost host = new(50f);

    sealed class Driver : Behaviour
    {
        /// <summary>
        /// Runs inside the frame, before the animators advance, so a test can read the state
        /// between a request and its effect. Null makes Update do nothing.
        /// </summary>
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }

    /// <summary>
    /// The frame counts in the tests rest on these lengths: at 0.02 s a frame, Idle lasts 100
    /// frames, Crouch 25, and Jump 50 at speed 1.
    /// </summary>
    static AnimatorController Hopper()
    {
        var c = new AnimatorController("Hopper");
        c.AddState("Idle", 2f, loop: true);
        c.AddState("Crouch", 0.5f);
        c.AddState("Jump", 1f, loop: false, speedParameter: "jumpSpeed");
        c.AddState("Stun", 1f, loop: true);
        c.AddTransition("Idle", "Crouch").OnTrigger("hop");
        c.AddTransition("Crouch", "Jump").AtExitTime();
        c.AddTransition("Jump", "Idle").AtExitTime();
        // Shares its trigger with Idle -> Crouch, so a hop left unconsumed there would send the
        // next frame straight back to Idle.
        c.AddTransition("Crouch", "Idle").OnTrigger("hop");
        // The condition stays true for the whole stun; if Stun could follow itself, it would be
        // entered again and its time reset.
        c.AddAnyStateTransition("Stun").WhenBool("isstun", true).canTransitionToSelf = false;
        c.AddTransition("Stun", "Idle").WhenBool("isstun", false);
        return c;
    }

    /// <summary>
    /// SceneObject takes no host here, so a test that wants its own frame rate has to create its
    /// host before calling this.
    /// </summary>
    static (Animator anim, Driver driver) Make(AnimatorController c)
    {
        var o = new SceneObject("model");
        var anim = o.AddComponent<Animator>();
        anim.controller = c;
        return (anim, o.AddComponent<Driver>());
    }

    static string Now(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void A_trigger_acts_when_animators_advance_and_is_consumed_by_its_transition()
    {
        var (anim, driver) = Make(Hopper());
        host.RunFrames(2);
        string? sameFrame = null;
        driver.onUpdate = () =>
        {
            anim.SetTrigger("hop");
            sameFrame = Now(anim);
            // Clears itself so the trigger is set in a single frame; setting it again would fire
            // Crouch -> Idle.
            driver.onUpdate = null;
        };
        host.RunFrame();
        Assert.Equal("Idle", sameFrame);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Crouch"));
        // Consumed: the Crouch -> Idle transition on the same trigger does not fire on the next frame.
        Assert.False(anim.IsTriggerSet("hop"));
        host.RunFrame();
        Assert.Equal("Crouch", Now(anim));

        // A trigger nothing consumes stays set until reset.
        anim.SetTrigger("unused");
        anim.ResetTrigger("hop");
        // These bring the crouch to five frames, 0.1 s of its 0.5 s, so it cannot have ended by
        // time.
        host.RunFrames(3);
        Assert.Equal("Crouch", Now(anim));
    }

    [Fact]
    public void States_end_at_their_exit_time_and_report_length_and_normalized_time()
    {
        var (anim, _) = Make(Hopper());
        anim.SetTrigger("hop");
        host.RunFrame();
        Assert.Equal("Crouch", Now(anim));
        // A change on a condition happens at the start of the advance: the frame's time is already the new state's.
        var crouch = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.5f, crouch.length, 5);
        // One frame of 0.02 s in a 0.5 s state: 0.02 / 0.5 = 0.04.
        Assert.Equal(0.04f, crouch.normalizedTime, 5);

        // Eleven frames in, 0.22 / 0.5 = 0.44. The 13 after that make 24 frames, 0.48 s, one short
        // of the end.
        host.RunFrames(10);
        Assert.Equal(0.44f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        host.RunFrames(13);
        Assert.Equal("Crouch", Now(anim));
        // The 25th frame reaches the end of the half-second state.
        host.RunFrame();
        Assert.Equal("Jump", Now(anim));
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // Twice as fast by its speed parameter: half as long, and it ends after 0.5 s.
        anim.SetFloat("jumpSpeed", 2f);
        host.RunFrames(10);
        var jump = anim.GetCurrentAnimatorStateInfo(0);
        // The reported length is divided by the speed, 1 / 2 = 0.5 s; ten frames are 0.2 s of it,
        // hence 0.4.
        Assert.Equal(0.5f, jump.length, 5);
        Assert.Equal(0.4f, jump.normalizedTime, 4);
        host.RunFrames(15);
        Assert.Equal("Idle", Now(anim));

        // A looping state counts its passes.
        host.RunFrames(150);
        var idle = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(idle.loop);
        // 150 frames are 3 s, one and a half passes of the 2 s state.
        Assert.Equal(1.5f, idle.normalizedTime, 3);
    }

    [Fact]
    public void A_long_frame_carries_past_an_exit_into_the_next_state()
    {
        var host10 = new HeadlessHost(10f);
        var (anim, _) = Make(Hopper());
        anim.Play("Crouch");
        // Five frames of 0.1 s fill the crouch and the sixth belongs to the jump. jumpSpeed is not
        // set here, so 0.1 also shows the jump running at speed 1 by default.
        host10.RunFrames(6);
        // 0.6 s: 0.5 s of crouch, then 0.1 s of the jump.
        Assert.Equal("Jump", Now(anim));
        Assert.Equal(0.1f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Bool_from_any_state_and_back()
    {
        var (anim, _) = Make(Hopper());
        anim.Play("Jump", -1, 0.5f);
        host.RunFrame();
        anim.SetBool("isstun", true);
        host.RunFrame();
        Assert.Equal("Stun", Now(anim));
        host.RunFrames(10);
        // The bool still holds, but the stun does not restart itself.
        Assert.Equal(0.22f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        anim.SetBool("isstun", false);
        host.RunFrame();
        Assert.Equal("Idle", Now(anim));
        Assert.False(anim.GetBool("isstun"));
    }

    [Fact]
    public void Float_conditions_compare_with_the_threshold()
    {
        var c = new AnimatorController();
        c.AddState("Full", 1f, loop: true);
        c.AddState("Low", 1f, loop: true);
        c.AddTransition("Full", "Low").WhenFloat("ratio", AnimatorConditionMode.Less, 0.3f);
        c.AddTransition("Low", "Full").WhenFloat("ratio", AnimatorConditionMode.Greater, 0.3f);
        // Starts ratio above the threshold, so the first frame has no reason to leave Full.
        c.AddParameter("ratio", AnimatorParameterType.Float, 1f);
        var (anim, _) = Make(c);
        host.RunFrame();
        Assert.Equal("Full", Now(anim));
        // Less is strict: 0.3 against 0.3 does not pass, 0.29 does.
        anim.SetFloat("ratio", 0.3f);
        host.RunFrame();
        Assert.Equal("Full", Now(anim));
        anim.SetFloat("ratio", 0.29f);
        host.RunFrame();
        Assert.Equal("Low", Now(anim));
        Assert.Equal(0.29f, anim.GetFloat("ratio"));
    }

    [Fact]
    public void Play_takes_effect_at_the_advance_and_disabled_or_hidden_animators_stand_still()
    {
        var (anim, _) = Make(Hopper());
        // The last argument is a normalized start time; the frame then adds 0.02 s of a 1 s state,
        // giving 0.27.
        anim.Play("Jump", 0, 0.25f);
        Assert.Equal("Idle", Now(anim));
        host.RunFrame();
        Assert.Equal("Jump", Now(anim));
        Assert.Equal(0.27f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        anim.keepAnimatorStateOnDisable = true;
        anim.enabled = false;
        host.RunFrames(5);
        Assert.Equal(0.27f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        anim.enabled = true;
        // Off, on and off again, so both hiding and showing get a chance to lose the kept time.
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        anim.gameObject.SetActive(false);
        host.RunFrames(5);
        anim.gameObject.SetActive(true);
        Assert.Equal(0.27f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // Without keeping its state, a hidden animator comes back in its default state with default parameters.
        anim.keepAnimatorStateOnDisable = false;
        anim.SetBool("isstun", true);
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        // No frame runs before this check, so the reset belongs to the switching itself. The bool
        // was raised beforehand to give it something to undo.
        Assert.Equal("Idle", Now(anim));
        Assert.False(anim.GetBool("isstun"));
    }

    [Fact]
    public void An_animator_on_the_real_clock_moves_while_the_game_is_paused()
    {
        var scaled = new SceneObject("Scaled").AddComponent<Animator>();
        var real = new SceneObject("Real").AddComponent(new Animator { updateMode = AnimatorUpdateMode.UnscaledTime });
        scaled.controller = Hopper();
        real.controller = Hopper();
        // One frame at normal speed puts both at 0.02 / 2 = 0.01. The ten paused frames leave the
        // scaled animator there and bring the other to 0.22 / 2 = 0.11.
        host.RunFrames(1);
        Time.timeScale = 0f;
        try
        {
            host.RunFrames(10);
            Assert.Equal(0.01f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
            Assert.Equal(0.11f, real.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        }
        finally
        {
            // The scale is set through the static Time and not on this host, so it is put back
            // even when an assertion throws.
            Time.timeScale = 1f;
        }
    }
}
