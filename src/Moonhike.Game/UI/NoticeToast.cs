using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.UI;

/// <summary>
/// The screen layer's notice element: shows the passing notices of <see cref="PlayerNotices"/> one after another
/// near the top of the screen, each for <see cref="showSeconds"/> of real time (a paused game still shows them), fading
/// out at the end, and the lasting notice in a strip along the bottom edge for as long as it holds. It never takes the
/// pointer. Any scene may carry one; the app keeps one on its persistent managers so every scene shows them.
/// </summary>
public class NoticeToast : Behaviour
{
    /// <summary>Top edge of the passing notices, in canvas units below the top of the screen (under the scenes' top bars and counters).</summary>
    public const float TopSTATIC = -540f;

    public float showSeconds = 6f;
    public float fadeSeconds = 0.6f;

    public CanvasGroup? toastGroup;
    public UiText? toastText;
    public SceneObject? lastingStrip;
    public UiText? lastingText;

    private float remaining;

    /// <summary>The passing notice on screen now, or null.</summary>
    public PlayerNotice? current { get; private set; }

    protected override void Start()
    {
        toastGroup?.gameObject.SetActive(false);
        lastingStrip?.SetActive(false);
    }

    protected override void Update()
    {
        if (current == null)
        {
            current = PlayerNotices.Next();
            if (current != null)
            {
                remaining = showSeconds;
                if (toastText != null)
                {
                    toastText.text = current.Text;
                }
                toastGroup?.gameObject.SetActive(true);
            }
        }

        if (current != null)
        {
            remaining -= Time.unscaledDeltaTime;
            if (toastGroup != null)
            {
                toastGroup.alpha = Mathf.Clamp01(remaining / fadeSeconds);
            }
            if (remaining <= 0f)
            {
                current = null;
                toastGroup?.gameObject.SetActive(false);
            }
        }

        var lasting = PlayerNotices.Lasting;
        if (lastingStrip != null && lastingStrip.activeSelf != (lasting != null))
        {
            lastingStrip.SetActive(lasting != null);
        }
        if (lasting != null && lastingText != null && lastingText.text != lasting.Text)
        {
            lastingText.text = lasting.Text;
        }

    }
}
