using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.UI.Widgets;

/// <summary>Covers the scene's first moment with the mask opening, and lends the scene controller the mask for its exits.</summary>
public class SceneMaskController : Behaviour
{
    public const string MaskInTrigger = "maskin";
    public const string MaskOutTrigger = "maskout";

    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        var ctrl = FindObjectOfType<TempSceneCtrl>();
        if (ctrl != null) ctrl.SceneMask = animator;
        animator?.SetTrigger(MaskInTrigger);
        this.DelayedCall(() => gameObject.SetActive(false), 1f);
    }
}
