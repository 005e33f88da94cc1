using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class SortingDepthTests
{
    [Theory]
    [InlineData(1.225f, 0f, -122)]   // 122.5 in single precision: half to even goes down
    [InlineData(1.235f, 0f, -124)]   // 123.5: half to even goes up
    [InlineData(0.015f, 0f, -2)]
    [InlineData(-0.025f, 0f, 2)]
    [InlineData(2f, 0.005f, -201)]   // the single-precision sum lands just above 200.5
    [InlineData(-3.455f, 0f, 346)]
    [InlineData(0.5f, -0.505f, 0)]
    public void LowerIsInFrontWithSinglePrecisionHalfToEven(float y, float offset, int expected) =>
        Assert.Equal(expected, SortingDepth.FromY(y, offset));
}
