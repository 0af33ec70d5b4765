using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Ui;

/// <summary>The scene mask on its own canvas over everything: it opens as the scene starts and closes before it leaves.</summary>
public static class SceneMaskBuilder
{
    public const int SortingOrder = 100;
    public static readonly Color MaskColor = new(0.03f, 0.03f, 0.1f, 1f);

    /// <param name="openAtStart">False for a mask that waits, hidden, until something closes it over the screen.</param>
    public static Animator Build(bool openAtStart = true)
    {
        var canvas = UiFactory.Canvas("SceneMaskCanvas", sortingOrder: SortingOrder);
        var mask = UiMotions.SceneMask(canvas.transform, MaskColor, openAtStart);
        if (!openAtStart) mask.gameObject.SetActive(false);
        return mask;
    }
}
