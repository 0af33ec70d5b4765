using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Items;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>
/// The moment's pop-up of a granted item in the real play: a panel opened while it shows (the pause) is never lain
/// over, while a reward granted on an open panel (the clear's bonus) still shows on it.
/// </summary>
public class RewardToastTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_pop_up_gives_way_to_a_panel_opened_after_it_and_not_to_one_already_open(bool panelFirst)
    {
        using var fx = new GameFixture();
        var gm = fx.StartPlay(3);
        fx.Host.RunSeconds(3f);

        var toast = Component.FindObjectOfType<ItemRewardPopup>()!;
        var pause = Component.FindObjectOfType<PlayBackKey>()!.pausePanel!;
        if (panelFirst)
        {
            PlaySystemRefStorage.playProcessController!.clearObj!.SetActive(true);
            fx.Host.RunFrames(2);
        }
        toast.ActivateRewardPopup(3);
        fx.Host.RunFrames(5);
        Assert.True(toast.popupObj!.activeSelf);

        if (!panelFirst) pause.SetActive(true);
        fx.Host.RunFrames(3);

        Assert.Equal(panelFirst, toast.popupObj.activeSelf);
    }
}
