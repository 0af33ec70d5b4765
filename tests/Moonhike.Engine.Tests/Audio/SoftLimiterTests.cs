/*
 * Checks that SoftLimiter leaves quiet samples exactly as they are and squeezes louder ones under
 * full scale.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Audio;

public class SoftLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.8f)]
    public void Quiet_samples_pass_unchanged(float x) => Assert.Equal(x, SoftLimiter.Apply(x));

    [Fact]
    public void Loud_mixes_bend_below_full_scale_keeping_their_order_and_sign()
    {
        // Starting from the knee also requires the first bent sample not to fall below it, so the
        // curve has no dip there.
        float last = SoftLimiter.Knee;
        for (float x = 0.81f; x < 8f; x += 0.05f)
        {
            float y = SoftLimiter.Apply(x);
            Assert.True(y < 1f && y >= last, $"{x} -> {y}");
            Assert.Equal(-y, SoftLimiter.Apply(-x));
            last = y;
        }
        Assert.Equal(0f, SoftLimiter.Apply(float.NaN));
    }
}
