namespace Moonhike.Engine;

/// <summary>Decibels to gain and back; −80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;

    public static float ToGain(float dB) => dB <= Silent || float.IsNaN(dB) ? 0f : MathF.Pow(10f, dB / 20f);

    public static float FromGain(float gain) => gain <= 1e-4f ? Silent : 20f * MathF.Log10(gain);
}
