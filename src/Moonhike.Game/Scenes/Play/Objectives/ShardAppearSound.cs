using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// Rings a new shard's bell once. The opening burst brings up to 30 shards in one frame; only the first of
/// a frame's shards rings, so the burst sounds like one chime, not a roar.
/// </summary>
public class ShardAppearSound : Behaviour
{
    public const float MinGapSTATIC = 0.08f;

    public SoundSource? source;

    // When a shard of this run last rang; a new world starts silent.
    sealed class RunState
    {
        public float lastRingTime = float.NegativeInfinity;
    }

    protected override void Start()
    {
        var run = World.CurrentLocal<RunState>();
        float now = Time.time;
        // A fresh play's clock starts again from zero.
        if (now < run.lastRingTime)
        {
            run.lastRingTime = float.NegativeInfinity;
        }
        if (source == null || now - run.lastRingTime < MinGapSTATIC)
        {
            return;
        }
        run.lastRingTime = now;
        source.Play();
    }
}
