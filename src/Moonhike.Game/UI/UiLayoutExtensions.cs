using Moonhike.Engine;

namespace Moonhike.Game.UI;

public static class UiLayoutExtensions
{
    /// <summary>The screen-layer rectangle of an element's object.</summary>
    public static RectTransform Rect(this Component element) =>
        element.transform as RectTransform ?? throw new InvalidOperationException($"'{element.name}' is not a screen element.");
}
