/*
 * Checks the easing curves behind Interpolations. The first three tests pass an elapsed time
 * straight to Evaluate, so no clock is involved. The last one goes through GetValue, which takes a
 * start time and finds the elapsed time from the unscaled clock. xUnit builds a new instance, and
 * so a new host, for each test, but only the clock test advances it.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class EasingTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The length is fixed at 2, so u is the fraction covered: u = 0.25 is passed as 0.5 elapsed.
    /// </summary>
    private static float At(InterpolationTypeId type, float start, float end, float u) =>
        Interpolations.Evaluate(start, end, type, u * 2f, 2f);

    /// <summary>
    /// Results are start plus distance times curve, which makes a falling range mirror a rising
    /// one: BackEaseOut overshoots to 1.0877 from 0 to 1, and gives 1 - 1.0877 = -0.0877 from 1 to
    /// 0. CubicEaseOut at one half is 1 - 0.125 = 0.875, times 8 is 7.
    /// </summary>
    [Theory]
    [InlineData(InterpolationTypeId.Linear, 10f, 0f, 0.5f, 5f)]
    [InlineData(InterpolationTypeId.BackEaseOut, 0f, 1f, 0.5f, 1.0877f)]
    [InlineData(InterpolationTypeId.BackEaseOut, 1f, 0f, 0.5f, -0.0877f)]
    [InlineData(InterpolationTypeId.BounceEaseIn, 0f, 1f, 0.5f, 0.234375f)]
    [InlineData(InterpolationTypeId.BounceEaseOut, 0f, 1f, 0.5f, 0.765625f)]
    [InlineData(InterpolationTypeId.QuadraticEaseInOut, 0f, 4f, 0.25f, 0.5f)]
    [InlineData(InterpolationTypeId.CubicEaseOut, 0f, 8f, 0.5f, 7f)]
    [InlineData(InterpolationTypeId.SineEaseInOut, 2f, 4f, 0.5f, 3f)]
    [InlineData(InterpolationTypeId.ExpotentialEaseIn, 0f, 1f, 0f, 0f)]
    [InlineData(InterpolationTypeId.ElasticEaseIn, 0f, 1f, 0f, -0.000488f)]
    public void Curves_rise_over_the_distance_and_mirror_for_falling_values(
        InterpolationTypeId type,
        float start,
        float end,
        float u,
        float expected
    ) => Assert.Equal(expected, At(type, start, end, u), 0.0005f);

    [Fact]
    public void Every_curve_starts_at_its_start_and_ends_at_its_end_however_far_outside_the_length()
    {
        for (var type = InterpolationTypeId.Linear; type < InterpolationTypeId.Count; type++)
        {
            Assert.Equal(7f, Interpolations.Evaluate(-3f, 7f, type, 10f, 2f), 0.001f);
            Assert.Equal(-3f, Interpolations.Evaluate(7f, -3f, type, 10f, 2f), 0.001f);
            // The tolerance is wider here because ElasticEaseIn begins at -0.000488 of the
            // distance: over 10 units that is -3.0049, which 0.001 would reject.
            Assert.Equal(-3f, Interpolations.Evaluate(-3f, 7f, type, -1f, 2f), 0.01f);
        }
    }

    [Theory]
    [InlineData(InterpolationTypeId.Count, 2f)]
    [InlineData((InterpolationTypeId)(-1), 2f)]
    [InlineData(InterpolationTypeId.Linear, 0f)]
    [InlineData(InterpolationTypeId.BounceEaseIn, -1f)]
    [InlineData(InterpolationTypeId.ElasticEaseInOut, 0f)]
    public void An_unknown_curve_or_a_length_of_zero_gives_the_end_value_at_once(
        InterpolationTypeId type,
        float length
    ) => Assert.Equal(9f, Interpolations.Evaluate(1f, 9f, type, 0.5f, length));

    [Fact]
    public void Transitions_read_the_unscaled_clock_and_keep_running_while_paused()
    {
        Time.TimeScale = 0f;
        try
        {
            var started = Time.UnscaledNow;
            _host.RunFor(1f);
            // Half of 0 to 3 is 1.5, and the whole-number overload gives 1.
            Assert.Equal(1, Interpolations.GetValue(0, 3, InterpolationTypeId.Linear, started, 2f));
            var point = Interpolations.GetValue(
                Vector2.Zero,
                new Vector2(1f, 2f),
                InterpolationTypeId.Linear,
                started,
                2f
            );
            Assert.Equal(0.5f, point.X, 0.01f);
            Assert.Equal(1f, point.Y, 0.01f);
        }
        finally
        {
            // The time scale is shared through Time, so it must be restored even when an assertion
            // throws, or later tests would run paused.
            Time.TimeScale = 1f;
        }
    }
}
