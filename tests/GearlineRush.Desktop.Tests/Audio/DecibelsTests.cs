/*
 * Checks the conversion from decibels to linear gain to three decimals: -20 gives 0.1, 12 is
 * capped at 1, and NaN gives silence.
 */
using GearlineRush.Desktop.Audio;

namespace GearlineRush.Desktop.Tests.Audio;

public class DecibelsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(12f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void MixerDecibelsBecomeAMasterGain(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(decibels), 3);
}
