namespace Tarnmoor.Profile;

/// <summary>
/// The games service of this platform: it signs in at once and keeps the unlocked achievements and the best
/// score in a file of its own. It answers through callbacks, as an online service would.
/// </summary>
public sealed class LocalGamesService
{
    public const string FileName = "gamesService.bin";

    readonly SaveFile _file = new(FileName, "achievement record");
    ProgressData _progress = new();

    public bool IsSupported => true;

    public bool IsAuthenticated { get; private set; }

    /// <summary>Ids of the achievements unlocked so far, in the order they were unlocked.</summary>
    public IReadOnlyList<string> UnlockedAchievements => _progress.Achievements;

    public long BestScore => _progress.BestScore;

    /// <summary>Raised when the player asks for the service's achievement or leaderboard screen.</summary>
    public event Action? AchievementsScreenRequested;

    public event Action? LeaderboardScreenRequested;

    /// <summary>Reads the record kept so far and signs in.</summary>
    public void Authenticate(Action<bool> done)
    {
        if (_file.Read() is { } bytes && _file.Decode<ProgressData>(bytes) is { } stored)
            _progress = stored;
        IsAuthenticated = true;
        done(true);
    }

    /// <summary>Progress of 100 or more unlocks the achievement; the answer says whether that was kept.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        if (!IsAuthenticated)
        {
            done(false);
            return;
        }
        if (progress < 100 || _progress.Achievements.Contains(achievementId))
        {
            done(true);
            return;
        }
        _progress.Achievements.Add(achievementId);
        done(_file.Write(_progress));
    }

    /// <summary>Keeps the score when it beats the best one.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsAuthenticated)
        {
            done(false);
            return;
        }
        if (score <= _progress.BestScore)
        {
            done(true);
            return;
        }
        _progress.BestScore = score;
        done(_file.Write(_progress));
    }

    public void LoadAchievements(Action<IReadOnlyList<string>> done) => done(_progress.Achievements);

    public void ShowAchievementsUI() => AchievementsScreenRequested?.Invoke();

    public void ShowLeaderboardUI() => LeaderboardScreenRequested?.Invoke();

    /// <summary>The service's file.</summary>
    public sealed class ProgressData : IAbstractStorageDataClass
    {
        public static readonly StorageRecordType<ProgressData> Storage = new StorageRecordType<ProgressData>(
            "LocalGamesService+ProgressData"
        )
            .Field("Achievements", p => ref p.Achievements, StorageCodec.List(StorageCodec.String))
            .Field("BestScore", p => ref p.BestScore, StorageCodec.Int64);

        [AbstractStorageField]
        public List<string> Achievements = [];

        [AbstractStorageField]
        public long BestScore;
    }
}
