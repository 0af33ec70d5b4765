/*
 * Tests the settings a player changes for controls and comfort: key and pad bindings, reduced
 * flashing and the scale of the screen layer. The tests of kept bindings change them through the
 * rules or the settings page, then start a new engine over the same data folder, so what they read
 * back comes from the file and not from memory. Input is then fed to the new engine to show that
 * the bindings act. The flashing and scale tests run the real play scene and read materials and
 * screen rectangles from it.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play.Items;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.UI;
using Moonhike.Game.UI.Settings;

namespace Moonhike.Game.Tests.UI;

/// <summary>The key map kept in the settings, and the reduce-flashing option.</summary>
public sealed class KeyMapAndFlashingTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose()
    {
        // The scale is set through the type and not through the fixture, so it is put back to full
        // size here for whatever test comes next.
        CanvasScaler.layerScale = 1f;
        fx.Dispose();
    }

    /// <summary>Quits and starts the game again over the same files: the settings as the new run read them.</summary>
    private SettingData storedInNewRun()
    {
        // Relaunch replaces fx.Host and the manager, so an input, page or SettingData taken before
        // this call belongs to the run that ended.
        fx.Relaunch();
        return SettingManager.Instance!.settingData;
    }

    [Fact]
    public void A_key_put_on_an_action_round_trips_through_the_settings_file_and_moves_the_action_there()
    {
        var settings = GameFixture.Add<SettingManager>();
        Assert.Equal(KeyBindingRules.Outcome.Bound, KeyBindingRules.Bind(settings.settingData, "Heart", KeyCode.H, out _));
        Assert.Equal(KeyBindingRules.Outcome.Bound, KeyBindingRules.Bind(settings.settingData, "SteerUp", KeyCode.I, out _));
        // Bind is handed only the data object; this call writes it to the file that the next run
        // reads.
        settings.SaveData();

        // The next run reads the keys back and puts them into effect as it starts.
        var back = KeyBindingRules.Current(storedInNewRun());
        Assert.Equal(KeyCode.H, back["Heart"]);
        Assert.Equal(KeyCode.I, back["SteerUp"]);
        Assert.Equal(KeyCode.Alpha2, back["Bomb"]);

        var input = fx.Host.input;
        input.KeyboardPressed(KeyCode.H);
        input.KeyboardPressed(KeyCode.Alpha1);
        input.KeyboardPressed(KeyCode.I);
        fx.Host.RunFrame();
        Assert.True(input.GetKeyDown(KeyCode.Alpha1));
        Assert.False(input.GetKeyDown(KeyCode.H));
        Assert.True(input.GetKey(KeyCode.W));
        Assert.True(input.GetAxisRaw("Vertical") > 0f);
        // The old key of the heart no longer acts at all.
        input.KeyboardReleased(KeyCode.H);
        // Both H and 1 were pressed in the earlier frame, so it could not tell which of them made
        // Alpha1 read as down. With H released, only the physical 1 is left to do so.
        fx.Host.RunFrame();
        input.KeyboardPressed(KeyCode.Alpha1);
        fx.Host.RunFrame();
        Assert.False(input.GetKeyDown(KeyCode.Alpha1));
    }

    /// <summary>
    /// Only a clash names another action; a reserved key or an unknown action gives null. The last
    /// case puts the heart on the key it already has, which does not count as a clash with itself.
    /// </summary>
    [Theory]
    [InlineData("Bomb", KeyCode.Alpha1, KeyBindingRules.Outcome.Clash, "Heart")]
    [InlineData("Heart", KeyCode.D, KeyBindingRules.Outcome.Clash, "SteerRight")]
    [InlineData("Back", KeyCode.Tab, KeyBindingRules.Outcome.Reserved, null)]
    [InlineData("Shield", KeyCode.UpArrow, KeyBindingRules.Outcome.Reserved, null)]
    [InlineData("Fly", KeyCode.K, KeyBindingRules.Outcome.UnknownAction, null)]
    [InlineData("Heart", KeyCode.Alpha1, KeyBindingRules.Outcome.Bound, null)]
    public void A_change_that_would_put_two_actions_on_one_key_is_refused_and_changes_nothing(string action, KeyCode key,
        KeyBindingRules.Outcome outcome, string? clash)
    {
        var settings = new SettingData();
        settings.InitSetting();
        Assert.Equal(outcome, KeyBindingRules.Bind(settings, action, key, out var with));
        Assert.Equal(clash, with);
        // A null KeyMap stands for the defaults, so a refused change must not leave even an empty
        // map behind.
        if (outcome != KeyBindingRules.Outcome.Bound) Assert.Null(settings.KeyMap);
    }

    [Fact]
    public void Reset_brings_back_every_default_and_a_file_edited_into_a_clash_reads_as_the_defaults()
    {
        var settings = new SettingData();
        settings.InitSetting();
        KeyBindingRules.Bind(settings, "Bomb", KeyCode.B, out _);
        KeyBindingRules.ResetToDefaults(settings);
        // gameKey is both the key the game code asks for and the action's default, so after a
        // reset the two must agree for each action.
        Assert.All(KeyBindingRules.Actions, a => Assert.Equal(a.gameKey, KeyBindingRules.Current(settings)[a.name]));

        // Written straight into the map, past the checks in Bind, as a hand-edited file would be.
        // With two actions on Q, the bomb reads as its default 2 and not as Q.
        settings.KeyMap = new() { ["Bomb"] = "Q", ["Shield"] = "Q" };
        Assert.Equal(KeyCode.Alpha2, KeyBindingRules.Current(settings)["Bomb"]);
        // Neither entry can be used: one names no key and the other a reserved one. Each action
        // falls back to its own default.
        settings.KeyMap = new() { ["Bomb"] = "NoSuchKey", ["Shield"] = "Tab" };
        Assert.Equal(KeyCode.Alpha2, KeyBindingRules.Current(settings)["Bomb"]);
        Assert.Equal(KeyCode.Alpha3, KeyBindingRules.Current(settings)["Shield"]);
    }

    [Fact]
    public void A_settings_file_from_before_keeps_flashing_on_and_the_default_keys()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(fx.Folder.ConfigPath)!);
        // The settings are JSON kept as a string inside JSON, hence the double escaping. The text
        // has no ReduceFlashing and no KeyMap, which is the case under test.
        File.WriteAllText(fx.Folder.ConfigPath,
            "{\"SettingData\":\"{\\\"BGMVolume\\\":7,\\\"SFXVolume\\\":10,\\\"BGMMute\\\":false,\\\"SFXMute\\\":false,\\\"Language\\\":\\\"en\\\",\\\"OrbIndicatorOn\\\":true,\\\"waitVStickImgOn\\\":true,\\\"isLowQual\\\":false,\\\"isHaptic\\\":true}\"}");
        var old = storedInNewRun();
        // The default volume is 10, so a 7 shows that the file was really read and not replaced by
        // fresh settings.
        Assert.Equal(7, old.BGMVolume);
        Assert.False(old.ReduceFlashing);
        Assert.Null(old.KeyMap);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_flashing_removes_the_bombs_screen_flash_and_holds_the_hit_glow_steady(bool reduce)
    {
        fx.StartPlay(3);
        // Set after StartPlay, which creates the manager, and before the bomb and the blink start.
        SettingManager.Instance!.settingData.ReduceFlashing = reduce;
        fx.Host.RunFrames(5);
        var bomb = Component.FindObjectOfType<ItemAction_Bomb>()!;
        bomb.BombMonsters();
        fx.Host.RunFrame();
        Assert.Equal(!reduce, bomb.useVFX!.activeSelf);

        // Only a blinker that has materials will do, since the loop below reads the first one.
        var blinker = Component.FindObjectsOfType<HitInvincibleBlinker>().First(b => b.blinkMaterials.Count > 0);
        blinker.StartBlink(1.5f);
        var values = new List<float>();
        // 80 frames at 60 fps last about 1.33 seconds, room for eight blinks of a sixth of a
        // second and still less than the 1.5 given to StartBlink.
        for (int i = 0; i < 80; i++)
        {
            fx.Host.RunFrame();
            values.Add(blinker.blinkMaterials[0].GetFloat(ShaderProps.Invincible));
        }
        // A blink rises and falls every sixth of a second; a steady glow only ever fades.
        int rises = values.Zip(values.Skip(1)).Count(p => p.Second > p.First + 1e-4f);
        if (reduce)
        {
            Assert.Equal(0, rises);
            Assert.True(values.Max() <= FlashSafety.SteadyGlow + 1e-4f);
            // A glow stuck at zero would pass both checks above; the hit must still be visible
            // some frames in.
            Assert.True(values[10] > 0.3f);
        }
        else
        {
            // This counts rises from one frame to the next, not blinks, so a single blink can add
            // several.
            Assert.True(rises > 5);
        }
    }

    [Fact]
    public void The_keys_page_takes_the_next_key_for_a_row_says_a_clash_and_keeps_the_change()
    {
        // Builds the settings and reaches the keys page through its button. It has to be called
        // again after each relaunch, because the page's objects end with their run.
        SceneObject openPage()
        {
            var screens = Moonhike.Game.Scenes.Ui.SettingsPanelBuilder.Build(null, null);
            screens.settingsPanel.SetActive(true);
            fx.Host.RunFrames(2);
            SceneObject.Find(Moonhike.Game.Scenes.Ui.ComfortPanelBuilder.OpenButtonName)!.GetComponent<UiButton>()!.Click();
            fx.Host.RunSeconds(0.5f);
            var shown = SceneObject.Find(Moonhike.Game.Scenes.Ui.ComfortPanelBuilder.PanelName)!;
            Assert.True(shown.activeInHierarchy);
            return shown;
        }
        var manager = GameFixture.Add<SettingManager>();
        var page = openPage();
        // row and message capture the variable page, not its value, so after page is assigned
        // again they search the new run's page.
        UiButton row(string action) => page.transform.FindDeep("Key_" + action)!.gameObject.GetComponent<UiButton>()!;
        string message() => page.transform.FindDeep(Moonhike.Game.Scenes.Ui.ComfortPanelBuilder.MessageName)!.gameObject.GetComponent<UiText>()!.text;

        row("Bomb").Click();
        fx.Host.input.KeyboardPressed(KeyCode.Alpha1);
        fx.Host.RunFrame();
        Assert.Equal("1 is already on Heart item: choose another key, or move that one first.", message());
        // The key went to the waiting row, so it must not also act in the game as the heart's key.
        Assert.False(fx.Host.input.GetKeyDown(KeyCode.Alpha1));

        // The refused key ended the wait, so the row is clicked again before the next key.
        row("Bomb").Click();
        fx.Host.input.KeyboardPressed(KeyCode.B);
        fx.Host.RunFrame();
        Assert.Equal("Bomb item is now on B.", message());
        Assert.Equal("B", row("Bomb").GetComponentInChildren<UiText>()!.text);
        Assert.NotNull(manager);

        // The next run's page shows the key kept, and a reset there is kept too.
        fx.Relaunch();
        page = openPage();
        Assert.Equal("B", row("Bomb").GetComponentInChildren<UiText>()!.text);
        page.transform.FindDeep("KeysReset")!.gameObject.GetComponent<UiButton>()!.Click();
        fx.Host.RunFrame();
        Assert.Equal("2", row("Bomb").GetComponentInChildren<UiText>()!.text);
        // This starts yet another run, so the page is opened once more below to show the reset
        // from the file.
        Assert.Null(storedInNewRun().KeyMap);
        page = openPage();
        Assert.Equal("2", row("Bomb").GetComponentInChildren<UiText>()!.text);
    }

    [Fact]
    public void A_pad_button_put_on_an_action_round_trips_refuses_a_clash_and_resets()
    {
        var settings = GameFixture.Add<SettingManager>();
        var data = settings.settingData;
        Assert.Equal(KeyBindingRules.Outcome.Clash, PadBindingRules.Bind(data, "Heart", GamepadButton.Y, out var with));
        Assert.Equal("Bomb", with);
        Assert.Equal(KeyBindingRules.Outcome.Reserved, PadBindingRules.Bind(data, "Heart", GamepadButton.A, out _));
        // Steering up can be put on a key but is not among the pad's actions.
        Assert.Equal(KeyBindingRules.Outcome.UnknownAction, PadBindingRules.Bind(data, "SteerUp", GamepadButton.X, out _));
        Assert.Null(data.PadMap);
        // The shield leaves both shoulders for the right one; the heart may then take the left.
        Assert.Equal(KeyBindingRules.Outcome.Bound, PadBindingRules.Bind(data, "Shield", GamepadButton.RightShoulder, out _));
        Assert.Equal(KeyBindingRules.Outcome.Bound, PadBindingRules.Bind(data, "Heart", GamepadButton.LeftShoulder, out _));
        Assert.Equal(KeyBindingRules.Outcome.Bound, PadBindingRules.Bind(data, "Screenshot", GamepadButton.X, out _));
        settings.SaveData();

        // The next run reads the buttons back and puts them into effect as it starts.
        var back = storedInNewRun();
        Assert.Equal([GamepadButton.LeftShoulder], PadBindingRules.ButtonsOf(back, "Heart"));
        Assert.Equal([GamepadButton.RightShoulder], PadBindingRules.ButtonsOf(back, "Shield"));
        // An action can have several buttons by default; Back was not changed and keeps both of
        // its own.
        Assert.Equal([GamepadButton.B, GamepadButton.Start], PadBindingRules.ButtonsOf(back, "Back"));

        var input = fx.Host.input;
        input.GamepadPressed(GamepadButton.LeftShoulder);
        input.GamepadPressed(GamepadButton.X);
        fx.Host.RunFrame();
        // As with keys, a button reads as the default key of its action. The left shoulder now
        // gives the heart's Alpha1 and no longer the shield's Alpha3, and X gives F12 for the
        // screenshot.
        Assert.True(input.GetKeyDown(KeyCode.Alpha1));
        Assert.False(input.GetKeyDown(KeyCode.Alpha3));
        Assert.True(input.GetKeyDown(KeyCode.F12));
        Assert.Equal(InputDevice.Gamepad, input.lastDevice);

        // Y still belongs to the bomb, so this map clashes and the heart reads as its default X.
        back.PadMap = new() { ["Heart"] = "Y" };
        Assert.Equal([GamepadButton.X], PadBindingRules.ButtonsOf(back, "Heart"));
        PadBindingRules.ResetToDefaults(back);
        Assert.Equal([GamepadButton.X], PadBindingRules.ButtonsOf(back, "Heart"));
    }

    [Theory]
    [InlineData(432, 960)]
    [InlineData(338, 600)]
    public void A_smaller_screen_layer_keeps_every_text_of_the_end_panels_inside_the_window(int width, int height)
    {
        fx.StartPlay(1, width, height);
        fx.Host.RunFrames(3);
        var hub = Game.Play.PlaySystemRefStorage.playProcessController!;
        // Measures the panel's first child in screen pixels, so the layer's scale shows in the
        // result.
        float boxWidth(SceneObject panel) => ((RectTransform)panel.transform.GetChild(0)).GetScreenRect().width;
        hub.clearObj!.SetActive(true);
        fx.Host.RunSeconds(1f);
        float full = boxWidth(hub.clearObj);

        SettingManager.Instance!.settingData.UiScale = 70;
        // The stored 70 and the live 0.7 are set separately here, and the boxes are measured after
        // frames have laid them out again.
        CanvasScaler.layerScale = 0.7f;
        fx.Host.RunFrames(2);
        // The last argument is a tolerance of one pixel.
        Assert.Equal(full * 0.7f, boxWidth(hub.clearObj), 1f);
        foreach (var panel in new[] { hub.clearObj, hub.gameOverObj! })
        {
            panel.SetActive(true);
            fx.Host.RunSeconds(1f);
            foreach (var text in panel.GetComponentsInChildren<UiText>().Where(t => t.isActiveAndEnabled))
            {
                var r = text.Rect().GetScreenRect();
                // Half a pixel of slack allows for rounding: in a window 338 wide, a text may
                // reach 338.5.
                Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f,
                    $"{text.gameObject.name} at {r} leaves the {width}x{height} window");
            }
            panel.SetActive(false);
        }
        // A value out of what is offered is kept to it.
        CanvasScaler.layerScale = 2f;
        // The setter limits the value to between MinLayerScale and 1, so 2 reads back as 1 and 0.1
        // as the minimum.
        Assert.Equal(1f, CanvasScaler.layerScale);
        CanvasScaler.layerScale = 0.1f;
        Assert.Equal(CanvasScaler.MinLayerScale, CanvasScaler.layerScale);
    }
}
