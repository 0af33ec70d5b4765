using Moonhike.Engine;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Play;

/// <summary>The prompt of the ready beat: "Ready?" over the field and how to begin, then "Go!" as the play starts.</summary>
public static class ReadyPromptBuilder
{
    public const string PromptName = "ReadyPrompt";

    /// <summary>Over the upper field, clear of the top row, the stage box and the stick's hint at the bottom.</summary>
    public static readonly Vector2 Anchor = new(0.5f, 0.64f);
    public static readonly Vector2 Size = new(940f, 270f);

    public sealed record Prompt(SceneObject root, SceneObject askLine, UiText title);

    public static Prompt Build(Transform parent)
    {
        // A lighter panel than the pop-ups': the orb and the rider stay in view behind it.
        var box = UiFactory.Panel(PromptName, parent, new Color(0.07f, 0.08f, 0.16f, 0.62f));
        box.raycastTarget = false;
        UiFactory.Place(box.Rect(), Anchor, Vector2.zero, Size);

        var title = UiFactory.Text("ReadyTitle", box.transform, "", 92, UiFactory.goldColor);
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        LocalizedText.Bind(title, "Play_Ready");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(Size.x - 40f, 124f));

        var ask = UiFactory.Text("ReadyAsk", box.transform, "", 46, Color.white);
        UiFactory.Place(ask.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(Size.x - 40f, 80f));
        ask.raycastTarget = false;
        var device = ask.gameObject.AddComponent<DeviceHint>();
        device.text = ask;
        device.pointerKey = "Play_ReadyAsk";
        device.gamepadKey = "Play_ReadyAskPad";
        return new Prompt(box.gameObject, ask.gameObject, title);
    }
}
