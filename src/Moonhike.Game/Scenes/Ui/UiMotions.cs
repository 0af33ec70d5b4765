/*
 * Builds the state machines behind the interface's motion and pairs each with its poses. A
 * controller method names the states, their lengths and the bool or triggers that move between
 * them. The matching set-up method puts an Animator with that controller on an object and gives a
 * UiStatePoser one function per state name, turning progress t (0 to 1) into a pair: scale, then
 * opacity. Other components drive the animator through its parameters. Nothing is kept here
 * between calls; each call makes a new controller.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Sounds;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>
/// The screen layer's animations: pop-ups grow in and fade out, buttons sink while pressed, the scene mask opens and
/// closes. Every one runs on the real clock, so they move on a paused play too.
/// </summary>
public static class UiMotions
{
    /// <summary>
    /// State names tie a controller to its poser: the same constant goes to AddState and to On, so
    /// a state added in one place needs its counterpart in the other.
    /// </summary>
    public const string Hidden = "Hidden", Appear = "Appear", Shown = "Shown", Disappear = "Disappear";
    public const string Normal = "Normal", Pressed = "Pressed";
    public const string Covered = "Covered", MaskIn = "MaskIn", Open = "Open", MaskOut = "MaskOut";

    /// <summary>
    /// Lengths are in seconds. PressedScale is the end of the Pressed pose and the start of the
    /// Normal one, so a finished press is released without a jump in size.
    /// </summary>
    public const float AppearSeconds = 0.22f, DisappearSeconds = 0.25f, PressSeconds = 0.08f, PressedScale = 0.92f;

    public static AnimatorController PopupController()
    {
        var c = new AnimatorController("Popup");
        c.AddParameter(PopupAnimator.AppearBool, AnimatorParameterType.Bool);
        c.AddState(Hidden, 1f, loop: true);
        c.AddState(Appear, AppearSeconds);
        c.AddState(Shown, 1f, loop: true);
        c.AddState(Disappear, DisappearSeconds);
        c.AddTransition(Hidden, Appear).WhenBool(PopupAnimator.AppearBool, true);
        c.AddTransition(Appear, Shown).AtExitTime();
        // The bool is also watched during both motions: clearing it in Appear goes straight to
        // Disappear, and setting it in Disappear returns to Appear, so neither has to play out
        // first.
        c.AddTransition(Appear, Disappear).WhenBool(PopupAnimator.AppearBool, false);
        c.AddTransition(Shown, Disappear).WhenBool(PopupAnimator.AppearBool, false);
        c.AddTransition(Disappear, Appear).WhenBool(PopupAnimator.AppearBool, true);
        c.AddTransition(Disappear, Hidden).AtExitTime();
        return c;
    }

    public static AnimatorController ButtonController()
    {
        var c = new AnimatorController("Button");
        c.AddState(Normal, PressSeconds);
        c.AddState(Pressed, PressSeconds);
        // Without the self-transition ban, a repeated trigger would restart the state at t = 0 and
        // the button would jump back to the start of its motion.
        c.AddAnyStateTransition(Pressed).OnTrigger(ButtonAnimator.PressedTrigger).canTransitionToSelf = false;
        c.AddAnyStateTransition(Normal).OnTrigger(ButtonAnimator.NormalTrigger).canTransitionToSelf = false;
        return c;
    }

    public static AnimatorController MaskController()
    {
        var c = new AnimatorController("SceneMask");
        c.AddState(Covered, 1f, loop: true);
        c.AddState(MaskIn, 0.8f);
        c.AddState(Open, 1f, loop: true);
        c.AddState(MaskOut, 0.5f);
        // The triggers work from any state, while the resting states Open and Covered are reached
        // only when the motion before them has run out.
        c.AddAnyStateTransition(MaskIn).OnTrigger(SceneMaskController.MaskInTrigger).canTransitionToSelf = false;
        c.AddAnyStateTransition(MaskOut).OnTrigger(SceneMaskController.MaskOutTrigger).canTransitionToSelf = false;
        c.AddTransition(MaskIn, Open).AtExitTime();
        c.AddTransition(MaskOut, Covered).AtExitTime();
        return c;
    }

    /// <summary>Makes <paramref name="root"/> a pop-up: animated, on the pop-up stack, closed by the back key through <paramref name="close"/>.</summary>
    public static PopupComponent MakePopup(SceneObject root, Transform box, Action? close, SoundSource? sounds = null)
    {
        var animator = root.AddComponent(new Animator { updateMode = AnimatorUpdateMode.UnscaledTime });
        animator.controller = PopupController();
        // An existing CanvasGroup is reused, so the poser fades through the group the object
        // already has.
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        root.AddComponent(new PopupAnimator { animator = animator, audioSource = sounds, popDownClip = sounds != null ? UiSounds.PopDown : null });
        var poser = root.AddComponent(new UiStatePoser { animator = animator, target = box, group = group });
        // Appear starts at scale 0.86, peaks near 1.014 and settles at 1. Its opacity is full at t
        // = 0.5, about 0.11 s in, so the overshoot is seen on a solid box.
        poser.On(Hidden, _ => (0.9f, 0f))
            .On(Appear, t => (0.86f + 0.14f * EaseOutBack(t), Mathf.Clamp01(t * 2f)))
            .On(Shown, _ => (1f, 1f))
            .On(Disappear, t => (Mathf.Lerp(1f, 0.9f, t), 1f - t));
        var popup = root.AddComponent<PopupComponent>();
        if (close != null) popup.closeAction.AddListener(close);
        return popup;
    }

    /// <summary>Gives a button the pressed look that follows the finger, and a click.</summary>
    public static ButtonAnimator AnimateButton(UiButton button, SoundSource? click = null)
    {
        var obj = button.gameObject;
        // A pressed scale of 1 leaves the shrinking to the poser below, which scales the same
        // object.
        button.pressedScale = 1f;
        var animator = obj.AddComponent(new Animator { updateMode = AnimatorUpdateMode.UnscaledTime });
        animator.controller = ButtonController();
        var poser = obj.AddComponent(new UiStatePoser { animator = animator, target = obj.transform });
        poser.On(Normal, t => (Mathf.Lerp(PressedScale, 1f, t), 1f))
            .On(Pressed, t => (Mathf.Lerp(1f, PressedScale, t), 1f));
        return obj.AddComponent(new ButtonAnimator { animator = animator, pressAudio = click });
    }

    /// <summary>A full-screen mask that opens when the scene starts and closes (trigger "maskout") before it leaves.</summary>
    public static Animator SceneMask(Transform canvasRoot, Color color, bool openAtStart = true)
    {
        var image = UiFactory.Image("SceneMask", canvasRoot, null, color);
        UiFactory.Stretch(image.rectTransform!);
        // It only shades: the scene under it can be played as soon as it shows.
        image.raycastTarget = false;
        var animator = image.gameObject.AddComponent(new Animator { updateMode = AnimatorUpdateMode.UnscaledTime });
        animator.controller = MaskController();
        var poser = image.gameObject.AddComponent(new UiStatePoser { animator = animator, graphic = image, blockByAlpha = false });
        // The poser has a graphic but no target, so scale stays 1 and only opacity changes.
        // Opening is slow at first: halfway through (0.4 s) the mask is still 0.75 opaque, while
        // closing is linear.
        poser.On(Covered, _ => (1f, 1f))
            .On(MaskIn, t => (1f, 1f - t * t))
            .On(Open, _ => (1f, 0f))
            .On(MaskOut, t => (1f, t));
        // When openAtStart is false, no controller component is added, and the caller has to fire
        // the triggers through the returned animator.
        if (openAtStart) image.gameObject.AddComponent<SceneMaskController>();
        return animator;
    }

    /// <summary>
    /// Maps 0 to 0 and 1 to 1 but overshoots between them, reaching about 1.1 near t = 0.58, so
    /// callers must accept values above 1.
    /// </summary>
    public static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
