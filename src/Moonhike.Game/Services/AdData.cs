using Moonhike.Game.Platform;

namespace Moonhike.Game.Services;

/// <summary>
/// Reward claims and the two wall-clock cool-downs of the lobby's timed rewards. Stored under "AdData".
/// A remaining time of −1 (anything ≤ 0) means ready; the dates are local ticks of the timer's last update.
/// </summary>
public class AdData
{
    /// <summary>The cool-down of each timed reward, in seconds.</summary>
    public const float CoolTimeSTATIC = 180f;

    public const float ReadyTimeSTATIC = -1f;

    public int AdCount;

    public float RemainCrystalTime = ReadyTimeSTATIC;

    public float RemainItemTime = ReadyTimeSTATIC;

    public long lastCrystalRewardDate;

    public long lastItemRewardDate;

    public void InitData()
    {
        RemainCrystalTime = ReadyTimeSTATIC;
        RemainItemTime = ReadyTimeSTATIC;
        var now = WallClock.Now.Ticks;
        lastCrystalRewardDate = now;
        lastItemRewardDate = now;
    }

    public int GetAdCount() => AdCount;

    public void IncAdCount() => AdCount += 1;

    public void ResetCrystalTime()
    {
        RemainCrystalTime = CoolTimeSTATIC;
        lastCrystalRewardDate = WallClock.Now.Ticks;
    }

    public void ResetItemTime()
    {
        RemainItemTime = CoolTimeSTATIC;
        lastItemRewardDate = WallClock.Now.Ticks;
    }

    /// <summary>The local time (ticks) at which the crystal reward is ready, 0 when it is ready already.</summary>
    public long CrystalReadyTicks() => readyTicks(RemainCrystalTime, lastCrystalRewardDate);

    public long ItemReadyTicks() => readyTicks(RemainItemTime, lastItemRewardDate);

    private static long readyTicks(float remain, long lastDate) =>
        remain > 0f ? lastDate + (long)((double)remain * TimeSpan.TicksPerSecond) : 0L;

    /// <summary>Consumes the wall-clock time since the last calculation and gives the whole seconds left (≤ 0: ready).</summary>
    public int CalculateRemainCrystalTime() => consume(ref RemainCrystalTime, ref lastCrystalRewardDate);

    public int CalculateRemainItemTime() => consume(ref RemainItemTime, ref lastItemRewardDate);

    private static int consume(ref float remain, ref long lastDate)
    {
        var now = WallClock.Now.Ticks;
        var elapsed = (float)(((double)now - lastDate) / TimeSpan.TicksPerSecond);
        lastDate = now;
        if (!(remain > 0f))
        {
            // A ready reward stays ready, whatever the clock did (a clock set back must not lock it again).
            remain = ReadyTimeSTATIC;
            return (int)remain;
        }
        remain -= elapsed;
        // A clock set back lengthens the wait, but never past one full cool-down; a damaged record can't either.
        if (remain > CoolTimeSTATIC)
        {
            remain = CoolTimeSTATIC;
        }
        if (remain <= 0f)
        {
            remain = ReadyTimeSTATIC;
            return (int)remain;
        }
        // Whole seconds rounded up: the last fraction of a second still reads as waiting, so the reward never shows
        // ready while a claim would be refused.
        return (int)MathF.Ceiling(remain);
    }
}
