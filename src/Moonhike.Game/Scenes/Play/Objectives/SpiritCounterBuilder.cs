using Moonhike.Engine;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// The per-type counters at the top right of the screen, under the pause button, clear of the map's top: a dark panel
/// with one row per type in play, each an icon of the type's shard and "delivered / goal".
/// </summary>
public static class SpiritCounterBuilder
{
    public const string CanvasName = "SpiritCounterHUD";
    public const string CounterName = "SpiritCounter";
    public const string BackgroundName = "SpiritCounterBG";

    /// <summary>Centre of the three rows, from the top of the screen (the pause button ends 225 down).</summary>
    public const float CentreFromTop = -400f;

    /// <summary>Centre of the panel from the screen's right edge.</summary>
    public const float CentreFromRight = -175f;

    public const float Width = 300f;

    /// <summary>The counters' screen layer; drawn under the play's panels, which sit on a higher canvas.</summary>
    public static SpiritUIController Build(SceneObject holder)
    {
        var canvas = UiFactory.Canvas(CanvasName, sortingOrder: 9);
        var box = UiFactory.Place(UiFactory.Element(CounterName, canvas.transform), new Vector2(1f, 1f),
            new Vector2(CentreFromRight, CentreFromTop), new Vector2(Width, 3f * SpiritUIController.textSpacing));
        box.pivot = new Vector2(0.5f, 0.5f);

        var bg = UiFactory.Panel(BackgroundName, box);
        bg.raycastTarget = false;
        bg.gameObject.AddComponent<Tutorials.KeepClearOfHints>();
        var bgRect = bg.Rect();
        bgRect.anchorMin = bgRect.anchorMax = bgRect.pivot = new Vector2(0.5f, 0.5f);
        bgRect.sizeDelta = new Vector2(Width, 3f * SpiritUIController.textSpacing + 45f);

        var ui = holder.AddComponent<SpiritUIController>();
        ui.uiBGTransform = bgRect;
        ui.completeColor = UiFactory.goldColor;
        for (var type = 0; type < ShardLook.TypeCount; type++)
        {
            var row = UiFactory.Element($"SpiritRow{type}", box);
            row.anchorMin = row.anchorMax = row.pivot = new Vector2(0.5f, 0.5f);
            row.sizeDelta = new Vector2(Width - 40f, 60f);
            row.anchoredPosition = new Vector2(0f, SpiritUIController.textSpacing * (1 - type));

            var icon = UiFactory.Image($"SpiritIcon{type}", row, SpiritLook.IconOf(type), SpiritLook.ColorOf(type));
            icon.raycastTarget = false;
            UiFactory.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(54f, 54f));

            // A badge on the type's icon once its goal is met.
            var mark = UiFactory.Image($"SpiritDone{type}", icon.transform, Sprites.Icon(UiIcon.Check), UiFactory.goldColor);
            mark.raycastTarget = false;
            UiFactory.Place(mark.Rect(), new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(34f, 34f));
            mark.gameObject.SetActive(false);
            ui.doneMarks.Add(mark.gameObject);

            var label = UiFactory.Text($"SpiritCount{type}", row, "0 / 0", 50, Color.white, TextAnchor.MiddleRight);
            UiFactory.Place(label.Rect(), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(180f, 60f));
            ui.uiTexts.Add(label);
        }
        return ui;
    }
}
