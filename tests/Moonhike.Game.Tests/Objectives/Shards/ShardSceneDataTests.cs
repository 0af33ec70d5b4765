/*
 * Checks what the shard scene set-up hands to the game: three usable shard templates, and one
 * miner tied to its beam, its generator and the stat set-up. The first test instantiates each
 * template and inspects the copy, and the second builds the parts around a bare player object.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Play.Objectives;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Objectives.Shards;

public sealed class ShardSceneDataTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Each_template_is_its_own_type_with_every_part_the_shard_needs_and_a_look_of_its_own()
    {
        var templates = ShardTemplates.ForGenerator();
        Assert.Equal(3, templates.Count);
        // A set drops duplicates, so three entries at the end prove that no two templates share a
        // mesh.
        var meshes = new HashSet<Mesh>();
        for (int type = 0; type < templates.Count; type++)
        {
            var shard = Component.Instantiate(templates[type]).GetComponent<ShardController>()!;
            // The position in the list must equal the shard type, because callers pick a template
            // by index.
            Assert.Equal(type, shard.GetShardType());
            Assert.Equal(10f, shard.maxMineCapacity);
            Assert.NotNull(shard.shardAnim);
            Assert.NotNull(shard.growVFX);
            Assert.NotNull(shard.getFX);
            Assert.False(shard.gaugeRender!.gameObject.activeSelf);
            Assert.Equal(ShaderNames.Gauge, shard.gaugeRender.sharedMaterial!.shaderName);
            Assert.True(shard.shardAnim.controller!.FindState(ShardTemplates.Get) != null);
            // The effect is itself a template, so it is instantiated to show that it builds and
            // carries an emitter.
            Assert.NotNull(Component.Instantiate(shard.getFX).GetComponent<ParticleEmitter>());
            meshes.Add(shard.transform.Find(ShardTemplates.ModelName)!.GetComponent<MeshRenderer>()!.mesh!);
        }
        Assert.Equal(3, meshes.Count);
    }

    [Fact]
    public void The_character_gets_one_miner_with_its_beam_and_the_stat_set_up_gets_that_miner()
    {
        var player = new SceneObject("Player");
        var stats = GameFixture.Add<StatInitializer>();
        // The miner is attached before Build runs. Build must then connect that same miner to the
        // generator and the stats, and the Single check fails if it adds another.
        var attached = ShardSceneBuilder.AttachMiner(player);
        var generator = ShardSceneBuilder.Build(player, stats);

        Assert.Single(player.GetComponents<ShardMiner>());
        Assert.Same(attached, stats.shardMiner);
        Assert.Same(generator, attached.shardGen);
        Assert.NotNull(attached.beamCtrl);
        Assert.Equal([1f, 0.6f, 0.35f], generator.shardGenWeight);
    }
}
