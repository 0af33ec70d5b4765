using Moonhike.Engine;
using Moonhike.Game.Assets.Effects;
using Moonhike.Game.Monsters;
using Moonhike.Game.Scenes.Play.Objectives;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// Makes the play's generated sounds and pictures, and its particle buffers, while the scene loads. Each is made once
/// and kept, but made on first use it lands in the middle of a play: a monster kind's first spawn synthesizing its
/// sounds, the end panel painting its icons, a hitch and a full collection each time.
/// </summary>
public static class PlayAssetWarmup
{
    private static readonly (int particles, int count)[] ParticleBuffersAhead =
        [(16, 128), (32, 80), (64, 8), (128, 4), (256, 2), (512, 1)];

    public static void Warm()
    {
        // The sounds are pure sums of their own seeded waves (and the families' meshes pure data), so they are made
        // side by side on the worker threads.
        Func<object>[] sounds =
[
    .. MonsterFamilies.All.SelectMany(f => f.madeAhead),
            () => ShardLook.BreakClip, () => OrbLook.GetClip, () => OrbLook.ClearStartClip, () => OrbLook.ClearBombClip,
            () => BeamEffects.BeamHum,
        ];
        Parallel.ForEach(sounds, make => GC.KeepAlive(make()));
        for (int type = 0; type < ShardLook.TypeCount; type++)
        {
            GC.KeepAlive(SpiritLook.IconOf(type));
            GC.KeepAlive(ShardLook.AppearClipOf(type));
            GC.KeepAlive(ShardLook.MeshOf(type));
        }
        GC.KeepAlive(Sprites.panel);
        GC.KeepAlive(Sprites.circle);
        GC.KeepAlive(Sprites.ring);
        foreach (var icon in Enum.GetValues<UiIcon>()) GC.KeepAlive(Sprites.Icon(icon));
        // Particle buffers for the busiest moment of the heaviest plays (stage 150 holds up to about 120 small and
        // 70 middling bursts at once), so no burst allocates one mid-play.
        foreach (var (particles, count) in ParticleBuffersAhead) ParticleEmitter.PrepareBuffers(particles, count);
    }
}
