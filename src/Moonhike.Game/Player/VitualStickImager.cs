using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Player;

/// <summary>
/// Draws the floating stick: a ring on its own rectangle and a knob inside it. While the stick is hidden an idle
/// stick may stand in its place, if the settings ask for it.
/// </summary>
public class VitualStickImager : Behaviour
{
    /// <summary>The knob's width as a share of the ring's (6/11).</summary>
    public const float KnobRatioSTATIC = 0.54545456f;

    public RectTransform? stickTransform;
    public UiImage? dummyImage;
    public float moveRadius;

    public RectTransform? stickRect => transform as RectTransform;

    /// <summary>Sizes the ring and its knob; the knob may then travel half their difference from the centre.</summary>
    public void setStickImgSizes(float sizew, float sizeh)
    {
        var ring = stickRect;
        if (ring != null)
        {
            ring.sizeDelta = new Vector2(sizew, sizeh);
        }
        var knobSize = sizew * KnobRatioSTATIC;
        if (stickTransform != null)
        {
            stickTransform.sizeDelta = new Vector2(knobSize, knobSize);
        }
        // Read back from the rectangles, so anchors that stretch them count too.
        var ringWidth = ring != null ? ring.rect.width : sizew;
        var knobWidth = stickTransform != null ? stickTransform.rect.width : knobSize;
        moveRadius = (ringWidth - knobWidth) / 2f;
    }

    /// <summary>Puts the knob at <paramref name="dir"/> · <see cref="moveRadius"/> from the ring's centre.</summary>
    public void setStickPos(Vector2 dir)
    {
        if (stickTransform != null)
        {
            stickTransform.anchoredPosition = dir * moveRadius;
        }
    }

    public bool isShown => gameObject.activeSelf;

    /// <summary>Shows or hides the stick; the idle stick takes its place while it is hidden, if the settings allow.</summary>
    public void SetShown(bool shown)
    {
        gameObject.SetActive(shown);
        if (!shown)
        {
            setStickPos(Vector2.zero);
        }
        var idle = !shown && SettingManager.Instance?.settingData.waitVStickImgOn == true;
        dummyImage?.gameObject.SetActive(idle);
    }
}
