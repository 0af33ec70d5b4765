using Moonhike.Engine;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes;

/// <summary>The notice layer: a canvas above every scene's own screen layer holding the <see cref="NoticeToast"/>.</summary>
public static class NoticeLayerBuilder
{
    public const string LayerName = "NoticeLayer";

    /// <summary>
    /// Builds the layer; kept across scene changes so every scene shows the notices. A persistent layer that is already
    /// there (the start-up scene shown again) is reused, so no notice is taken by a second one.
    /// </summary>
    public static NoticeToast Build(bool persistent = true)
    {
        if (persistent && Component.FindObjectOfType<NoticeToast>() is NoticeToast existing)
        {
            return existing;
        }
        var canvas = UiFactory.Canvas(LayerName, sortingOrder: 100);
        var root = canvas.transform;

        var toast = UiFactory.Panel("NoticeToast", root, new Color(0.16f, 0.07f, 0.09f, 0.92f));
        toast.raycastTarget = false;
        // Below the scenes' own top bars, so the stage number and the life gauge stay readable.
        UiFactory.Place(toast.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, NoticeToast.TopSTATIC), new Vector2(980f, 230f));
        var group = toast.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var accent = UiFactory.Image("NoticeAccent", toast.transform, null, UiFactory.goldColor);
        accent.raycastTarget = false;
        var ar = accent.Rect();
        ar.anchorMin = new Vector2(0f, 0f);
        ar.anchorMax = new Vector2(0f, 1f);
        ar.pivot = new Vector2(0f, 0.5f);
        ar.sizeDelta = new Vector2(14f, -40f);
        ar.anchoredPosition = new Vector2(22f, 0f);
        var text = UiFactory.Text("NoticeText", toast.transform, "", 44, Color.white, TextAnchor.MiddleLeft);
        UiFactory.Stretch(text.Rect(), 30f).offsetMin = new Vector2(60f, 24f);

        var strip = UiFactory.Image("NoticeLasting", root, null, new Color(0.45f, 0.12f, 0.1f, 0.92f));
        strip.raycastTarget = false;
        // A thin line along the bottom edge, where it hides no counter or control for the rest of the run.
        UiFactory.Place(strip.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(1080f, 64f));
        var stripGroup = strip.gameObject.AddComponent<CanvasGroup>();
        stripGroup.blocksRaycasts = false;
        var stripText = UiFactory.Text("NoticeLastingText", strip.transform, "", 32, Color.white);
        stripText.wrap = false;
        stripText.bestFit = true;
        stripText.minFontSize = 20;
        UiFactory.Stretch(stripText.Rect(), 8f);

        var notice = canvas.gameObject.AddComponent<NoticeToast>();
        notice.toastGroup = group;
        notice.toastText = text;
        notice.lastingStrip = strip.gameObject;
        notice.lastingText = stripText;
        if (persistent)
        {
            SceneObject.DontDestroyOnLoad(canvas.gameObject);
        }
        return notice;
    }
}
