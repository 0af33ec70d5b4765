using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Core;

/// <summary>
/// The prologue's pictures, one after another over the prologue's length: each fades in, slowly moves closer while
/// its caption shows, and fades into the next.
/// </summary>
public class PrologueSlideshow : Behaviour
{
    public float fadeTime = 0.6f;

    /// <summary>How much closer a picture comes while it shows.</summary>
    public float zoom = 0.07f;

    public List<CanvasGroup> slides = [];

    /// <summary>String-table keys of the captions, one per picture.</summary>
    public List<string> captionKeys = [];

    public UiText? captionTxt;
    public CanvasGroup? captionGroup;

    private float elapsed;

    public float slideTime => PrologueSceneCtrl.PrologueLength / Math.Max(1, slides.Count);

    /// <summary>Index of the picture showing now.</summary>
    public int currentSlide { get; private set; } = -1;

    protected override void Start() => show(0f);

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        show(elapsed);
    }

    private void show(float t)
    {
        if (slides.Count == 0)
        {
            return;
        }
        int index = Math.Min((int)(t / slideTime), slides.Count - 1);
        float local = t - index * slideTime;
        for (int i = 0; i < slides.Count; i++)
        {
            float alpha = i == index ? Mathf.Clamp01(local / fadeTime) : 0f;
            // The picture before fades out under the new one.
            if (i == index - 1)
            {
                alpha = 1f - Mathf.Clamp01(local / fadeTime);
            }
            if (index == 0 && i == 0)
            {
                alpha = Mathf.Clamp01(0.35f + local / fadeTime);
            }
            var slide = slides[i];
            bool visible = alpha > 0f;
            if (slide.gameObject.activeSelf != visible)
            {
                slide.gameObject.SetActive(visible);
            }
            slide.alpha = alpha;
            float progress = Mathf.Clamp01((t - i * slideTime) / (slideTime + fadeTime));
            float s = 1f + zoom * progress;
            slide.transform.localScale = new Vector3(s, s, 1f);
        }

        if (index != currentSlide)
        {
            currentSlide = index;
            if (captionTxt != null && index < captionKeys.Count)
            {
                captionTxt.text = Localization.Get(captionKeys[index]);
            }
        }
        if (captionGroup != null)
        {
            captionGroup.alpha = Mathf.Clamp01((local - 0.2f) / fadeTime);
        }
    }
}
