using Moonhike.Engine;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Services;

/// <summary>The reward pop-up: the picture of what was granted (0 crystals, 1 to 3 the items) and, for crystals, the amount.</summary>
public class RewardActivator : Behaviour
{
    public List<Sprite> rewardSprites = [];

    /// <summary>Tint of each picture (the pictures are white icons), by the same index; white when missing.</summary>
    public List<Color> rewardColors = [];
    public UiImage? image1;
    public UiImage? image2;
    public SceneObject? crystalTxt;
    public Animator? anim;
    public SoundSource? audioSource;

    /// <summary>Index of the picture shown last, −1 before the first pop-up.</summary>
    public int shownIdx { get; private set; } = -1;

    public void ActivateRewardPopup(int idx)
    {
        gameObject.SetActive(true);
        crystalTxt?.SetActive(idx == 0);
        PopupPicture.Show(image1, image2, rewardSprites, rewardColors, idx);
        shownIdx = idx;
        anim?.SetTrigger("active");
        audioSource?.Play();
    }
}
