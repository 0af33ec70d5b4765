/*
 * Builds three lobby pop-ups as hidden panels and returns the handle that LobbySceneBuilder wires
 * up. The reward and unlock pop-ups share one frame from the private popup helper, then add their
 * own component, a line of text, an animator and a sound. Their pictures, colours and name keys
 * are parallel lists, so one index must mean the same entry in all three. The settings notice uses
 * LobbyUiKit.Modal instead, which brings a close button in place of the OK button.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Pictures;
using Moonhike.Game.Lobby;
using Moonhike.Game.Platform;
using Moonhike.Game.Services;
using Moonhike.Game.UI;
using static Moonhike.Game.Scenes.Lobby.LobbyUiKit;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>The lobby's pop-ups: what a timed reward granted, a newly unlocked vehicle, and the settings notice.</summary>
public static class LobbyPopupsBuilder
{
    /// <summary>
    /// The component sits on the dim panel, so the returned activator's own object is the one that
    /// is shown and hidden.
    /// </summary>
    public static RewardActivator BuildRewardPopup(Transform root, LobbyMenu menu)
    {
        var (panel, box, picture, glow) = popup(root, menu, "RewardPopup", "Reward_Title");
        var activator = panel.AddComponent<RewardActivator>();
        // Slot 0 of all three lists is the crystal reward; its name key is empty because it is
        // described by an amount.
        activator.rewardSprites.Add(LobbyPictures.Crystals);
        activator.rewardColors.Add(Color.white);
        activator.rewardNameKeys.Add("");
        // Item i lands in slot i + 1, after the crystals: item 0 takes slot 1 with
        // RewardNameKeys[1]. RewardNameKeys therefore needs at least ItemKindsSTATIC + 1 entries,
        // or this loop runs past its end.
        for (var i = 0; i < TitleAdRewarder.ItemKindsSTATIC; i++)
        {
            activator.rewardSprites.Add(LobbyPictures.Item(i));
            activator.rewardColors.Add(Color.white);
            activator.rewardNameKeys.Add(Moonhike.Game.Play.Items.ItemRewardPopup.RewardNameKeys[i + 1]);
        }
        activator.image1 = picture;
        activator.image2 = glow;
        var amount = UiFactory.Text("RewardAmount", box, "+" + TitleAdRewarder.CrystalRewardSTATIC, 84, UiFactory.goldColor);
        amount.fontStyle = FontStyle.Bold;
        UiFactory.Place(amount.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(700f, 110f));
        // Both fields point at the same label: one as an object that can be switched on and off,
        // the other as text that can be rewritten.
        activator.crystalTxt = amount.gameObject;
        activator.amountText = amount;
        // The animator lives on the panel but scales the box, so the full-screen dim keeps its
        // size while the box pops in.
        activator.anim = PopAnimator(panel, box);
        activator.audioSource = Sound(panel, LobbySounds.Reward);
        return activator;
    }

    public static VehicleUnlockPopup BuildUnlockPopup(Transform root, LobbyMenu menu)
    {
        var (panel, box, picture, glow) = popup(root, menu, "UnlockPopup", "Vehicle_Unlocked");
        var unlock = panel.AddComponent<VehicleUnlockPopup>();
        // Vehicles are numbered from 1 but the lists start at 0, so vehicle i sits at index i - 1:
        // vehicle 3 is at index 2 with the key "Vehicle_Name3".
        for (var i = 1; i <= LobbyPanelsBuilder.VehicleCount; i++)
        {
            unlock.rewardSprites.Add(LobbyPictures.Vehicle(i));
            unlock.rewardColors.Add(Color.white);
            unlock.vehicleNameKeys.Add("Vehicle_Name" + i);
        }
        unlock.image1 = picture;
        unlock.image2 = glow;
        var name = UiFactory.Text("UnlockName", box, "", 64, UiFactory.goldColor);
        name.fontStyle = FontStyle.Bold;
        UiFactory.Place(name.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(700f, 100f));
        unlock.nameText = name;
        unlock.anim = PopAnimator(panel, box);
        unlock.audioSource = Sound(panel, LobbySounds.Reward);
        return unlock;
    }

    /// <summary>What the settings button shows when no settings screens are installed.</summary>
    public static SceneObject BuildSettingsNotice(Transform root, LobbyMenu menu)
    {
        // Modal registers this panel in menu.closables, whereas the two pop-ups go into
        // menu.popups.
        var (panel, box) = Modal(root, "SettingsNotice", "Lobby_Settings", new Vector2(860f, 560f), menu);
        var text = Keyed(UiFactory.Text("SettingsNoticeText", box, "", 44, Color.white), "Lobby_SettingsMissing");
        UiFactory.Place(text.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(760f, 260f));
        return panel;
    }

    /// <summary>
    /// Builds the common frame and returns the parts the callers still have to fill. The name
    /// prefixes the box, title and button, so it should differ between pop-ups.
    /// </summary>
    private static (SceneObject panel, RectTransform box, UiImage picture, UiImage glow) popup(Transform root, LobbyMenu menu, string name, string titleKey)
    {
        var dim = UiFactory.Image(name, root, null, dimColor);
        UiFactory.Stretch(dim.Rect());
        var box = UiFactory.Panel(name + "Box", dim.transform, boxColor).Rect();
        UiFactory.Place(box, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(860f, 1000f));
        var heading = Keyed(UiFactory.Text(name + "Title", box, "", 76, UiFactory.goldColor), titleKey);
        heading.fontStyle = FontStyle.Bold;
        UiFactory.Place(heading.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(800f, 120f));
        // Halo, glow and picture share one anchor and offset, and shrink from 520 to 480 to 380,
        // so each larger one leaves a rim around the next.
        var halo = UiFactory.Image("Halo", box, Sprites.circle, new Color(1f, 0.85f, 0.4f, 0.18f));
        halo.raycastTarget = false;
        UiFactory.Place(halo.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(520f, 520f));
        var glow = UiFactory.Image("Image2", box, null, new Color(1f, 1f, 1f, 0.22f));
        glow.raycastTarget = false;
        UiFactory.Place(glow.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(480f, 480f));
        var picture = UiFactory.Image("Image1", box, null, Color.white);
        picture.raycastTarget = false;
        UiFactory.Place(picture.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(380f, 380f));
        // The label starts empty because KeyedButton binds it to the string table. The handler
        // captures this call's dim, so each pop-up closes itself.
        var ok = KeyedButton(UiFactory.Button(name + "Ok", box, "", () => menu.Close(dim.gameObject), 56), "Reward_Ok");
        UiFactory.Place(ok.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 140f));
        dim.gameObject.SetActive(false);
        menu.popups.Add(dim.gameObject);
        return (dim.gameObject, box, picture, glow);
    }
}
