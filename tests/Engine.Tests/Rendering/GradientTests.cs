/*
 * Checks a gradient's colours at, between and beyond its keys, in blending and fixed mode, with no
 * game running.
 */
namespace Gravemire.Engine.Tests.Rendering;

public sealed class GradientTests
{
    static readonly Color Night = new(0.1f, 0.1f, 0.3f);
    static readonly Color Noon = new(1f, 1f, 0.9f);
    static readonly Gradient Day = new((0.25f, Night), (0.5f, Noon), (0.8f, Night));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.375f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.65f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ItBlendsBetweenNeighbouringKeysAndHoldsBeyondTheEnds(float t, float towardNoon)
    {
        var expected = Color.Lerp(Night, Noon, towardNoon);
        // Time 0.375 is halfway from 0.25 to 0.5, and 0.65 halfway from 0.5 to 0.8. NaN must give
        // the first key's colour.
        var actual = Day.Evaluate(t);
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.b, actual.b, 4);
    }

    [Fact]
    public void AFixedGradientHoldsEachKeyUntilTheNext()
    {
        var fixedDay = new Gradient((0f, Night), (0.5f, Noon)) { mode = GradientMode.Fixed };
        Assert.Equal(Night, fixedDay.Evaluate(0.49f));
        // A key takes over exactly at its own time.
        Assert.Equal(Noon, fixedDay.Evaluate(0.5f));
        // Without keys the result is white.
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
