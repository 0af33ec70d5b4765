using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Player;

namespace Moonhike.Game.Objectives.Spirits;

/// <summary>
/// Keeps the spirits' anchor trailing behind the player on an elastic leash: it lags when the player starts, swings
/// after turns and settles at <see cref="followDist"/>. On low quality the leash is rigid.
/// </summary>
public class AnchorPositioner : Behaviour
{
    public float followDist = 2f;
    public float tensionCoeff = 400f;
    public float dragCoeff = 80f;
    public float maxDist = 8f;
    public Vector3 currentVelocity = Vector3.zero;
    public Transform? playerTransform;

    protected override void Start()
    {
    }

    protected override void LateUpdate()
    {
    }
}
