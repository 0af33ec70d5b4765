/*
 * Checks who is hurt by a Mon003 bomb's burst and by the separate blasts of its missiles, using
 * the player rig's hit count and life. Each test plants a bomb at a chosen offset from the player,
 * runs until the burst, then watches the missiles come down.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon003;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Player;
using Moonhike.Game.Tests.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon003;

public sealed class Mon003BlastTests : IDisposable
{
    private readonly MonsterTarget target = new();

    private PlayerRig rig => target.Rig;

    public void Dispose() => target.Dispose();

    private (MonsterController bomb, Mon003State_Action action) plant(Vector3 at)
    {
        var obj = Component.Instantiate(Mon003Templates.Bomber, at, Quat.identity);
        var bomb = obj.GetComponent<MonsterController>()!;
        bomb.InitEnemy(rig.Character.transform);
        return (bomb, obj.GetComponent<Mon003State_Action>()!);
    }

    /// <summary>
    /// The two distances bracket the radius of 5, where the edge itself counts as outside.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 1)]
    [InlineData(5f, 0)]
    public void The_burst_hits_a_player_strictly_inside_its_radius(float distance, int hits)
    {
        var (bomb, action) = plant(rig.Position + new Vector3(distance, 0f, 0f));
        Assert.True(rig.Host.RunUntil(() => action.hasBomb, 240));
        Assert.Equal(hits, rig.Status.hitCount);
        Assert.True(bomb.gameObject.isDestroyed || bomb.isRemoved);
        // Its missiles land on the diagonals, out of the player's reach.
        rig.Run(1.5f);
        Assert.Equal(hits, rig.Status.hitCount);
    }

    [Fact]
    public void A_missile_landing_beside_the_player_hits_with_its_own_blast()
    {
        // Missile 0 leaves at 45° and lands 4 units away on that diagonal; the player stands 1.5 to the side of the
        // landing point: inside its blast, out of reach of its flight.
        float k = MathF.Sqrt(0.5f);
        // The side step (k, 0, −k) is at right angles to the flight along (k, 0, k), so the player
        // stands beside the path, not on it.
        var landing = rig.Position - 1.5f * new Vector3(k, 0f, -k);
        var (_, action) = plant(landing - 4f * new Vector3(k, 0f, k));
        // The bomb is √(4² + 1.5²) ≈ 4.27 from the player, inside its usual reach of 5. Shrinking
        // the radius leaves the missile as the only possible source of a hit.
        action.bombRadius = 1f;
        var missile = action.projectiles[0].GetComponent<Mon003mislState_Action>()!;
        Assert.True(rig.Host.RunUntil(() => action.hasBomb, 240));
        Assert.Equal(0, rig.Status.hitCount);
        float life = rig.Lifer.currentLife;
        Assert.True(rig.Host.RunUntil(() => missile.hasBomb || rig.Status.hitCount > 0, 120));
        Assert.Equal(1, rig.Status.hitCount);
        Assert.Equal(60f * missile.bombDamage, life - rig.Lifer.currentLife, 3);
        // The missile's radius of about 1.67 exceeds the 1.5 side step, and shrinking the bomb's
        // own radius has not changed it.
        Assert.Equal(5f / 3f, missile.bombRadius, 4);
    }
}
