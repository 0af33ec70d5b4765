using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Map;

/// <summary>
/// Picks the map's ground texture for the stage: the last one on ordinary stages, and on every fourth (special) stage
/// one of the first three, always the same one for the same stage.
/// </summary>
public class MapTexSetter : Behaviour
{
    public const string TextureProp = ShaderProps.Texture;
    public const int OrdinaryIndex = 3;

    public List<Texture> mapTexs = [];

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        int stage = GameManager.Instance?.stageNum ?? 1;
        int i = TextureIndexFor(stage);
        if (r == null || i >= mapTexs.Count) return;
        r.material.SetTexture(TextureProp, mapTexs[i]);
    }

    /// <summary>
    /// The texture of a stage. A generator of its own, seeded with the stage number, gives the same draw on every
    /// visit without disturbing the play's shared random sequence.
    /// </summary>
    public static int TextureIndexFor(int stage)
    {
        if (stage % 4 != 0) return OrdinaryIndex;
        return new RandomGenerator(stage).Range(0, 3);
    }
}
