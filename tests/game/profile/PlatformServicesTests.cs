/*
 * Checks how achievements and scores travel from AchievementManager through MobileAchievements to
 * LocalGamesService, which keeps them in a file. Most tests build the components on a scene
 * object, call the manager and read the outcome from the log or the service. The last one skips
 * the components and gives LocalGamesService damaged copies of its file. Folder, host and
 * collected problems come from SaveTestBase.
 */
namespace Tarnmoor.Game.Tests.Profile;

public sealed class PlatformServicesTests : SaveTestBase
{
    /// <summary>
    /// Holds messages of every level, whereas Problems leaves out Info.
    /// </summary>
    private readonly List<string> _lines = [];

    public PlatformServicesTests() => Log.Message += (_, message) => _lines.Add(message);

    private static (AchievementManager Manager, MobileAchievements Service) NewServices()
    {
        var root = new SceneObject("platform");
        return (root.AddComponent<AchievementManager>(), root.AddComponent<MobileAchievements>());
    }

    [Fact]
    public void Signing_in_unlocks_the_first_achievement_and_reports_are_kept_in_their_own_file()
    {
        var (manager, service) = NewServices();
        Host.Step();
        Assert.True(service.Service.IsAuthenticated);
        Assert.Contains("Authenticated, checking achievements", _lines);
        Assert.Contains("Got 1 achievements", _lines);

        // Unlocked twice, yet the list read back below holds it once.
        manager.UnlockAchievement(Achievement.DEATHPIT_ACH);
        manager.UnlockAchievement(Achievement.DEATHPIT_ACH);
        manager.ReportScore(SocialScoreTable.NormalDifficulty, 900);
        // The later, lower score must not replace the best one, so 900 is still expected after
        // 300.
        manager.ReportScore(SocialScoreTable.Tournament, 300);
        Assert.Contains("Unlock Achievement: DEATHPIT_ACH", _lines);
        Assert.Contains("social api achievement: True, DEATHPIT_ACH", _lines);
        Assert.Contains("social api score: True, Tournament", _lines);

        // With the first service gone, the second can know the progress only from the file.
        // ENTERGAME_ACH is in it although the test never reports it: signing in unlocked it.
        service.Object.Destroy();
        var (_, later) = NewServices();
        Host.Step();
        Assert.Equal(["ENTERGAME_ACH", "DEATHPIT_ACH"], later.Service.UnlockedAchievements);
        Assert.Equal(900, later.Service.BestScore);
        Assert.True(File.Exists(PathOf(LocalGamesService.FileName)));
    }

    [Fact]
    public void Without_a_games_service_reports_are_logged_and_passed_over()
    {
        // No MobileAchievements is added here, so the calls must return without throwing and leave
        // a warning or error behind.
        var manager = new SceneObject("achievements").AddComponent<AchievementManager>();
        manager.UnlockAchievement(Achievement.LION_ACH);
        manager.ReportScore(SocialScoreTable.LionDifficulty, 5);
        manager.ShowAchievementUI();
        Assert.Contains(Problems, p => p.Contains("No games service"));
    }

    [Fact]
    public void The_screens_are_asked_for_through_the_service_and_ids_fall_back_to_the_first_achievement()
    {
        var (manager, service) = NewServices();
        var asked = new List<string>();
        service.Service.AchievementsScreenRequested += () => asked.Add("achievements");
        service.Service.LeaderboardScreenRequested += () => asked.Add("leaderboard");
        manager.ShowAchievementUI();
        manager.ShowScoreUI();
        Assert.Equal(["achievements", "leaderboard"], asked);
        Assert.Equal(
            MobileAchievements.GetAndroidId(Achievement.ENTERGAME_ACH),
            MobileAchievements.GetAndroidId(Achievement.COUNT)
        );
        // Shows that the equality above is a real fallback and not one id shared by all
        // achievements.
        Assert.NotEqual(
            MobileAchievements.GetAndroidId(Achievement.LION_ACH),
            MobileAchievements.GetAndroidId(Achievement.ENTERGAME_ACH)
        );
    }

    [Fact]
    public void Ten_thousand_mutations_of_the_service_file_either_load_or_are_set_aside_and_sign_in_goes_on()
    {
        var full = new AbstractStorage(
            new LocalGamesService.ProgressData { Achievements = ["ENTERGAME_ACH", "LION_ACH", "😀"], BestScore = 900 }
        ).ConvertDataStorageObjectToBytes();
        var random = new Random(31);
        var (loaded, setAside) = (0, 0);
        for (var i = 0; i < 10_000; i++)
        {
            var bytes = Generate.Mutate(full, random);
            // Only StorageFormatException counts as a refusal; any other exception is thrown on
            // and fails the test.
            var decodes = Record.Exception(() => AbstractStorage.Load<LocalGamesService.ProgressData>(bytes)) switch
            {
                null => true,
                StorageFormatException => false,
                var other => throw other,
            };
            if (decodes)
                loaded++;
            else
                setAside++;
            // The first 200 mutations also go through the real file; the others are only decoded
            // in memory.
            if (i >= 200)
                continue;
            File.WriteAllBytes(PathOf(LocalGamesService.FileName), bytes);
            var service = new LocalGamesService();
            // Assert.True serves as the callback, so a sign-in that reports false fails the test
            // even when the file was damaged.
            service.Authenticate(Assert.True);
            service.ReportProgress("KILLROME_ACH", 100, Assert.True);
            Assert.Contains("KILLROME_ACH", service.UnlockedAchievements);
            var aside = FilesBeside(LocalGamesService.FileName);
            // A file must be set aside exactly when decoding failed. The copies are then deleted,
            // so that the next round starts with none.
            Assert.Equal(decodes, aside.Length == 0);
            foreach (var name in aside)
                File.Delete(PathOf(name));
        }
        // Both outcomes must be common, or the loop would have tried little more than one path.
        Assert.True(loaded > 100 && setAside > 100, $"{loaded} loaded, {setAside} set aside");
    }
}
