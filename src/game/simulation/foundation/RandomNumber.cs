namespace Tarnmoor.Server;

/// <summary>
/// The program's own shared random source, beside the engine's. Integer ranges exclude the upper bound. Whenever
/// the engine's source is seeded this one restarts from the same seed (turned, so that the two sequences differ),
/// so that a seeded host gives one battle for one input without anyone seeding it by hand.
/// </summary>
public static class RandomNumber
{
    /// <summary>Mixed into the engine's seed.</summary>
    private const int SeedTurn = 0x2F6B_3A1D;

    public static Random Rng;

    static RandomNumber()
    {
        Rng = EngineRandom.LastSeed is { } seed
            ? new Random(seed ^ SeedTurn)
            : new Random((int)(DateTime.Now.Ticks & 0x7FFFFFFF));
        EngineRandom.Seeded += engineSeed => Seed(engineSeed ^ SeedTurn);
    }

    /// <summary>Restarts the sequence, so that one seed gives one battle.</summary>
    public static void Seed(int seed) => Rng = new Random(seed);

    public static int Range(int min, int max) => max <= min ? min : Rng.Next(min, max);

    public static float Range(float min, float max)
    {
        if (min >= max)
            Log.Warning("you are trying to get a random float with a min greater than the max");
        return (float)(Rng.NextDouble() * (max - min)) + min;
    }

    /// <summary>
    /// Succeeds with a chance of <paramref name="chanceToSucceed"/> in 100: a chance of 100 or more never fails,
    /// 0 or less never succeeds.
    /// </summary>
    public static bool RollHundrentPercentChance(int chanceToSucceed) => chanceToSucceed >= EngineRandom.Range(1, 101);
}

/// <summary>An older value-type form of <see cref="PseudoRandom"/>: one success in every table of rolls.</summary>
public struct RandomChance
{
    public bool IsSeeded;
    public bool[]? PredeterminedRolls;
    public int NextRollIndex;

    public void Seed(int capacity)
    {
        PredeterminedRolls = new bool[capacity];
        if (capacity > 0)
            PredeterminedRolls[RandomNumber.Range(0, capacity)] = true;
        NextRollIndex = 0;
        IsSeeded = true;
    }

    /// <summary>An unseeded chance has no table to roll on and fails.</summary>
    public bool Roll()
    {
        if (PredeterminedRolls is not { Length: > 0 } rolls)
            return false;
        if (!IsSeeded || NextRollIndex >= rolls.Length)
        {
            Seed(rolls.Length);
            rolls = PredeterminedRolls;
        }
        return rolls[NextRollIndex++];
    }
}
