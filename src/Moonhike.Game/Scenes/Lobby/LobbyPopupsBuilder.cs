/*
 * Builds the lobby's hidden overlays and wires them up before anything shows them. The reward and
 * unlock builders both start from the private popup helper, which makes the dim, the box, the art
 * and the OK button, then put their own component on the dim and hand it the pieces it drives.
 * That component picks its picture, tint and name from parallel lists, so the order in which these
 * are filled is part of the contract. The settings notice uses the shared Modal instead. Either
 * way the dim ends up inactive and listed with the LobbyMenu, which closes it.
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
    /// The three lists share one index: 0 is the crystals, and item i follows at i + 1.
    /// </summary>
    public static RewardActivator BuildRewardPopup(Transform root, LobbyMenu menu)
    {
        var (panel, box, picture, glow, line) = popup(root, menu, "RewardPopup", "Reward_Title", 110f);
        var activator = panel.AddComponent<RewardActivator>();
        activator.rewardSprites.Add(LobbyPictures.Crystals);
        activator.rewardColors.Add(Color.white);
        // Crystals have no name key, but the empty entry keeps the lists in step; without it the
        // names would slide one place against the pictures.
        activator.rewardNameKeys.Add("");
        for (var i = 0; i < TitleAdRewarder.ItemKindsSTATIC; i++)
        {
            activator.rewardSprites.Add(LobbyPictures.Item(i));
            activator.rewardColors.Add(Color.white);
            // The shared key table is read from 1, skipping its entry 0, so item 0 takes key 1. It
            // needs at least ItemKindsSTATIC + 1 entries, or the index throws while the lobby is
            // being built.
            activator.rewardNameKeys.Add(Moonhike.Game.Play.Items.ItemRewardPopup.RewardNameKeys[i + 1]);
        }
        activator.image1 = picture;
        activator.image2 = glow;
        var amount = UiFactory.Text("RewardAmount", line, "+" + TitleAdRewarder.CrystalRewardSTATIC, 84, UiFactory.goldColor);
        amount.fontStyle = FontStyle.Bold;
        activator.crystalTxt = amount.gameObject;
        activator.amountText = amount;
        // The animator sits on the dim but scales only the box, so the dim keeps covering the
        // screen during the pop.
        activator.anim = PopAnimator(panel, box);
        activator.audioSource = Sound(panel, LobbySounds.Reward);
        return activator;
    }

    public static VehicleUnlockPopup BuildUnlockPopup(Transform root, LobbyMenu menu)
    {
        var (panel, box, picture, glow, line) = popup(root, menu, "UnlockPopup", "Vehicle_Unlocked", 100f);
        var unlock = panel.AddComponent<VehicleUnlockPopup>();
        // Vehicles count from 1 and the lists from 0, so vehicle 3 lands at index 2.
        for (var i = 1; i <= LobbyPanelsBuilder.VehicleCount; i++)
        {
            unlock.rewardSprites.Add(LobbyPictures.Vehicle(i));
            unlock.rewardColors.Add(Color.white);
            unlock.vehicleNameKeys.Add("Vehicle_Name" + i);
        }
        unlock.image1 = picture;
        unlock.image2 = glow;
        var name = UiFactory.Text("UnlockName", line, "", 64, UiFactory.goldColor);
        name.fontStyle = FontStyle.Bold;
        unlock.nameText = name;
        unlock.anim = PopAnimator(panel, box);
        unlock.audioSource = Sound(panel, LobbySounds.Reward);
        return unlock;
    }

    /// <summary>What the settings button shows when no settings screens are installed.</summary>
    public static SceneObject BuildSettingsNotice(Transform root, LobbyMenu menu)
    {
        // The title and close button stay out of the stack, so only the text counts: 150 + 260 +
        // 150 gives the 560 asked for.
        var (panel, box) = Modal(root, "SettingsNotice", "Lobby_Settings", new Vector2(860f, 560f), menu, top: 150f, bottom: 150f);
        var text = Keyed(UiFactory.Text("SettingsNoticeText", box, "", 44, Color.white), "Lobby_SettingsMissing");
        UiLayout.Sized(text.Rect(), 760f, 260f);
        return panel;
    }

    /// <summary>
    /// A hidden dim with a box that stacks its title, the picture with its glow and halo, a line for the caller's text
    /// (<paramref name="lineHeight"/> tall) and the OK button; returns that line among the rest.
    /// </summary>
    private static (SceneObject panel, RectTransform box, UiImage picture, UiImage glow, RectTransform line) popup(Transform root, LobbyMenu menu,
        string name, string titleKey, float lineHeight)
    {
        var dim = UiFactory.Image(name, root, null, dimColor);
        UiFactory.Stretch(dim.Rect());
        var box = UiFactory.Panel(name + "Box", Frame(dim.transform), boxColor).Rect();
        UiFactory.Place(box, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(860f, 1000f));
        // With the reward's 110 line the stack comes to 50 + 120 + 480 + 110 + 140 + 60 plus three
        // gaps of 10, or 990.
        UiLayout.On(box, StackAxis.Vertical, 10f, new UiPadding(30f, 30f, 50f, 60f), TextAnchor.UpperCenter, fitContent: true);
        var heading = Keyed(UiFactory.Text(name + "Title", box, "", 76, UiFactory.goldColor), titleKey);
        heading.fontStyle = FontStyle.Bold;
        UiLayout.Sized(heading.Rect(), 800f, 120f);
        // The picture over its glow and halo, all centred on one spot; the halo's soft edge may reach past it.
        var art = UiLayout.Sized(UiFactory.Element("Art", box), 480f, 480f);
        var halo = UiFactory.Image("Halo", art, Sprites.circle, new Color(1f, 0.85f, 0.4f, 0.18f));
        halo.raycastTarget = false;
        UiFactory.Place(halo.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(520f, 520f));
        var glow = UiFactory.Image("Image2", art, null, new Color(1f, 1f, 1f, 0.22f));
        glow.raycastTarget = false;
        UiFactory.Stretch(glow.Rect());
        var picture = UiFactory.Image("Image1", art, null, Color.white);
        picture.raycastTarget = false;
        UiFactory.Stretch(picture.Rect(), 50f);
        var line = UiLayout.Sized(UiFactory.Element(name + "Line", box), 700f, lineHeight);
        // The button closes the dim, the parent of everything here, through the menu.
        var ok = KeyedButton(UiFactory.Button(name + "Ok", box, "", () => menu.Close(dim.gameObject), 56), "Reward_Ok");
        UiLayout.Sized(ok.Rect(), 420f, 140f);
        dim.gameObject.SetActive(false);
        // Modal lists its dims under closables; these go to popups, so the menu can tell the two
        // kinds apart.
        menu.popups.Add(dim.gameObject);
        return (dim.gameObject, box, picture, glow, line);
    }
}
