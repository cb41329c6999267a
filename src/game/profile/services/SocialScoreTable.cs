namespace Tarnmoor.Profile;

/// <summary>Where a score is said to belong; only the log shows it, the game has one leaderboard.</summary>
public enum SocialScoreTable
{
    NormalDifficulty = 0,
    EasyDifficulty = 1,
    LionDifficulty = 2,
    Tournament = 3,
}
