/*
 * Builds a canvas from code, nesting a panel in it and the texts, gauge, button and slider in the
 * panel. After Build returns, only two callbacks change what is shown: the button's handler
 * rewrites the press text and the slider's listener rewrites the volume text. Both work through
 * captured locals, so nothing is kept in static state.
 */
namespace Moonhike.Engine.Raylib.Gallery;

/// <summary>
/// The gallery's screen-layer sample: a dark rounded panel with Korean and English text, a radial gauge, a button that
/// counts its presses and a whole-number slider that shows its value.
/// </summary>
public static class GalleryUiPanel
{
    public static Canvas Build()
    {
        var canvas = UiFactory.Canvas("Gallery UI", sortingOrder: 10);

        var panel = UiFactory.Panel("Panel", canvas.transform);
        var pr = UiFactory.Place(panel.rectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(960f, 880f));

        var korean = UiFactory.Text("Greeting", pr, "안녕하세요 — 달빛 산책", 64, UiFactory.textColor);
        korean.fontStyle = FontStyle.Bold;
        Band(korean.rectTransform!, 0.80f, 0.96f);

        var english = UiFactory.Text("Title", pr, "Quoba Moonhike", 52, UiFactory.goldColor);
        Band(english.rectTransform!, 0.68f, 0.80f);

        // The gauge and its crystal are display only, so both turn raycastTarget off to stay out
        // of pointer hits.
        var gauge = UiFactory.Image("Gauge", pr, Sprites.ring, UiFactory.goldColor);
        gauge.type = UiImageType.Filled;
        gauge.fillMethod = UiFillMethod.Radial360;
        gauge.fillOrigin = 2;
        gauge.fillAmount = 0.7f;
        gauge.raycastTarget = false;
        UiFactory.Place(gauge.rectTransform!, new Vector2(0f, 0.5f), new Vector2(60f, 40f), new Vector2(150f, 150f));
        var crystal = UiFactory.Image("Crystal", gauge.transform, Sprites.Icon(UiIcon.Crystal), UiFactory.goldColor);
        crystal.raycastTarget = false;
        UiFactory.Stretch(crystal.rectTransform!, 36f);

        var presses = UiFactory.Text("Presses", pr, "Pressed 0 times", 40, UiFactory.textColor, TextAnchor.MiddleLeft);
        var ptr = presses.rectTransform!;
        ptr.anchorMin = new Vector2(0.28f, 0.44f);
        ptr.anchorMax = new Vector2(0.95f, 0.56f);
        // With no extra size the rect is just its anchors' span: 0.67 of 960 by 0.12 of 880, about
        // 643 by 106.
        ptr.sizeDelta = Vector2.zero;

        // Captured by the handler below, so the count lives as long as the button's callback and
        // starts at 0 for each Build call.
        int count = 0;
        var button = UiFactory.Button("Start", pr, "시작 Start", () =>
        {
            count++;
            presses.text = count == 1 ? "Pressed once" : $"Pressed {count} times";
        });
        UiFactory.Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(460f, 130f));

        var slider = UiFactory.Slider("Volume", pr, new Vector2(620f, 90f), 0f, 10f, wholeNumbers: true);
        UiFactory.Place(slider.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(620f, 90f));
        var value = UiFactory.Text("Volume Value", pr, "", 44, UiFactory.textColor, TextAnchor.MiddleLeft);
        UiFactory.Place(value.rectTransform!, new Vector2(0f, 0f), new Vector2(710f, 60f), new Vector2(220f, 90f));
        // Attached before the value is set: the label starts empty and only this listener writes
        // it, so setting 7 is what first shows "볼륨 7".
        slider.onValueChanged.AddListener(v => value.text = $"볼륨 {v:0}");
        slider.value = 7f;

        return canvas;
    }

    /// <summary>Spans the panel's width (inset a little) between two heights given as fractions.</summary>
    static void Band(RectTransform rt, float from, float to)
    {
        // The anchors scale with the panel while the offsets stay fixed: on the 960-wide panel a
        // band is 880 wide.
        rt.anchorMin = new Vector2(0f, from);
        rt.anchorMax = new Vector2(1f, to);
        rt.offsetMin = new Vector2(40f, 0f);
        rt.offsetMax = new Vector2(-40f, 0f);
    }
}
