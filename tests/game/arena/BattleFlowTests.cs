namespace Tarnmoor.Game.Tests.Arena;

public sealed class BattleFlowTests
{
    /// <summary>Plays until the battle ends: the hero hunts while <paramref name="hunt"/> says so, the enemies strike back when told to.</summary>
    private static void Fight(MatchFixture f, Func<bool> hunt, bool enemiesStrike, float seconds = 120f) =>
        Assert.True(
            f.Host.RunUntil(
                () =>
                {
                    if (hunt())
                        f.HuntStep();
                    else
                        f.Player.StopMoving();
                    if (enemiesStrike)
                        f.EnemiesStrikeStep();
                    return f.State == GameServer.StateId.Completed;
                },
                seconds
            )
        );

    [Fact]
    public void The_hero_marches_in_before_the_battle_and_the_first_wave_begin()
    {
        using var f = new MatchFixture(MatchFixture.Match(1, 3));
        f.Host.RunFor(0.2f);
        Assert.Equal(GameServer.StateId.EnteringArena, f.State);
        Assert.Same(f.Hero, f.Player.MyAvatar);
        Assert.Equal(CreatureForwardDirectionId.Right, f.Hero.ForwardDirection);
        Assert.Equal(4, f.PooledFighters.Count());
        Assert.All(f.PooledFighters, c => Assert.False(c.Object.ActiveSelf));
        Assert.Equal(4, f.Waves.TotalGladiatorsToFight);

        f.MarchIn();
        Assert.InRange(Vector2.Distance(f.Hero.Position, Vector2.Zero), 0f, 0.2f);
        Assert.Equal(2.4f, f.Hero.Attributes.MovementSpeed);
        Assert.False(f.Hero.IsInModifiedState(ModifiedStateId.IsRunning));
        Assert.Equal((1, 0), (f.Waves.TotalGladiatorsToFightForThisWave, f.Waves.GladiatorsSpawnedThisWave));

        // The wave pauses three seconds, then releases its fighter at once.
        f.Host.RunFor(2.9f);
        Assert.Empty(f.LivingEnemiesInArena);
        f.Host.RunFor(0.2f);
        var released = Assert.Single(f.LivingEnemiesInArena);
        Assert.True(MathF.Abs(released.Position.X) == 6f);
    }

    [Fact]
    public void Clearing_every_wave_wins_with_stars_coins_and_the_match_record()
    {
        using var f = new MatchFixture(MatchFixture.Match(1, 3));
        f.Campaign.MyGladiator.ActiveMeal = UITavernMealSlot.MealId.Chicken;
        f.MarchIn();
        Fight(f, () => true, enemiesStrike: false);

        Assert.True(f.Victory.WasVictorious);
        Assert.Equal(2, f.Waves.Wave);
        Assert.Equal(4, f.Waves.Stats_GladiatorsKilled);
        Assert.Equal(3, f.Victory.GetStarRating());
        // Unhurt: 100 coins x (1.2 for three stars + 0.1 at full health).
        Assert.Equal(130, f.Campaign.Dinari);
        var record = Assert.Single(f.Campaign.AttemptedMatches);
        Assert.Equal(
            (PlayerProfile.MatchId.GreekMatch1, 3, 1, 0),
            (record.Id, record.StarRating, record.TimesVictorious, record.TimesLost)
        );
        Assert.Equal(f.Victory.GetScore(), record.BestScoreSoFar);
        Assert.True(record.BestScoreSoFar > 0);
        Assert.True(f.Profile.LastMatchWasFirstTimeVictory);
        Assert.Equal(2, f.Campaign.LionModeLives);
        Assert.Equal(UITavernMealSlot.MealId.Chicken, f.Victory.LastMealUsedInBattle);
        Assert.Equal(UITavernMealSlot.MealId.None, f.Campaign.MyGladiator.ActiveMeal);
        Assert.False(f.Waves.Object.ActiveSelf);
    }

    [Fact]
    public void The_hero_s_death_loses_rated_as_dead_and_pays_half_the_kills_share()
    {
        using var f = new MatchFixture(MatchFixture.Match(1, 3));
        f.Campaign.AttemptedMatches.Add(
            new PlayerProfile.CompletedMatchData
            {
                Id = PlayerProfile.MatchId.GreekMatch1,
                StarRating = 2,
                BestScoreSoFar = 7,
                TimesVictorious = 1,
            }
        );
        f.MarchIn();
        // The hero clears the first wave, then stands and takes the blows of the second.
        Fight(f, () => f.Waves.Stats_GladiatorsKilled < 1, enemiesStrike: true);

        Assert.False(f.GameOver.WasVictorious);
        Assert.True(f.Hero.IsDead);
        Assert.Equal(1, f.GameOver.GetStarRating());
        // Two landed hits and a kill, at one star and no health left.
        Assert.Equal(17, f.GameOver.GetScore());
        // Half of one kill in four of 100 coins is 12.5, paid as 12 at the one-star multiplier.
        Assert.Equal(12, f.Campaign.Dinari);
        var record = Assert.Single(f.Campaign.AttemptedMatches);
        Assert.Equal(
            (2, 17, 1, 1),
            (record.StarRating, record.BestScoreSoFar, record.TimesVictorious, record.TimesLost)
        );
        Assert.Equal(0, f.Campaign.LionModeLives);
        Assert.InRange(Time.TimeScale, 0.2f, 0.21f);

        // The slow motion eases back to normal speed in about 2 ln 5 seconds, and a second ending changes nothing.
        var slowSince = Time.UnscaledNow;
        Assert.True(f.Host.RunUntil(() => Time.TimeScale >= 1f, 10f));
        Assert.InRange(Time.UnscaledNow - slowSince, 3.0f, 3.3f);
        f.Victory.Victory();
        Assert.Single(f.Campaign.AttemptedMatches);
        Assert.Equal(1, record.TimesVictorious);
    }
}
