/*
 * The tests build the settings panels by themselves, with no lobby or play around them, and
 * compare what is on them with SettingDeclarations, the one list of settings. Controls are found
 * by names derived from a declaration, such as "Row_" with the label key, or the control name with
 * "Switch". A setting added to the declarations is therefore covered without a new test, as long
 * as its row follows that naming.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.UI;

/// <summary>The settings pages' rows as the declarations make them: every shown setting has one, and each row changes its own setting.</summary>
public sealed class SettingRowsTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Leaves both pages open and returns the canvas they share, so that one search from it reaches
    /// either. The manager is added before the panels are built, as the tests read and change
    /// settings through its Instance.
    /// </summary>
    SceneObject openPages()
    {
        GameFixture.Add<SettingManager>();
        var screens = SettingsPanelBuilder.Build(null, null);
        screens.settingsPanel.SetActive(true);
        fx.Host.RunFrames(2);
        // The keys and comfort page opens over the first.
        var canvas = screens.settingsPanel.transform.parent!;
        canvas.FindDeep(ComfortPanelBuilder.OpenButtonName)!.GetComponent<UiButton>()!.Click();
        fx.Host.RunSeconds(0.5f);
        return canvas.gameObject;
    }

    [Fact]
    public void Every_setting_shown_on_a_page_has_its_row_there_in_the_declared_order()
    {
        var canvas = openPages();
        foreach (var (page, panelName) in new[] { (SettingsPage.Main, "SettingsPanel"), (SettingsPage.Comfort, ComfortPanelBuilder.PanelName) })
        {
            var panel = canvas.transform.FindDeep(panelName)!;
            // A setting without a label key has no row of its own to look for.
            var labelled = SettingDeclarations.On(page).Where(d => d.labelKey != null).ToList();
            Assert.NotEmpty(labelled);
            // Rows lie top to bottom in the order the page declares them.
            var tops = labelled.Select(d => ((RectTransform)(panel.FindDeep("Row_" + d.labelKey)
                ?? throw new Xunit.Sdk.XunitException($"{d.key} has no row on the {page} page"))).GetScreenRect().yMax).ToList();
            // A higher row has the larger yMax, so tops of 500, 440, 380 equal their descending
            // sort and pass, while 500, 380, 440 do not.
            Assert.Equal(tops.OrderByDescending(t => t), tops);
        }
    }

    public static TheoryData<string> Switches()
    {
        var data = new TheoryData<string>();
        // Leaves out switches that sit in another setting's row and those with a label of their
        // own for on, since the test expects the common on and off words.
        foreach (var d in SettingDeclarations.All.OfType<ToggleSetting>())
            if (d.page != SettingsPage.InAnotherRow && d.onLabelKey == null) data.Add(d.key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_own_setting_only_and_saves_it_at_once(string key)
    {
        var canvas = openPages();
        var setting = (ToggleSetting)SettingDeclarations.Find(key)!;
        var manager = SettingManager.Instance!;
        // A copy of each switch's value before the click, against which the others are checked
        // too: a row tied to the wrong setting would flip one that should have stayed.
        var before = SettingDeclarations.All.OfType<ToggleSetting>().ToDictionary(d => d.key, d => manager.settingData[d]);
        var button = canvas.transform.FindDeep(setting.controlName + "Switch")!.GetComponent<UiButton>()!;

        button.Click();
        fx.Host.RunFrames(2);

        foreach (var d in SettingDeclarations.All.OfType<ToggleSetting>())
            Assert.Equal(d == setting ? !before[d.key] : before[d.key], manager.settingData[d]);
        Assert.Equal(Moonhike.Game.Platform.Localization.Get(!before[key] ? "Settings_On" : "Settings_Off"), button.GetComponentInChildren<UiText>()!.text);
        // The next run reads it back from the file.
        fx.NewRun();
        // Loaded anew from storage after a fresh run begins, so the manager's value in memory
        // cannot stand in for a missing save.
        Assert.Equal(!before[key], DataConfigIOManager.LoadData<SettingData>(SettingManager.SettingKey, out _)[setting]);
    }

    [Fact]
    public void The_layer_size_steps_within_its_range_and_takes_effect_at_once()
    {
        var canvas = openPages();
        var minus = canvas.transform.FindDeep("UiScaleDown")!.GetComponent<UiButton>()!;
        // Five clicks must end exactly on the minimum, which holds while it lies no more than five
        // steps below the starting value; any click beyond it must change nothing.
        for (int i = 0; i < 5; i++) minus.Click();
        fx.Host.RunFrames(1);

        Assert.Equal(SettingDeclarations.UiScale.min, SettingManager.Instance!.settingData.UiScale);
        // The same value is seen in three places: the stored setting, the scale the canvases use,
        // here 0.7, and the label, "70 %".
        Assert.Equal(0.7f, CanvasScaler.layerScale, 3);
        Assert.Equal("70 %", canvas.transform.FindDeep("UiScaleValue")!.GetComponent<UiText>()!.text);
    }
}
