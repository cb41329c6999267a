/*
 * Checks the combat moves for what they do to their targets and for what they leave on the
 * fighter. The constructor registers the authored moves and then builds the hero; tests cast
 * either those or variants registered with round numbers, which make times and distances easy to
 * work out. A cast takes hold at once and the host is then run to chosen moments, so checks
 * shortly before and after a point enclose when an effect begins or ends. Flags, speed clamps,
 * bonuses and listeners are collections on the creature, and every way out of a move has to take
 * its own entries back.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

public sealed class CombatMoveTests : IDisposable
{
    private readonly TestArena _arena = new(seed: 11);
    private readonly Creature _hero;

    public CombatMoveTests()
    {
        CombatMoves.Register();
        _hero = Fighter("HERO", _arena.Red, Vector2.Zero);
        _hero.FaceDirection(CreatureForwardDirectionId.Right);
    }

    public void Dispose() => _arena.Dispose();

    /// <summary>A fighter that can roll (1 s) and bash (0.5 s), with a steady 20 damage.</summary>
    private Creature Fighter(string name, FactionData faction, Vector2 at) =>
        _arena.Fighter(
            name,
            faction,
            at,
            f =>
            {
                var data = f.Object.GetComponent<CreatureData>()!;
                // The list is built from the old one so that the fighter keeps the animations it
                // already had. Rolls and bashes take their duration from the two added here.
                data.Animations =
                [
                    .. data.Animations,
                    TestArena.Animation(RollDodgeScript.AnimationName, 1f),
                    TestArena.Animation(ShieldStrikeScript.AnimationName, 0.5f),
                ];
                f.Attributes.Health = f.Attributes.MaxHealth = 200f;
                f.Attributes.MinDamage = f.Attributes.MaxDamage = 20f;
                // Leaves ample room for energy costs, so that a cast is not refused for want of
                // slots.
                f.Attributes.MaxEnergySlots = 100;
            }
        );

    private static AbilityData Data(string path) => Templates.Load(path)!.Dormant.GetComponent<AbilityData>()!;

    private static T Numbers<T>(string path)
        where T : BaseScriptData => Templates.Load(path)!.Dormant.GetComponent<T>()!;

    /// <summary>Casts the template's ability at the level, with no cooldown standing in the way; the cast's object.</summary>
    private Ability? Cast(Creature caster, AbilityData data, int level)
    {
        var slot = caster.CreateAbilityOnFirstAvailableMemorySlot(data, level);
        caster.UseAbility(slot, null);
        return caster.LastAbilityCasted;
    }

    private static AbilityData Test(string path, Action<AbilityData> setUp, Action<SceneObject> behaviour) =>
        TestAbility.Register(
            path,
            a =>
            {
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
                // Runs after the defaults, so a caller can still set its own cooldown or cost.
                setUp(a);
            },
            behaviour
        );

    /// <summary>
    /// Speed holds one entry per level and divides the animation time. With [1, 2], level 0 rolls
    /// for 1 s and level 1 for 0.5 s.
    /// </summary>
    private static AbilityData Roll(float[] speed, float distance = 1f, float runDistance = 2f) =>
        Test(
            "Abilities/TestRoll",
            a => a.IsChanneling = true,
            root =>
            {
                root.AddComponent<RollDodgeScriptData>(d =>
                {
                    d.Speed = speed;
                    d.Distance = distance;
                    d.RunDistance = runDistance;
                });
                root.AddComponent<RollDodgeScript>();
            }
        );

    [Theory]
    [InlineData(0, CreatureForwardDirectionId.Right, false, 1f, 1f)]
    [InlineData(1, CreatureForwardDirectionId.Right, false, 0.5f, 1f)]
    [InlineData(1, CreatureForwardDirectionId.Left, false, 0.5f, -1f)]
    [InlineData(1, CreatureForwardDirectionId.Right, true, 0.5f, 2f)]
    public void A_roll_covers_its_distance_the_way_the_fighter_faces_in_the_animation_time_over_its_speed(
        int level,
        CreatureForwardDirectionId facing,
        bool running,
        float seconds,
        float x
    )
    {
        var roll = Roll([1f, 2f]);
        _hero.FaceDirection(facing);
        // The roll chooses between its two distances when it is cast. The flag is therefore needed
        // only around the cast, and removing it right after keeps it out of the empty-flags check
        // below.
        if (running)
            _hero.AddModifiedState(ModifiedStateId.IsRunning);
        Cast(_hero, roll, level);
        if (running)
            _hero.RemoveModifiedState(ModifiedStateId.IsRunning);
        // Speed is distance over time: 1 in 0.5 s gives 2, and the running roll, 2 in 0.5 s, gives
        // 4.
        Assert.Equal(MathF.Abs(x) / seconds, _hero.FinalMovementSpeedNow, 3);
        Assert.Equal(RollDodgeScript.AnimationName, _hero.AnimationView!.CurrentAnimation);
        // Looks 0.05 s before and 0.05 s after the expected end.
        _arena.Host.RunFor(seconds - 0.05f);
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.RollDodge));
        _arena.Host.RunFor(0.1f);
        Assert.Equal(StateId.Stopped, _hero.State);
        Assert.Empty(_hero.ModifiedState);
        // An entry left in either clamp list would go on limiting the hero's speed after the roll.
        Assert.Empty(_hero.MinMovementSpeedRequiredClamps);
        Assert.Empty(_hero.MaxMovementSpeedRequiredClamps);
        Assert.InRange(_hero.Position.X, x - 0.1f, x + 0.1f);
    }

    [Fact]
    public void A_roll_dodges_blows_from_both_sides_and_a_hurt_ends_it_inside_that_state_change()
    {
        var front = Fighter("front", _arena.Blue, new Vector2(0.8f, 0f));
        var behind = Fighter("behind", _arena.Blue, new Vector2(-0.3f, 0f));
        front.FaceDirection(CreatureForwardDirectionId.Left);
        behind.FaceDirection(CreatureForwardDirectionId.Right);
        // A speed of 0.25 stretches the 1 s animation to 4 s, so the roll is still going when both
        // blows have come in at 1.3 s.
        var roll = Cast(_hero, Roll([0.25f]), 0)!.GetComponent<RollDodgeScript>()!;
        front.AttackForward();
        behind.AttackForward();
        _arena.Host.RunFor(1.3f);
        Assert.Equal((2, 200f), (roll.AttacksDodged, _hero.Attributes.Health));
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.CannotBeStuned));

        StateId? seen = null;
        _hero.SubscribeEvent(
            GameServerObjectEventId.StateJustChanged,
            (_, _) => seen ??= _hero.IsInModifiedState(ModifiedStateId.RollDodge) ? StateId.UseAbility : _hero.State
        );
        _hero.Hurt(front, false);
        Assert.NotEqual(StateId.UseAbility, seen);
        Assert.Empty(_hero.ModifiedState);
        Assert.Empty(_hero.MinMovementSpeedRequiredClamps);
    }

    [Fact]
    public void A_fighter_without_a_roll_animation_ends_its_roll_where_it_began()
    {
        // Built by the arena directly and not by the helper above, so it has no roll animation.
        // Without a duration the roll must end at once, with the position and flags unchanged.
        var plain = _arena.Fighter("plain", _arena.Red, new Vector2(3f, 0f));
        Cast(plain, Roll([1f]), 0);
        _arena.Host.Step(2);
        Assert.Equal((StateId.Stopped, 3f), (plain.State, plain.Position.X));
        Assert.Empty(plain.ModifiedState);
        plain.AddModifiedState(ModifiedStateId.RollDodge);
        Assert.False(Data(CombatMoves.RollPath).CanBeCastedAtAll(plain));
    }

    private static AbilityData Bash(bool knockback) =>
        Test(
            "Abilities/TestBash" + knockback,
            a => a.IsChanneling = true,
            root =>
            {
                root.AddComponent<ShieldBashScriptData>(d =>
                {
                    // One stun length per level: 1 s at level 0 and 2 s at level 1.
                    d.StunLength = [1f, 2f];
                    d.BashRange = 1f;
                    d.Knockback = knockback;
                });
                root.AddComponent<ShieldBashScript>();
            }
        );

    [Fact]
    public void A_bash_stun_pushes_each_enemy_in_reach_once_even_one_that_walks_in_late_and_only_skids_a_facing_blocker()
    {
        var victim = Fighter("victim", _arena.Blue, new Vector2(0.8f, 0f));
        var blocker = Fighter("blocker", _arena.Blue, new Vector2(0.6f, 0.05f));
        // Blocking counts only towards the side the creature faces; looking left, this one faces
        // the hero.
        blocker.FaceDirection(CreatureForwardDirectionId.Left);
        blocker.AddModifiedState(ModifiedStateId.Blocking);
        var late = Fighter("late", _arena.Blue, new Vector2(5f, 0f));
        var bash = Cast(_hero, Bash(false), 1)!.GetComponent<ShieldBashScript>()!;
        Assert.Equal(StateId.Stunned, victim.State);
        // The stun length is held for when the pushback is over, so 2 can be read here right after
        // the cast.
        Assert.Equal(2f, victim.OnStunPushbackCompletedStunLength);
        Assert.InRange(victim.PushbackDistance, 0.14f, 0.2f);
        // The facing blocker keeps its state and gets no stun, but slides about twice as far: 0.28
        // to 0.4 against 0.14 to 0.2.
        Assert.Equal((StateId.None, 0f), (blocker.State, blocker.OnStunPushbackCompletedStunLength));
        Assert.InRange(blocker.PushbackDistance, 0.28f, 0.4f);
        _arena.Host.Step(3);
        // Moved into reach while the 0.5 s bash is still running, which shows that the bash keeps
        // looking for targets after its first step.
        late.Position = new Vector2(0.9f, 0f);
        _arena.Host.Step(2);
        Assert.Equal(StateId.Stunned, late.State);
        _arena.Host.RunFor(0.5f);
        // The count rules out a creature listed twice, which the set comparison alone would hide.
        Assert.Equal(3, bash.AlreadyStuned.Count);
        Assert.Equal(new HashSet<Creature> { blocker, victim, late }, bash.AlreadyStuned.ToHashSet());
        Assert.Equal(StateId.Stopped, _hero.State);
        Assert.Empty(_hero.ModifiedState);
    }

    [Fact]
    public void A_knockback_bash_throws_an_enemy_that_faces_away_and_skids_one_that_blocks_facing_the_fighter()
    {
        var away = Fighter("away", _arena.Blue, new Vector2(0.7f, 0f));
        away.FaceDirection(CreatureForwardDirectionId.Right);
        // This one blocks with its back to the hero, so the block does not help. It is thrown and
        // turned round to face the hero.
        away.AddModifiedState(ModifiedStateId.Blocking);
        var facing = Fighter("facing", _arena.Blue, new Vector2(0.7f, 0.05f));
        facing.FaceDirection(CreatureForwardDirectionId.Left);
        facing.AddModifiedState(ModifiedStateId.Blocking);
        Cast(_hero, Bash(true), 0);
        Assert.Equal((StateId.FlyFall, CreatureForwardDirectionId.Left), (away.State, away.ForwardDirection));
        Assert.Equal(1f, away.AfterStunForFlyFall);
        // Blocking towards the hero turns the throw into a slide of 4, with the state untouched.
        Assert.Equal((StateId.None, 4f), (facing.State, facing.PushbackDistance));
    }

    [Fact]
    public void A_hurt_mid_bash_ends_it_without_the_stop()
    {
        Cast(_hero, Bash(false), 0);
        _hero.Hurt(null, false);
        // The end of the bash must not stop the hero here, or Stopped would replace the Hurt state
        // that interrupted it.
        Assert.Equal(StateId.Hurt, _hero.State);
        Assert.Empty(_hero.ModifiedState);
    }

    [Fact]
    public void A_fighter_whose_attack_is_the_bash_bashes_from_its_slot_and_reaches_the_bash_and_its_skid()
    {
        var shieldman = Fighter("shieldman", _arena.Blue, new Vector2(1.5f, 0f));
        var ai = AIBaseGladiator.Attach<AIBaseGladiator>(
            shieldman.Object,
            new AIGladiatorBehaviourSettings { AttackMethod = AttackMethodId.Bash }
        );
        // Without a memorised bash the reach falls back to the plain attack range. With one, it is
        // the bash's own range plus the skid, and the attack range no longer counts.
        Assert.Equal(shieldman.Attributes.HorizontalRange, ai.GetHitRangeForAttackType(_hero));
        shieldman.CreateAbilityOnFirstAvailableMemorySlot(Data(CombatMoves.ShieldBashPath), 0);
        var bash = Numbers<ShieldBashScriptData>(CombatMoves.ShieldBashPath);
        Assert.Equal(bash.BashRange + bash.OwnerSkiteDistance, ai.GetHitRangeForAttackType(_hero));
        ai.MakeAttack(_hero);
        Assert.NotNull(shieldman.LastAbilityCasted?.GetComponent<ShieldBashScript>());
        // The hero is at x = 0 and the attacker at 1.5, so making the attack has to turn it left
        // first.
        Assert.Equal(CreatureForwardDirectionId.Left, shieldman.ForwardDirection);
    }

    [Fact]
    public void A_fighter_whose_attack_is_the_sprint_strike_charges_from_its_slot_and_reaches_its_skid()
    {
        var charger = Fighter("charger", _arena.Blue, new Vector2(2.5f, 0f));
        var ai = AIBaseGladiator.Attach<AIBaseGladiator>(
            charger.Object,
            new AIGladiatorBehaviourSettings { AttackMethod = AttackMethodId.SprintStrike }
        );
        Assert.Equal(charger.Attributes.HorizontalRange, ai.GetHitRangeForAttackType(_hero));
        charger.CreateAbilityOnFirstAvailableMemorySlot(Data(CombatMoves.SprintStrikePath), 0);
        var sprint = Numbers<SprintStrikeScriptData>(CombatMoves.SprintStrikePath);
        // Unlike the bash, the sprint ends in a normal attack, so its skid is added to the
        // attacker's own range.
        Assert.Equal(
            sprint.OwnerSkiteDistance + charger.Attributes.HorizontalRange,
            ai.GetHitRangeForAttackType(_hero)
        );
        ai.MakeAttack(_hero);
        Assert.NotNull(charger.LastAbilityCasted?.GetComponent<SprintStrikeScript>());
        Assert.Equal(CreatureForwardDirectionId.Left, charger.ForwardDirection);
    }

    private static AbilityData Pushback() =>
        Test(
            "Abilities/TestPushback",
            a => a.IsChanneling = true,
            root =>
            {
                root.AddComponent<ShieldPushbackScriptData>(d =>
                {
                    d.Radius = 1f;
                    d.OwnerSkiteDistance = [1f];
                    d.StunLengthPerLevel = [1.5f];
                });
                root.AddComponent<ShieldPushbackScript>();
            }
        );

    [Theory]
    [InlineData(false, StateId.Stunned)]
    [InlineData(true, StateId.FlyFall)]
    public void A_push_back_strikes_from_thirty_to_ninety_percent_and_throws_only_out_of_a_run(
        bool running,
        StateId reaction
    )
    {
        var early = Fighter("early", _arena.Blue, new Vector2(0.7f, 0f));
        // The run matters only at the moment of the cast: it decides between a throw and a stun,
        // and taking the flag away afterwards changes nothing.
        if (running)
            _hero.AddModifiedState(ModifiedStateId.IsRunning);
        Cast(_hero, Pushback(), 0);
        if (running)
            _hero.RemoveModifiedState(ModifiedStateId.IsRunning);
        // Thirty and ninety percent of a 0.5 s move are 0.15 s and 0.45 s. At 0.13 s nothing has
        // happened yet, and at 0.18 s the enemy has reacted.
        _arena.Host.RunFor(0.13f);
        Assert.Equal(StateId.None, early.State);
        _arena.Host.RunFor(0.05f);
        Assert.Equal(reaction, early.State);
        Assert.Equal(CreatureForwardDirectionId.Left, early.ForwardDirection);

        _arena.Host.RunFor(0.29f);
        // Placed in reach at about 0.47 s, after the window has closed but before the move is
        // over, so it must stay untouched.
        var late = Fighter("late", _arena.Blue, new Vector2(0.7f, 0.05f));
        _arena.Host.RunFor(0.1f);
        Assert.Equal(StateId.None, late.State);
        Assert.Equal(StateId.Stopped, _hero.State);
    }

    [Fact]
    public void A_kick_turns_a_share_of_the_kickers_health_into_damage_and_throws_a_victim_level_with_it_towards_plus_x()
    {
        // A kick that finds nobody must still run to its end and let the hero stop.
        Cast(_hero, Data(CombatMoves.KickPath), 0);
        _arena.Host.RunFor(1f);
        Assert.Equal(StateId.Stopped, _hero.State);

        // On the same spot as the hero there is no side to throw towards, so plus x is the
        // fallback.
        var victim = Fighter("victim", _arena.Blue, new Vector2(0f, 0f));
        Cast(_hero, Data(CombatMoves.KickPath), 2);
        _arena.Host.RunUntil(() => victim.State == StateId.FlyFall, 2f);
        // The loss is 20, a tenth of the kicker's 200 health.
        Assert.Equal(180f, victim.Attributes.Health);
        Assert.Equal(Vector2.UnitX, victim.PushbackDirection);
        Assert.Equal(1.2f, victim.AfterStunForFlyFall);
        Assert.StartsWith("\nStuns for\n", Numbers<KickScriptData>(CombatMoves.KickPath).GetTooltipDescription());
    }

    [Fact]
    public void The_level_up_wave_throws_an_enemy_above_the_hero_along_the_diagonal()
    {
        var above = Fighter("above", _arena.Blue, new Vector2(1f, 1f));
        Cast(_hero, Data(CombatMoves.LevelUpPath), 0);
        Assert.Equal(StateId.FlyFall, above.State);
        // From (0, 0) to (1, 1) the unit direction is about (0.707, 0.707); the wave throws
        // straight away from the hero and not only along x.
        Assert.Equal(Vector2.Normalize(Vector2.One), above.PushbackDirection);
        _arena.Host.Step(2);
        // The ability's own object must have left the zone within two steps of the cast.
        Assert.Empty(_arena.Zone.GetAllObjectsOfType<Ability>());
    }

    [Fact]
    public void A_critical_strike_raises_only_its_own_attack_and_ends_when_it_strikes_or_is_interrupted()
    {
        var enemy = Fighter("enemy", _arena.Blue, new Vector2(0.8f, 0f));
        // The base for finding listeners that a critical strike fails to remove.
        var listeners = _hero.EventListeners.Count;
        _hero.AttackForward();
        _arena.Host.RunUntil(() => _hero.State != StateId.Attack, 3f);
        Assert.Equal(180f, enemy.Attributes.Health);

        Cast(_hero, Data(CombatMoves.CriticalStrikePath), 0);
        Assert.Equal(CriticalStrikeScript.SpecialId, _hero.AttackSpecialAttackId);
        _arena.Host.RunUntil(() => _hero.State != StateId.Attack, 3f);
        // The plain attack took 20 and this one takes 30, one and a half times as much: 180 - 30 =
        // 150.
        Assert.Equal(150f, enemy.Attributes.Health);
        Assert.Equal(listeners, _hero.EventListeners.Count);

        Cast(_hero, Data(CombatMoves.CriticalStrikePath), 0);
        // Interrupts the attack before it strikes. The script has to unsubscribe here as well, not
        // only after a hit.
        _hero.Stun(0.2f);
        Assert.Equal(listeners, _hero.EventListeners.Count);
        _arena.Host.RunFor(0.5f);
        // Carries the special id but no ability behind it, so the damage is back to 20, from 150
        // to 130. The bonus belongs to the cast and not to the id.
        _hero.AttackForward(false, CriticalStrikeScript.SpecialId, null, null);
        _arena.Host.RunUntil(() => _hero.State != StateId.Attack, 3f);
        Assert.Equal(130f, enemy.Attributes.Health);
    }

    private int CountAttacks()
    {
        // Counts from the moment of the call. Earlier handlers stay subscribed, but each call has
        // its own counter, so a second count starts from zero.
        var attacks = 0;
        _hero.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, (_, _) => attacks++);
        _arena.Host.RunUntil(() => _hero.State != StateId.Attack, 10f);
        return attacks;
    }

    [Fact]
    public void A_frenzy_makes_its_attacks_at_its_speed_even_when_cast_late_in_another_attack()
    {
        var speed = _hero.Attributes.AttackSpeedMultiplier;
        Cast(_hero, Data(CombatMoves.FrenzyStrikePath), 0);
        Assert.Equal(1.6f, _hero.Attributes.AttackSpeedMultiplier);
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI));
        Assert.Equal(3, CountAttacks());
        Assert.Equal(speed, _hero.Attributes.AttackSpeedMultiplier);

        _hero.AttackForward();
        // Waits for the last part of a normal attack, in which new input is accepted. The frenzy
        // cast there must still make its full three attacks, with none lost to the attack already
        // running.
        _arena.Host.RunUntil(
            () => _hero.SubState == CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction,
            3f
        );
        Cast(_hero, Data(CombatMoves.FrenzyStrikePath), 0);
        Assert.Equal(3, CountAttacks());
        Assert.Empty(_hero.ModifiedState);
    }

    [Fact]
    public void A_hurt_in_a_frenzy_ends_it_and_gives_the_attack_speed_back()
    {
        var speed = _hero.Attributes.AttackSpeedMultiplier;
        Cast(_hero, Data(CombatMoves.FrenzyStrikePath), 2);
        // Cuts in while the frenzy is under way, so the raised speed and its flags have to be
        // undone by the interruption rather than by the last attack.
        _arena.Host.RunFor(0.4f);
        _hero.Hurt(null, false);
        Assert.Equal(speed, _hero.Attributes.AttackSpeedMultiplier);
        Assert.Empty(_hero.ModifiedState);
    }

    public static TheoryData<string, int, string> EveryMove()
    {
        var data = new TheoryData<string, int, string>();
        string[] paths =
        [
            CombatMoves.RollPath,
            CombatMoves.ShieldBashPath,
            CombatMoves.ShieldPushbackPath,
            CombatMoves.KickPath,
            CombatMoves.CriticalStrikePath,
            CombatMoves.FrenzyStrikePath,
            CombatMoves.LevelUpPath,
        ];
        // Seven moves, three levels and five endings make 105 cases.
        foreach (var path in paths)
            for (var level = 0; level < 3; level++)
                foreach (var ending in new[] { "none", "hurt", "stun", "fall", "death" })
                    data.Add(path, level, ending);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMove))]
    public void Every_move_at_every_level_leaves_nothing_behind_however_it_ends(string path, int level, string ending)
    {
        var enemy = Fighter("enemy", _arena.Blue, new Vector2(0.8f, 0f));
        // Both bases are read before the cast, so whatever listeners and speed the hero has by
        // nature are not taken for leftovers.
        var listeners = _hero.EventListeners.Count;
        var speed = _hero.Attributes.AttackSpeedMultiplier;
        Cast(_hero, Data(path), level);
        _arena.Host.RunFor(0.15f);
        // The ending "none" matches no case and lets the move run its course.
        switch (ending)
        {
            case "hurt":
                _hero.Hurt(enemy, false);
                break;
            case "stun":
                _hero.Stun(0.5f);
                break;
            case "fall":
                _hero.FlyFall(enemy, 0.3f, -Vector2.UnitX, 3f, 0.5f, 0f);
                break;
            case "death":
                _hero.Die(enemy, DeathType.Normal, null);
                break;
        }
        // Long enough for the stun or the fall to pass too, so that their own flags are gone
        // before the check for leftovers.
        _arena.Host.RunFor(6f);
        Assert.Empty(_hero.ModifiedState);
        Assert.Empty(_hero.MinMovementSpeedRequiredClamps);
        Assert.Empty(_hero.MaxMovementSpeedRequiredClamps);
        Assert.Empty(_hero.ExtraMovementBonus);
        Assert.Equal(speed, _hero.Attributes.AttackSpeedMultiplier);
        Assert.Equal(listeners, _hero.EventListeners.Count);
        // The cast's object must be gone as well, even when the move was broken off or its caster
        // died.
        Assert.Empty(_arena.Zone.GetAllObjectsOfType<Ability>());
    }
}
