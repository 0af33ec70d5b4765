using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>Sets the screen layer's width-or-height match from the screen's proportions, whenever it is enabled and when the window changes shape.</summary>
public class CanvasScalerSetter : Behaviour
{
    public float stdHtoWRatio = 2.222f;
    public float minHtoWRatio = 1.281f;
    public float maxHtoWratio = 2.56f;
    public float stdHtoWScaler = 0.3f;
    public float minHtoWScaler = 1f;
    public float maxHtoWScaler = 0f;

    CanvasScaler? scaler;
    int lastWidth, lastHeight;

    protected override void OnEnable() => apply();

    protected override void Update()
    {
        // A desktop window can be resized at any time.
        if (Screen.width != lastWidth || Screen.height != lastHeight) apply();
    }

    private void apply()
    {
        scaler ??= GetComponent<CanvasScaler>();
        lastWidth = Screen.width;
        lastHeight = Screen.height;
        if (scaler != null) scaler.matchWidthOrHeight = MatchFor(lastWidth, lastHeight);
    }

    public float MatchFor(int width, int height)
    {
        float r = width > 0 ? height / (float)width : stdHtoWRatio;
        float S = stdHtoWRatio;
        float b, far;
        if (r > S)
        {
            b = Mathf.Clamp01((r - S) / (maxHtoWratio - S));
            far = maxHtoWScaler;
        }
        else
        {
            b = Mathf.Clamp01((S - r) / (S - minHtoWRatio));
            far = minHtoWScaler;
        }
        return b * far + (1f - b) * stdHtoWScaler;
    }
}
