/*
 * Checks how stat levels become the values handed to the player's parts at the start of a play. A
 * StatInitializer gets one FakePlayer in several roles and does its work on the first frame,
 * reading the levels from the GameManager. The fake keeps the values and the order in which they
 * arrive. The second test raises a level after that hand-over and expects no effect.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

public sealed class StatInitializerTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first three rows are level zero, the top level and the midpoint. Halfway, at 25 of 50,
    /// speed is (7 + 13) / 2 = 10 and power (3.7 + 18) / 2 = 10.85. The last two rows go above the
    /// top and below zero, and must give the same values as the top level and level zero.
    /// </summary>
    [Theory]
    // normal levels (power, distance, speed, reduction, loss), special levels (life, regen, super),
    // then life, regen, reduction, loss, super, speed, distance, power
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0 }, 150f, 0.5f, 0f, 1f, 0.05f, 7f, 3f, 3.7f)]
    [InlineData(new[] { 50, 50, 50, 50, 50 }, new[] { 10, 10, 10 }, 250f, 2.5f, 0.25f, 0.5f, 0.4f, 13f, 6f, 18f)]
    [InlineData(new[] { 25, 25, 25, 25, 25 }, new[] { 5, 5, 5 }, 200f, 1.5f, 0.125f, 0.75f, 0.225f, 10f, 4.5f, 10.85f)]
    [InlineData(new[] { 99, 51, 80, 1000, 60 }, new[] { 11, 40, 12 }, 250f, 2.5f, 0.25f, 0.5f, 0.4f, 13f, 6f, 18f)]
    [InlineData(new[] { -1, -5, -50, -2, -9 }, new[] { -1, -3, -10 }, 150f, 0.5f, 0f, 1f, 0.05f, 7f, 3f, 3.7f)]
    public void Levels_interpolate_between_the_level_zero_and_top_level_values(
        int[] normal, int[] special, float life, float regen, float reduce, float loss, float super, float speed, float dist, float power)
    {
        var gm = GameFixture.Add<GameManager>();
        gm.statLevels = new PlayerStatLevels { NormalStatLevels = [.. normal], SpecialStatLevels = [.. special] };
        var parts = new FakePlayer();
        // The top levels are built as 1 on purpose: the component must replace them with 50 and
        // 10, or the interpolation would divide by the wrong range.
        var init = game.Host.world.Construct(() => new SceneObject("StatInit").AddComponent(new StatInitializer
        {
            normalStatMaxLv = 1,
            specialStatMaxLv = 1,
            playerLifer = parts,
            spiritManager = parts,
            playerMover = parts,
            shardMiner = parts,
        }));

        game.Host.RunFrame();

        Assert.Equal((50, 10), (init.normalStatMaxLv, init.specialStatMaxLv));
        // One object plays all four roles, so a single list captures the order across them.
        Assert.Equal(["lifer", "spirit", "speed", "dist", "power"], parts.order);
        var expected = new[] { life, regen, reduce, loss, super, speed, dist, power };
        var handed = new[] { parts.life, parts.regen, parts.reduce, parts.loss, parts.super, parts.moveSpeed, parts.miningDist, parts.miningPower };
        for (var i = 0; i < expected.Length; i++)
        {
            // Compared to five decimals, as interpolated floats need not match exactly.
            Assert.Equal(expected[i], handed[i], 5);
        }
        Assert.Equal(parts.moveSpeed, init.handedStats!.Value.moveSpeed);
    }

    [Fact]
    public void Later_changes_of_the_levels_wait_for_the_next_play()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        var parts = new FakePlayer();
        // Just the mover is assigned; the first frame has to cope with the other parts being null.
        game.Host.world.Construct(() => new SceneObject("StatInit").AddComponent(new StatInitializer { playerMover = parts }));
        game.Host.RunFrame();

        // Index 2 is the speed level. One level is worth (13 - 7) / 50 = 0.12, so a late update
        // would show as 7.12 instead of 7.
        gm.statLevels.UpNoramlStat(2);
        game.Host.RunFrames(3);

        Assert.Equal(7f, parts.moveSpeed);
    }

    /// <summary>
    /// Records what it is handed. The setters and the two methods also add a name to order, so a
    /// second hand-over would show up as extra entries.
    /// </summary>
    private sealed class FakePlayer : IPlayerLiferSetup, ISpiritManagerSetup, IPlayerMoverSetup, IShardMinerSetup
    {
        public readonly List<string> order = [];
        public float life;
        public float regen;
        public float reduce;
        public float loss;
        public float super;
        private float speed;
        private float dist;
        private float power;

        public float moveSpeed
        {
            get => speed;
            set { speed = value; order.Add("speed"); }
        }

        public float miningDist
        {
            get => dist;
            set { dist = value; order.Add("dist"); }
        }

        public float miningPower
        {
            get => power;
            set { power = value; order.Add("power"); }
        }

        /// <summary>
        /// The parameters regen and reduce hide the fields of the same name, so this is needed to
        /// reach the fields.
        /// </summary>
        public void InitLifer(float maxLife, float regen, float reduce)
        {
            (life, this.regen, this.reduce) = (maxLife, regen, reduce);
            order.Add("lifer");
        }

        public void SetSpiritManager(float lossRate, float superProb)
        {
            (loss, super) = (lossRate, superProb);
            order.Add("spirit");
        }
    }
}
