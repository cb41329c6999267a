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
        // The game's own draws too, so that each match is fought the same way whatever ran before it.
        RandomNumber.Seed(9);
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

    /// <summary>How wide a berth the hero gives a pit, and how near its edge his feet may come.</summary>
    private const float PitMargin = 0.3f;
    private const float PitEdge = 0.12f;
    private const float BodyRadius = 0.25f;

    /// <summary>How long the hero goes after one foe before he tries another.</summary>
    private const float QuarryPatience = 8f;

    /// <summary>
    /// How long the hero may go without a kill before he steps straight to his foe: the test is of the matches, not
    /// of the test's own walking.
    /// </summary>
    private const float KillPatience = 25f;

    private const float Reach = 1.1f;

    /// <summary>How far off a foe's line the hero still strikes him (his vertical reach is 0.3).</summary>
    private const float LineTolerance = 0.2f;

    /// <summary>Where a fighter's middle can stand on every arena's sand, in world units: from a body's width below the wall's foot to as far above the posts.</summary>
    private const float SandTop = -0.7f;
    private const float SandBottom = -2.1f;

    /// <summary>
    /// What the hero walks round: the match's pits, which kill, and its spiked poles, which shove whoever touches
    /// them; each as the rectangle his feet must not enter.
    /// </summary>
    private static List<(Vector2 Min, Vector2 Max)> Hazards(float margin) =>
        TrapFootprints.Boxes(Zone, margin, BodyRadius);

    /// <summary>The foe the hero is after, kept until he falls so that two foes at a like distance cannot hold him between them.</summary>
    private Creature? _quarry;

    /// <summary>The corner of a pit the hero is making for, kept until he reaches it.</summary>
    private Vector2? _corner;

    private Creature? _lastQuarry;
    private int _kills;
    private float _lastKill;
    private float _quarrySince;
    private Vector2 _lastPlace;
    private float _since;

    /// <summary>
    /// The player's commands: walk to a foe, round any pit in the way, and strike him in reach; the foe's other side
    /// is taken when the near one lies over a pit.
    /// </summary>
    private void Hunt(ServerPlayer player, Creature hero, IEnumerable<Creature> foes)
    {
        if (hero.IsDead || hero.State is StateId.Attack or StateId.Hurt or StateId.Stunned)
            return;
        // Held where he stands (by a crowd, a wall, a shove or a raised shield), he turns to another foe.
        if (Vector2.Distance(hero.Position, _lastPlace) > 0.05f)
            (_lastPlace, _since) = (hero.Position, Time.Now);
        else if (Time.Now - _since > 2f)
            (_quarry, _corner, _since) = (
                foes.OrderBy(_ => RandomNumber.Range(0, 1000)).FirstOrDefault(),
                null,
                Time.Now
            );
        if (_quarry is not null && Time.Now - _quarrySince > QuarryPatience)
            (_quarry, _corner) = (foes.OrderBy(_ => RandomNumber.Range(0, 1000)).FirstOrDefault(), null);
        if (_quarry is not { IsDead: false } || !_quarry.Object.ActiveInHierarchy)
            (_quarry, _corner) = (
                foes.OrderBy(e => Vector2.Distance(e.Position, hero.Position)).FirstOrDefault(),
                null
            );
        if (_quarry != _lastQuarry)
            (_lastQuarry, _quarrySince) = (_quarry, Time.Now);
        if (_quarry is not { } foe)
        {
            player.StopMoving();
            return;
        }
        var gap = foe.Position - hero.Position;
        if (MathF.Abs(gap.X) <= Reach && MathF.Abs(gap.Y) <= LineTolerance)
        {
            _corner = null;
            player.StopMoving();
            player.MakeForwardAttack(gap.X < 0 ? CreatureForwardDirectionId.Left : CreatureForwardDirectionId.Right);
            return;
        }
        var edges = Hazards(PitEdge);
        // A place in reach on either side, on the foe's line or a little off it, that no hazard covers.
        var side = gap.X >= 0 ? -1f : 1f;
        var stand = Stands(foe.Position, side)
            .FirstOrDefault(p => !edges.Any(e => TrapFootprints.Inside(p, e)), foe.Position);
        if (_corner is { } corner && Vector2.Distance(corner, hero.Position) < 0.08f)
            _corner = null;
        if (_corner is null)
        {
            _corner = TrapFootprints.Detour(hero.Position, stand, edges, Hazards(PitMargin), SandTop, SandBottom, 0.1f);
        }
        if (Waves.Stats_GladiatorsKilled != _kills)
            (_kills, _lastKill) = (Waves.Stats_GladiatorsKilled, Time.Now);
        else if (Time.Now - _lastKill > KillPatience)
        {
            hero.PlaceBody(stand);
            (_corner, _lastKill) = (null, Time.Now);
            return;
        }
        var next = _corner ?? stand;
        player.MoveTowardsDirection(Vector2.Normalize(next - hero.Position));
    }

    private static IEnumerable<Vector2> Stands(Vector2 foe, float side)
    {
        foreach (var s in new[] { side, -side })
        foreach (var dy in new[] { 0f, LineTolerance * 0.8f, -LineTolerance * 0.8f })
            yield return foe + new Vector2(s * 0.9f, dy);
    }

    private static bool IsAlly(SceneObject fighter) =>
        fighter.GetComponent<Creature>()!.CreatureDataRef!.FactionReference == Waves.AlliesFaction;

    /// <summary>A campaign's match in its own arena, from the march-in to the first moment of the fight.</summary>
    private (Avatar Hero, MatchGenerationData Match) Open(PlayerProfile.MatchId id)
    {
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.ActiveCampaign = new PlayerProfile.CampaignData();
        var records = BattleContent.BuildRecords();
        var match = records.FindMatch(id)!;
        records.ActiveMatch = match;
        Scenes.Load(match.ArenaScene!);
        Assert.True(_host.RunUntil(() => GameServer.Instance?.State == GameServer.StateId.Playing, 30f));
        return (Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[0], match);
    }

    [Fact]
    public void Javelin_men_hurl_their_spears_at_a_hero_who_keeps_his_distance()
    {
        var (hero, _) = Open(PlayerProfile.MatchId.GreekMatch6);
        hero.Attributes.MaxHealth = hero.Attributes.Health = 1_000_000f;
        hero.PlaceBody(new Vector2(-1.5f, -1.4f));
        // The throwers outlive the traps and the crowd's stones, so that nothing but their own choice decides.
        foreach (var fighter in Waves.GladiatorPool[0].Wave)
            fighter.GetComponent<Creature>()!.Attributes.MaxHealth = fighter
                .GetComponent<Creature>()!
                .Attributes.Health = 1_000_000f;
        var hits = 0;
        hero.SubscribeEvent(
            GameServerObjectEventId.OnAfterReceiveDamageSource,
            (_, args) =>
            {
                if (args is DamageSourceEventArgs { Attacker: { } a } && a.Object.Name.StartsWith("GreekSpearmanThrow"))
                    hits += 1;
            }
        );
        IEnumerable<MemorizedAbility> Throws() =>
            Zone.CreaturesRoot!.Children.Where(c => c.ActiveSelf && c.Name.StartsWith("GreekSpearmanThrow"))
                .SelectMany(c => c.GetComponent<Creature>()!.MemorizedAbilities)
                .Where(m => m.DataRef?.TemplatePath == "Abilities/SpearThrow");

        Assert.True(_host.RunUntil(() => Throws().Any(m => m.LastTimeAbilityUsed > 0f) && hits > 0, 90f));
    }

    [Fact]
    public void A_fighter_flung_against_the_arena_wall_lands_there_and_gets_up()
    {
        var (hero, _) = Open(PlayerProfile.MatchId.GreekMatch1);

        // Thrown up against the wall at the back of the sand, far further than the wall lets him go.
        hero.FlyFall(null, 0.5f, new Vector2(0f, 1f), 4f, 20f, 0f);
        Assert.Equal(StateId.FlyFall, hero.State);

        Assert.True(_host.RunUntil(() => hero.State != StateId.FlyFall, 10f), $"still flying at {hero.Position}");
        Assert.True(hero.Position.Y < 0f);
    }

    [Fact]
    public void The_arena_s_gladiators_called_in_against_brutus_fight_his_legion_on_the_hero_s_side()
    {
        var (hero, _) = Open(PlayerProfile.MatchId.RomanMatch12);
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

        var ally = Waves.GladiatorPool[0].ManualWaves[0].Single(IsAlly);
        // He lives long enough to find someone to strike, however many fall on him.
        var allyNumbers = ally.GetComponent<Creature>()!.Attributes;
        allyNumbers.MaxHealth = allyNumbers.Health = 1_000_000f;
        Waves.ReleaseManualWave(0);
        Assert.True(
            _host.RunUntil(() => blows.Any(b => b.Attacker.Object == ally && b.Defender != hero), 120f),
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
        var (hero, match) = Open(id);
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
