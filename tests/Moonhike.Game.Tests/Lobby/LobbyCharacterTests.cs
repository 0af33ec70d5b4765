/*
 * Drives a headless lobby through LobbyRig with simulated taps and swipes and checks how its parts
 * share one character. A gesture is classified by length and time; a swipe on Tavlo starts a spin,
 * a short touch a wave, and a long idle time a dance. Each part has an isWait lock, and the dance
 * sets those of the other two, so most tests run the clock to just before and just after a lock or
 * timer should end.
 */
using Moonhike.Engine;
using Moonhike.Game.Assets.Models;
using Moonhike.Game.Lobby;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>Taps, swipes and the idle dance of the lobby character, driven by the mouse as the finger.</summary>
public class LobbyCharacterTests
{
    /// <summary>
    /// 90 pixels in 0.05 seconds is fast but too short, and 300 in a full second is long but too
    /// slow, while 101 in 0.2 passes. For strength, 440 / 0.2 is exactly 2200 and stays ordinary;
    /// 441 / 0.2 is 2205 and counts as strong. The sign of dx gives the direction.
    /// </summary>
    [Theory]
    [InlineData(150f, 0.2f, true, true, false)]
    [InlineData(-150f, 0.2f, true, false, false)]
    [InlineData(600f, 0.2f, true, true, true)]
    [InlineData(-600f, 0.2f, true, false, true)]
    [InlineData(90f, 0.05f, false, false, false)]
    [InlineData(300f, 1f, false, false, false)]
    [InlineData(101f, 0.2f, true, true, false)]
    [InlineData(440f, 0.2f, true, true, false)]
    [InlineData(441f, 0.2f, true, true, true)]
    public void A_gesture_is_a_swipe_only_when_long_and_fast_enough_and_strong_above_2200_pixels_a_second(
        float dx, float seconds, bool swipe, bool right, bool strong)
    {
        var g = TitlePlayerCtrlManager.Classify(dx, seconds, 100f, 400f);
        Assert.Equal((swipe, right, strong), (g.isSwipe, g.isRight, g.isStrong));
    }

    /// <summary>
    /// Over 0.2 seconds 150 pixels make 750 a second, an ordinary spin, and 600 make 3000, a strong
    /// one with the longer lock-out.
    /// </summary>
    [Theory]
    [InlineData(150f, false, 2.18f)]
    [InlineData(600f, true, 7.4f)]
    public void A_swipe_on_Tavlo_spins_it_and_it_lands_facing_its_rest_direction(float dx, bool strong, float lockOut)
    {
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(0.5f);
        var slide = lobby.Find<SlideTarget_Tavlo>();
        lobby.Swipe(lobby.TavloOnScreen(), dx, 0.2f);

        Assert.True(slide.isSpinning);
        Assert.Equal(lockOut, slide.waitTime);
        // This samples the yaw well inside the lock-out, 3 of 7.4 seconds or 1 of 2.18, when Tavlo
        // must be turned away from the rest direction of 150 degrees.
        lobby.Host.RunSeconds(strong ? 3f : 1f);
        Assert.NotEqual(150f, yaw(slide), 0);

        // Another whole lock-out is run on top, so the spin is over whatever part of it had
        // already passed.
        lobby.Host.RunSeconds(lockOut);
        Assert.False(slide.isSpinning);
        Assert.False(slide.isWait);
        Assert.Equal(150f, yaw(slide), 2);
    }

    [Fact]
    public void A_short_touch_on_Tavlo_waves_and_a_second_within_a_second_does_not()
    {
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(0.5f);
        var touch = lobby.Find<TouchTrg_Tavlo>();
        lobby.Tap(lobby.TavloOnScreen());
        Assert.Equal(RiderAnimations.Hello, touch.chaAnim!.currentStateName);
        Assert.True(touch.isWait);

        lobby.Host.RunSeconds(1.2f);
        lobby.Tap(lobby.TavloOnScreen());
        lobby.Tap(lobby.TavloOnScreen());
        // The lock still holds half a second after the taps and is gone at 1.1, which brackets its
        // length of one second.
        lobby.Host.RunSeconds(0.5f);
        Assert.True(touch.isWait);
        lobby.Host.RunSeconds(0.6f);
        Assert.False(touch.isWait);
    }

    [Fact]
    public void A_swipe_that_starts_on_the_house_does_nothing_and_a_tap_there_wobbles_it()
    {
        using var lobby = new LobbyRig();
        lobby.Host.RunSeconds(0.5f);
        var house = lobby.Find<TouchTrg_House>();
        // The same swipe on Tavlo would be a strong spin; the starting point on the house is what
        // rules it out.
        lobby.Swipe(lobby.OnScreen("House", 2.6f), 600f, 0.2f);
        Assert.False(house.isWait);
        Assert.False(lobby.Find<SlideTarget_Tavlo>().isSpinning);

        lobby.Tap(lobby.OnScreen("House", 2.6f));
        Assert.True(house.isWait);
        Assert.Equal(RiderAnimations.Touch, house.houseAnim!.currentStateName);
    }

    [Fact]
    public void Twenty_seconds_without_a_touch_start_the_dance_and_touching_holds_it_off()
    {
        using var lobby = new LobbyRig();
        var dance = lobby.Find<TavloDanceTrigger>();
        // Five rounds of 5 seconds make 25, more than the 20 a dance needs, so the count stays at
        // zero only if each tap restarts the idle clock.
        for (var i = 0; i < 5; i++)
        {
            lobby.Host.RunSeconds(5f);
            lobby.Tap(new Vector2(400f, 300f));
        }
        Assert.Equal(0, dance.danceCount);

        lobby.Host.RunSeconds(20.2f);
        Assert.Equal(1, dance.danceCount);
        Assert.Equal(RiderAnimations.Dance, dance.chaAnim!.currentStateName);
        Assert.True(lobby.Find<TouchTrg_Tavlo>().isWait);
        Assert.True(lobby.Find<SlideTarget_Tavlo>().isWait);

        // The next dance waits for its own 20 idle seconds after the 6.8 s one.
        lobby.Host.RunSeconds(20f);
        Assert.Equal(1, dance.danceCount);
        // The dance began about 0.2 seconds before the earlier check, and 6.8 + 20 makes 26.8
        // seconds to the next one. The check above falls at about 20.2 and this one at about 27.4.
        lobby.Host.RunSeconds(7.2f);
        Assert.Equal(2, dance.danceCount);
    }

    [Fact]
    public void During_a_strong_spin_taps_on_Tavlo_and_the_dance_are_ignored()
    {
        using var lobby = new LobbyRig();
        var dance = lobby.Find<TavloDanceTrigger>();
        var touch = lobby.Find<TouchTrg_Tavlo>();
        lobby.Host.RunSeconds(14f);
        lobby.Swipe(lobby.TavloOnScreen(), -600f, 0.2f);
        lobby.Host.RunSeconds(2f);
        lobby.Tap(lobby.TavloOnScreen());
        Assert.NotEqual(RiderAnimations.Hello, touch.chaAnim!.currentStateName);

        // Without further touches the idle clock was held while the spin lasted.
        lobby.Host.RunSeconds(5.5f);
        // The 14, 2 and 5.5 seconds add up to 21.5, past the 20 that would start a dance. The
        // touch lock is open because the ignored tap did not set it.
        Assert.Equal(0, dance.danceCount);
        Assert.False(touch.isWait);
    }

    [Fact]
    public void Credits_make_the_idle_clock_five_times_faster_and_the_dance_silent()
    {
        using var lobby = new LobbyRig();
        var dance = lobby.Find<TavloDanceTrigger>();
        lobby.Host.RunSeconds(0.5f);
        // The half second already idled is cleared, so the 20 seconds at five times the speed take
        // exactly 4: no dance at 3.9, one at 4.1.
        dance.ResetTimer();
        dance.StartCreditMode();
        lobby.Host.RunSeconds(3.9f);
        Assert.Equal(0, dance.danceCount);
        lobby.Host.RunSeconds(0.2f);
        Assert.Equal(1, dance.danceCount);
        Assert.Equal(0f, dance.audioSource!.volume);
        dance.EndCreditMode();
        // Seven seconds outlast the 6.8 second dance, after which the sound must be back at full
        // volume.
        lobby.Host.RunSeconds(7f);
        Assert.Equal(1f, dance.audioSource!.volume);
    }

    private static float yaw(SlideTarget_Tavlo slide)
    {
        // The remainder keeps the sign of a negative angle in C#, so a full turn is added: -210
        // becomes 150.
        var y = slide.transform.rotation.eulerAngles.y % 360f;
        return y < 0f ? y + 360f : y;
    }

    [Fact]
    public void Starting_a_play_mid_spin_turns_Tavlo_back_to_its_rest_direction_and_keeps_swipes_locked()
    {
        using var lobby = new LobbyRig(gm => gm.playerData.BestStage = 3);
        lobby.Host.RunSeconds(0.5f);
        var slide = lobby.Find<SlideTarget_Tavlo>();
        lobby.Swipe(lobby.TavloOnScreen(), 600f, 0.2f);
        lobby.Host.RunSeconds(1f);
        lobby.Press("StartButton");
        Assert.False(slide.isSpinning);
        // A strong spin would hold for 7.4 seconds, but the start button ends it at once and Tavlo
        // has 1.3 seconds to turn back.
        lobby.Host.RunSeconds(1.3f);
        Assert.Equal(150f, yaw(slide), 2);
        Assert.True(slide.isWait);
        // Scene 1 is the loading scene, through which the play is reached.
        Assert.Equal([1], lobby.SceneRequests);
    }
}
