using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Items;

/// <summary>Poses a screen image from its animator: while the named state plays, the image grows and fades; otherwise it is hidden.</summary>
public class AnimatedPulse : Behaviour
{
    public Animator? animator;
    public UiImage? image;
    public string stateName = "get";
    public float toScale = 2f;

    private Color baseColor;

    protected override void Start() => baseColor = image?.color ?? Color.white;

    protected override void LateUpdate()
    {
        if (animator == null || image == null) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        bool playing = info.IsName(stateName);
        float t = playing ? Mathf.Clamp01(info.normalizedTime) : 1f;
        float s = 1f + (toScale - 1f) * (1f - (1f - t) * (1f - t));
        transform.localScale = new Vector3(s, s, 1f);
        var c = baseColor;
        c.a = playing ? baseColor.a * (1f - t) : 0f;
        image.color = c;
    }
}
