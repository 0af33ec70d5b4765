using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>
/// Shows a screen element's animator state: each named state gives a scale and an opacity over its normalized time,
/// put on <see cref="target"/>'s scale and on <see cref="group"/>'s opacity (or <see cref="graphic"/>'s alpha).
/// While a state's opacity is below <see cref="minBlockingAlpha"/> the element lets the pointer through.
/// </summary>
public class UiStatePoser : Behaviour
{
    public Animator? animator;
    public Transform? target;
    public CanvasGroup? group;
    public UiGraphic? graphic;
    public float minBlockingAlpha = 0.5f;

    /// <summary>False leaves whether the element catches the pointer alone (a mask that only shades).</summary>
    public bool blockByAlpha = true;
    public readonly Dictionary<string, Func<float, (float scale, float alpha)>> poses = new(StringComparer.Ordinal);

    float graphicAlpha = -1f;

    public UiStatePoser On(string state, Func<float, (float scale, float alpha)> pose)
    {
        poses[state] = pose;
        return this;
    }

    protected override void OnEnable() => pose();

    protected override void LateUpdate() => pose();

    private void pose()
    {
        if (animator == null) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        if (!poses.TryGetValue(info.name, out var f)) return;
        var (scale, alpha) = f(Mathf.Clamp01(info.normalizedTime));
        if (target != null) target.localScale = new Vector3(scale, scale, 1f);
        if (group != null)
        {
            group.alpha = alpha;
            if (blockByAlpha) group.blocksRaycasts = alpha >= minBlockingAlpha;
        }
        if (graphic != null)
        {
            if (graphicAlpha < 0f) graphicAlpha = graphic.color.a;
            graphic.color = graphic.color.WithAlpha(graphicAlpha * alpha);
            if (blockByAlpha) graphic.raycastTarget = alpha >= minBlockingAlpha;
        }
    }
}
