namespace Moonhike.Engine;

/// <summary>The audio mixer: the groups "BGM" (music) and "SFX" (effects), each with an exposed decibel parameter of its name.</summary>
public sealed class Mixer
{
    public MixerGroup bgm { get; } = new("BGM");
    public MixerGroup sfx { get; } = new("SFX");

    public MixerGroup? FindGroup(string groupName) => groupName == bgm.name ? bgm : groupName == sfx.name ? sfx : null;

    /// <summary>Sets an exposed parameter in decibels (clamped to −80..20); false for a name the mixer does not expose.</summary>
    public bool SetFloat(string parameterName, float dB)
    {
        var g = FindGroup(parameterName);
        if (g == null || float.IsNaN(dB)) return false;
        g.volumeDb = Mathf.Clamp(dB, Decibels.Silent, 20f);
        return true;
    }

    public bool GetFloat(string parameterName, out float dB)
    {
        var g = FindGroup(parameterName);
        dB = g?.volumeDb ?? 0f;
        return g != null;
    }
}
