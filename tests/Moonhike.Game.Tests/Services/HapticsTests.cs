/*
 * Puts a DesktopVibrator behind Vibrate_Android and reads back its recorded requests to check what
 * the game asks for. The constructor sets the vibrator and then creates the managers, whose
 * settings the second test switches. Requests are made directly through the play hub's delegate
 * and Vibrate_Android, or indirectly by clearing a stage.
 */
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Services;

/// <summary>Vibration on the desktop: each request the game makes is recorded and logged.</summary>
public sealed class HapticsTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly DesktopVibrator vibrator = new();

    public HapticsTests()
    {
        Vibrate_Android.Vibrator = vibrator;
        AppBootstrap.CreateManagers();
    }

    public void Dispose()
    {
        game.Dispose();
    }

    [Fact]
    public void The_play_hubs_requests_reach_the_vibrator_and_the_log()
    {
        // The same request is made twice because both must be recorded; merging equal ones would
        // leave three entries instead of four.
        PlayProcessController.vibrateRequest!(100);
        PlayProcessController.vibrateRequest!(100);
        Vibrate_Android.Vibrate([0, 50, 100], -1);
        Vibrate_Android.Cancel();

        Assert.Equal(["vibrate 100", "vibrate 100", "pattern 0,50,100 repeat -1", "cancel"], vibrator.Requests);
        // Each request is a developer's line: the player's log (information and above) does not fill up with hits.
        var haptics = game.Folder.Log.Entries.Where(e => e.line.StartsWith("Haptics: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, haptics.Count);
        Assert.All(haptics, e => Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Debug, e.level));
    }

    [Fact]
    public void With_haptics_off_a_clear_asks_for_no_vibration()
    {
        SettingManager.Instance!.settingData.isHaptic = false;
        var hub = GameFixture.Add<PlayProcessController>();
        hub.Clear();
        // The second of running time gives a delayed request the chance to show up before the list
        // is checked.
        game.Host.RunSeconds(1f);
        Assert.Empty(vibrator.Requests);

        SettingManager.Instance!.settingData.isHaptic = true;
        hub.Clear();
        game.Host.RunSeconds(1f);
        Assert.Equal(["vibrate 100"], vibrator.Requests);
    }
}
