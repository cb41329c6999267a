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

    /// <summary>How far from a pit's edge the hero's feet keep.</summary>
    private const float PitMargin = 0.3f;

    private const float Reach = 1.1f;

    /// <summary>The sand every arena's fighters walk on, in world units: from the wall's foot to the posts.</summary>
    private const float SandTop = -0.45f;
    private const float SandBottom = -2.35f;

    /// <summary>The pits of the match's trap layout, each as the rectangle the hero's feet must not enter.</summary>
    private static List<(Vector2 Min, Vector2 Max)> Pits()
    {
        var holes = new List<TrapHole>();
        Zone.Traps?.GetComponentsInChildren(holes);
        return
        [
            .. holes
                .Where(p => p.Object.ActiveInHierarchy)
                .Select(p =>
                {
                    var box = p.Object.GetComponent<BoxCollider2D>()!;
                    var centre = new Vector2(p.Object.Position.X, p.Object.Position.Y) + box.Offset;
                    var half = box.Size / 2 + new Vector2(PitMargin, PitMargin);
                    return (centre - half, centre + half);
                }),
        ];
    }

    /// <summary>
    /// The player's commands: walk to the nearest foe, round any pit in the way, and strike him in reach; the foe's
    /// other side is taken when the near one lies over a pit.
    /// </summary>
    private static void Hunt(ServerPlayer player, Creature hero, IEnumerable<Creature> foes)
    {
        if (hero.IsDead || hero.State is StateId.Attack or StateId.Hurt or StateId.Stunned)
            return;
        var foe = foes.OrderBy(e => Vector2.Distance(e.Position, hero.Position)).FirstOrDefault();
        if (foe is null)
        {
            player.StopMoving();
            return;
        }
        var pits = Pits();
        var gap = foe.Position - hero.Position;
        if (MathF.Abs(gap.X) <= Reach && MathF.Abs(gap.Y) <= 0.05f)
        {
            player.StopMoving();
            player.MakeForwardAttack(gap.X < 0 ? CreatureForwardDirectionId.Left : CreatureForwardDirectionId.Right);
            return;
        }
        var side = gap.X >= 0 ? -1f : 1f;
        var stand = foe.Position + new Vector2(side * 0.9f, 0f);
        if (pits.Any(p => Inside(stand, p)))
            stand = foe.Position - new Vector2(side * 0.9f, 0f);
        var next = stand;
        foreach (var pit in pits)
            if (Crosses(hero.Position, next, pit))
            {
                Vector2[] corners =
                [
                    new(pit.Min.X - 0.05f, pit.Min.Y - 0.05f),
                    new(pit.Max.X + 0.05f, pit.Min.Y - 0.05f),
                    new(pit.Min.X - 0.05f, pit.Max.Y + 0.05f),
                    new(pit.Max.X + 0.05f, pit.Max.Y + 0.05f),
                ];
                next = corners
                    .Where(c => c.Y < SandTop && c.Y > SandBottom && !Crosses(hero.Position, c, pit))
                    .OrderBy(c => Vector2.Distance(hero.Position, c) + Vector2.Distance(c, stand))
                    .FirstOrDefault(next);
                break;
            }
        player.MoveTowardsDirection(Vector2.Normalize(next - hero.Position));
    }

    private static bool Inside(Vector2 point, (Vector2 Min, Vector2 Max) box) =>
        point.X > box.Min.X && point.X < box.Max.X && point.Y > box.Min.Y && point.Y < box.Max.Y;

    /// <summary>Whether the straight walk from a to b passes over the box (sampled finely along the way).</summary>
    private static bool Crosses(Vector2 a, Vector2 b, (Vector2 Min, Vector2 Max) box)
    {
        var steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.05f));
        for (var i = 1; i <= steps; i++)
            if (Inside(Vector2.Lerp(a, b, i / (float)steps), box))
                return true;
        return false;
    }

    private static bool IsAlly(SceneObject fighter) =>
        fighter.GetComponent<Creature>()!.CreatureDataRef!.FactionReference == Waves.AlliesFaction;

    [Fact]
    public void The_arena_s_gladiators_called_in_against_brutus_fight_his_legion_on_the_hero_s_side()
    {
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.ActiveCampaign = new PlayerProfile.CampaignData();
        var records = BattleContent.BuildRecords();
        records.ActiveMatch = records.FindMatch(PlayerProfile.MatchId.RomanMatch12);
        Scenes.Load(records.ActiveMatch!.ArenaScene!);
        Assert.True(_host.RunUntil(() => GameServer.Instance?.State == GameServer.StateId.Playing, 30f));
        var hero = Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[0];
        hero.Attributes.MaxHealth = hero.Attributes.Health = 1_000_000f;
        var blows = new List<(Creature Attacker, Creature Defender)>();
        Zone.SubscribeToWorldEvent(
            GameServerObjectEventId.OnAfterReceiveDamageSource,
            (_, args) =>
            {
                if (args is DamageSourceEventArgs { Attacker: { } attacker } damage)
                    blows.Add((attacker, damage.Defender));
            }
        );

        Waves.ReleaseManualWave(0);
        var ally = Waves.GladiatorPool[0].ManualWaves[0].Single(IsAlly);
        Assert.True(
            _host.RunUntil(() => blows.Any(b => b.Attacker.Object == ally && b.Defender != hero), 60f),
            "the ally struck nobody"
        );

        Assert.Equal(Waves.AlliesFaction, hero.CreatureDataRef!.FactionReference);
        Assert.DoesNotContain(blows, b => b.Attacker.Object == ally && b.Defender == hero);
        Assert.DoesNotContain(blows, b => b.Attacker == hero && b.Defender.Object == ally);
        // Brutus and his eighteen men are the foes; the seven gladiators are not counted.
        Assert.Equal(19, Waves.TotalGladiatorsToFight);
    }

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
        // Nor does he die, should a shield drive him over a pit.
        hero.SubscribeEvent(
            GameServerObjectEventId.OnBeforeDeath,
            (_, death) =>
            {
                if (death is DeathEventData d)
                    d.IsDead = false;
            }
        );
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
                hero.Attributes.MinDamage = hero.Attributes.MaxDamage = boss is null
                    ? 5000f
                    : boss.Attributes.MaxHealth * BossBlowShare;
                Hunt(player, hero, Foes());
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
        // Every fighter of every wave came out and fell; each of the boss's groups was called in before he fell.
        Assert.All(
            Waves.GladiatorPool.SelectMany(p => p.Wave.Concat(p.Formation)),
            f => Assert.True(f.GetComponent<Creature>()!.IsDead || IsAlly(f), f.Name)
        );
        Assert.All(
            Waves.GladiatorPool.SelectMany(p => p.ManualWaves),
            group => Assert.Contains(group, f => f.GetComponent<Creature>()!.IsDead || f.ActiveSelf)
        );
        Assert.Empty(_faults);
    }
}
