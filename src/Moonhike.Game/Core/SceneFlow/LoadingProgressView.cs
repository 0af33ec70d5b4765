using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>
/// The loading scene's bar and percentage. They follow the background load of the target scene, eased so the bar
/// fills visibly instead of jumping, and never run ahead of it. As a transition effect the bar holds the change until
/// it has been seen full, so the player never sees the next scene cut in at 90 %.
/// </summary>
public class LoadingProgressView : SceneChangeEffecter
{
    /// <summary>The most the bar moves in one second.</summary>
    public float fillSpeed = 1f;

    public UiImage? barFill;
    public UiText? percentTxt;

    /// <summary>The share shown now, 0 to 1.</summary>
    public float shown { get; private set; }

    private int shownPercent = -1;

    public override void SceneLoadedAction(float duration) => isInit = true;

    public override void SceneChangeAction(float duration) => StartSequence(waitUntilFull());

    protected override void Update()
    {
        float target = WholeSceneController.Instance?.changeProgress ?? 0f;
        shown = target < shown ? target : MathF.Min(target, shown + fillSpeed * Time.unscaledDeltaTime);
        if (barFill != null)
        {
            barFill.fillAmount = shown;
        }
        int percent = (int)MathF.Floor(shown * 100f);
        if (percentTxt != null && percent != shownPercent)
        {
            shownPercent = percent;
            percentTxt.text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    private IEnumerator waitUntilFull()
    {
        while (shown < 1f)
        {
            yield return null;
        }
        // One frame more, so the full bar is drawn before the next scene replaces it.
        yield return null;
        IsReady = true;
    }
}
