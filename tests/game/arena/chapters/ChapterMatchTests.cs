using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Chapters;

/// <summary>
/// Every match of the three chapters, fought in its arena to its victory by a hero strong enough to win any of them:
/// every wave comes out, every boss calls in his own, nothing logs a fault and nothing stalls.
/// </summary>
public sealed class ChapterMatchTests : IDisposable
{
    /// <summary>Game time a strong hero needs at most for the longest match.</summary>
    private const float MatchTimeLimit = 900f;

    /// <summary>The share of a boss's health one of the hero's blows takes: less than his thresholds lie apart.</summary>
    private const float BossBlowShare = 0.05f;

    private readonly HeadlessHost _host = new(seed: 9);
    private readonly List<string> _faults = [];

    public ChapterMatchTests()
    {
        GameContent.Register();
        Log.Message += Listen;
    }

    public void Dispose()
    {
        Log.Message -= Listen;
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    private void Listen(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
            _faults.Add(message);
    }

    public static TheoryData<PlayerProfile.MatchId> Matches()
    {
        var all = new TheoryData<PlayerProfile.MatchId>();
        for (var id = PlayerProfile.MatchId.GreekMatch1; id <= PlayerProfile.MatchId.RomanMatch12; id++)
            if (id is not (PlayerProfile.MatchId.GreekBonusGame1 or PlayerProfile.MatchId.GreekBonusGame2))
                if (id is not (PlayerProfile.MatchId.AfrikanBonusGame1 or PlayerProfile.MatchId.AfrikanBonusGame2))
                    all.Add(id);
        return all;
    }

    private static ZoneManager Zone => ZoneManager.Instance!;

    private static GladiatorWaveManagerTrigger Waves => Zone.GetTrigger<GladiatorWaveManagerTrigger>()!;

    private static bool IsAlly(SceneObject fighter) =>
        fighter.GetComponent<Creature>()!.CreatureDataRef!.FactionReference == Waves.AlliesFaction;

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_strong_hero_wins_the_match_with_every_wave_released_and_no_fault(PlayerProfile.MatchId id)
    {
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.ActiveCampaign = new PlayerProfile.CampaignData();
        var records = BattleContent.BuildRecords();
        var match = records.FindMatch(id)!;
        records.ActiveMatch = match;
        Scenes.Load(Scenes.IsRegistered(match.ArenaScene!) ? match.ArenaScene! : GreekArena.SceneName);
        Assert.True(_host.RunUntil(() => GameServer.Instance?.State == GameServer.StateId.Playing, 30f));

        var hero = Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[0];
        hero.Attributes.MaxHealth = hero.Attributes.Health = 1_000_000f;
        hero.Attributes.MinDamage = hero.Attributes.MaxDamage = 5000f;
        // However many strike at once, he never flinches, so no crowd can hold him still.
        hero.AddModifiedState(ModifiedStateId.CannotBeHurt);
        hero.AddModifiedState(ModifiedStateId.CannotBeStuned);
        var player = GameServer.Instance!.Players[0];
        var heroes = hero.CreatureDataRef!.FactionReference;
        IEnumerable<Creature> Foes() =>
            Zone.CreaturesRoot!.Children.Where(c => c.ActiveSelf)
                .Select(c => c.GetComponent<Creature>()!)
                .Where(c => c != hero && !c.IsDead && c.CreatureDataRef?.FactionReference != heroes);

        var done = _host.RunUntil(
            () =>
            {
                // A boss is cut down in small blows, so that every threshold of his health is passed on its own.
                var boss = Foes().FirstOrDefault(f => f.Attributes.CreatureTypeId == CreatureType.Boss);
                hero.Attributes.MinDamage = hero.Attributes.MaxDamage =
                    boss is null ? 5000f : boss.Attributes.MaxHealth * BossBlowShare;
                Fighting.HuntStep(player, hero, Foes());
                return GameServer.Instance!.State == GameServer.StateId.Completed;
            },
            MatchTimeLimit
        );

        Assert.True(
            done,
            $"{id} stalled in wave {Waves.Wave + 1} of {match.Waves.Count} with {Waves.Stats_GladiatorsKilled} of "
                + $"{Waves.TotalGladiatorsToFight} down; standing: {string.Join(", ", Foes().Select(f => $"{f.Object.Name} {f.State} {f.Position} {f.Attributes.Health}"))} hero {hero.Position} {hero.State}"
        );
        Assert.True(Zone.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.WasVictorious);
        // Every fighter of the match came out and fell, the boss's own men included.
        Assert.All(
            Waves.GladiatorPool.SelectMany(p => p.Wave.Concat(p.Formation).Concat(p.ManualWaves.SelectMany(m => m))),
            f => Assert.True(f.GetComponent<Creature>()!.IsDead || IsAlly(f), f.Name)
        );
        Assert.Empty(_faults);
    }
}
