/*
 * Stretches one image over its own canvas and drives its alpha with a four-state animator. A
 * trigger starts each fade, and the fade passes at its end to the resting state that holds its
 * final alpha, so nothing jumps. Callers get only the animator, on which the triggers are set.
 */
using Moonhike.Engine;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Loading;

/// <summary>
/// The loading scene's full-screen mask: it covers the screen at first, opens ("maskin") and closes again ("maskout")
/// in 0.6 s each, the times its transition effect waits for.
/// </summary>
public static class LoadingMaskBuilder
{
    public const float FadeSeconds = 0.6f;

    public static Animator Build()
    {
        var canvas = UiFactory.Canvas("LoadingMaskCanvas", sortingOrder: SceneMaskBuilder.SortingOrder);
        var image = UiFactory.Image("LoadingMask", canvas.transform, null, SceneMaskBuilder.MaskColor);
        UiFactory.Stretch(image.Rect());
        image.raycastTarget = false;

        var controller = new AnimatorController("LoadingMask");
        controller.AddState("Covered", 1f, loop: true);
        controller.AddState("MaskIn", FadeSeconds);
        controller.AddState("Open", 1f, loop: true);
        controller.AddState("MaskOut", FadeSeconds);
        // With no transition to itself, a fade under way is not restarted by a second trigger of
        // the same kind.
        controller.AddAnyStateTransition("MaskIn").OnTrigger(SceneMaskController.MaskInTrigger).canTransitionToSelf = false;
        controller.AddAnyStateTransition("MaskOut").OnTrigger(SceneMaskController.MaskOutTrigger).canTransitionToSelf = false;
        controller.AddTransition("MaskIn", "Open").AtExitTime();
        controller.AddTransition("MaskOut", "Covered").AtExitTime();

        // Unscaled time keeps the fades running at full speed even while the game's time scale is
        // 0.
        var animator = image.gameObject.AddComponent(new Animator { updateMode = AnimatorUpdateMode.UnscaledTime });
        animator.controller = controller;
        image.gameObject.AddComponent(new UiStatePoser { animator = animator, graphic = image, blockByAlpha = false })
            .On("Covered", _ => (1f, 1f))
            .On("MaskIn", t => (1f, 1f - t))
            .On("Open", _ => (1f, 0f))
            .On("MaskOut", t => (1f, t));
        return animator;
    }
}
