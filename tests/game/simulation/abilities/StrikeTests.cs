/*
 * Drives attack abilities through a simulated fight and checks damage, movement, score and flags.
 * Each case places enemies at chosen offsets from the hero, casts from a stock template or one
 * built on the spot, then advances the host's clock until a state or hit is reached. xUnit builds
 * a new instance per case, so the fight in _fight is not shared between cases, and Dispose ends
 * it. Event recorders are attached before the action they observe, because they miss whatever came
 * earlier.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

/// <summary>The decapitation, the jump attack, the sprint strike and the throws.</summary>
public sealed class StrikeTests : IDisposable
{
    private readonly AbilityFight _fight = new();

    public void Dispose() => _fight.Dispose();

    private Creature Hero => _fight.Hero;

    /// <summary>
    /// Four enemies separate the conditions: first and second are weak and may lose their heads,
    /// forbidden is weak but is not given CanBeDecapitated, and survivor has that flag but keeps
    /// its default health.
    /// </summary>
    [Fact]
    public void A_decapitation_takes_the_heads_of_what_its_attack_kills_and_of_nothing_else()
    {
        void Weak(Creature c) => c.Attributes.Health = 10f;
        var first = _fight.Enemy(0.9f, 0f, Weak);
        var second = _fight.Enemy(1.0f, 0.1f, Weak);
        var forbidden = _fight.Enemy(0.95f, -0.1f, Weak);
        var survivor = _fight.Enemy(0.9f, 0.05f);
        foreach (var c in new[] { first, second, survivor })
            c.CreatureDataRef!.CanBeDecapitated = true;
        // The score is read when the attack reports itself, so points gained up to then drop out
        // of the difference and just the points for the two heads remain.
        var scoreBeforeHeads = 0;
        Hero.SubscribeEvent(
            GameServerObjectEventId.OnAfterPerformBasicAttack,
            (_, _) => scoreBeforeHeads = Hero.ScoreBonus
        );

        _fight.Cast(CombatMoves.DecapitationPath, 1);
        Assert.Equal(CombatMoves.DecapitateAnimation, Hero.AttackAnimationData?.Name);
        _fight.Host.RunUntil(() => Hero.State != StateId.Attack, 3f);

        Assert.Equal(2 * DecapitationScript.ScorePerHead, Hero.ScoreBonus - scoreBeforeHeads);
        Assert.Equal(
            [true, true, false, false],
            new[] { first, second, forbidden, survivor }.Select(c => c.Attributes.IsDecapitated)
        );
        Assert.Equal(StateId.Dead, forbidden.State);
        Assert.True(Hero.Position.X > 0.2f, "the cut skids the fighter forward");
    }

    /// <summary>
    /// Comparing rows isolates each part: at level 1 a run adds 65 - 45 = 20 points, and out of a
    /// run level 1 gives 65 - 50 = 15 more than level 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 45f)]
    [InlineData(true, 1, 65f)]
    [InlineData(true, 0, 50f)]
    public void A_jump_attack_adds_its_level_s_bonus_and_more_out_of_a_run(bool running, int level, float percent)
    {
        var enemy = _fight.Enemy();
        var damage = AbilityFight.DamageTo(enemy);
        if (running)
            _fight.StartRunning();
        _fight.Cast(CombatMoves.JumpAttackPath, level);
        _fight.Host.RunUntil(() => damage.Count > 0, 3f);
        // The one-element list also demands a single damage event; if the wait times out, the list
        // is empty and this fails.
        Assert.Equal([percent], damage.Select(d => d.PercentDamageModifier));
    }

    [Fact]
    public void A_jump_attack_at_level_two_shrugs_off_a_hit_and_gives_its_protection_back_after_the_blow()
    {
        var enemy = _fight.Enemy();
        // Levels count from zero, so 1 is the second level.
        _fight.Cast(CombatMoves.JumpAttackPath, 1);
        var protection = new[]
        {
            ModifiedStateId.CannotBeHurt,
            ModifiedStateId.CannotBeStuned,
            ModifiedStateId.CannotFlyfall,
            ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI,
        };
        Assert.All(protection, flag => Assert.Contains(flag, Hero.ModifiedState));
        // No frame has run since the cast, so the flags must protect from the moment of casting.
        Hero.Hurt(enemy, true);
        Hero.Stun(1f);
        Assert.Equal(StateId.Attack, Hero.State);
        // The skid waits for its delay.
        var delay = AbilityFight.Numbers<PowerJumbAttackScriptData>(CombatMoves.JumpAttackPath).DelayToSkite;
        // This stops 0.05 seconds short of the delay and the next run ends 0.05 seconds past it,
        // so the skid must start within that window.
        _fight.Host.RunFor(delay - 0.05f);
        Assert.Equal(0f, Hero.Position.X, 3);
        _fight.Host.RunFor(0.1f);
        Assert.True(Hero.Position.X > 0f);
        // The enemy's first loss of health marks the blow, by which time the four flags must be
        // gone; other flags may remain.
        _fight.Host.RunUntil(() => enemy.Attributes.Health < enemy.Attributes.MaxHealth, 3f);
        Assert.Empty(Hero.ModifiedState.Intersect(protection));
    }

    /// <summary>
    /// The path ends in True or False, which keeps the two variants from sharing one registration.
    /// </summary>
    private static AbilityData SprintStrike(bool throwDown) =>
        TestAbility.Register(
            "Abilities/TestSprintStrike" + throwDown,
            a =>
            {
                a.IsChanneling = true;
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
            },
            root =>
            {
                root.AddComponent<SprintStrikeScriptData>(d =>
                {
                    d.AttackAnimationName = CombatMoves.SprintStrikeAnimation;
                    d.OwnerSkiteSpeed = 4f;
                    d.OwnerSkiteDistance = 2f;
                    d.ThrowThemOnGround = throwDown;
                    d.ThrowSkiteSpeed = 3f;
                    d.ThrowSkiteDistance = 1f;
                });
                root.AddComponent<SprintStrikeScript>();
            }
        );

    [Fact]
    public void A_sprint_strike_hits_each_enemy_once_as_it_comes_into_reach_and_reports_them_all_at_the_end()
    {
        // The strike hits from 30 % of the animation on, when the charge has carried the hero past 1 unit.
        var near = _fight.Enemy(1.8f);
        // This lies 1.1 units beyond the full 2-unit charge, so it comes into reach after near
        // does, which fixes the order of hits.
        var late = _fight.Enemy(3.1f);
        var hits = new List<Creature>();
        foreach (var enemy in new[] { near, late })
            enemy.SubscribeEvent(GameServerObjectEventId.OnAfterReceiveDamageSource, (s, _) => hits.Add((Creature)s));
        // The -1 marks the event before the attack and a count the one after it, so [-1, 2] means
        // one pair of events for the whole charge, with both enemies in one report.
        var reports = new List<int>();
        Hero.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, (_, _) => reports.Add(-1));
        Hero.SubscribeEvent(
            GameServerObjectEventId.OnAfterPerformBasicAttack,
            (_, args) => reports.Add(((PerformBasicAttackEventData)args!).DefenderRef.Count)
        );
        var slot = Hero.CreateAbilityOnFirstAvailableMemorySlot(SprintStrike(true), 0);
        Hero.UseAbility(slot, null);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.CannotBeStuned));
        _fight.Host.RunUntil(() => Hero.State != StateId.UseAbility, 3f);

        Assert.Equal([near, late], hits);
        Assert.Equal([-1, 2], reports);
        Assert.Equal(3f + SprintStrikeScript.ThrowExtra, near.PushbackSpeed, 4);
        Assert.Equal(1f + SprintStrikeScript.ThrowExtra, near.PushbackDistance, 4);
        Assert.Empty(Hero.ModifiedState);
    }

    [Fact]
    public void A_sprint_strike_into_nobody_still_reports_one_attack_with_no_defenders()
    {
        var reports = new List<int>();
        Hero.SubscribeEvent(
            GameServerObjectEventId.OnAfterPerformBasicAttack,
            (_, args) => reports.Add(((PerformBasicAttackEventData)args!).DefenderRef.Count)
        );
        var slot = Hero.CreateAbilityOnFirstAvailableMemorySlot(SprintStrike(false), 0);
        Hero.UseAbility(slot, null);
        _fight.Host.RunFor(2f);
        Assert.Equal([0], reports);
        Assert.Equal(StateId.Stopped, Hero.State);
    }

    /// <summary>
    /// GetComponent gives null for children that are no projectile and OfType drops those; Single
    /// then throws unless exactly one projectile is in the zone.
    /// </summary>
    private Projectile Thrown() =>
        _fight
            .Arena.Zone.OtherInstances!.Children.Select(c => c.GetComponent<Projectile>())
            .OfType<Projectile>()
            .Single();

    [Theory]
    [InlineData(CreatureForwardDirectionId.Left, -1f)]
    [InlineData(CreatureForwardDirectionId.Right, 1f)]
    public void A_homing_throw_with_nobody_to_home_on_flies_straight_the_way_the_thrower_faces(
        CreatureForwardDirectionId facing,
        float x
    )
    {
        Hero.FaceDirection(facing);
        _fight.Cast(CombatMoves.JavelinPath);
        _fight.Host.RunUntil(() => Hero.State != StateId.UseAbility, 3f);
        var javelin = Thrown();
        Assert.Null(javelin.Targets);
        // The direction is read in flight, so a throw that started straight but then turned would
        // fail too.
        _fight.Host.RunFor(0.2f);
        Assert.Equal(new Vector2(x, 0f), javelin.Direction);
    }

    [Fact]
    public void A_homing_throw_aims_at_the_nearest_enemy_and_a_flat_damage_overrides_the_roll()
    {
        var enemy = _fight.Enemy(4f, 1f);
        var data = TestAbility.Register(
            "Abilities/TestJavelin",
            a => a.IsInstant = true,
            root =>
            {
                root.AddComponent<ThrowSpearScriptData>(d =>
                {
                    d.ProjectileTemplate = Templates.Load(Effects.SpearProjectilePath);
                    d.ThrowType = ProjectileType.HitTargets;
                    d.DamageFlat = 25;
                });
                root.AddComponent<ThrowSpearScript>();
            }
        );
        // The ability is instant, so the projectile must exist as soon as UseAbility returns, with
        // no frame run.
        Hero.UseAbility(Hero.CreateAbilityOnFirstAvailableMemorySlot(data, 0), null);
        var javelin = Thrown();
        Assert.Equal([enemy.Object], javelin.Targets!);
        Assert.Equal(25f, javelin.DamageOnImpact);
        // The offset (4, 1) has length √17, giving a direction of about (0.970, 0.243).
        Assert.Equal(Vector2.Normalize(new Vector2(4f, 1f)), javelin.Direction);
    }
}
