using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Services;

/// <summary>
/// The reward pop-up: the picture of what was granted (0 crystals, 1 to 3 the items) and under it what it was: the
/// crystal amount, or "+1" and the item's name.
/// </summary>
public class RewardActivator : Behaviour
{
    public List<Sprite> rewardSprites = [];

    /// <summary>Tint of each picture (the pictures are white icons), by the same index; white when missing.</summary>
    public List<Color> rewardColors = [];
    public UiImage? image1;
    public UiImage? image2;
    public SceneObject? crystalTxt;

    /// <summary>The text under the picture; it keeps the crystal amount it was built with.</summary>
    public UiText? amountText;

    /// <summary>String-table keys of the items' names, by the pictures' index; empty for the crystals.</summary>
    public List<string> rewardNameKeys = [];

    string? crystalAmount;
    public Animator? anim;
    public SoundSource? audioSource;

    /// <summary>Index of the picture shown last, −1 before the first pop-up.</summary>
    public int shownIdx { get; private set; } = -1;

    public void ActivateRewardPopup(int idx)
    {
        gameObject.SetActive(true);
        crystalAmount ??= amountText?.text;
        string key = idx >= 0 && idx < rewardNameKeys.Count ? rewardNameKeys[idx] : "";
        if (amountText != null) amountText.text = key.Length > 0 ? Localization.Format("Item_Got", Localization.Get(key)) : crystalAmount ?? "";
        crystalTxt?.SetActive(idx == 0 || key.Length > 0);
        PopupPicture.Show(image1, image2, rewardSprites, rewardColors, idx);
        shownIdx = idx;
        anim?.SetTrigger("active");
        audioSource?.Play();
    }
}
