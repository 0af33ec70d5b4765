using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Settings;

/// <summary>The low / high quality buttons: low quality runs at 30 frames per second with lighter effects.</summary>
public class QualityController : Behaviour
{
    /// <summary>Index 0 the low-quality button, index 1 the high-quality one.</summary>
    public List<UiImage> ButtonImages = [];
    public Color selectColor = new(1f, 0.8f, 0.3f);
    public Color deselectColor = new(1f, 1f, 1f, 0.35f);

    protected override void Start()
    {
        QualityLook.Apply();
        colour();
    }

    public void SetQuality(bool isLow)
    {
        var manager = SettingManager.Instance;
        if (manager == null) return;
        manager.settingData.SetGameQuality(isLow);
        manager.SaveData();
        QualityLook.Apply();
        colour();
    }

    private void colour()
    {
        bool low = SettingManager.Instance?.settingData.isLowQual ?? false;
        if (ButtonImages.Count > 0) ButtonImages[0].color = low ? selectColor : deselectColor;
        if (ButtonImages.Count > 1) ButtonImages[1].color = low ? deselectColor : selectColor;
    }
}
