/*
 * Checks that stored settings take effect as soon as the managers are created, with no settings
 * screen built.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Scenes;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.UI;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_stored_volumes_and_quality_act_from_the_start_before_any_settings_screen()
    {
        var stored = new SettingData();
        stored.InitSetting();
        stored.SetBGM(3);
        stored.SetSFXMute(true);
        stored.SetGameQuality(true);
        // The settings must be saved before CreateManagers runs, since that call is what loads and
        // applies them. Level 3 then gives -36 dB, mute gives -80 dB and low quality gives 30
        // frames per second.
        DataConfigIOManager.SaveData(stored, SettingManager.SettingKey);

        AppBootstrap.CreateManagers();

        var mixer = fx.Host.world.audio.mixer;
        Assert.Equal(-36f, mixer.bgm.volumeDb, 3);
        Assert.Equal(-80f, mixer.sfx.volumeDb);
        Assert.Equal(30, Application.targetFrameRate);
    }
}
