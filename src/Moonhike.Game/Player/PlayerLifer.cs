using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.Player;

/// <summary>
/// The character's life: maximum, current value, a defence that trims every loss and a steady regeneration.
/// Every change goes straight to the life gauge.
/// </summary>
public class PlayerLifer : Behaviour, IPlayerLiferSetup
{
    /// <summary>Maximum life at the smallest life stat; the gauge's length counts from here.</summary>
    public const float BaseMaxLifeSTATIC = 150f;

    /// <summary>Maximum life the life stat adds at its top level.</summary>
    public const float MaxLifeSpanSTATIC = 100f;

    public float maxLife = 250f;
    public PLifeSpriter? lifeSpriter;
    public float currentLife = 150f;
    public float lifeRegen = 2f;
    public float dmgReduce = 0.3f;
    public bool isRegen = true;
    public ISpiritLoss? spiritManager;

    public void InitLifer(float maxLife, float regen, float reduce)
    {
        this.maxLife = maxLife;
        currentLife = maxLife;
        lifeRegen = regen;
        dmgReduce = reduce;
        spiritManager = FindObjectOfType<ISpiritLoss>();
        lifeSpriter?.ResetSprite(maxLife, currentLife);
        // Not clamped: the stat set-up keeps the maximum between 150 and 250.
        lifeSpriter?.InitLifeSprites((maxLife - BaseMaxLifeSTATIC) / MaxLifeSpanSTATIC);
    }

    protected override void Update()
    {
        if (!isRegen)
        {
            return;
        }
        currentLife = MathF.Min(currentLife + lifeRegen * Time.deltaTime, maxLife);
        lifeSpriter?.ResetSprite(maxLife, currentLife);
    }

    /// <summary>A hit: the life drops by the damage less the defence, and the spirits carried hear the share lost.</summary>
    public void LossLife(float dmg, out bool isOver)
    {
        var loss = applyLoss(dmg, out isOver);
        // The spirit manager may come into the scene after the set-up; look again when it was missing.
        spiritManager ??= FindObjectOfType<ISpiritLoss>();
        spiritManager?.LossByHit(maxLife > 0f ? loss / maxLife : 0f);
    }

    /// <summary>Continuous damage for this frame: as a hit, but the spirits are not told.</summary>
    public void LossTickLife(float dmg, out bool isOver) => applyLoss(dmg, out isOver);

    /// <summary>Restores a share of the maximum life (the heart item).</summary>
    public void GetLife(float ratio)
    {
        currentLife = MathF.Min(currentLife + maxLife * ratio, maxLife);
        lifeSpriter?.ResetSprite(maxLife, currentLife);
    }

    public void Resurect()
    {
        currentLife = maxLife;
        lifeSpriter?.ResetSprite(maxLife, currentLife);
    }

    public void StartRegen() => isRegen = true;

    public void StopRegen() => isRegen = false;

    private float applyLoss(float dmg, out bool isOver)
    {
        isOver = false;
        var loss = (1f - dmgReduce) * dmg;
        currentLife -= loss;
        // Exactly zero is still alive; only a loss past zero ends the play.
        if (currentLife < 0f)
        {
            currentLife = 0f;
            isOver = true;
        }
        lifeSpriter?.ResetSprite(maxLife, currentLife);
        return loss;
    }
}
