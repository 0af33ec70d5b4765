using Moonhike.Engine;
using Moonhike.Game.UI.Widgets;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Lobby;

/// <summary>The pop-up that shows a newly unlocked vehicle.</summary>
public class VehicleUnlockPopup : Behaviour
{
    /// <summary>One picture per vehicle, by vehicle number − 1.</summary>
    public List<Sprite> rewardSprites = [];
    public List<Color> rewardColors = [];
    public UiImage? image1;
    public UiImage? image2;
    public Animator? anim;
    public SoundSource? audioSource;

    /// <summary>Optional label naming the vehicle: the string-table keys of the names, by the same index.</summary>
    public UiText? nameText;
    public List<string> vehicleNameKeys = [];

    public int shownIdx { get; private set; } = -1;

    public void ActivateRewardPopup(int idx)
    {
        gameObject.SetActive(true);
        PopupPicture.Show(image1, image2, rewardSprites, rewardColors, idx);
        if (nameText != null && idx >= 0 && idx < vehicleNameKeys.Count)
        {
            nameText.text = Localization.Get(vehicleNameKeys[idx]);
        }
        shownIdx = idx;
        anim?.SetTrigger("active");
        audioSource?.Play();
    }
}
