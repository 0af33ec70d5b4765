using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;

namespace Moonhike.Game.Tests.UI;

/// <summary>The notice layer shows each notice once, for a while, in whatever scene is up; a lasting one stays.</summary>
public sealed class NoticeToastTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Notices_show_one_after_another_for_a_while_and_a_repeated_one_only_once()
    {
        var toast = game.Host.world.Construct(() => NoticeLayerBuilder.Build());
        PlayerNotices.Post("a", "Notice_SavedAgain");
        PlayerNotices.Post("a", "Notice_SavedAgain");
        PlayerNotices.Post("b", "Notice_RecordsRestored");

        game.Host.RunFrames(2);
        Assert.True(toast.toastGroup!.gameObject.activeInHierarchy);
        Assert.Equal(Localization.Get("Notice_SavedAgain"), toast.toastText!.text);

        game.Host.RunFrames((int)(toast.showSeconds * 60) + 2);
        Assert.Equal(Localization.Get("Notice_RecordsRestored"), toast.toastText.text);

        game.Host.RunFrames((int)(toast.showSeconds * 60) + 2);
        Assert.False(toast.toastGroup.gameObject.activeInHierarchy);
        Assert.False(toast.lastingStrip!.activeInHierarchy);
    }

    [Fact]
    public void The_layer_outlives_scene_changes_and_shows_a_lasting_notice_in_the_play()
    {
        GameScenes.Register(game.Host.world);
        AppBootstrap.CreateManagers();
        game.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        PlayerNotices.SetLasting("Notice_ReadOnly", "Notice_ReadOnlyShort", "/some/folder");

        game.Host.RunFrames(3);
        // Play again: the play scene is loaded anew, the notice layer stays; asking for it again gives the same one.
        game.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        game.Host.RunFrames(3);
        game.Host.world.Construct(() => NoticeLayerBuilder.Build());

        var toast = Assert.Single(Component.FindObjectsOfType<NoticeToast>());
        // In full at first, and in short along the bottom for the rest of the run.
        Assert.Equal(Localization.Format("Notice_ReadOnly", "/some/folder"), toast.toastText!.text);
        Assert.True(toast.lastingStrip!.activeInHierarchy);
        Assert.Equal(Localization.Format("Notice_ReadOnlyShort", "/some/folder"), toast.lastingText!.text);
        game.Host.RunFrames((int)(toast.showSeconds * 60) + 2);
        Assert.False(toast.toastGroup!.gameObject.activeInHierarchy);
        Assert.True(toast.lastingStrip.activeInHierarchy);
        Assert.False(toast.toastGroup!.GetComponent<UiImage>()!.raycastTarget);
    }
}
