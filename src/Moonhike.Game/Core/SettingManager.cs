/*
 * Loads the settings once on creation and holds the one record in memory that callers read and
 * change. Changes made through SettingData's setters reach config.json only when SaveData is
 * called.
 */
namespace Moonhike.Game.Core;

/// <summary>App-wide owner of the settings record, loaded from config.json when the manager is created.</summary>
public class SettingManager : SingletonBehaviour<SettingManager>
{
    public const string SettingKey = "SettingData";

    public SettingData settingData = new();

    protected override void Awake()
    {
        base.Awake();
        // A discarded duplicate must neither load nor write the stored settings.
        if (isDiscardedDuplicate)
        {
            return;
        }

        var loaded = DataConfigIOManager.LoadData<SettingData>(SettingKey, out var hasdata);
        if (!hasdata)
        {
            loaded = new SettingData();
            // A new record starts with volumes at 0 and an empty language, so the defaults must be
            // filled in before it is saved.
            loaded.InitSetting();
            settingData = loaded;
            SaveData();
            return;
        }
        settingData = loaded;
    }

    /// <summary>
    /// Hands out the live record, so a caller's changes are what the next SaveData writes.
    /// </summary>
    public SettingData GetSettingData() => settingData;

    public void SaveData() => DataConfigIOManager.SaveData(settingData, SettingKey);
}
