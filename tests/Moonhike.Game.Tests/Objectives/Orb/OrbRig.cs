using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Map;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Play.Objectives;
using Moonhike.Game.Tests.Map;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Orb;

/// <summary>
/// A small play around the orb: the game manager at a stage, the hub, a shard generator, a bare player far from the
/// orb, and the orb with its effects and marker from the scene data, started.
/// </summary>
public sealed class OrbRig : IDisposable
{
    public OrbRig(int stage = 10, float? mapScale = null, bool indicatorOn = true)
    {
        Game = new GameFixture();
        Gm = GameFixture.Add<GameManager>();
        Gm.LoadGMData();
        Gm.stageNum = stage;
        Settings = GameFixture.Add<SettingManager>();
        Settings.settingData.OrbIndicatorOn = indicatorOn;
        Hub = GameFixture.Add<PlayProcessController>("PlayProcess");
        Hub.SubscribeClearAction(() => Clears++);
        if (mapScale is float scale)
        {
            Map = MapFixture.Manager();
            Map.mapScale = scale;
        }
        Generator = GameFixture.Add<ShardGenerator>();
        Player = new SceneObject("Player");
        Player.transform.position = new Vector3(0f, 0f, -30f);
        Scene = OrbSceneBuilder.Build(Player.transform);
        Orb = Scene.orb;
        CrystalTxt = GameFixture.Add<UiText>("CrystalText");
        Orb.crystalTxt = CrystalTxt;
        Host.RunFrame();
    }

    public GameFixture Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameManager Gm { get; }
    public SettingManager Settings { get; }
    public PlayProcessController Hub { get; }
    public MapManager? Map { get; }
    public ShardGenerator Generator { get; }
    public SceneObject Player { get; }
    public OrbSceneBuilder.OrbScene Scene { get; }
    public OrbController Orb { get; }
    public UiText CrystalTxt { get; }
    public int Clears { get; private set; }

    public int Crystals => Gm.playerData.Crystal;

    /// <summary>Delivers exactly what each goal asks for, one plain spirit at a time.</summary>
    public void MeetGoals()
    {
        for (int type = 0; type < 3; type++)
        {
            for (int i = 0; i < Orb.spiritsForClear[type]; i++)
            {
                Orb.GetSpirit(type, false);
            }
        }
    }

    public float Ratio(Material? m) => m?.GetFloat(ShaderProps.Ratio) ?? float.NaN;

    public void Dispose()
    {
        Time.timeScale = 1f;
        Game.Dispose();
    }
}
