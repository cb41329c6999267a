namespace Tarnmoor.Engine;

/// <summary>The engine's random source: one seed and one input give one battle.</summary>
public static class EngineRandom
{
    private static Random _random = new(Environment.TickCount);

    /// <summary>The last seed given, or null while the source still runs on the clock.</summary>
    public static int? LastSeed { get; private set; }

    /// <summary>
    /// Raised by every seeding, so that the program's own random sources restart with the engine's and a seeded run
    /// reads no clock.
    /// </summary>
    public static event Action<int>? Seeded;

    public static void Seed(int seed)
    {
        _random = new Random(seed);
        LastSeed = seed;
        Seeded?.Invoke(seed);
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    public static float Range(float min, float maxInclusive) =>
        min + (maxInclusive - min) * (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Range(0f, 1f);
}
