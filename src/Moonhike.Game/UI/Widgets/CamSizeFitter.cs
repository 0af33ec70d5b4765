using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>Fits an orthographic camera so a unit-wide view is always fully visible; squarer screens than the reference show extra height.</summary>
public class CamSizeFitter : Behaviour
{
    public float stdHtoWRatio = 2.222f;

    protected override void Start() => Fit(Camera.main, Screen.width, Screen.height);

    public void Fit(Camera? cam, int width, int height)
    {
        if (cam == null) return;
        cam.orthographicSize = OrthographicHalfHeight(width, height, stdHtoWRatio);
    }

    public static float OrthographicHalfHeight(int width, int height, float stdHtoWRatio)
    {
        float r = width > 0 ? height / (float)width : stdHtoWRatio;
        return r > stdHtoWRatio ? 0.5f * r : 0.5f * stdHtoWRatio;
    }
}
