using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Play.Objectives;

/// <summary>
/// What tells the three shard types apart at a glance, with or without colour: a cyan hexagonal prism, an amber
/// octahedron and a magenta cluster of three spikes; and their sounds.
/// </summary>
public static class ShardLook
{
    public const int TypeCount = 3;

    public static readonly Color[] TypeColors =
    [
        new(0.25f, 0.9f, 1f),
        new(1f, 0.68f, 0.15f),
        new(1f, 0.3f, 0.85f),
    ];

    /// <summary>How high each model's centre floats above the ground.</summary>
    public static readonly float[] ModelHeights = [0.95f, 1.25f, 0.8f];

    private static readonly float[] pitches = [1320f, 1046f, 1568f];

    // Made once on first use and shared by every world: nothing changes a shard's mesh or a clip's samples.
    private static readonly Lazy<Mesh>[] meshes =
    [
        new(hexCrystal),
        new(() => MeshBuilder.Octahedron(new Vector3(0.62f, 0.95f, 0.62f))),
        new(spikeCluster),
    ];

    private static readonly Lazy<SoundClip>[] appearClips = [new(() => appearClip(0)), new(() => appearClip(1)), new(() => appearClip(2))];

    private static readonly Lazy<SoundClip> breakClip = new(() => SoundSynth.Mix("ShardBreak",
        SoundSynth.Noise("ShardBreakCrack", 0.22f, 0.22f, new Envelope(0.002f, 0.06f, 0.2f, 0.1f), brightness: 0.8f, seed: 7),
        SoundSynth.Sequence("ShardBreakSparkle",
            SoundSynth.Tone("ShardBreakNote1", 880f, 0.07f, Waveform.Triangle, 0.2f, Envelope.Pluck),
            SoundSynth.Tone("ShardBreakNote2", 1318.5f, 0.07f, Waveform.Triangle, 0.2f, Envelope.Pluck),
            SoundSynth.Tone("ShardBreakNote3", 1760f, 0.16f, Waveform.Triangle, 0.22f, new Envelope(0.003f, 0.05f, 0.4f, 0.1f)))));

    public static Color ColorOf(int type) => TypeColors[Math.Clamp(type, 0, TypeCount - 1)];

    public static Mesh MeshOf(int type) => meshes[Math.Clamp(type, 0, TypeCount - 1)].Value;

    /// <summary>A soft bell as a shard rises; each type a little different in pitch.</summary>
    public static SoundClip AppearClipOf(int type) => appearClips[Math.Clamp(type, 0, TypeCount - 1)].Value;

    /// <summary>A glassy crack and a rising three-note sparkle as a shard breaks open.</summary>
    public static SoundClip BreakClip => breakClip.Value;

    private static SoundClip appearClip(int type) => SoundSynth.Mix($"ShardAppear{type}",
        SoundSynth.Sweep($"ShardAppearBody{type}", pitches[type] * 0.75f, pitches[type], 0.22f, Waveform.Sine, 0.16f,
            new Envelope(0.01f, 0.1f, 0.3f, 0.08f)),
        SoundSynth.Tone($"ShardAppearShine{type}", pitches[type] * 2f, 0.18f, Waveform.Sine, 0.05f, Envelope.Pluck));

    // A six-sided prism with a six-sided point: the classic crystal, still plainly a hexagonal prism.
    private static Mesh hexCrystal()
    {
        var body = MeshBuilder.Cylinder(0.42f, 1.2f, 6, smooth: false);
        var tip = MeshBuilder.Cone(0.42f, 0.45f, 6, smooth: false);
        var foot = MeshBuilder.Cone(0.42f, 0.25f, 6, smooth: false);
        var mesh = MeshBuilder.Combine(
        [
            (body, Vector3.zero, Quat.identity, Vector3.one),
            (tip, new Vector3(0f, 0.825f, 0f), Quat.identity, Vector3.one),
            (foot, new Vector3(0f, -0.725f, 0f), Quat.Euler(180f, 0f, 0f), Vector3.one),
        ]);
        mesh.name = "ShardHexPrism";
        return mesh;
    }

    // Three five-sided spikes leaning apart from one foot, one taller than the others.
    private static Mesh spikeCluster()
    {
        var spike = MeshBuilder.Cone(0.26f, 1.6f, 5, smooth: false);
        var parts = new List<(Mesh, Vector3, Quat, Vector3)>();
        float[] heights = [1.15f, 0.9f, 0.8f];
        for (int i = 0; i < 3; i++)
        {
            float yaw = i * 120f;
            var lean = Quat.Euler(0f, yaw, 0f) * Quat.Euler(22f, 0f, 0f);
            var scale = new Vector3(1f, heights[i], 1f);
            // The spike's base sits at the cluster's foot; its axis leans outwards.
            var offset = lean * (Vector3.up * (0.8f * heights[i]));
            parts.Add((spike, offset + new Vector3(0f, -0.55f, 0f), lean, scale));
        }
        var mesh = MeshBuilder.Combine(parts);
        mesh.name = "ShardSpikes";
        return mesh;
    }
}
