/*
 * Checks passive abilities by teaching them to a fighter and reading the attributes, states and
 * damage events that follow. A passive is either built by Passive with numbers chosen in the test,
 * or taken by its path through AbilityFight.Data, in which case the expected values depend on that
 * data. Learn puts it into a memory slot and steps the fight, and Swing carries a basic attack
 * through to its end. Each test has its own instance and so its own fight, disposed afterwards.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

/// <summary>The passives: numbers, roll tables, attack modifiers and the ones that keep state.</summary>
public sealed class PassiveTests : IDisposable
{
    private readonly AbilityFight _fight = new();

    public void Dispose() => _fight.Dispose();

    private Creature Hero => _fight.Hero;

    /// <summary>
    /// Builds a passive from one numbers component and one script on the same root, numbers first.
    /// The name becomes part of the registered path, so "Rage" gives "Abilities/TestPassiveRage";
    /// the tests here each use a different name.
    /// </summary>
    private static AbilityData Passive<TData, TScript>(
        string name,
        Action<TData> numbers,
        Action<TScript>? script = null
    )
        where TData : BaseScriptData, new()
        where TScript : BaseScript, new() =>
        TestAbility.Register(
            "Abilities/TestPassive" + name,
            a => a.CastMethod = SuperAbilityCastMethodId.Passive,
            root =>
            {
                root.AddComponent(numbers);
                root.AddComponent(script ?? (_ => { }));
            }
        );

    /// <summary>
    /// Steps the fight once before reading the passive from its slot. The null-forgiving return
    /// checks nothing, so an ability that is not passive could come back as null.
    /// </summary>
    private Ability Learn(AbilityData data, int level = 0, Creature? owner = null)
    {
        var slot = (owner ?? Hero).CreateAbilityOnFirstAvailableMemorySlot(data, level);
        _fight.Host.Step();
        return slot.PassiveAbilityRef!;
    }

    /// <summary>Has the hero swing at the enemy in front and waits for the swing to end.</summary>
    private void Swing(Creature? attacker = null)
    {
        attacker ??= Hero;
        attacker.AttackForward();
        // The result is ignored: a swing still going after the limit does not fail here but in the
        // caller's own checks.
        _fight.Host.RunUntil(() => attacker.State != StateId.Attack, 3f);
    }

    [Fact]
    public void Athletics_adds_its_level_s_slots_at_the_start_and_again_at_each_upgrade()
    {
        Hero.Attributes.MaxEnergySlots = 3;
        var athletics = Learn(
            Passive<AthleticsScriptData, AthleticsScript>("Athletics", d => d.EnergySlots = [1, 2, 3])
        );
        Assert.Equal(4, Hero.Attributes.MaxEnergySlots);
        // Each upgrade adds its level's entry on top of what was there: 3 + 1 = 4 at the start,
        // then + 2 = 6 and + 3 = 9. The level is set before the event is raised, so that the
        // handler finds the new one.
        foreach (var level in new[] { 1, 2 })
        {
            athletics.Level = level;
            athletics.RaiseEvent(GameServerObjectEventId.AbilityUpgraded);
        }
        Assert.Equal(9, Hero.Attributes.MaxEnergySlots);
    }

    [Fact]
    public void Stat_passives_set_the_attack_speed_raise_the_health_and_bar_stuns_and_falls()
    {
        // Starts from 3 to show that the passive replaces the speed: level 1 picks the second
        // entry, 1.2, where multiplying would give 3.6.
        Hero.Attributes.AttackSpeedMultiplier = 3f;
        Learn(
            Passive<FasterAttackSpeedScriptData, FasterAttackSpeedScript>(
                "Faster",
                d => d.NewAttackSpeed = [1.1f, 1.2f, 1.3f]
            ),
            1
        );
        Assert.Equal(1.2f, Hero.Attributes.AttackSpeedMultiplier);

        Hero.Attributes.MaxHealth = 100f;
        Hero.Attributes.Health = 80f;
        Learn(Passive<IncreaseMaxHealthScriptData, IncreaseMaxHealthScript>("Health", d => d.Amount = 20));
        // Both numbers rise by the same 20, so a wounded hero stays 20 short of full instead of
        // being healed.
        Assert.Equal((120f, 100f), (Hero.Attributes.MaxHealth, Hero.Attributes.Health));

        Learn(AbilityFight.Data(Passives.ImmunitiesPath));
        Hero.Stun(1f);
        Hero.FlyFall(null, 1f, Vector2.UnitX, 4f, 1f, 0f);
        // One check covers both calls above, as either a stun or a fall that got through would
        // have changed the state.
        Assert.Equal(StateId.None, Hero.State);
    }

    [Fact]
    public void A_fixed_damage_reduction_takes_its_points_off_every_damage_source()
    {
        // A flat amount, not a percentage: of 10 points of damage 3 are taken off and 7 reach the
        // health.
        Learn(Passive<DamageReductionScriptData, DamageReductionScript>("Reduction", d => d.DamageReductionA = 3f));
        Hero.ReceiveDamageSource(10f, null, DamageType.Magic, false, null, null);
        Assert.Equal(Hero.Attributes.MaxHealth - 7f, Hero.Attributes.Health);
    }

    [Fact]
    public void The_critical_passive_strikes_once_in_every_four_attacks_adding_the_level_s_bonus_to_the_first_defender()
    {
        var first = _fight.Enemy(0.9f);
        var second = _fight.Enemy(1.0f, 0.1f);
        var bonus = new List<(Creature, float, bool)>();
        // Both defenders write to the same list, so it also keeps the order in which they were
        // struck.
        foreach (var enemy in new[] { first, second })
            enemy.SubscribeEvent(
                GameServerObjectEventId.OnAfterReceiveDamageSource,
                (s, args) =>
                {
                    var damage = (DamageSourceEventArgs)args!;
                    bonus.Add(
                        (
                            (Creature)s,
                            damage.PercentDamageModifier,
                            damage.DamageModifiers.Contains(DamageSourceModifierId.CriticalStrike)
                        )
                    );
                }
            );
        Learn(
            Passive<CriticalStrikeScriptData, CriticalStrikePassiveScript>(
                "Critical",
                d =>
                {
                    // Level 2 below picks the third factor, 100. With a cycle of four attacks, the
                    // eight swings make two full cycles.
                    d.MinAttacksToTrigger = 2;
                    d.TotalAttacks = 4;
                    d.DamageFactor = [50, 75, 100];
                }
            ),
            2
        );
        var criticals = new List<int>();
        for (var attack = 0; attack < 8; attack++)
        {
            // Emptied before each swing, so the list holds the blows of that swing alone.
            bonus.Clear();
            Swing();
            // Back in reach after the blow's little knock-back.
            first.Position = new Vector2(0.9f, 0f);
            second.Position = new Vector2(1f, 0.1f);
            if (bonus.Any(b => b.Item3))
            {
                criticals.Add(attack);
                // Both blows are marked critical, but only the first defender's carries the extra
                // 100 percent.
                Assert.Equal([(first, 100f, true), (second, 0f, true)], bonus);
            }
        }
        Assert.Equal(2, criticals.Count);
        // Attacks are counted from 0, so each cycle's strike may fall on its third or fourth
        // attack: 2 or 3, then 6 or 7. The exact one is left open.
        Assert.InRange(criticals[0], 2, 3);
        Assert.InRange(criticals[1], 6, 7);
    }

    [Fact]
    public void The_kick_passive_kicks_after_every_run_of_blocked_attacks_and_never_hangs_its_owner()
    {
        var blocker = _fight.Enemy();
        // Enters the enemy as a blocker of each attack aimed at it, so the passive sees a block
        // without the enemy having to perform one.
        blocker.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy,
            (s, args) => ((PerformBasicAttackEventData)args!).CreaturesWhoBlockedAttack.Add(new((Creature)s, 100f))
        );
        Learn(AbilityFight.Data(Passives.KickPassivePath));
        var falls = 0;
        // Counts entries into the fall, which are the kicks that landed.
        blocker.SubscribeEvent(
            GameServerObjectEventId.StateJustChanged,
            (_, args) => falls += ((StateChangedEventData)args!).NewState == StateId.FlyFall ? 1 : 0
        );
        for (var attack = 0; attack < 12; attack++)
        {
            Hero.AttackForward();
            // Waits for Stopped and not, as Swing does, for the end of the attack state, since a
            // kick may still follow the blow. The result is asserted, so an owner that hangs fails
            // at once.
            Assert.True(_fight.Host.RunUntil(() => Hero.State is StateId.Stopped, 4f), "the owner is stuck");
            blocker.Position = new Vector2(0.9f, 0f);
            _fight.Host.RunUntil(() => blocker.State is StateId.Stopped or StateId.None, 4f);
        }
        // A range, because the number of blocks before a kick is not fixed here: 3 to 6 falls in
        // 12 attacks is one for every two to four.
        Assert.InRange(falls, 3, 6);
    }

    [Fact]
    public void A_backstab_needs_both_facing_the_same_way_and_stuns_at_the_third_level()
    {
        var enemy = _fight.Enemy();
        // Levels count from 0, so 2 is the third level, the one that stuns.
        Learn(AbilityFight.Data(Passives.BackstabPath), 2);
        Swing();
        Assert.NotEqual(StateId.Stunned, enemy.State);
        // The first swing was the counter-example; now the enemy turns its back, and damage is
        // recorded only from here on.
        enemy.FaceDirection(CreatureForwardDirectionId.Right);
        var damage = AbilityFight.DamageTo(enemy);
        Swing();
        Assert.Equal(60f, damage.Last().PercentDamageModifier);
        Assert.Equal(StateId.Stunned, enemy.State);
    }

    [Fact]
    public void Knockback_throws_only_after_primary_attacks_and_push_back_shoves_along_the_line_between()
    {
        var left = _fight.Enemy(-0.3f);
        Hero.FaceDirection(CreatureForwardDirectionId.Left);
        Learn(AbilityFight.Data(Passives.KnockbackPath));
        // The first argument marks this as other than a primary attack, which must not throw.
        // Swing calls the method without arguments and gets the primary one.
        Hero.AttackForward(false, null, null, null);
        _fight.Host.RunUntil(() => Hero.State != StateId.Attack, 3f);
        Assert.NotEqual(StateId.FlyFall, left.State);
        Swing();
        Assert.Equal(StateId.FlyFall, left.State);
        Assert.True(left.Position.X < -1f, "thrown to the left");
        // The victim flies left but ends up facing right, towards the hero who threw it.
        Assert.Equal(CreatureForwardDirectionId.Right, left.ForwardDirection);

        // A separate fight, so the knockback learned above cannot mix with the push-back.
        using var second = new AbilityFight();
        var under = second.Enemy(0f, -0.2f);
        Learn(AbilityFight.Data(Passives.PushbackPath), 0, second.Hero);
        second.Hero.AttackForward();
        second.Host.RunUntil(() => under.IsPushbackDirection != PushbackType.None, 3f);
        // The enemy stands 0.2 straight below the hero, so the line between them, scaled to length
        // 1, is (0, -1), whichever way the hero faces.
        Assert.Equal(new Vector2(0f, -1f), under.PushbackDirection);
    }

    [Fact]
    public void Morale_rises_after_kills_in_a_row_adds_its_damage_and_falls_back_after_its_time()
    {
        Learn(
            Passive<MoraleScriptData, MoraleScript>(
                "Morale",
                d =>
                {
                    d.KillsInRowToEnterHighMorale = 2;
                    d.MaxTimeToStayInHighMorale = 3f;
                }
            )
        );
        for (var kill = 0; kill < 2; kill++)
        {
            // With 5 health one blow kills, and each round needs a new enemy because the last one
            // is dead.
            _fight.Enemy(0.9f, 0f, e => e.Attributes.Health = 5f);
            Swing();
        }
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.HighMorale));
        var enemy = _fight.Enemy();
        var damage = AbilityFight.DamageTo(enemy);
        Swing();
        // The 20 is not among the numbers set above; it comes from what the passive brings itself.
        Assert.Equal(20f, damage.Last().PercentDamageModifier);
        // High morale began with the second kill, before the third swing, so a further 3 seconds
        // is sure to pass its limit.
        _fight.Host.RunFor(3f);
        Assert.False(Hero.IsInModifiedState(ModifiedStateId.HighMorale));
    }

    [Fact]
    public void Unbreakable_triggers_on_the_third_quick_hurt_and_a_second_trigger_only_renews_its_time()
    {
        var enemy = _fight.Enemy();
        Learn(
            Passive<UnbreakableScriptData, UnbreakableScript>(
                "Unbreakable",
                d =>
                {
                    // One entry per array is enough, as the passive is learned at level 0.
                    d.TimeLength = [1f];
                    d.TimesToHurt = 3;
                    d.TimeBetweenHurtsBeforeToReset = 2f;
                    d.DamageReductionPercentPerLevel = [30f];
                }
            )
        );
        void Hurt()
        {
            Hero.Hurt(enemy, true);
            // Hurts 0.7 seconds apart stay well inside the 2 seconds after which the count would
            // start over.
            _fight.Host.RunFor(0.7f);
        }
        Hurt();
        Hurt();
        Assert.False(Hero.IsInModifiedState(ModifiedStateId.CannotBeHurt));
        Hurt();
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.CannotBeHurt));
        Assert.Equal(30f, Hero.Attributes.TotalDamageReductionPercent);
        // Stuns still reach it through a hurt-proof skin: three more trigger it again while it runs.
        Hero.RemoveModifiedState(ModifiedStateId.CannotBeStuned);
        // The third stun lands about 1.0 second after the third hurt, and the check follows at
        // about 1.15, past the first 1-second period. A reduction still at 30 shows the time was
        // renewed, and that it was not added twice to make 60.
        for (var i = 0; i < 3; i++)
        {
            Hero.Stun(0.1f);
            _fight.Host.RunFor(0.15f);
        }
        // Puts back the state taken off for the stuns, so the fighter carries it again when the
        // time runs out and the final check for no states covers its removal.
        Hero.AddModifiedState(ModifiedStateId.CannotBeStuned);
        Assert.Equal(30f, Hero.Attributes.TotalDamageReductionPercent);
        _fight.Host.RunFor(1.1f);
        Assert.Equal(0f, Hero.Attributes.TotalDamageReductionPercent);
        Assert.Empty(Hero.ModifiedState);
    }

    [Fact]
    public void Cheat_death_saves_the_first_killing_blow_only()
    {
        Learn(AbilityFight.Data(Passives.CheatDeathPath));
        Hero.ReceiveDamageSource(1000f, null, DamageType.Physical, false, null, null);
        Assert.NotEqual(StateId.Dead, Hero.State);
        // The same blow on the same passive: its one rescue is spent, so this one kills.
        Hero.ReceiveDamageSource(1000f, null, DamageType.Physical, false, null, null);
        Assert.Equal(StateId.Dead, Hero.State);
    }

    [Fact]
    public void Rage_counts_the_missing_health_and_keeps_its_count_at_full_health()
    {
        // Passive adds a single script, so the first entry is the rage script itself.
        var rage = (RageScript)
            Learn(Passive<RageScriptData, RageScript>("Rage", d => d.MissingHealthPoints = 3)).Scripts[0];
        Hero.Attributes.Health = Hero.Attributes.MaxHealth = 100f;
        // One bonus for each full 3 points missing: at 95 health 5 are missing, which gives 1; at
        // 93 it is 7, which gives 2; at 99 a single point gives 0.
        foreach (var (health, bonus) in new[] { (95f, 1), (93f, 2), (99f, 0), (100f, 0) })
        {
            Hero.Attributes.Health = health;
            // The test raises the event itself after setting the health, and the count is read
            // straight after it.
            Hero.RaiseEvent(GameServerObjectEventId.OnHealthModified, new HealthModifiedEventData(health, 100f));
            Assert.Equal(bonus, rage.CurrentBonus);
        }
    }

    [Fact]
    public void The_aura_reaches_every_friend_as_it_arrives_and_leaves_with_its_owner()
    {
        var friend = _fight.Fighter("friend", _fight.Arena.Red, new Vector2(-1f, 0f));
        var foe = _fight.Enemy();
        // Only creatures that have begun to act take the aura.
        foreach (var c in new[] { Hero, friend, foe })
            c.Stop();
        Learn(AbilityFight.Data(Passives.AuraPath));
        _fight.Host.Step();
        // Read from the aura's own data, so a change to its number does not break the test.
        var bonus = AbilityFight.Numbers<AuraBonusScriptData>(Passives.AuraPath).BonusDamagePercent;
        Assert.Equal(
            (bonus, bonus, 0f),
            (
                friend.Attributes.TotalBonusPercentDamage,
                Hero.Attributes.TotalBonusPercentDamage,
                foe.Attributes.TotalBonusPercentDamage
            )
        );
        var late = _fight.Fighter("late", _fight.Arena.Red, new Vector2(-2f, 0f));
        _fight.Host.Step(2);
        // Still 0 after two steps, because the newcomer has not yet begun to act; Stop below
        // changes that, and one step later it has the bonus.
        Assert.Equal(0f, late.Attributes.TotalBonusPercentDamage);
        late.Stop();
        _fight.Host.Step();
        Assert.Equal(bonus, late.Attributes.TotalBonusPercentDamage);
        Hero.Die(null, DeathType.Normal, null);
        // There is no step between the death and these checks, so the bonus has to be gone by the
        // time Die returns.
        Assert.Equal(0f, friend.Attributes.TotalBonusPercentDamage);
        Assert.Equal(0f, late.Attributes.TotalBonusPercentDamage);
    }

    [Theory]
    [InlineData(1, "\nSomeValue: +1")]
    [InlineData(2500, "\nDuration: +2")]
    public void Abilities_with_no_behaviour_yet_still_describe_their_one_number(int value, string tooltip)
    {
        // The value 1 only picks the type and is not passed on, so that tooltip shows the type's
        // own default. 2500 milliseconds are shown in whole seconds as 2, without the half.
        BaseScriptData data = value == 1 ? new NetScriptData() : new FearScriptData { MilliSeconds = value };
        Assert.Equal(tooltip, data.GetTooltipDescription());
    }
}
