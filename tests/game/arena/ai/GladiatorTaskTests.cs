/*
 * Checks what a single AI fighter chooses to do: whom it attacks, when it obeys, where it walks,
 * and which fighter the crowd may aim at. Each test runs an AiArena until the wave manager has
 * released the fighters. Some then let the game play on and watch the outcome. Others set
 * positions and states by hand and ask the AI manager directly, so that only the rule under test
 * can decide the answer.
 */
namespace Tarnmoor.Game.Tests.Arena.AI;

public sealed class GladiatorTaskTests
{
    [Fact]
    public void The_ai_fights_the_hero_to_a_victory_when_he_hunts_and_kills_him_when_he_stands()
    {
        // The block disposes of the first arena before the second is built, because the zone is
        // reached through a static instance that both would share.
        using (var won = new AiArena(MatchFixture.Match(2, 2)))
        {
            won.Match.MarchIn();
            Assert.True(won.PlayToTheEnd(() => true));
            Assert.True(won.Match.Victory.WasVictorious);
            Assert.Empty(won.Ai.AliveGladiators);
        }

        using var lost = new AiArena(MatchFixture.Match(3));
        lost.Match.MarchIn();
        var fighters = new List<AIBaseGladiator>();
        Assert.True(
            lost.Host.RunUntil(
                () =>
                {
                    return lost.Ai.AliveGladiators.Count == 3;
                },
                30f
            )
        );
        // The AI components are collected while the three fighters are known to be alive, before
        // the battle is played out.
        foreach (var c in lost.Ai.AliveGladiators)
            fighters.Add(c.GetComponent<AIBaseGladiator>()!);
        Assert.True(lost.PlayToTheEnd(() => false));
        Assert.False(lost.Match.GameOver.WasVictorious);
        Assert.True(lost.Hero.IsDead);
        // Fighters made from one template each hold a tuning of their own.
        Assert.Equal(3, fighters.Select(f => f.BehaviourSettings).Distinct().Count());
    }

    /// <summary>
    /// A stands at 5 and B at 6, and the third fighter already attacks A, the one attacker allowed.
    /// If A is seen first it is full, yet it still narrows the search to 5, so B at 6 is no longer
    /// nearer and the result is none. If B is seen first it is taken, and the full A can't replace
    /// it. With the attacker dead, A has a free place.
    /// </summary>
    [Theory]
    [InlineData(false, false, "none")]
    [InlineData(true, false, "B")]
    [InlineData(false, true, "A")]
    public void The_target_is_the_first_nearer_candidate_with_a_free_place(
        bool farOneFirst,
        bool attackerOfAIsDead,
        string expected
    )
    {
        using var arena = new AiArena(MatchFixture.Match(3));
        arena.Match.MarchIn();
        Assert.True(arena.Host.RunUntil(() => arena.Match.LivingEnemiesInArena.Count() == 3, 30f));
        var (a, b, third) = Three(arena);
        var hero = arena.Hero;
        hero.Position = Vector2.Zero;
        a.Position = new Vector2(5f, 0f);
        b.Position = new Vector2(6f, 0f);
        // At distance 20 the third fighter is outside the search range of 10, so it acts only as
        // an attacker and never as a target.
        third.Position = new Vector2(-20f, 0f);
        foreach (var c in new[] { a, b, third })
            AIBaseGladiator.Attach<AIBaseGladiator>(c.Object, null);
        third.GetComponent<AIBaseGladiator>()!.BehaviourSettings.ActiveTargetEnemy = a;
        if (attackerOfAIsDead)
            third.State = StateId.Dead;
        if (farOneFirst)
        {
            // Detaching A and attaching it again moves it to the end of the zone's creatures, so B
            // is met first.
            a.Object.SetParent(null);
            a.Object.SetParent(ZoneManager.Instance!.CreaturesRoot);
        }
        // The hero stands in for the attacker: the slaves are its enemies, and their AI counts who attacks whom.
        var target = arena.Ai.FindClosestEnemyThatIsNotAttackedByMoreThan(hero, 10f, 1);
        Assert.Equal(
            expected,
            target == a ? "A"
                : target == b ? "B"
                : target is null ? "none"
                : "other"
        );
    }

    [Fact]
    public void No_order_reaches_a_fighter_while_it_may_not_be_commanded()
    {
        using var arena = new AiArena(MatchFixture.Match(1));
        arena.Match.MarchIn();
        var fighter = arena.Match.PooledFighters.Single();
        // The state is set while the fighter still waits in the pool, so even its first order on
        // release is held back.
        fighter.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        Assert.True(arena.Host.RunUntil(() => fighter.Object.ActiveSelf, 30f));
        var gate = fighter.Position;
        arena.Host.RunFor(3f);
        // Exact equality is meant: a fighter without orders must not move at all.
        Assert.Equal(gate, fighter.Position);

        fighter.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        arena.Host.RunFor(3f);
        Assert.True(Vector2.Distance(gate, fighter.Position) > 1f);
    }

    [Fact]
    public void A_fighter_that_does_not_attack_and_lists_no_move_walks_between_waypoints_anywhere()
    {
        var settings = new AIGladiatorBehaviourSettings { AttacksEnemies = false };
        using var arena = new AiArena(MatchFixture.Match(1), settings);
        arena.Match.MarchIn();
        var fighter = arena.Match.PooledFighters.Single();
        // The query runs again on each use and keeps the waypoint order, so an index names the
        // same waypoint throughout.
        var waypoints = ZoneManager.Instance!.Waypoints!.Children.Select(w => new Vector2(w.Position.X, w.Position.Y));
        var visited = new HashSet<int>();
        // The condition is expected never to hold: false means that the fighter went 40 seconds
        // without attacking. The visits are gathered as a side effect of the condition, once per
        // check.
        Assert.False(
            arena.Host.RunUntil(
                () =>
                {
                    if (fighter.State == StateId.Stopped && fighter.Object.ActiveSelf)
                    {
                        var nearest = waypoints
                            .Select((w, i) => (Distance: Vector2.Distance(w, fighter.Position), i))
                            .MinBy(p => p.Distance);
                        // Neighbouring waypoints are at least 2 apart, so a radius of 0.7 can't
                        // credit a stop to the wrong one.
                        if (nearest.Distance < 0.7f)
                            visited.Add(nearest.i);
                    }
                    return fighter.GetComponent<AIBaseGladiator>()?.WhatIAmDoingNow
                        is AIGladiatorWhatIAmDoingNowId.AttackingEnemy;
                },
                40f
            )
        );
        Assert.True(visited.Count >= 2, $"visited {visited.Count} waypoints");
    }

    [Fact]
    public void The_crowd_aims_only_at_a_healthy_plain_fighter_already_inside()
    {
        using var arena = new AiArena(MatchFixture.Match(5));
        arena.Match.MarchIn();
        Assert.True(
            arena.Host.RunUntil(
                () =>
                {
                    return arena.Ai.AliveGladiators.Count == 5
                        && arena.Ai.AliveGladiators.All(c =>
                            c.GetComponent<AIBaseGladiator>()!.WhatIAmDoingNow
                            != AIGladiatorWhatIAmDoingNowId.EnteringArena
                        );
                },
                60f
            )
        );
        // With the AI routines stopped, nothing overwrites the states set by hand below.
        arena.Ai.StopAllRoutines();
        var f = arena.Ai.AliveGladiators;
        // Each of the first four fighters breaks one condition: a boss, one at 30 percent health,
        // one hurt a second ago and one still entering. Only the fifth is left.
        f[0].Attributes.CreatureTypeId = CreatureType.Boss;
        f[1].Attributes.Health = f[1].Attributes.MaxHealth * 0.3f;
        f[2].LastTimeGotHurt = Time.Now - 1f;
        f[3].GetComponent<AIBaseGladiator>()!.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.EnteringArena;
        // The choice is random, so it is repeated 20 times to catch a wrong candidate that turns
        // up only now and then.
        for (var i = 0; i < 20; i++)
            Assert.Same(f[4], arena.Ai.GetRandomGladiatorThatIsNotAnimal());
        f[4].Object.SetActive(false);
        Assert.Null(arena.Ai.GetRandomGladiatorThatIsNotAnimal());
    }

    /// <summary>
    /// The order is that of the zone's creatures, and the target test relies on it: A comes before
    /// B unless the test moves it.
    /// </summary>
    private static (Creature A, Creature B, Creature Third) Three(AiArena arena)
    {
        var three = ZoneManager.Instance!.Creatures().Where(c => c is not Avatar && c.Object.ActiveSelf).ToList();
        return (three[0], three[1], three[2]);
    }
}
