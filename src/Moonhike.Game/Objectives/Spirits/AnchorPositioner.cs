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
    /// <summary>Longest step of the spring; a longer frame is cut into steps this long so the spring cannot blow up.</summary>
    public const float MaxStepSTATIC = 0.02f;

    public float followDist = 2f;
    public float tensionCoeff = 400f;
    public float dragCoeff = 80f;
    public float maxDist = 8f;
    public Vector3 currentVelocity = Vector3.zero;
    public Transform? playerTransform;

    protected override void Start()
    {
        playerTransform ??= PlayerStatManager.playerTransformSTATIC
            ?? PlaySystemRefStorage.playerStatManager?.transform
            ?? FindObjectOfType<PlayerStatManager>()?.transform;
        if (playerTransform == null)
        {
            return;
        }
        var behind = playerTransform.position - followDist * playerTransform.forward;
        transform.position = new Vector3(behind.x, transform.position.y, behind.z);
    }

    // After the updates, so the player has already moved this frame.
    protected override void LateUpdate()
    {
        if (playerTransform == null)
        {
            return;
        }
        var lowQual = SettingManager.Instance?.settingData.isLowQual == true;
        Leash(Time.deltaTime, lowQual);
        bound();
    }

    /// <summary>One frame of the leash; the anchor's height never changes here.</summary>
    public void Leash(float dt, bool lowQual)
    {
        if (playerTransform == null)
        {
            return;
        }
        var pos = transform.position;
        var player = playerTransform.position;
        var offset = new Vector3(player.x - pos.x, 0f, player.z - pos.z);
        if (lowQual)
        {
            var d = offset.magnitude;
            if (d >= followDist)
            {
                var away = (-offset).normalized;
                transform.position = new Vector3(player.x + away.x * followDist, pos.y, player.z + away.z * followDist);
            }
            return;
        }

        // One explicit step per frame, as the leash is tuned; only a slow frame is cut into shorter steps.
        var steps = dt > MaxStepSTATIC ? (int)MathF.Ceiling(dt / MaxStepSTATIC) : 1;
        var h = dt / steps;
        for (var i = 0; i < steps; i++)
        {
            var toPlayer = new Vector3(player.x - pos.x, 0f, player.z - pos.z);
            var stretch = MathF.Max(toPlayer.magnitude - followDist, 0f);
            var u = toPlayer.normalized;
            currentVelocity.x += (stretch * tensionCoeff * u.x - currentVelocity.x * dragCoeff) * h;
            currentVelocity.z += (stretch * tensionCoeff * u.z - currentVelocity.z * dragCoeff) * h;
            currentVelocity.y = 0f;
            pos += currentVelocity * h;
        }
        transform.position = pos;
    }

    private void bound()
    {
        var pos = transform.position;
        var player = playerTransform!.position;
        if (Vector3.Distance(pos, player) > maxDist)
        {
            var dir = new Vector3(pos.x - player.x, 0f, pos.z - player.z).normalized;
            transform.position = player + maxDist * dir;
        }
    }
}
