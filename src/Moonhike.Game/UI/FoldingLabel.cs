using Moonhike.Engine;

namespace Moonhike.Game.UI;

/// <summary>
/// A label beside a button that lies over the play's field: shown for a few seconds when the play starts and whenever
/// its words change, then folded away, so it does not keep hiding what lies under it.
/// </summary>
public sealed class FoldingLabel : Behaviour
{
    public const float DefaultShowSeconds = 4f;

    public SceneObject? plate;
    public UiText? label;
    public float showSeconds = DefaultShowSeconds;

    string? lastText;
    float left;

    protected override void OnEnable()
    {
        lastText = null;
    }

    protected override void Update()
    {
        if (plate == null || label == null)
        {
            return;
        }
        if (label.text != lastText)
        {
            lastText = label.text;
            left = showSeconds;
            plate.SetActive(true);
        }
        if (left > 0f)
        {
            left -= Time.unscaledDeltaTime;
            if (left <= 0f)
            {
                plate.SetActive(false);
            }
        }
    }
}
