using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Play.Items;

/// <summary>
/// The play's reward pop-up: the picture of what was granted (index 0 crystals, 1 to 3 the items) and its name pop
/// up over everything for a moment of real time, with a sound. It never takes a press, and gives way to a panel that
/// opens while it shows.
/// </summary>
public class ItemRewardPopup : Behaviour
{
    /// <summary>Real seconds the pop-up stays.</summary>
    public const float ShowSeconds = 1.8f;

    /// <summary>Name keys of the pictures, parallel to <see cref="rewardSprites"/>.</summary>
    public static readonly string[] RewardNameKeys = ["", "Item_Heart", "Item_Bomb", "Item_Immune"];

    public List<Sprite> rewardSprites = [];
    public SceneObject? popupObj;
    public UiImage? image1;
    public UiImage? image2;
    public UiText? nameTxt;
    public SoundSource? audioSource;

    /// <summary>The index last shown, −1 before.</summary>
    public int lastShown { get; private set; } = -1;

    private SequenceHandle? showing;

    public void ActivateRewardPopup(int idx)
    {
        if (idx < 0 || idx >= rewardSprites.Count)
        {
            GameLog.Warn($"Reward picture {idx} does not exist.");
            return;
        }
        lastShown = idx;
        if (image1 != null) image1.sprite = rewardSprites[idx];
        if (image2 != null) image2.sprite = rewardSprites[idx];
        if (nameTxt != null && idx < RewardNameKeys.Length && RewardNameKeys[idx].Length > 0)
        {
            nameTxt.text = Localization.Format("Item_Got", Localization.Get(RewardNameKeys[idx]));
        }
        audioSource?.Play();
        if (showing != null) StopSequence(showing);
        showing = StartSequence(showSequence());
    }

    private IEnumerator showSequence()
    {
        if (popupObj == null) yield break;
        popupObj.SetActive(true);
        var t = popupObj.transform;
        float elapsed = 0f;
        int panelsAtStart = openPanels();
        while (elapsed < ShowSeconds)
        {
            // A panel opened since (the pause, a game over): the moment is over, and it must not lie on that panel.
            if (openPanels() > panelsAtStart) break;
            // A quick overshoot in, then still.
            float k = Mathf.Clamp01(elapsed / 0.25f);
            float s = k < 1f ? k * (1.25f - 0.25f * k) : 1f;
            t.localScale = new Vector3(s, s, 1f);
            yield return null;
            elapsed += Time.unscaledDeltaTime;
        }
        popupObj.SetActive(false);
    }

    private static int openPanels() => UI.Widgets.PopupComponent.PopupManager?.popupComponents.Count ?? 0;
}
