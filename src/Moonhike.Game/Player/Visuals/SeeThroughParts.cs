using Moonhike.Engine;

namespace Moonhike.Game.Player.Visuals;

/// <summary>
/// Keeps the rider in sight: every solid part of the vehicle and rider under this object shows as a silhouette of
/// <see cref="color"/> wherever the orb, a shard or anything else hides it. Models arrive (and change) by asset key
/// after the start, so the parts are looked over again now and then.
/// </summary>
public sealed class SeeThroughParts : Behaviour
{
    /// <summary>A deep blue that reads on the pale orb, the bright shards and the monsters alike.</summary>
    public Color color = new(0.2f, 0.26f, 0.78f, 0.75f);
    public float refreshEvery = 0.5f;

    float wait;

    protected override void Update()
    {
        wait -= Time.unscaledDeltaTime;
        if (wait > 0f) return;
        wait = refreshEvery;
        // Walked in place rather than gathered into a new array twice a second; a part carries one renderer.
        mark(transform);
    }

    void mark(Transform part)
    {
        var r = part.gameObject.GetComponent<MeshRenderer>();
        if (r != null && r.drawLayer == DrawLayer.Default && r.seeThroughColor != color)
        {
            var shader = r.sharedMaterial?.shaderName ?? ShaderNames.Lit;
            if (shader is ShaderNames.Lit or ShaderNames.Unlit) r.seeThroughColor = color;
        }
        for (int i = 0; i < part.childCount; i++) mark(part.GetChild(i));
    }
}
