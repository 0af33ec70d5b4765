using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Map;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Maps;
using Moonhike.Game.Scenes.Play.Objectives;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Shards;

/// <summary>
/// A fresh engine with a game manager at a stage, the stage's real map, the play hub, the shard generator from the
/// scene data, and a bare character holding the miner and its beam.
/// </summary>
public sealed class ShardFixture : IDisposable
{
    public ShardFixture(int stage = 1, bool withMap = true)
    {
        Game = new GameFixture();
        Gm = GameFixture.Add<GameManager>();
        Gm.stageNum = stage;
        Hub = GameFixture.Add<PlayProcessController>();
        if (withMap)
        {
            Map = new SceneObject("MapManager").AddComponent(new MapManager { mapModels = MapModels.ForMapManager() });
        }
        Player = new SceneObject("Player");
        Miner = ShardSceneBuilder.AttachMiner(Player);
        Generator = ShardSceneBuilder.Build(Player);
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameManager Gm { get; }

    public PlayProcessController Hub { get; }

    public MapManager? Map { get; }

    public SceneObject Player { get; }

    public ShardMiner Miner { get; }

    public ShardGenerator Generator { get; }

    public List<ShardController> Live => Generator.AllShardControllers;

    /// <summary>A shard of the scene data's template for <paramref name="type"/>, put in the generator's live list.</summary>
    public ShardController Shard(Vector3 position, int type = 0)
    {
        var obj = Component.Instantiate(ShardTemplates.ForGenerator()[type], position, Quat.Euler(0f, 180f, 0f));
        var shard = obj.GetComponent<ShardController>()!;
        shard.InitShard(Live);
        return shard;
    }

    /// <summary>A spirit manager with one plain spirit template per type and an anchor, for the miner to release into.</summary>
    public SpiritManager Spirits()
    {
        var manager = GameFixture.Add<SpiritManager>();
        manager.anchorPos = new SceneObject("Anchor");
        for (int type = 0; type < 3; type++)
        {
            int t = type;
            manager.spiritTemplates.Add(new Template($"Spirit{t}", root => root.AddComponent<SpiritController>().spiritType = t));
        }
        Miner.spiritManager = manager;
        return manager;
    }

    /// <summary>One frame as the player status runs it: the miner picks its target, then the frame runs.</summary>
    public ShardController? Step()
    {
        var target = Miner.FindNearShard();
        Host.RunFrame();
        return target;
    }

    public void Dispose() => Game.Dispose();
}
