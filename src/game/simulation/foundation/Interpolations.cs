/*
 * Computes eased values between two end points from a start moment and a length, keeping no state
 * between calls. The float GetValue turns the start moment into elapsed seconds and calls
 * Evaluate; the other overloads go through it once per number or component. Evaluate checks its
 * input, splits the change into a size and a direction, and lets Rise work out the distance
 * covered so far. The three bounce curves share one private formula, reversed or halved as needed.
 */
namespace Tarnmoor.Server;

/// <summary>Easing curves. Authored components store these numbers, so the order is fixed (bounce runs InOut, Out, In).</summary>
public enum InterpolationTypeId
{
    Linear = 0,
    CubicEaseIn = 1,
    CubicEaseOut = 2,
    CubicEaseInOut = 3,
    QuadraticEaseIn = 4,
    QuadraticEaseOut = 5,
    QuadraticEaseInOut = 6,
    QuarticEaseIn = 7,
    QuarticEaseOut = 8,
    QuarticEaseInOut = 9,
    QuinticEaseIn = 10,
    QuinticEaseOut = 11,
    QuinticEaseInOut = 12,
    ElasticEaseIn = 13,
    ElasticEaseOut = 14,
    ElasticEaseInOut = 15,
    BounceEaseInOut = 16,
    BounceEaseOut = 17,
    BounceEaseIn = 18,
    SineEaseIn = 19,
    SineEaseOut = 20,
    SineEaseInOut = 21,
    CircularEaseIn = 22,
    CircularEaseOut = 23,
    CircularEaseInOut = 24,
    ExpotentialEaseIn = 25,
    ExpotentialEaseOut = 26,
    ExpotentialEaseInOut = 27,
    BackEaseIn = 28,
    BackEaseOut = 29,
    BackEaseInOut = 30,
    /// <summary>
    /// Upper bound of the range check in Evaluate, so a new curve goes before it and needs a case
    /// in Rise; without one it jumps straight to the end value.
    /// </summary>
    Count = 31,
}

/// <summary>
/// Transitions on unscaled time, so that they run on while the game is paused. Callers keep only the start moment
/// and ask every frame. Each curve rises over the distance between the two values and is mirrored for falling ones,
/// so an overshoot always goes past the end in the direction of travel.
/// </summary>
public static class Interpolations
{
    /// <summary>
    /// Makes BackEaseIn dip to about -0.1 of the distance near 42% of the time, and BackEaseOut
    /// pass the end by as much.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The constant above times 1.525; each half covers only half the distance, and the larger
    /// factor keeps the overshoot near 10% of the whole.
    /// </summary>
    private const float BackOvershootInOut = 2.5949094f;

    public static float GetValue(
        float startValue,
        float endValue,
        InterpolationTypeId transitionType,
        float timeStarted,
        float timeLength
    ) => Evaluate(startValue, endValue, transitionType, Time.UnscaledNow - timeStarted, timeLength);

    /// <summary>
    /// The cast on startValue selects the float overload; without it the method would call itself
    /// forever. The result is cut towards zero, so a linear run from 0 to 10 shows 9 until the very
    /// end.
    /// </summary>
    public static int GetValue(
        int startValue,
        int endValue,
        InterpolationTypeId transitionType,
        float timeStarted,
        float timeLength
    ) => (int)GetValue((float)startValue, endValue, transitionType, timeStarted, timeLength);

    /// <summary>
    /// Eases alpha like the colour channels. Elastic and back curves can carry a channel outside
    /// its two given values.
    /// </summary>
    public static Color GetValue(
        Color startValue,
        Color endValue,
        InterpolationTypeId transitionType,
        float timeStarted,
        float timeLength
    ) =>
        new(
            GetValue(startValue.R, endValue.R, transitionType, timeStarted, timeLength),
            GetValue(startValue.G, endValue.G, transitionType, timeStarted, timeLength),
            GetValue(startValue.B, endValue.B, transitionType, timeStarted, timeLength),
            GetValue(startValue.A, endValue.A, transitionType, timeStarted, timeLength)
        );

    /// <summary>
    /// Every curve scales with the distance, so both components cover the same fraction at the same
    /// time and the point stays on the straight line through the two ends, even when it overshoots.
    /// </summary>
    public static Vector2 GetValue(
        Vector2 startValue,
        Vector2 endValue,
        InterpolationTypeId transitionType,
        float timeStarted,
        float timeLength
    ) =>
        new(
            GetValue(startValue.X, endValue.X, transitionType, timeStarted, timeLength),
            GetValue(startValue.Y, endValue.Y, transitionType, timeStarted, timeLength)
        );

    public static Vector3 GetValue(
        Vector3 startValue,
        Vector3 endValue,
        InterpolationTypeId transitionType,
        float timeStarted,
        float timeLength
    ) =>
        new(
            GetValue(startValue.X, endValue.X, transitionType, timeStarted, timeLength),
            GetValue(startValue.Y, endValue.Y, transitionType, timeStarted, timeLength),
            GetValue(startValue.Z, endValue.Z, transitionType, timeStarted, timeLength)
        );

    /// <summary>
    /// The value <paramref name="elapsed"/> seconds into the transition. Elapsed time is held within the length; an
    /// unknown curve or a length of 0 or less gives the end value at once.
    /// </summary>
    public static float Evaluate(
        float startValue,
        float endValue,
        InterpolationTypeId transitionType,
        float elapsed,
        float timeLength
    )
    {
        if (transitionType < InterpolationTypeId.Linear || transitionType >= InterpolationTypeId.Count)
            return endValue;
        // Negated so that a NaN length is caught as well; Rise divides by the length.
        if (!(timeLength > 0f))
            return endValue;
        var t = Math.Clamp(elapsed, 0f, timeLength);
        // Size and direction are kept apart because Rise only knows upward movement. From 10 to 4
        // with QuadraticEaseIn at half time, c is 6, Rise gives 1.5 and the result is 8.5.
        var c = MathF.Abs(endValue - startValue);
        var sign = endValue < startValue ? -1f : 1f;
        return startValue + sign * Rise(transitionType, t, c, timeLength);
    }

    /// <summary>
    /// Distance covered after t of d seconds towards c. Relies on Evaluate for d above 0, t within
    /// 0 to d, and c not negative.
    /// </summary>
    private static float Rise(InterpolationTypeId type, float t, float c, float d)
    {
        var u = t / d;
        // Runs from 0 to 2 and passes 1 at half time, where the InOut curves change formula: t =
        // 1.5 of d = 2 gives u = 0.75 and h = 1.5.
        var h = t / (d / 2f);
        switch (type)
        {
            case InterpolationTypeId.Linear:
                return c * u;
            case InterpolationTypeId.CubicEaseIn:
                return c * u * u * u;
            case InterpolationTypeId.CubicEaseOut:
                return c * (Pow(u - 1f, 3) + 1f);
            case InterpolationTypeId.CubicEaseInOut:
                // Both halves give c / 2 at h = 1, so the curve has no jump; h = 1.5 gives 0.9375
                // c.
                return h < 1f ? c / 2f * h * h * h : c / 2f * (Pow(h - 2f, 3) + 2f);
            case InterpolationTypeId.QuadraticEaseIn:
                return c * u * u;
            case InterpolationTypeId.QuadraticEaseOut:
                return -c * u * (u - 2f);
            case InterpolationTypeId.QuadraticEaseInOut:
                return h < 1f ? c / 2f * h * h : -c / 2f * ((h - 1f) * (h - 3f) - 1f);
            case InterpolationTypeId.QuarticEaseIn:
                return c * Pow(u, 4);
            case InterpolationTypeId.QuarticEaseOut:
                // An even power loses the sign of u - 1, hence the negated form where the cubic
                // and quintic curves add 1.
                return -c * (Pow(u - 1f, 4) - 1f);
            case InterpolationTypeId.QuarticEaseInOut:
                return h < 1f ? c / 2f * Pow(h, 4) : -c / 2f * (Pow(h - 2f, 4) - 2f);
            case InterpolationTypeId.QuinticEaseIn:
                return c * Pow(u, 5);
            case InterpolationTypeId.QuinticEaseOut:
                return c * (Pow(u - 1f, 5) + 1f);
            case InterpolationTypeId.QuinticEaseInOut:
                return h < 1f ? c / 2f * Pow(h, 5) : c / 2f * (Pow(h - 2f, 5) + 2f);
            case InterpolationTypeId.ElasticEaseIn:
            {
                if (u == 1f)
                    return c;
                var p = d * 0.3f;
                var s = p / 4f;
                return -(c * MathF.Pow(2f, 10f * (u - 1f)) * MathF.Sin(((u - 1f) * d - s) * (2f * MathF.PI) / p));
            }
            case InterpolationTypeId.ElasticEaseOut:
            {
                // The wave has not died out at the end: the formula would give c + c / 2048, so
                // the exact end is returned instead.
                if (u == 1f)
                    return c;
                var p = d * 0.3f;
                // A quarter period of shift makes the sine -1 at t = 0, so the curve starts at -c
                // + c = 0.
                var s = p / 4f;
                return c * MathF.Pow(2f, -10f * u) * MathF.Sin((u * d - s) * (2f * MathF.PI) / p) + c;
            }
            case InterpolationTypeId.ElasticEaseInOut:
            {
                if (h == 2f)
                    return c;
                var p = d * 0.45f;
                var s = p / 4f;
                // Runs from -1 to 1. At 0 the wave is -1 and both branches below give c / 2, which
                // joins them.
                var k = h - 1f;
                var wave = MathF.Sin((k * d - s) * (2f * MathF.PI) / p);
                return h < 1f
                    ? -0.5f * (c * MathF.Pow(2f, 10f * k) * wave)
                    : c * MathF.Pow(2f, -10f * k) * wave * 0.5f + c;
            }
            case InterpolationTypeId.BounceEaseInOut:
                // The first half plays the bounce backwards at double speed and half height, the
                // second plays it forwards. At a quarter of the time the inner bounce is 0.765625
                // c, giving about 0.117 c.
                return t < d / 2f
                    ? (c - BounceEaseOut(d - t * 2f, d, c)) * 0.5f
                    : c * 0.5f + BounceEaseOut(t * 2f - d, d, c) * 0.5f;
            case InterpolationTypeId.BounceEaseOut:
                return BounceEaseOut(t, d, c);
            case InterpolationTypeId.BounceEaseIn:
                return BounceEaseIn(t, d, c);
            case InterpolationTypeId.SineEaseIn:
                return c - c * MathF.Cos(u * (MathF.PI / 2f));
            case InterpolationTypeId.SineEaseOut:
                return c * MathF.Sin(u * (MathF.PI / 2f));
            case InterpolationTypeId.SineEaseInOut:
                return -c / 2f * (MathF.Cos(MathF.PI * u) - 1f);
            case InterpolationTypeId.CircularEaseIn:
                // The root stays real only because t is held within the length; u above 1 would
                // give NaN.
                return -c * (MathF.Sqrt(1f - u * u) - 1f);
            case InterpolationTypeId.CircularEaseOut:
                return c * MathF.Sqrt(1f - (u - 1f) * (u - 1f));
            case InterpolationTypeId.CircularEaseInOut:
                return h < 1f
                    ? -c / 2f * (MathF.Sqrt(1f - h * h) - 1f)
                    : c / 2f * (MathF.Sqrt(1f - (h - 2f) * (h - 2f)) + 1f);
            case InterpolationTypeId.ExpotentialEaseIn:
                // The power is still 1/1024 at the start, so without this test the value would
                // begin at c / 1024 instead of 0.
                return t == 0f ? 0f : c * MathF.Pow(2f, 10f * (u - 1f));
            case InterpolationTypeId.ExpotentialEaseOut:
                // Mirrors the ease-in: the formula alone would stop c / 1024 short of the end.
                return t == d ? c : c * (1f - MathF.Pow(2f, -10f * u));
            case InterpolationTypeId.ExpotentialEaseInOut:
                if (t == 0f)
                    return 0f;
                if (t == d)
                    return c;
                return h < 1f ? c / 2f * MathF.Pow(2f, 10f * (h - 1f)) : c / 2f * (2f - MathF.Pow(2f, -10f * (h - 1f)));
            case InterpolationTypeId.BackEaseIn:
                return c * u * u * ((BackOvershoot + 1f) * u - BackOvershoot);
            case InterpolationTypeId.BackEaseOut:
            {
                // Runs from -1 to 0, which makes this the ease-in reversed: 0 at the start, a peak
                // near 1.1 c at about 58% of the time, then back to c.
                var v = u - 1f;
                return c * (v * v * ((BackOvershoot + 1f) * v + BackOvershoot) + 1f);
            }
            case InterpolationTypeId.BackEaseInOut:
            {
                if (h < 1f)
                    return c / 2f * (h * h * ((BackOvershootInOut + 1f) * h - BackOvershootInOut));
                var v = h - 2f;
                return c / 2f * (v * v * ((BackOvershootInOut + 1f) * v + BackOvershootInOut) + 2f);
            }
            default:
                return c;
        }
    }

    /// <summary>A bounce from 0 towards <paramref name="value"/>; the breakpoints compare in double precision.</summary>
    private static float BounceEaseOut(float timeElapsed, float timeLength, float value)
    {
        // Four parabolas with the same factor, 2.75 squared. The first climbs to the full value at
        // v = 1 / 2.75; the later ones sag to 0.75, 0.9375 and 0.984375 of it and return to it at
        // each breakpoint.
        var v = timeElapsed / timeLength;
        if (v < 1.0 / 2.75)
            return value * (7.5625f * v * v);
        if (v < 2.0 / 2.75)
        {
            // Centres the parabola on the middle of its section: v = 0.5 becomes about -0.045 and
            // gives 0.765625 of value.
            v -= 0.54545456f;
            return value * (7.5625f * v * v + 0.75f);
        }
        if (v < 2.5 / 2.75)
        {
            v -= 0.8181818f;
            return value * (7.5625f * v * v + 0.9375f);
        }
        v -= 0.95454544f;
        return value * (7.5625f * v * v + 0.984375f);
    }

    /// <summary>
    /// The ease-out run backwards in time and subtracted from the full value, so the small bounces
    /// come first.
    /// </summary>
    private static float BounceEaseIn(float timeElapsed, float timeLength, float value) =>
        value - BounceEaseOut(timeLength - timeElapsed, timeLength, value);

    private static float Pow(float x, int n)
    {
        // Starts at x rather than 1, so n must be at least 1; callers pass 3 to 5.
        var r = x;
        for (var i = 1; i < n; i++)
            r *= x;
        return r;
    }
}
