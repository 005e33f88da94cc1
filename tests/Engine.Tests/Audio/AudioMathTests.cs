/*
 * Pins the conversion between linear volume and decibels, 20 * log10(linear), with -80 dB as the
 * floor that stands for silence. Zero, negative and NaN volumes land on that floor.
 */
namespace Whiskerfall.Engine.Tests.Audio;

public sealed class AudioMathTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(2f, 6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.5f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void LinearToDecibels(float linear, float decibels) =>
        Assert.Equal(decibels, AudioMath.LinearToDecibels(linear), 3);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void DecibelsToLinear(float decibels, float linear) =>
        Assert.Equal(linear, AudioMath.DecibelsToLinear(decibels), 4);

    /// <summary>
    /// Zero survives the trip because it becomes -80 dB, and -80 dB turns back into exactly 0
    /// rather than the 0.0001 the formula would give.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void SavedVolumesSurviveTheMixer(float linear) =>
        Assert.Equal(linear, AudioMath.DecibelsToLinear(AudioMath.LinearToDecibels(linear)), 4);
}
