namespace Tarnmoor.Engine;

/// <summary>The clocks of the frame loop. Game time scales with <see cref="TimeScale"/>; unscaled time does not.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static float Now { get; private set; }
    public static float UnscaledNow { get; private set; }
    public static int FrameCount { get; private set; }

    /// <summary>How far the frame lies between the last physics step and the next, 0 to 1, for drawing.</summary>
    public static float FixedAlpha { get; internal set; }

    /// <summary>True while the loop runs physics steps; <see cref="DeltaTime"/> is then the step length.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledNow += unscaledDelta;
        Now += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Now = UnscaledNow = FixedAlpha = 0;
        TimeScale = 1;
        FrameCount = 0;
        InFixedStep = false;
    }
}
