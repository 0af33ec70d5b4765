using Moonhike.Engine;

namespace Moonhike.Game.Core;

/// <summary>
/// The loading scene's bar and percentage. They follow the scene changer's progress toward the target scene, eased so
/// the bar fills visibly instead of jumping, and never run ahead of the real progress.
/// </summary>
public class LoadingProgressView : Behaviour
{
    /// <summary>The most the bar moves in one second.</summary>
    public float fillSpeed = 1.6f;

    public UiImage? barFill;
    public UiText? percentTxt;

    /// <summary>The share shown now, 0 to 1.</summary>
    public float shown { get; private set; }

    protected override void Update()
    {
        float target = WholeSceneController.Instance?.changeProgress ?? 0f;
        shown = target < shown ? target : MathF.Min(target, shown + fillSpeed * Time.unscaledDeltaTime);
        if (barFill != null)
        {
            barFill.fillAmount = shown;
        }
        if (percentTxt != null)
        {
            percentTxt.text = $"{MathF.Round(shown * 100f):0}%";
        }
    }
}
