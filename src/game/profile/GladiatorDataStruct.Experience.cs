namespace Tarnmoor.Profile;

public sealed partial class GladiatorDataStruct
{
    /// <summary>
    /// How many matches' worth of experience completes each level: level L is complete after the experience of
    /// the first MatchesPerLevel[L - 1] matches.
    /// </summary>
    static readonly int[] MatchesPerLevel = [1, 3, .. Enumerable.Range(0, MaxLevel - 2).Select(i => 6 + 3 * i)];

    /// <summary>
    /// Experience of the n-th match (counting from 1): 10n + 2n(n - 1). The single-precision steps are kept as
    /// the level table was tuned with them.
    /// </summary>
    public static int GetExperienceForMatch(int battleIndexStartingAtOne)
    {
        var n = battleIndexStartingAtOne;
        var growth = (n - 1) * 0.2f * 10 * n;
        return (int)(n * 10 + growth);
    }

    /// <summary>Total experience at which the level is complete; levels outside 1..20 count as the nearest one.</summary>
    public static int GetExperienceRequiredToCompleteLevelUp(int currentLevel)
    {
        var matches = MatchesPerLevel[Math.Clamp(currentLevel, 1, MaxLevel) - 1];
        var total = 0;
        for (var n = 1; n <= matches; n++)
            total += GetExperienceForMatch(n);
        return total;
    }

    /// <summary>Progress through the current level, 0 to 1.</summary>
    public float GetNormalizedExperienceRequiredToNextLevel()
    {
        var low = Level > 1 ? GetExperienceRequiredToCompleteLevelUp(Level - 1) : 0;
        var high = GetExperienceRequiredToCompleteLevelUp(Level);
        return Math.Clamp((float)(Experience - low) / (high - low), 0f, 1f);
    }
}
