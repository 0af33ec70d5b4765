using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Play.Items;

/// <summary>
/// One item button: a press (or its key) spends an item through the manager and runs the item's effect, then the
/// button rests for a short cool time shown by its meter. The count on the button follows the record.
/// </summary>
public class ItemController : Behaviour
{
    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public ItemManager? Manager;
    }

    static RunState run => World.CurrentLocal<RunState>();

    public static ItemManager? Manager { get => run.Manager; set => run.Manager = value; }

    /// <summary>The effect, set in the scene.</summary>
    public readonly UiEvent itemAction = new();

    public int itemIndex;

    /// <summary>Cool time after a use, seconds of play time.</summary>
    public float waitForNextUse = 0.1f;

    public UiText? remainTxt;
    public UiImage? coolTimeMeter;
    public SoundSource? itemAudio;
    public bool isReady = true;

    /// <summary>The key that presses this button on the desktop.</summary>
    public KeyCode useKey = KeyCode.None;

    /// <summary>The item's picture, dimmed while none is left.</summary>
    public UiImage? itemIcon;

    public Color emptyTint = new(1f, 1f, 1f, 0.35f);

    private Color? iconColor;
    private SequenceHandle? coolTime;

    protected override void OnDisable()
    {
        // A cool time cut short by hiding the button must not leave it locked.
        isReady = true;
        if (coolTimeMeter != null)
        {
            coolTimeMeter.fillAmount = 0f;
        }
    }

    protected override void Update()
    {
        if (useKey != KeyCode.None && Input.GetKeyDown(useKey))
        {
            UseItem();
        }
    }

    /// <summary>The button's press.</summary>
    public void UseItem()
    {
        if (!isReady || Manager == null || !Manager.UseItem(itemIndex))
        {
            return;
        }
        RenewRemainAmount();
        itemAction.Invoke();
        isReady = false;
        itemAudio?.Play();
        coolTime = StartSequence(coolTimeSequence());
    }

    public void RenewRemainAmount()
    {
        int count = Manager?.GetRemainAmount(itemIndex) ?? 0;
        if (remainTxt != null)
        {
            remainTxt.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (itemIcon != null)
        {
            var full = iconColor ??= itemIcon.color;
            itemIcon.color = count > 0 ? full : full * emptyTint;
        }
    }

    public bool isCooling => coolTime?.isRunning == true;

    private IEnumerator coolTimeSequence()
    {
        float elapsed = 0f;
        while (elapsed <= waitForNextUse)
        {
            elapsed += Time.deltaTime;
            if (coolTimeMeter != null)
            {
                coolTimeMeter.fillAmount = waitForNextUse > 0f ? Mathf.Clamp01(1f - elapsed / waitForNextUse) : 0f;
            }
            yield return null;
        }
        isReady = true;
    }
}
