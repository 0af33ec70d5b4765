using Moonhike.Engine;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>Drops lunging monsters from above on a line across the map.</summary>
public class Mon001Generator_EvadeTemp : MonsterGenerator
{
    public const float DropHeight = 25f;

    /// <summary>The drop line lies at this z.</summary>
    public const float DropLineZ = 1f;

    /// <summary>Width of the drop line; half the map's scale once enabled.</summary>
    public float genWidth = 11.5f;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (map != null)
        {
            genWidth = map.MapScale() * 0.5f;
        }
    }

    public override Vector3 findGenPosition()
    {
        Rnd.InitState(WallClock.Now.Millisecond);
        float x = genWidth * Rnd.Range(-0.5f, 0.5f);
        return new Vector3(x, DropHeight, DropLineZ);
    }

    /// <summary>Facing straight down with its top towards −z.</summary>
    public override Quat setGenRotation(Vector3 genPos) => Quat.LookRotation(Vector3.down, Vector3.back);
}
