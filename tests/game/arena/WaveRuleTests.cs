/*
 * Checks the rules that decide an arena battle: who counts towards a wave, which gate a fighter
 * uses, how long the gaps between spawns are, and how a match is won or lost. Most tests shape the
 * match data first, hand it to a MatchFixture and call MarchIn to bring the hero in, then read the
 * counters of the wave manager or the result held by the Victory and GameOver triggers. Fighters
 * wait inactive in a pool, so a test can wake and kill them by hand instead of playing the fight.
 * The banner test needs no fixture, only a host and an active match record.
 */
namespace Tarnmoor.Game.Tests.Arena;

public sealed class WaveRuleTests
{
    [Fact]
    public void Allies_are_neither_counted_in_the_battle_nor_needed_to_clear_a_wave()
    {
        var match = MatchFixture.Match(2);
        match
            .Waves[0]
            .GladiatorsToAppearThisWave.Add(
                new GladiatorDataPerWave
                {
                    GladiatorTemplateId = MatchFixture.SlaveId,
                    MaxGladiatorsToSpawnThisWave = 1,
                }
            );
        // This adds a second ally outside the paced list, so the test covers both ways a fighter
        // can belong to a wave.
        match.Waves[0].CreateManualWave(0, MatchFixture.SlaveId, 1, WaveData.PreferedExitID.Left);
        using var f = new MatchFixture(match);
        f.Waves.AlliesFaction = f.Heroes;
        // Index 1 is the entry added above; index 0 holds the two enemies that Match(2) created.
        // Both ally entries get the hero's faction before MarchIn, so the counts read afterwards
        // already take it into account.
        match.Waves[0].GladiatorsToAppearThisWave[1].OvverideFaction = f.Heroes;
        match.Waves[0].ManualWaves![0].GladiatorsToAppearThisWave[0].OvverideFaction = f.Heroes;
        f.MarchIn();

        // Two enemies; the ally of the paced list and the ally of the boss's group count nowhere.
        Assert.Equal(2, f.Waves.TotalGladiatorsToFight);
        // To fight: the two enemies. To be spawned: those two plus the paced ally, 2 + 1 = 3. The
        // manual group's ally is in neither number.
        Assert.Equal((2, 3), (f.Waves.TotalGladiatorsToFightForThisWave, f.Waves.MaxGladiatorsToBeSpawnedThisWave));
        // Two pooled fighters have the hero's faction, so Single also needs the test against the
        // paced wave to pick exactly one.
        var ally = f.PooledFighters.Single(c =>
            c.CreatureDataRef!.FactionReference == f.Heroes && f.Waves.GladiatorPool[0].Wave.Contains(c.Object)
        );
        ally.Object.SetActive(true);
        ally.Die(null, DeathType.Normal, null);
        Assert.Equal(0, f.Waves.GladiatorsDied);
        // Both enemies die while the manual group's ally is still alive, and the wave index must
        // move from 0 to 1 all the same.
        foreach (var enemy in f.PooledFighters.Where(c => c.CreatureDataRef!.FactionReference == f.Enemies))
        {
            enemy.Object.SetActive(true);
            enemy.Die(f.Hero, DeathType.Normal, null);
        }
        Assert.Equal(1, f.Waves.Wave);
        f.Host.Step(2);
        Assert.True(f.Victory.WasVictorious);
    }

    [Fact]
    public void Gates_are_taken_in_turn_away_from_the_hero_and_preferred_exits_hold()
    {
        using var f = new MatchFixture(MatchFixture.Match(3));
        f.MarchIn();
        var gates = f.Waves.WaveEntrances;
        // Hero beside the right gate: the round robin passes it over.
        f.Hero.Position = gates[0].Position + new Vector2(-1f, 0f);
        // Start the turn at the blocked gate. The first call skips gate 0 and takes gate 1, which
        // wraps the index back to 0, so the second call has to skip gate 0 again.
        f.Waves.NextEntranceToUseIndex = 0;
        Assert.Same(gates[1], f.Waves.NextGateAwayFromHero());
        Assert.Same(gates[1], f.Waves.NextGateAwayFromHero());
        // Every gate near the hero: one full round, then the next gate in turn.
        gates[1].Position = gates[0].Position;
        // With both gates equally near, the search finds no better one in its round and falls back
        // to the gate whose turn it is: gate 1, after which the index wraps to 0.
        f.Waves.NextEntranceToUseIndex = 1;
        Assert.Same(gates[1], f.Waves.NextGateAwayFromHero());
        Assert.Equal(0, f.Waves.NextEntranceToUseIndex);

        var pool = f.Waves.GladiatorPool[0];
        // Every entry is overwritten because the test does not control which fighter the pool
        // releases.
        for (var i = 0; i < pool.ExitPerGladiator.Count; i++)
            pool.ExitPerGladiator[i] = WaveData.PreferedExitID.Left;
        gates[1].Position = new Vector2(-6f, 0f);
        var released = f.Waves.SpawnGladiatorFromPool(pool.Wave, pool.ExitPerGladiator)!;
        Assert.Equal(new Vector2(-6f, 0f), released.GetComponent<Creature>()!.Position);
    }

    [Fact]
    public void Absent_wave_lists_count_as_empty_and_a_custom_gap_needs_both_values()
    {
        var match = MatchFixture.Match(1, 1);
        // Only the minimum is given at match level, so wave 0 must ignore the 2 and keep the pair
        // 0.6 and 1.1. Wave 1 gives both values and gets 4 and 5.
        match.CustomMinimumWaitTimeForNextGladiatorSpawn = 2f;
        match.Waves[1].CustomMinimumWaitTimeForNextGladiatorSpawn = 4f;
        match.Waves[1].CustomMaximumWaitTimeForNextGladiatorSpawn = 5f;
        using var f = new MatchFixture(match);
        Assert.Null(match.Waves[0].ManualWaves);
        f.MarchIn();
        Assert.Equal(
            (0.6f, 1.1f),
            (f.Waves.MinimumWaitTimeForNextGladiatorSpawnValue, f.Waves.MaximumWaitTimeForNextGladiatorSpawnValue)
        );
        // The wave is moved on by hand, so SetWaveTimerSpawn has to be called before the gap
        // values are read again.
        f.Waves.Wave = 1;
        f.Waves.SetWaveTimerSpawn();
        Assert.Equal(
            (4f, 5f),
            (f.Waves.MinimumWaitTimeForNextGladiatorSpawnValue, f.Waves.MaximumWaitTimeForNextGladiatorSpawnValue)
        );
        // No manual group was created for this match, so the release must end without an exception
        // and with nobody in the arena.
        f.Waves.ReleaseManualWave(0);
        f.Host.Step(1);
        Assert.Empty(f.LivingEnemiesInArena);
    }

    [Fact]
    public void A_hero_who_dies_on_the_march_loses_the_battle_instead_of_stalling_it()
    {
        using var f = new MatchFixture(MatchFixture.Match(1));
        // The count is tested first, so Hero is read only once somebody has spawned. Waiting for
        // the Move state makes the death fall in the march, before any wave fighter is released.
        Assert.True(f.Host.RunUntil(() => f.Start.SpawnedGladiators.Count > 0 && f.Hero.State == StateId.Move, 5f));
        f.Hero.Die(null, DeathType.FallInsidePit, null);
        Assert.True(f.Host.RunUntil(() => f.State == GameServer.StateId.Completed, 5f));
        Assert.False(f.GameOver.WasVictorious);
        // A defeat still gives one star, but no money.
        Assert.Equal((1, 0), (f.GameOver.GetStarRating(), f.Campaign.Dinari));
        Assert.Equal(0, f.Waves.GladiatorsSpawnedThisWave);
    }

    [Fact]
    public void A_lost_battle_rates_a_hero_with_health_left_as_dead_and_fixes_the_result()
    {
        using var f = new MatchFixture(MatchFixture.Match(1));
        f.MarchIn();
        // An abandoned match (or a fall into a pit) ends with the hero's health untouched.
        f.GameOver.Defeat(true);
        Assert.Equal(1, f.GameOver.GetStarRating());
        Assert.Equal(0, f.Campaign.Dinari);
        Assert.Equal(1f, Time.TimeScale);
        // Gold and a kill are added after the defeat; both totals must stay 0, which shows that
        // the outcome, not the counters, decides them.
        f.Waves.ExtraGoldEarnedDuringArena = 500;
        f.Waves.Stats_GladiatorsKilled = 1;
        Assert.Equal(0, f.Waves.TotalGoldEearned(false));
        Assert.Equal(0, f.GameOver.GetScore());
    }
}

public sealed class VisibleInSpecificBattlesTests
{
    /// <summary>
    /// With an empty list the threshold rules: match 3 is past match 2 and shows, match 1 is before
    /// it and hides. A filled list overrules it both ways: match 1 shows although it is below the
    /// threshold, and match 5 hides although it is above.
    /// </summary>
    [Theory]
    [InlineData(
        PlayerProfile.MatchId.GreekMatch3,
        PlayerProfile.MatchId.GreekMatch2,
        new PlayerProfile.MatchId[0],
        true
    )]
    [InlineData(
        PlayerProfile.MatchId.GreekMatch1,
        PlayerProfile.MatchId.GreekMatch2,
        new PlayerProfile.MatchId[0],
        false
    )]
    [InlineData(
        PlayerProfile.MatchId.GreekMatch1,
        PlayerProfile.MatchId.GreekMatch2,
        new[] { PlayerProfile.MatchId.GreekMatch1 },
        true
    )]
    [InlineData(
        PlayerProfile.MatchId.GreekMatch5,
        PlayerProfile.MatchId.GreekMatch1,
        new[] { PlayerProfile.MatchId.GreekMatch1 },
        false
    )]
    public void The_list_of_matches_decides_over_the_threshold(
        PlayerProfile.MatchId active,
        PlayerProfile.MatchId from,
        PlayerProfile.MatchId[] only,
        bool shown
    )
    {
        using var host = new HeadlessHost(seed: 1);
        new SceneObject("records").AddComponent<ArenaBattleGenerator>(r =>
            r.ActiveMatch = new MatchGenerationData(1) { MatchId = active }
        );
        var banner = new SceneObject("banner");
        // The fields are set inside the callback and no frame is stepped before the assertion, so
        // the component must decide on visibility while it is being added.
        banner.AddComponent<VisibleInSpecificBattles>(v =>
        {
            v.AppearAlwaysInMatchAndAfter = from;
            v.AppearOnlyInMatches = only;
        });
        Assert.Equal(shown, banner.ActiveSelf);
    }
}

public sealed class EndingTests
{
    [Fact]
    public void A_match_without_waves_is_won_once_the_hero_has_marched_in()
    {
        using var f = new MatchFixture(MatchFixture.Match());
        f.Host.Step(3);
        // Null means undecided, which is different from false, a defeat. The empty match must not
        // be won while the hero is still on his way.
        Assert.Null(f.Victory.WasVictorious);
        Assert.True(f.Host.RunUntil(() => f.Victory.WasVictorious == true, 10f));
        Assert.Equal(GameServer.StateId.Completed, f.State);
    }
}

public sealed class BodyTests
{
    [Fact]
    public void Bodies_put_away_between_waves_are_never_released_again()
    {
        // The second wave keeps the match from being won when the first two enemies fall.
        using var f = new MatchFixture(MatchFixture.Match(2, 1));
        f.MarchIn();
        Assert.True(f.Host.RunUntil(() => f.LivingEnemiesInArena.Count() == 2, 10f));
        // Copied before the deaths, so that the loop and the later check work on the same two
        // fighters.
        var fallen = f.LivingEnemiesInArena.ToList();
        foreach (var enemy in fallen)
            enemy.Die(f.Hero, DeathType.Normal, null);
        f.Waves.RemoveDeadBodies(0, doGladiatorBodies: true);
        f.Host.Step(3);
        Assert.All(fallen, c => Assert.False(c.Object.ActiveSelf));
        var pool = f.Waves.GladiatorPool[0];
        // A body put away is inactive, just like a fighter still waiting in the pool, so being
        // inactive must not be enough to be released. With both fighters used up the answer is
        // null.
        Assert.Null(f.Waves.SpawnGladiatorFromPool(pool.Wave, pool.ExitPerGladiator));
    }
}
