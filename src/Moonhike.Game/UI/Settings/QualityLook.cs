using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.UI.Settings;

/// <summary>What the quality setting changes besides the frame rate: low quality makes half the particles.</summary>
public static class QualityLook
{
    public const float LowParticleDensity = 0.5f;

    public static void Apply()
    {
        GameManager.Instance?.SetFrameRate();
        bool low = SettingManager.Instance?.settingData.isLowQual ?? false;
        World.current.looks.particleDensity = low ? LowParticleDensity : 1f;
    }
}
