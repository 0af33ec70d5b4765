using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.UI.Widgets;

/// <summary>
/// Plays a pop-up's appear animation when it is shown, and its disappear animation before it hides. A closing pop-up
/// has let go already: presses go through it to what it uncovers.
/// </summary>
public class PopupAnimator : Behaviour, IPopdownPanel
{
    public const string AppearBool = "isappear";

    public float disappearTime = 0.5f;
    public SoundSource? audioSource;
    public SoundClip? popDownClip;
    public Animator? animator;

    SequenceHandle? closing;
    // Lets presses through while the pop-up closes: what it uncovers works at once.
    CanvasGroup? closingGroup;

    /// <summary>Its disappear animation is running.</summary>
    public bool isClosing => closing != null;

    protected override void OnEnable()
    {
        closing = null;
        if (closingGroup != null) closingGroup.blocksRaycasts = true;
        animator ??= GetComponent<Animator>();
        animator?.SetBool(AppearBool, true);
    }

    public void PopdownUI()
    {
        if (!gameObject.activeInHierarchy || closing != null) return;
        animator?.SetBool(AppearBool, false);
        closingGroup ??= gameObject.AddComponent<CanvasGroup>();
        closingGroup.blocksRaycasts = false;
        // Off the pop-up stack too, so its blocker stops swallowing taps and Esc no longer reaches it.
        if (GetComponent<PopupComponent>() is { } entry) PopupComponent.PopupManager?.PopComponent(entry);
        if (audioSource != null && popDownClip != null) audioSource.PlayOneShot(popDownClip);
        // The real clock: pop-ups close while the game is paused too.
        closing = this.DelayedCallRealTime(() =>
        {
            closing = null;
            gameObject.SetActive(false);
        }, disappearTime);
    }
}
