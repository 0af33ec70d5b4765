using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.Player;

/// <summary>
/// The life gauge: a bar whose length grows with the maximum life, a fill, the life as a whole number,
/// and the low-life sound that play events silence and bring back.
/// </summary>
public class PLifeSpriter : Behaviour
{
    public const float BarHeightSTATIC = 90f;
    public const float LowHPVolumeSTATIC = 0.5f;

    public readonly float maxLength = 450f;
    public readonly float minLength = 300f;

    public RectTransform? barRect;
    public UiSlider? fillSlider;
    public UiText? valueTxt;
    public Animator? barAnim;
    public SoundSource? lowHPAudio;

    protected override void Start()
    {
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub == null)
        {
            return;
        }
        hub.SubscribeClearAction(muteAudio);
        hub.SubscribeGameoverAction(muteAudio);
        hub.SubscribeResurectAction(resumeAudio);
        hub.SubscribeResumeAction(resumeAudio);
    }

    /// <summary>Shows a life value: the fill and the animator get the ratio, the text the whole number.</summary>
    public void ResetSprite(float maxLife, float current)
    {
        var ratio = maxLife > 0f ? Mathf.Clamp01(current / maxLife) : 0f;
        if (fillSlider != null)
        {
            fillSlider.value = ratio;
        }
        barAnim?.SetFloat("ratio", ratio);
        if (valueTxt != null)
        {
            setValueText(valueTxt, current);
        }
    }

    /// <summary>Sets the bar's length from where the maximum life lies between the smallest and the largest.</summary>
    public void InitLifeSprites(float maxLRatio)
    {
        if (barRect == null)
        {
            return;
        }
        var length = BarLength(maxLRatio);
        barRect.sizeDelta = new Vector2(length, BarHeightSTATIC);
        // Half the length from the anchor: the bar grows to the right.
        barRect.anchoredPosition = new Vector2(length * 0.5f, 0f);
    }

    public float BarLength(float maxLRatio) => maxLength * maxLRatio + (1f - maxLRatio) * minLength;

    public void muteAudio()
    {
        if (lowHPAudio != null)
        {
            lowHPAudio.volume = 0f;
        }
    }

    public void resumeAudio()
    {
        if (lowHPAudio != null)
        {
            lowHPAudio.volume = LowHPVolumeSTATIC;
        }
    }

    // Regeneration refreshes the gauge every frame; the text only gets a new string when the shown number changes.
    private static void setValueText(UiText text, float current)
    {
        Span<char> buffer = stackalloc char[48];
        if (!current.TryFormat(buffer, out var written, "F0", CultureInfo.InvariantCulture))
        {
            text.text = current.ToString("F0", CultureInfo.InvariantCulture);
            return;
        }
        var shown = buffer[..written];
        if (!shown.SequenceEqual(text.text.AsSpan()))
        {
            text.text = shown.ToString();
        }
    }
}
