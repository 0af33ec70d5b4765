using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Ui;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>
/// Builds the lobby scene: the 3D world with Tavlo, the lobby's systems (stage choice, touches, dance, vehicles,
/// timed rewards, decorations) and its screen layer with the panels and pop-ups.
/// </summary>
public static class LobbySceneBuilder
{
    public const int BuildIndex = 2;
    public const string SceneName = "Lobby";

    public static void Build()
    {
        StageLook.BuildLobby();
        var music = Ui.SceneMusic.Build(Assets.Sounds.GameMusic.Lobby);
        var world = LobbyWorldBuilder.Build();
        // The lobby opens from the scene mask and closes it again before the play loads; the music fades meanwhile.
        var effects = new SceneObject("LobbyEffects");
        effects.AddComponent(new SceneCngFX_UIMask { SceneMask = SceneMaskBuilder.Build() });
        effects.AddComponent(new SceneCngFX_FadeOutBGM { bgmAudio = music });

        var system = new SceneObject("LobbySystem");
        var menu = system.AddComponent<LobbyMenu>();
        var stageSetter = system.AddComponent<StageSetter>();
        var controls = system.AddComponent<TitlePlayerCtrlManager>();
        var dance = system.AddComponent<TavloDanceTrigger>();
        var vehicles = system.AddComponent<VehicleSetManager>();
        var rewarder = system.AddComponent<TitleAdRewarder>();
        var decos = system.AddComponent<AddDecoActivator>();

        stageSetter.shadowAnim = world.shadowAnim;
        stageSetter.portal = world.portal;
        stageSetter.tavloCollider = world.tavloCollider;
        stageSetter.audioSrc = LobbyUiKit.Sound(system, LobbySounds.Depart);

        controls.danceTrigger = dance;
        dance.touchTrg = world.tavloTouch;
        dance.slideTrg = world.tavloSlide;
        dance.audioSource = LobbyUiKit.Sound(system, LobbySounds.Dance);
        dance.danceClip = LobbySounds.Dance;
        dance.danceVFX = Assets.Effects.LobbyEffects.DanceMotes(world.tavlo.transform);
        world.tavloTouch.danceTrg = dance;
        world.tavloSlide.danceTrg = dance;
        world.tavloSetter.tavloDance = dance;
        world.tavloSetter.stageSetter = stageSetter;

        vehicles.tavloSetter = world.tavloSetter;
        vehicles.audioSource = LobbyUiKit.Sound(system, LobbySounds.Select);

        decos.decoObjs.AddRange(world.decorations);
        decos.activeLvs.AddRange(LobbyWorldBuilder.DecoStages);

        var hud = LobbyHudBuilder.Build(menu, stageSetter);
        var (upgradePanel, upgrader) = LobbyPanelsBuilder.BuildUpgradePanel(hud.root, menu, hud.crystalUI);
        // The pop-ups have their own layer above every panel.
        var popups = UiFactory.Canvas("LobbyPopups", sortingOrder: 30).transform;
        var unlockPopup = LobbyPopupsBuilder.BuildUnlockPopup(popups, menu);
        var (vehiclePanel, _) = LobbyPanelsBuilder.BuildVehiclePanel(hud.root, menu, vehicles, unlockPopup, hud.crystalUI, rewarder);
        var rewardPopup = LobbyPopupsBuilder.BuildRewardPopup(popups, menu);
        menu.settingsNotice = LobbyPopupsBuilder.BuildSettingsNotice(hud.root, menu);
        // The panels share the lobby's layer, so what lies behind them is hidden piece by piece; the top bar stays
        // beside them, showing the balance the vehicles are bought with.
        new SceneObject("ScreenOwningPanels").AddComponent(new Moonhike.Game.UI.ScreenOwningPanels
        {
            panels = [upgradePanel, vehiclePanel],
            hiddenLayers = ["Logo", "StageSelect", "StartButton", "UpgradesButton", "VehiclesButton"],
        });

        // On the departure Tavlo stops whatever spin it was in and turns back to face the way out.
        var start = hud.root.FindDeep("StartButton")!.GetComponent<UiButton>()!;
        var looked = false;
        start.onClick.AddListener(() =>
        {
            if (stageSetter.hasStart && !looked)
            {
                looked = true;
                world.tavloSlide.StopandLookPortal();
            }
        });
        hud.upgradesButton.onClick.AddListener(() =>
        {
            menu.Open(upgradePanel);
            upgrader.CheckBuyable();
        });
        hud.vehiclesButton.onClick.AddListener(() => menu.Open(vehiclePanel));
        hud.upgradesButton.gameObject.AddComponent<UpgradeAlarmMark>().mark = hud.upgradesAlarm;

        rewarder.rewardPopup = rewardPopup;
        rewarder.crystalUI = hud.crystalUI;
        rewarder.itemUI = hud.itemUI;
        rewarder.crystalADBtn = hud.crystalButton;
        rewarder.itemADBtn = hud.itemButton;
        hud.crystalReward.rewardEvents.Add(rewarder.GetCrystal);
        hud.itemReward.rewardEvents.Add(rewarder.GetRandomItem);

        system.AddComponent(new LobbyRecordsFollower
        {
            stageSetter = stageSetter,
            rewarder = rewarder,
            vehicles = vehicles,
            tavloSetter = world.tavloSetter,
            upgrader = upgrader,
        });

        LobbyTutorialBuilder.Build(hud.vehiclesButton.transform, vehiclePanel, unlockPopup.gameObject);
        LobbyTutorialBuilder.BuildLessons(upgradePanel);
    }
}
