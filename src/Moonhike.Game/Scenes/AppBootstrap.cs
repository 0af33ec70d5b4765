using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Services;
using Moonhike.Game.UI.Settings;

namespace Moonhike.Game.Scenes;

/// <summary>
/// The app-wide managers (records, settings, rewards, the scene changer and the platform results pump), made once
/// with the start-up scene and kept across scene changes, and the choice of the first play when a run goes straight
/// into one.
/// </summary>
public static class AppBootstrap
{
    public const string ManagersName = "AppManagers";

    /// <summary>The app-wide managers and the notice layer, as the start-up scene makes them; the start-up loads the records.</summary>
    public static SceneObject BuildManagers()
    {
        var obj = new SceneObject(ManagersName);
        obj.AddComponent<SettingManager>();
        obj.AddComponent<GameManager>();
        obj.AddComponent<AdManager>();
        obj.AddComponent<WholeSceneController>();
        obj.AddComponent<PlatformPump>();
        obj.AddComponent<Game.Lobby.AppActivationReporter>();
        // Hits and clears ask for vibrations through the play hub; the haptics service answers them.
        PlayProcessController.vibrateRequest = Vibrate_Android.Vibrate;
        obj.AddComponent<SettingsApplier>();
        Ui.LobbySettings.Install();
        OtherSettingFunctions.prologueRequest = () => WholeSceneController.Instance?.CallPrologue();
        return obj;
    }

    /// <summary>The managers outside any scene, with the records loaded: for a run that goes straight into a play.</summary>
    public static GameManager CreateManagers()
    {
        var managers = World.current.Construct(BuildManagers);
        SceneObject.DontDestroyOnLoad(managers);
        World.current.Construct(() => NoticeLayerBuilder.Build());
        var gm = managers.GetComponent<GameManager>()!;
        gm.LoadGMData();
        managers.GetComponent<AdManager>()!.LoadAdMData();
        return gm;
    }

    /// <summary>
    /// Takes the data folder for this process before anything is read. When another copy of the game holds it, this
    /// run reads the records but never writes, and says so on screen for the whole run. Dispose at exit.
    /// </summary>
    public static DataFolderLock LockDataFolder()
    {
        var dir = PersistentDataPath.persistentDataPath;
        var folderLock = DataFolderLock.Acquire(dir);
        if (folderLock.HeldElsewhere)
        {
            SaveStatus.RunWithoutSaving(dir);
        }
        else if (!folderLock.IsHeld)
        {
            // Without the lock nothing keeps a second copy out, so this one must not write either.
            GameLog.Warn($"Could not lock the data folder {dir}: {folderLock.Failure}");
            SaveStatus.RunWithoutSaving(dir, folderLock.Failure ?? "unknown");
        }
        return folderLock;
    }

    /// <summary>At the end of the run: a save that failed earlier gets one more try, so a passing fault loses nothing.</summary>
    public static void SaveOnExit()
    {
        Services.AdManager.Instance?.SaveOnExit();
        PlayDataManager.RetryUnsaved();
        DataConfigIOManager.RetryUnsaved();
    }

    public static void ChooseStage(GameManager gm, int? stage)
    {
        if (stage is int s) gm.stageNum = Math.Clamp(s, 1, RecordLimits.MaxStage);
        else gm.TitleStageSet();
    }
}
