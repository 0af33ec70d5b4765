using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>The clear panel's upgrade list: its alarm with several rows affordable at once, and the sound of a purchase.</summary>
public sealed class ClearPanelAlarmAndSoundTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly GameManager gm;
    private readonly PlaySceneController scene;

    public ClearPanelAlarmAndSoundTests()
    {
        gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        GameFixture.Add<PlayProcessController>();
        scene = GameFixture.Add<PlaySceneController>();
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        game.Dispose();
    }

    [Theory]
    // how many normal rows are at the top, so that the others (an odd or even count) are affordable at 40
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_alarm_is_lit_for_any_number_of_affordable_rows_and_a_purchase_sounds(int maxed)
    {
        for (var i = 0; i < maxed; i++)
        {
            gm.statLevels.NormalStatLevels[i] = PlayerStatLevels.NormalStatMaxLv;
        }
        gm.playerData.Crystal = 40;
        var panel = game.Host.world.Construct(() => ClearPanelBuilder.Build(scene, orb: null));
        panel.clearObj.SetActive(true);
        game.Host.RunFrame();
        var upgrader = panel.statUpgrader;
        Assert.True(upgrader.alarmObj!.activeSelf);

        upgrader.normalUpgrageBtnObjs[4].GetComponent<UiButton>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(0, gm.playerData.Crystal);
        Assert.True(upgrader.upgradeAudio!.isPlaying);
        Assert.False(upgrader.alarmObj.activeSelf);
    }
}
