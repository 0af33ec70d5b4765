using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>
/// A button's pressed look that follows the finger: pressed while held, normal when the finger slides off or lifts,
/// pressed again when it slides back on while still down. <see cref="isPressingSTATIC"/> tells the play screen a
/// press began on a button; the player screen clears it once no finger touches.
/// </summary>
public class ButtonAnimator : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string PressedTrigger = "pressed";
    public const string NormalTrigger = "normal";

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public bool isPressingSTATIC;
        public ButtonAnimator? lastButtonSTATIC;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static bool isPressingSTATIC { get => run.isPressingSTATIC; set => run.isPressingSTATIC = value; }
    public static ButtonAnimator? lastButtonSTATIC { get => run.lastButtonSTATIC; set => run.lastButtonSTATIC = value; }

    public Animator? animator;

    /// <summary>Played once on each press (the screens' click).</summary>
    public SoundSource? pressAudio;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(lastButtonSTATIC, this)) lastButtonSTATIC = null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        animator?.SetTrigger(PressedTrigger);
        isPressingSTATIC = true;
        lastButtonSTATIC = this;
        pressAudio?.Play();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (ReferenceEquals(lastButtonSTATIC, this) && isPressingSTATIC && Input.touchCount > 0) animator?.SetTrigger(PressedTrigger);
    }

    public void OnPointerExit(PointerEventData eventData) => animator?.SetTrigger(NormalTrigger);

    public void OnPointerUp(PointerEventData eventData) => animator?.SetTrigger(NormalTrigger);
}
