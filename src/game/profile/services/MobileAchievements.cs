/*
 * Signs in to the games service on start and passes achievements and scores on to it, logging each
 * answer. Sign-in runs from LoginAndroid through the service back into ProcessAuthentication,
 * which unlocks the sign-in achievement and then loads the list. Reports made before sign-in are
 * answered with false and not kept.
 */
namespace Tarnmoor.Profile;

/// <summary>Talks to the games service: sign-in, achievement progress, the score and the service's screens.</summary>
public sealed class MobileAchievements : SingletonComponent<MobileAchievements>
{
    const string LeaderboardId = "Kestrune.BestScore";

    public LocalGamesService Service { get; } = new();

    protected override void Start()
    {
        if (Service.IsSupported)
            LoginAndroid();
    }

    public void LoginAndroid() => Service.Authenticate(ProcessAuthentication);

    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Log.Info("Failed to authenticate");
            return;
        }
        // The manager logs the unlock and calls back into UnlockAchievement below; without a
        // manager that method is called directly.
        if (AchievementManager.Instance is { } manager)
            manager.UnlockAchievement(Achievement.ENTERGAME_ACH);
        else
            UnlockAchievement(Achievement.ENTERGAME_ACH);
        Log.Info("Authenticated, checking achievements");
        Service.LoadAchievements(ProcessLoadedAchievements);
    }

    public void ProcessLoadedAchievements(IReadOnlyList<string> achievements) =>
        Log.Info(achievements.Count == 0 ? "Error: no achievements found" : $"Got {achievements.Count} achievements");

    /// <summary>
    /// 100 is the progress at which the service unlocks; repeating an unlock answers true without
    /// writing again.
    /// </summary>
    public void UnlockAchievement(Achievement id) =>
        Service.ReportProgress(GetAndroidId(id), 100, success => Log.Info($"social api achievement: {success}, {id}"));

    /// <summary>
    /// True also comes back for a score that does not beat the best, so it does not mean a new
    /// record.
    /// </summary>
    public void ReportScore(SocialScoreTable id, long score) =>
        Service.ReportScore(score, LeaderboardId, success => Log.Info($"social api score: {success}, {id}"));

    /// <summary>The service's id of the achievement; a value outside the list gives the sign-in achievement's.</summary>
    public static string GetAndroidId(Achievement id) =>
        (id is >= Achievement.ENTERGAME_ACH and < Achievement.COUNT ? id : Achievement.ENTERGAME_ACH).ToString();
}
