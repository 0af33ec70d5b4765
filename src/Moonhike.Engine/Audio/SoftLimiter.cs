namespace Moonhike.Engine;

/// <summary>
/// Keeps the device's mix inside −1..1 without the harsh edge of clipping: samples up to <see cref="Knee"/> pass
/// unchanged, louder ones bend smoothly towards full scale and never reach it.
/// </summary>
public static class SoftLimiter
{
    public const float Knee = 0.8f;

    public static float Apply(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee || float.IsNaN(x)) return float.IsNaN(x) ? 0f : x;
        float bent = Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee));
        return MathF.CopySign(MathF.Min(bent, 0.9999f), x);
    }

    public static void Apply(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            if (x > Knee || x < -Knee || float.IsNaN(x)) samples[i] = Apply(x);
        }
    }
}
