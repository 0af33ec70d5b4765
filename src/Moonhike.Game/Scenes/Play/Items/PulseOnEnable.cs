using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Items;

/// <summary>
/// A one-shot look: each time its object is shown it grows from one scale to another and fades out, on a screen image
/// or on a world renderer, over <see cref="duration"/> seconds of play time (or real time while paused).
/// </summary>
public class PulseOnEnable : Behaviour
{
    public float duration = 0.5f;
    public float fromScale = 1f;
    public float toScale = 1f;
    public float fromAlpha = 1f;
    public float toAlpha;
    public UiImage? image;
    public MeshRenderer? meshRenderer;

    private float elapsed;
    private Color baseColor;
    private bool hasBase;

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (!hasBase)
        {
            baseColor = image?.color ?? meshRenderer?.material.color ?? Color.white;
            hasBase = true;
        }
        pose(0f);
    }

    protected override void Update()
    {
        elapsed += Time.timeScale > 0f ? Time.deltaTime : Time.unscaledDeltaTime;
        pose(duration > 0f ? Mathf.Clamp01(elapsed / duration) : 1f);
    }

    private void pose(float t)
    {
        // Ease out: fast at first, settling at the end.
        float e = 1f - (1f - t) * (1f - t);
        float s = fromScale + (toScale - fromScale) * e;
        transform.localScale = new Vector3(s, s, s);
        var c = baseColor;
        c.a = baseColor.a * (fromAlpha + (toAlpha - fromAlpha) * t);
        if (image != null) image.color = c;
        if (meshRenderer != null) meshRenderer.material.color = c;
    }
}
