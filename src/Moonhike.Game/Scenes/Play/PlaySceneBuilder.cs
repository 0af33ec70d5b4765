/*
 * Assembles the play in a single pass: Build creates the objects through the other builders and
 * connects them by handing over references. The order matters, since later steps take what earlier
 * ones return: the player comes before the orb, the orb before the spirits and the camera, and the
 * screen layer and clear panel before the tutorials that point into them. The stage number decides
 * the music and how many pooled objects are built, and counts as 1 when there is no GameManager.
 */
using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Scenes.Maps;
using Moonhike.Game.UI;

namespace Moonhike.Game.Scenes.Play;

/// <summary>Builds the play scene: the play system, the map, the character, the camera rig and the screen layer.</summary>
public static class PlaySceneBuilder
{
    public const int BuildIndex = 3;
    public const string SceneName = "Play";

    public static void Build()
    {
        // Comes first so that the builders and templates below find the shared meshes, sounds and
        // icons already made.
        PlayAssetWarmup.Warm();
        StageLook.Build();

        var system = new SceneObject("PlaySystem");
        system.AddComponent<PlaySystemRefStorage>();
        // These components start with empty references; the steps below fill them in as the
        // player, the screen layer and the clear panel come into being.
        var hub = system.AddComponent<PlayProcessController>();
        var scene = system.AddComponent<PlaySceneController>();
        var stats = system.AddComponent<StatInitializer>();
        var stageInfo = system.AddComponent<StageInfoSetter>();
        system.AddComponent<PlayRunProbe>();

        new SceneObject("MapManager").AddComponent(new MapManager { mapModels = MapModels.ForMapManager() });

        var player = PlayerCharacterBuilder.Build();
        // The play's sounds fall off with their distance from the rider.
        player.AddComponent<UI.Audio.CustomAudioListener>();
        var lifer = player.GetComponent<PlayerLifer>()!;
        stats.playerLifer = lifer;
        stats.playerMover = player.GetComponent<PlayerMover>();
        BuildRenderCam(player.transform);
        Objectives.ShardSceneBuilder.Build(player, stats);
        var director = Monsters.MonsterDirectorBuilder.Build();

        // The orb is needed by the spirits, the camera rig, the clear panel, the special modes and
        // the lessons, so it is built before them.
        var orb = Objectives.OrbSceneBuilder.Build(player.transform);
        var spirits = Objectives.SpiritSceneBuilder.Build(player, orb.orb, stats);
        CameraRigBuilder.Build(orb: orb.orbTransform);

        // The panels' buttons bind to methods of scene and hub, so both must exist by now. The
        // returned record carries the pieces that the play's components show or update.
        var hud = PlayHudBuilder.Build(scene, hub);
        lifer.lifeSpriter = hud.lifeGauge;
        stageInfo.stageTxt = hud.stageNumber;
        hub.gameOverObj = hud.gameOverPanel;
        hub.resurectObj = hud.resurrectBanner;
        var readyBeat = system.AddComponent<PlayReadyBeat>();
        readyBeat.prompt = hud.readyPrompt.root;
        readyBeat.askLine = hud.readyPrompt.askLine;
        readyBeat.title = hud.readyPrompt.title;

        var clear = ClearPanelBuilder.Build(scene, orb: orb.orb);
        hub.clearObj = clear.clearObj;
        // PlayHudBuilder gives the back key only the game-over panel as a blocking panel; the
        // clear panel does not exist until here and is added to the list.
        hud.backKey.blockingPanels.Add(clear.clearObj);
        hub.statUpgrader = clear.statUpgrader;

        Items.ItemBarBuilder.Build(player, director);
        // The panels own the screen: the layers of the play behind them hide while one shows. The clear panel keeps
        // the tutorials, which explain it.
        string[] playLayers = [PlayHudBuilder.HudCanvasName, Objectives.SpiritCounterBuilder.CanvasName, "ItemCanvas", "SpecialModeHud", "StickCanvas"];
        // Two components are needed because their hidden layers differ. The layers are given by
        // name, so renaming a canvas means changing the list too. The pop-up canvas is left out
        // because the pause and game-over panels sit on it.
        var owners = new SceneObject("ScreenOwningPanels");
        owners.AddComponent(new ScreenOwningPanels
        {
            panels = [hud.gameOverPanel, hud.pausePanel],
            hiddenLayers = [.. playLayers, Tutorials.TutorialSceneBuilder.CanvasName],
        });
        owners.AddComponent(new ScreenOwningPanels { panels = [clear.clearObj], hiddenLayers = [.. playLayers] });
        var modes = SpecialModes.SpecialModeSceneBuilder.Build(director, orb.mover, orb.attacker, player, spirits.manager);
        SpecialModes.SpecialModeSceneBuilder.LoadMusicFor(modes, Core.GameManager.Instance?.stageNum ?? 1);
        // The screen layer was built without a music source, as the modes that own it came later,
        // so startMusic also hands the source to the settings.
        startMusic(modes.bgmSource, hud.settings);
        // Leaving the play fades its music out instead of cutting it.
        new SceneObject("PlayEffects").AddComponent(new Core.SceneCngFX_FadeOutBGM { bgmAudio = modes.bgmSource });
        var upgrades = clear.statUpgrader;
        // The idle stick comes from the screen layer's joystick. A missing stick or an empty
        // upgrade list is passed on as null, and the crystal text stands in for its parent when it
        // has none.
        Tutorials.TutorialSceneBuilder.Build(SceneObject.Find("IdleStick")?.transform, orb.orbTransform, clear.crystalTxt.transform.parent ?? clear.crystalTxt.transform,
            upgrades.normalUpgrageBtnObjs.Count > 0 ? upgrades.normalUpgrageBtnObjs[0].transform : null, upgrades.gameObject,
            clear.clearObj.transform.FindDeep(ClearPanelBuilder.ClearHintSlotName));
        // Unlike the stick above, the spirit counter must already exist: a failed search throws
        // here.
        Tutorials.LessonSceneBuilder.Build(SceneObject.Find(Objectives.SpiritCounterBuilder.CounterName)!.transform, orb.orb, clear.clearObj,
            clear.crystalTxt.transform.parent ?? clear.crystalTxt.transform, upgrades.transform.FindDeep("StatRow_Normal0"),
            clear.clearObj.transform.FindDeep(ClearPanelBuilder.ClearHintSlotName));
        Tutorials.TutorialSceneBuilder.BuildVehicleHint(clear.clearObj.transform.FindDeep("ClearLobbyButton"), toHomePopup: null,
            clear.clearObj.transform.FindDeep(ClearPanelBuilder.ClearHintSlotName));
        // Up to stage 150 the counts are used as listed, then they grow. At stage 225 the scale is
        // 1.5, so 23 builds of Spirit0 become 34.5, rounded up to 35.
        PlayPoolWarmup.Warm(Core.GameManager.Instance?.stageNum ?? 1);
    }

    /// <summary>The play's own ride until a special stage's modes put their music in its place.</summary>
    static void startMusic(SoundSource? music, Ui.SettingsPanelBuilder.SettingsScreens settings)
    {
        // Without a source nothing plays and the settings' fade-out reference is left untouched.
        if (music == null) return;
        // Fills in the default only when no clip is set, so one chosen earlier is kept.
        music.clip ??= Assets.Sounds.GameMusic.Play;
        music.Play();
        settings.functions.bgmFadeOut = music;
    }

    /// <summary>The soft glow under the rider; hidden until the models have loaded.</summary>
    static void BuildRenderCam(Transform player)
    {
        // No camera is made here, whatever the name says: this is a ring-shaped ground decal
        // parented to the player and named by PlayerStatManager.RenderCamName.
        var glow = new Material(ShaderNames.Marker) { color = new Color(1f, 0.85f, 0.4f, 0.5f) };
        glow.SetFloat(ShaderProps.AlphaParam, 0.6f);
        GroundDecal.Create(PlayerStatManager.RenderCamName, player, Shape.Ring, glow, 0.02f, new Vector3(3.2f, 3.2f, 1f));
    }
}
