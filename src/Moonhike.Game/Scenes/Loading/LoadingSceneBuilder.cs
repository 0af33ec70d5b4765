using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Startup;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Loading;

/// <summary>
/// Builds the loading scene: the night sky, the title, a progress bar that follows the background load of the target
/// scene, and its effects (a minimum time on screen, the interstitial after a play, and a mask that opens and closes).
/// </summary>
public static class LoadingSceneBuilder
{
    public const int BuildIndex = 1;
    public const string SceneName = "Loading";
    public const float BarWidth = 800f;
    public const float BarHeight = 56f;

    /// <summary>Seconds after the loading screen is asked to leave before its mask starts to close.</summary>
    public const float MaskCloseAfter = 0.85f;

    public static void Build()
    {
        var effects = new SceneObject("LoadingEffects");
        effects.AddComponent<SceneCngFX_MinWaiter>();
        effects.AddComponent<SceneCngFX_InterAD>();
        // The mask opens over the loading screen and closes before the next scene shows.
        effects.AddComponent(new SceneCngFX_UIMask
        {
            SceneMask = LoadingMaskBuilder.Build(),
            waitBeforeStart = MaskCloseAfter,
            animWait = LoadingMaskBuilder.FadeSeconds,
        });

        var canvas = UiFactory.Canvas("LoadingCanvas");
        var root = canvas.transform;
        NightSkyBackdrop.Build(root, withMoon: true, starSeed: 11);

        var title = UiFactory.Text("LoadingTitle", root, Localization.Get("Loading_Title"), 84, Color.white);
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 0.58f), Vector2.zero, new Vector2(1000f, 140f));
        // Across the screen less its margins, shrinking to fit a narrow window.
        title.rectTransform!.anchorMin = new Vector2(0f, 0.58f);
        title.rectTransform.anchorMax = new Vector2(1f, 0.58f);
        title.rectTransform.sizeDelta = new Vector2(-80f, 140f);
        title.bestFit = true;
        title.minFontSize = 48;

        var bar = UiFactory.Place(UiFactory.Element("LoadingBar", root), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(BarWidth, BarHeight));
        UiFactory.Stretch(UiFactory.Panel("LoadingBarBack", bar, new Color(1f, 1f, 1f, 0.16f)).Rect());
        var fill = UiFactory.Image("LoadingBarFill", bar, null, UiFactory.goldColor);
        fill.type = UiImageType.Filled;
        fill.fillMethod = UiFillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        fill.preserveAspect = false;
        fill.raycastTarget = false;
        UiFactory.Stretch(fill.Rect(), 8f);

        var percent = UiFactory.Text("LoadingPercent", root, "0%", 48, new Color(1f, 1f, 1f, 0.85f));
        UiFactory.Place(percent.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(400f, 80f));

        var view = canvas.gameObject.AddComponent<LoadingProgressView>();
        view.barFill = fill;
        view.percentTxt = percent;
    }
}
