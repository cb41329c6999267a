namespace Tarnmoor.Profile;

/// <summary>
/// What the rest of the game calls to report achievements and the score. Reports are sent and forgotten; without
/// the games service they are logged and passed over.
/// </summary>
public sealed class AchievementManager : SingletonComponent<AchievementManager>
{
    public void UnlockAchievement(Achievement id)
    {
        Log.Info("Unlock Achievement: " + id);
        Service()?.UnlockAchievement(id);
    }

    public void ReportScore(SocialScoreTable id, int amount)
    {
        Log.Info("report score: " + amount);
        Service()?.ReportScore(id, amount);
    }

    /// <summary>Opens the service's achievement screen, or signs in where the service is not available.</summary>
    public void ShowAchievementUI()
    {
        if (Service() is not { } service)
            return;
        if (service.Service.IsSupported)
            service.Service.ShowAchievementsUI();
        else
            service.LoginAndroid();
    }

    /// <summary>Opens the service's leaderboard screen, or signs in where the service is not available.</summary>
    public void ShowScoreUI()
    {
        if (Service() is not { } service)
            return;
        if (service.Service.IsSupported)
            service.Service.ShowLeaderboardUI();
        else
            service.LoginAndroid();
    }

    public void ScanForNewAchievementsToUnlock() { }

    static MobileAchievements? Service()
    {
        if (MobileAchievements.Instance is { } service)
            return service;
        Log.Warning("No games service: the report is passed over.");
        return null;
    }
}
