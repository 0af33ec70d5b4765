using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>
/// The sky bomb's fall: the model comes down over <see cref="fallingTime"/> while its shadow grows and its mark fills;
/// on landing it bursts, hits a player inside <see cref="bombRadius"/> and sends four small monsters out in a cross.
/// </summary>
public class Mon005bState_Action : MonsterState_Action
{
    /// <summary>Effects of the burst rise this far above the ground.</summary>
    public const float BombFXHeight = 1f;

    /// <summary>The falling model below the monster.</summary>
    public Transform? modelTransform;

    /// <summary>The shadow below the monster.</summary>
    public Transform? shadowTransform;

    public Template? bombFX;

    /// <summary>The small monster released four times at the burst.</summary>
    public Template? smallPewPew;

    /// <summary>Stun value of the burst's hit.</summary>
    public float bombDamage = 2.5f;

    public float fallingTime = 4f;
    public float lapseTime;

    /// <summary>The model's starting height; measured at entry.</summary>
    public float oriHeight = 30f;

    /// <summary>The model's resting height; set at entry.</summary>
    public float heightOffset = 3f;

    public float bombRadius = 4f;

    /// <summary>The bomb has burst.</summary>
    public bool hasBomb;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        var mark = controller.indicatorCtrl?.GetIndicatorTransform();
        if (mark != null)
        {
            float s = 2f * bombRadius;
            mark.localScale = new Vector3(s, s, s);
        }
        if (modelTransform != null)
        {
            oriHeight = modelTransform.position.y;
            heightOffset = Mon005Pattern.RestHeightShare * modelTransform.localScale.y;
        }
    }

    public override void UpdateAction()
    {
        if (hasBomb || controller == null)
        {
            return;
        }
        lapseTime += Time.deltaTime;
        float k = Mon005Pattern.FallRatio(lapseTime, fallingTime);
        setModelPosition(k);
        if (shadowTransform != null)
        {
            float s = Mon005Pattern.ShadowScale(k);
            shadowTransform.localScale = new Vector3(s, s, s);
        }
        controller.indicatorCtrl?.ControlIndicator(k);
        if (lapseTime > fallingTime)
        {
            bomb();
        }
    }

    private void setModelPosition(float ratio)
    {
        if (modelTransform != null)
        {
            modelTransform.localPosition = new Vector3(0f, Mon005Pattern.ModelHeight(ratio, oriHeight, heightOffset), 0f);
        }
    }

    private void bomb()
    {
        var owner = controller!;
        hasBomb = true;
        var here = transform.position;
        if (bombFX != null)
        {
            Instantiate(bombFX, here + new Vector3(0f, BombFXHeight, 0f), Quat.identity);
        }
        var position = owner.transform.position;
        var player = owner.playerTransform;
        if (player != null && Mon005Pattern.InBlast(position, player.position, bombRadius))
        {
            player.GetComponent<PlayerStatManager>()?.Hit(bombDamage, position);
        }
        if (smallPewPew != null)
        {
            float w = Rnd.Range(-1f, 1f);
            for (int i = 0; i < Mon005Pattern.ReleaseCount; i++)
            {
                var facing = Quat.LookRotation(Mon005Pattern.ReleaseDirection(w, i), Vector3.up);
                var small = Instantiate(smallPewPew, position, facing).GetComponent<MonsterController>();
                small?.InitEnemy(player);
            }
        }
        owner.DeactiveEnemy();
        owner.DestroyEnemy();
    }
}
