using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Scenes;

/// <summary>
/// The app-wide managers (records and settings), made once and kept across scene changes, and the choice of the
/// first play: the asked stage, else the first stage not yet cleared.
/// </summary>
public static class AppBootstrap
{
    public const string ManagersName = "AppManagers";

    public static GameManager CreateManagers()
    {
        var managers = World.current.Construct(() =>
        {
            var obj = new SceneObject(ManagersName);
            obj.AddComponent<SettingManager>();
            obj.AddComponent<GameManager>();
            return obj;
        });
        SceneObject.DontDestroyOnLoad(managers);
        var gm = managers.GetComponent<GameManager>()!;
        gm.LoadGMData();
        return gm;
    }

    public static void ChooseStage(GameManager gm, int? stage)
    {
        if (stage is int s) gm.stageNum = s;
        else gm.TitleStageSet();
    }
}
