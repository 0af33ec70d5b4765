namespace Moonhike.Engine;

/// <summary>
/// Builds the common screen-layer pieces in the game's look: dark rounded panels at about 80 % opacity, white text,
/// large gold buttons, sliders with a track, a fill and a round handle. Everything is parented without moving
/// (<c>SetParent(parent, false)</c>) and can be placed afterwards with <see cref="Place"/> or <see cref="Stretch"/>.
/// </summary>
public static class UiFactory
{
    public static Color panelColor => new(0.07f, 0.08f, 0.16f, 0.8f);
    public static Color textColor => Color.white;
    public static Color goldColor => new(1f, 0.8f, 0.3f);
    public static Color buttonTextColor => new(0.12f, 0.1f, 0.2f);
    public static Color trackColor => new(1f, 1f, 1f, 0.18f);

    /// <summary>A screen-covering canvas with a scaler for the 1080×2400 reference layout.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        var canvas = obj.AddComponent(new Canvas { sortingOrder = sortingOrder });
        obj.AddComponent(new CanvasScaler { matchWidthOrHeight = matchWidthOrHeight });
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>.</summary>
    public static RectTransform Element(string name, Transform? parent)
    {
        var rt = (RectTransform)SceneObject.Create<RectTransform>(name).transform;
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Anchors and pivot at one fraction of the parent, the pivot offset from there, and a fixed size.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>Covers the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float inset = 0f)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    public static UiImage Image(string name, Transform? parent, Sprite? sprite, Color color)
    {
        var rt = Element(name, parent);
        return rt.gameObject.AddComponent(new UiImage { sprite = sprite, color = color, preserveAspect = sprite != null && !sprite.hasBorder });
    }

    /// <summary>A rounded panel (sliced, so the corners keep their radius); it catches the pointer.</summary>
    public static UiImage Panel(string name, Transform? parent, Color color)
    {
        var rt = Element(name, parent);
        return rt.gameObject.AddComponent(new UiImage { sprite = Sprites.panel, type = UiImageType.Sliced, color = color });
    }

    public static UiImage Panel(string name, Transform? parent) => Panel(name, parent, panelColor);

    /// <summary>A label covering its parent; it lets the pointer through.</summary>
    public static UiText Text(string name, Transform? parent, string text, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Element(name, parent);
        Stretch(rt);
        return rt.gameObject.AddComponent(new UiText
        {
            text = text,
            fontSize = fontSize,
            color = color,
            alignment = alignment,
            raycastTarget = false,
        });
    }

    /// <summary>A gold rounded button with a centred label, 360×120 until placed.</summary>
    public static UiButton Button(string name, Transform? parent, string label, Action? onClick = null, int fontSize = 48)
    {
        var image = Panel(name, parent, goldColor);
        image.rectTransform!.sizeDelta = new Vector2(360f, 120f);
        var button = image.gameObject.AddComponent(new UiButton());
        button.targetGraphic = image;
        var text = Text("Label", image.transform, label, fontSize, buttonTextColor);
        text.fontStyle = FontStyle.Bold;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button showing an icon, 140×140 until placed.</summary>
    public static UiButton IconButton(string name, Transform? parent, UiIcon icon, Action? onClick = null)
    {
        var image = Image(name, parent, Sprites.circle, goldColor);
        image.preserveAspect = false;
        image.rectTransform!.sizeDelta = new Vector2(140f, 140f);
        var button = image.gameObject.AddComponent(new UiButton());
        button.targetGraphic = image;
        var glyph = Image("Icon", image.transform, Sprites.Icon(icon), buttonTextColor);
        glyph.raycastTarget = false;
        Stretch(glyph.rectTransform!, 28f);
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A slider of the given size: an invisible hit area the size of the slider, a rounded track, a gold fill and a
    /// white round handle. The fill and the handle move in the same area, inset by half the handle's width, so the
    /// fill always ends under the handle's centre.
    /// </summary>
    public static UiSlider Slider(string name, Transform? parent, Vector2 size, float min = 0f, float max = 1f, bool wholeNumbers = false)
    {
        var hit = Image(name, parent, null, Color.clear);
        var root = hit.rectTransform!;
        root.sizeDelta = size;

        var track = Panel("Background", root, trackColor);
        track.raycastTarget = false;
        var tr = track.rectTransform!;
        tr.anchorMin = new Vector2(0f, 0.3f);
        tr.anchorMax = new Vector2(1f, 0.7f);
        tr.sizeDelta = Vector2.zero;

        float inset = size.y * 0.5f;
        var area = Element("Fill Area", root);
        area.anchorMin = new Vector2(0f, 0.3f);
        area.anchorMax = new Vector2(1f, 0.7f);
        area.offsetMin = new Vector2(inset, 0f);
        area.offsetMax = new Vector2(-inset, 0f);

        var fill = Panel("Fill", area, goldColor);
        fill.raycastTarget = false;
        var fr = fill.rectTransform!;
        fr.sizeDelta = Vector2.zero;
        // Reach back to the track's start so the fill reads as one bar from the left edge.
        fr.offsetMin = new Vector2(-inset, 0f);

        var handleArea = Element("Handle Slide Area", root);
        Stretch(handleArea);
        handleArea.offsetMin = new Vector2(inset, 0f);
        handleArea.offsetMax = new Vector2(-inset, 0f);

        var handle = Image("Handle", handleArea, Sprites.circle, Color.white);
        handle.raycastTarget = false;
        handle.preserveAspect = false;
        var hr = handle.rectTransform!;
        hr.sizeDelta = new Vector2(size.y, 0f);

        var slider = root.gameObject.AddComponent(new UiSlider
        {
            fillRect = fr,
            handleRect = hr,
            minValue = min,
            maxValue = max,
            wholeNumbers = wholeNumbers,
        });
        slider.targetGraphic = handle;
        return slider;
    }
}
