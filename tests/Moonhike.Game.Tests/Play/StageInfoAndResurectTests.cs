/*
 * Tests two small parts of the play screen: the stage number text and the counter of remaining
 * resurrections. Both components are built with their text already assigned and do their setup on
 * the first frame. The resurrection test then calls Resurect on the hub from the constructor and
 * watches the counter, text and button follow.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Play;

public sealed class StageInfoAndResurectTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly PlayProcessController hub;

    public StageInfoAndResurectTests()
    {
        // Added before the components under test, so the hub exists when the resurrection counter
        // runs its first frame.
        hub = GameFixture.Add<PlayProcessController>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_stage_number_of_the_play_is_shown_on_its_first_frame()
    {
        var gm = GameFixture.Add<GameManager>();
        gm.stageNum = 17;
        var text = GameFixture.Add<UiText>("StageText");
        game.Host.world.Construct(() => new SceneObject("StageInfo").AddComponent(new StageInfoSetter { stageTxt = text }));

        game.Host.RunFrame();

        Assert.Equal("17", text.text);
    }

    [Fact]
    public void Two_resurrections_count_down_and_then_the_button_is_switched_off_and_grey()
    {
        var buttonObj = new SceneObject("ResurectButton");
        var image = buttonObj.AddComponent<UiImage>();
        var button = buttonObj.AddComponent<UiButton>();
        var text = GameFixture.Add<UiText>("RemainText");
        text.text = "(2/2)";
        // The counter is built with 0 left, so the 2 read after one frame must come from the
        // component's own setup.
        var checker = game.Host.world.Construct(() =>
            new SceneObject("Remain").AddComponent(new RemainResurectChecker { resurectButton = button, remainText = text, remainResurect = 0 }));
        game.Host.RunFrame();
        Assert.Equal(2, checker.remainResurect);

        hub.Resurect();
        // Text and button are compared as one pair; with one resurrection left the button must
        // still work.
        Assert.Equal(("(1/2)", true), (text.text, button.IsInteractable()));
        Assert.Equal(Color.white, image.color);

        hub.Resurect();
        Assert.Equal(("(0/2)", false), (text.text, button.IsInteractable()));
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), image.color);

        // Pressing it now does nothing.
        var pressed = 0;
        button.onClick.AddListener(() => pressed++);
        // Calls the click handler directly, so it is the button's own state that must block the
        // press.
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(0, pressed);

        // A third resurrection must leave the count at 0, not take it to -1.
        hub.Resurect();
        Assert.Equal(("(0/2)", 0), (text.text, checker.remainResurect));
    }
}
