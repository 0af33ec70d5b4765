using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.UI;

namespace Moonhike.Game.Replays;

/// <summary>
/// The strip along the top of a replay in the window: that it is a replay, its speed or pause, how far it has played,
/// and the keys. It takes no pointer, so the recorded touches reach the play beneath it as they did.
/// </summary>
public sealed class ReplayBar
{
    public const string LayerName = "ReplayBar";
    readonly UiText state;
    readonly UiText keys;

    ReplayBar(UiText state, UiText keys)
    {
        this.state = state;
        this.keys = keys;
    }

    public static ReplayBar Build()
    {
        var canvas = UiFactory.Canvas(LayerName, sortingOrder: 101);
        var strip = UiFactory.Image("ReplayStrip", canvas.transform, null, new Color(0.05f, 0.07f, 0.16f, 0.85f));
        strip.raycastTarget = false;
        UiFactory.Place(strip.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(1080f, 150f));
        var group = strip.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var state = UiFactory.Text("ReplayState", strip.transform, "", 40, UiFactory.goldColor, TextAnchor.MiddleLeft);
        state.raycastTarget = false;
        UiFactory.Place(state.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(1000f, 60f));
        var keys = UiFactory.Text("ReplayKeys", strip.transform, "", 32, Color.white, TextAnchor.MiddleLeft);
        keys.raycastTarget = false;
        UiFactory.Place(keys.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1000f, 56f));
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        return new ReplayBar(state, keys);
    }

    /// <summary>Shows the playback's state: paused or its speed, frames played of all, ended.</summary>
    public void Show(bool paused, float speed, int played, int count)
    {
        string speedText = speed == 0.5f ? "½×" : $"{speed:0}×";
        string now = played >= count ? Localization.Get("Replay_Ended") : paused ? Localization.Get("Replay_Paused") : speedText;
        state.text = Localization.Format("Replay_State", now, played, count);
        keys.text = Localization.Get("Replay_Keys");
    }
}
