/*
 * Pins down the edge cases of the static Maths helpers: vectors too short to normalise, and blend
 * factors outside 0 to 1.
 */
namespace Tarnmoor.Engine.Tests.Core;

public sealed class MathsTests
{
    [Fact]
    public void Normalising_zero_gives_zero_and_anything_else_a_unit_vector()
    {
        Assert.Equal(Vector2.Zero, Maths.Normalized(Vector2.Zero));
        // A length of 1e-7 counts as zero, while the vector of about 0.0022 below is still scaled
        // to length 1.
        Assert.Equal(Vector3.Zero, Maths.Normalized(new Vector3(0, 1e-7f, 0)));
        Assert.Equal(new Vector2(0.6f, -0.8f), Maths.Normalized(new Vector2(3, -4)));
        Assert.Equal(1f, Maths.Normalized(new Vector3(1e-3f, 2e-3f, 0)).Length(), 5);
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(5f, 6f)]
    [InlineData(float.NegativeInfinity, 2f)]
    public void A_blend_stays_between_its_ends(float t, float expected)
    {
        // With t = 0.25 the result is 2 + 0.25 * 4 = 3; t = 5 is clamped to 1 and gives 6.
        Assert.Equal(expected, Maths.Lerp(2f, 6f, t));
        Assert.Equal(new Vector2(expected, -expected), Maths.Lerp(new Vector2(2, -2), new Vector2(6, -6), t));
        Assert.Equal(new Vector3(0, expected, 0), Maths.Lerp(new Vector3(0, 2, 0), new Vector3(0, 6, 0), t));
    }
}
