using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>
/// Keeps a falling monster's shadow flat on the ground under it, growing as it comes down, so the player sees where it
/// will land.
/// </summary>
public class Mon001FallShadow : Behaviour
{
    public const float GroundHeight = 0.03f;

    /// <summary>The shadow's object; a child of the falling monster.</summary>
    public Transform? shadow;

    /// <summary>World size of the shadow when the monster reaches the ground.</summary>
    public float landedSize = 1.8f;

    /// <summary>The height from which the shadow starts to show.</summary>
    public float startHeight = 25f;

    private MeshRenderer? look;

    /// <summary>The shadow's size for a monster at <paramref name="height"/>: a quarter at the start height, full at the ground.</summary>
    public static float SizeAt(float height, float startHeight, float landedSize) =>
        landedSize * (0.25f + 0.75f * Mathf.Clamp01(1f - height / startHeight));

    protected override void LateUpdate()
    {
        if (shadow == null)
        {
            return;
        }
        var p = transform.position;
        shadow.position = new Vector3(p.x, GroundHeight, p.z);
        shadow.rotation = Quat.identity;
        float size = SizeAt(p.y, startHeight, landedSize);
        var parentScale = transform.lossyScale.x;
        shadow.localScale = Vector3.one * (parentScale != 0f ? size / parentScale : size);
        // A landing mark drawn as a warning turns towards its danger colour as the monster comes down.
        look ??= shadow.GetComponent<MeshRenderer>();
        if (look != null && look.sharedMaterial?.shaderName == ShaderNames.Telegraph)
        {
            look.material.SetFloat(ShaderProps.ColorChange, Mathf.Clamp01(1f - p.y / startHeight));
        }
    }
}
