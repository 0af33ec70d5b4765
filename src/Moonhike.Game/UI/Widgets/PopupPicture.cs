using Moonhike.Engine;

namespace Moonhike.Game.UI.Widgets;

/// <summary>The picture of a reward pop-up chosen by index: the main image tinted, its glow copy untinted.</summary>
public static class PopupPicture
{
    public static void Show(UiImage? main, UiImage? glow, IReadOnlyList<Sprite> sprites, IReadOnlyList<Color> colors, int idx)
    {
        var sprite = idx >= 0 && idx < sprites.Count ? sprites[idx] : null;
        if (main != null)
        {
            main.sprite = sprite;
            main.color = idx >= 0 && idx < colors.Count ? colors[idx] : Color.white;
        }
        if (glow != null)
        {
            glow.sprite = sprite;
        }
    }
}
