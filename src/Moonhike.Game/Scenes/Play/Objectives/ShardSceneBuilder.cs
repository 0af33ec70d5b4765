using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Play;
using Moonhike.Game.Player.Effects;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>The play scene's shards: the generator with its templates and weights, and the miner and beam on the character.</summary>
public static class ShardSceneBuilder
{
    public const string GeneratorName = "ShardGenerator";
    public const string BeamName = "BeamFX";

    /// <summary>Base weight of each type: the rarer, richer types come up less often when their goals are equally empty.</summary>
    public static readonly float[] TypeWeights = [1f, 0.6f, 0.35f];

    /// <summary>Where the beam leaves the character: chest height, a little in front.</summary>
    public static readonly Vector3 BeamOrigin = new(0f, 1.1f, 0.45f);

    /// <summary>
    /// The generator, idle until the orb tells it how many types are in play; the character's miner (attached here if
    /// the character has none) is handed to the stat set-up.
    /// </summary>
    public static ShardGenerator Build(SceneObject? player = null, StatInitializer? stats = null)
    {
        var obj = new SceneObject(GeneratorName);
        var generator = obj.AddComponent<ShardGenerator>();
        generator.shardTemplates = ShardTemplates.ForGenerator();
        generator.shardGenWeight = [.. TypeWeights];
        if (player != null)
        {
            var miner = player.GetComponent<ShardMiner>() ?? AttachMiner(player);
            miner.shardGen = generator;
            if (stats != null)
            {
                stats.shardMiner = miner;
            }
        }
        return generator;
    }

    /// <summary>The miner on the character, with the beam as its child; the stat set-up fills in its reach and power.</summary>
    public static ShardMiner AttachMiner(SceneObject player)
    {
        var miner = player.AddComponent<ShardMiner>();
        var beam = player.GetComponentInChildren<BeamFXController>(true);
        if (beam == null)
        {
            var beamObj = Component.Instantiate(BeamEffects.BeamFX, player.transform);
            beamObj.name = BeamName;
            beamObj.transform.localPosition = BeamOrigin;
            beam = beamObj.GetComponent<BeamFXController>();
        }
        miner.beamCtrl = beam;
        return miner;
    }
}
