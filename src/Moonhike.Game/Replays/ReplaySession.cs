using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Services;
using Moonhike.Game.Util;

namespace Moonhike.Game.Replays;

/// <summary>
/// Sets a world up to play a replay: the managers hold the replay's records and settings (in memory only: the run
/// saves nothing), and when the play's scene begins to build, every source of draws is put back where it stood in
/// the recorded play. Then <see cref="InputPlayback"/> plays its frames.
/// </summary>
public static class ReplaySession
{
    public const string NoSavesReason = "a replay is playing, and a replay saves nothing";

    /// <summary>Makes the managers with the replay's records and readies the restore; returns the frames to play.</summary>
    public static InputPlayback Prepare(World world, ReplayData data)
    {
        // First, so nothing the managers do on waking reaches the player's files.
        SafeFile.WritesRefusedBecause = NoSavesReason;
        var managers = world.Construct(AppBootstrap.BuildManagers);
        SceneObject.DontDestroyOnLoad(managers);
        world.Construct(() => NoticeLayerBuilder.Build());
        var gm = managers.GetComponent<GameManager>()!;
        gm.UseRecords(RecordJson.Parse<PlayerStatLevels>(data.statLevels), RecordJson.Parse<PlayerData>(data.playerData),
            RecordJson.Parse<ProgressData>(data.progressData));
        gm.stageNum = data.stage;
        gm.EqIdx = data.vehicle;
        gm.ChaIdx = data.character;
        var ads = managers.GetComponent<AdManager>()!;
        if (data.adData != null) ads.userAdData = RecordJson.Parse<AdData>(data.adData);
        else ads.LoadAdMData();
        if (SettingManager.Instance is { } settings) settings.settingData = RecordJson.Parse<SettingData>(data.settings);
        Localization.locale = SettingManager.Instance?.settingData.Language ?? "en";

        bool restored = false;
        world.scenes.sceneBuilding += index =>
        {
            if (restored || index != PlaySceneBuilder.BuildIndex) return;
            restored = true;
            world.random.SetState(data.random);
            OtherFunctions.rndSeed = data.rndSeed;
            world.clocks.Restore(data.clocks!);
            world.input.Restore(data.input!);
            WallClock.Current = new ReplayWallClock(data.wallClock, WallClock.Now);
        };
        world.screen.width = data.width;
        world.screen.height = data.height;
        world.screen.focused = data.focused;
        return new InputPlayback(world, ReplayFile.Unpack(data), data.width, data.height, data.focused);
    }

    /// <summary>Starts the play's scene as the recording did: at once, or in the first frame played.</summary>
    public static void StartPlay(World world, ReplayData data, InputPlayback playback)
    {
        if (!data.startedInFrame)
        {
            world.scenes.Activate(PlaySceneBuilder.BuildIndex);
            return;
        }
        // Built inside a frame, as from the lobby: a lead-in frame loads it, and the clocks come back mid-frame.
        world.scenes.LoadScene(PlaySceneBuilder.BuildIndex);
        world.Frame(data.clocks!.unscaledDeltaTime);
    }
}
