/*
 * Builds the leave question once, hidden under the popup root, and hands back a handle that shows
 * and hides it. The dimming image is the root of the tree, so its active flag is the dialog's open
 * state. The keep button and the popup's close action both go through Confirm.Close, while the
 * leave button calls the scene's LoadLobby directly.
 */
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// The question before a paused play is left for the lobby: the play's spirits and goals go with it, so one stray
/// press must not end it. "Keep playing" takes the focus; Esc keeps playing too.
/// </summary>
public static class LeaveConfirmBuilder
{
    public const string ConfirmName = "LeaveConfirm";

    public sealed record Confirm(SceneObject root, UiButton keepPlaying, UiButton leave)
    {
        public void Open() => root.SetActive(true);

        public void Close()
        {
            // Closing a hidden dialog does nothing, so no pop-down is started on it. When the root
            // carries an IPopdownPanel, that panel is asked to close and the root is not switched
            // off here.
            if (!root.activeSelf) return;
            if (root.GetComponent<IPopdownPanel>() is { } popdown) popdown.PopdownUI();
            else root.SetActive(false);
        }
    }

    public static Confirm Build(Transform popupRoot, PlaySceneController scene, SoundSource? click, SoundSource? sounds)
    {
        var dim = UiFactory.Image(ConfirmName, popupRoot, null, new Color(0f, 0f, 0f, 0.45f));
        UiFactory.Stretch(dim.Rect());
        // Nearly opaque: the pause panel's buttons must not read through the question.
        var box = UiFactory.Panel("LeaveConfirmBox", dim.transform, new Color(0.09f, 0.1f, 0.2f, 0.97f));
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(820f, 700f));

        var title = UiFactory.Text("LeaveConfirmTitle", box.transform, "", 70, Color.white);
        LocalizedText.Bind(title, "Play_LeaveTitle");
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 110f));
        var body = UiFactory.Text("LeaveConfirmBody", box.transform, "", 42, new Color(1f, 1f, 1f, 0.85f));
        LocalizedText.Bind(body, "Play_LeaveBody");
        UiFactory.Place(body.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(740f, 130f));

        // The handle needs the buttons and the keep button needs the handle, so the lambda
        // captures this variable and reads it at press time, after the assignment below.
        Confirm? confirm = null;
        var keep = UiFactory.Button("LeaveKeepPlayingButton", box.transform, "", () => confirm?.Close());
        LocalizedText.Bind(keep.GetComponentInChildren<UiText>()!, "Play_KeepPlaying");
        UiFactory.Place(keep.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(520f, 140f));
        keep.firstFocus = 1;
        UiMotions.AnimateButton(keep, click);

        var leave = UiFactory.Button("LeaveConfirmButton", box.transform, "", scene.LoadLobby);
        LocalizedText.Bind(leave.GetComponentInChildren<UiText>()!, "Play_Leave");
        UiFactory.Place(leave.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, 120f));
        UiMotions.AnimateButton(leave, click);

        confirm = new Confirm(dim.gameObject, keep, leave);
        // Must follow the assignment of confirm: this delegate binds to the instance at once,
        // unlike the lambda above.
        UiMotions.MakePopup(dim.gameObject, box.transform, confirm.Close, sounds);
        dim.gameObject.SetActive(false);
        return confirm;
    }
}
