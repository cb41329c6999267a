/*
 * Follows a basic attack from the key press to the scores and flinches it leaves behind. Each test
 * builds fighters in one arena, subscribes to creature events to look inside the blow or alter it,
 * calls AttackForward, then runs the host for a stretch of simulated time before asserting.
 * Subscriptions have to be in place before the host runs, because a blow is resolved partway
 * through the swing, not when the attack starts. Run times are chosen against a swing of one
 * second that strikes at 0.5 and accepts new input from 0.8.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class AttackTests : IDisposable
{
    /// <summary>
    /// At 100 frames a second a step is 0.01 s, fine enough to stop just before the strike (0.49)
    /// and just after it (0.51). A coarser rate would break the narrow time windows below.
    /// </summary>
    private readonly TestArena _arena = new(framesPerSecond: 100f);

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Minimum and maximum damage are equal, so the roll is always 40 and the health sums are
    /// exact. The 1.2 multiplier brings the swing to one second, which the run times rely on. setUp
    /// runs last and can override any of these values.
    /// </summary>
    private Creature Attacker(Action<Creature>? setUp = null) =>
        _arena.Fighter(
            "attacker",
            _arena.Red,
            Vector2.Zero,
            c =>
            {
                c.ForwardDirection = CreatureForwardDirectionId.Right;
                c.Attributes.BaseAttackSpeedMultiplier = 1.2f;
                c.Attributes.MinDamage = c.Attributes.MaxDamage = 40f;
                setUp?.Invoke(c);
            }
        );

    /// <summary>
    /// The position becomes part of the name, so defenders at different x stay distinguishable in a
    /// recorded log; two at the same x would share a name.
    /// </summary>
    private Creature Defender(float x = 1f, Action<Creature>? setUp = null) =>
        _arena.Fighter("defender" + x, _arena.Blue, new Vector2(x, 0f), setUp);

    [Fact]
    public void The_hit_lands_at_the_trigger_point_and_the_attack_ends_at_its_scaled_length()
    {
        var attacker = Attacker();
        var defender = Defender();
        // -1 stands for "not struck yet", a value the range check further down would reject.
        var hitAt = -1f;
        attacker.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, (_, _) => hitAt = attacker.Timer);
        attacker.AttackForward();
        Assert.Equal(1f, attacker.AttackLength, 4);
        Assert.Equal(CreatureSubStateId.PreparingAttack, attacker.SubState);
        Assert.Equal(TestArena.Attack, attacker.AnimationView!.CurrentAnimation);

        // Stops one frame short of the trigger point at 0.5. The next 0.02 s crosses it, and the
        // upper bound of 0.515 tolerates a strike one frame late.
        _arena.Host.RunFor(0.49f);
        Assert.Equal(-1f, hitAt);
        _arena.Host.RunFor(0.02f);
        Assert.InRange(hitAt, 0.5f, 0.515f);
        Assert.Equal(CreatureSubStateId.MadeHitWaitingForAttackSwing, attacker.SubState);
        Assert.Equal(60f, defender.Attributes.Health);

        attacker.AttackForward(); // ignored while the swing plays
        // 0.51 + 0.3 = 0.81 s, just inside the last fifth of the swing; the 0.21 s after that
        // reaches 1.02, past its end.
        _arena.Host.RunFor(0.3f);
        Assert.Equal(CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction, attacker.SubState);
        _arena.Host.RunFor(0.21f);
        Assert.Equal(StateId.Stopped, attacker.State);
    }

    [Fact]
    public void A_press_in_the_last_fifth_chains_the_next_attack_unless_the_cycle_event_vetoes_it()
    {
        var attacker = Attacker();
        var veto = false;
        var cycles = 0;
        // The handler captures the local veto, so changing the variable between presses changes
        // the answer without a new subscription.
        attacker.SubscribeEvent(
            GameServerObjectEventId.OnAttackAnimationCycleCompleted,
            (_, args) =>
            {
                cycles++;
                ((AttackCycleCompletedEventData)args!).DoNotExecuteStopOrAttack = veto;
            }
        );
        attacker.AttackForward();
        // 0.85 s lies between 0.8, where input opens, and 1.0, where the swing would end by
        // itself.
        _arena.Host.RunFor(0.85f);
        veto = true;
        attacker.AttackForward();
        // The vetoed press still raised the event, hence one cycle, but the attack stays in its
        // closing phase and can be pressed again.
        Assert.Equal((1, CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction), (cycles, attacker.SubState));
        veto = false;
        attacker.AttackForward();
        // No frame runs between the press and this check: the next attack starts inside the call,
        // with its timer back at zero.
        Assert.Equal((2, CreatureSubStateId.PreparingAttack, 0f), (cycles, attacker.SubState, attacker.Timer));
    }

    [Fact]
    public void An_animation_without_length_lasts_one_and_a_half_seconds_and_a_missing_one_does_not_stall()
    {
        // The name matches none of the creature's animations, so the lookup yields null and the
        // attack falls back to a fixed length. That length is 1.5 s even with the 1.2 multiplier
        // in force.
        var attacker = Attacker(c => c.Attributes.WeaponAttackAnimations = ["no_such_animation"]);
        attacker.AttackForward();
        Assert.Null(attacker.AttackAnimationData);
        Assert.Equal(1.5f, attacker.AttackLength);
        _arena.Host.RunFor(1.6f);
        Assert.Equal(StateId.Stopped, attacker.State);
    }

    [Fact]
    public void Full_charges_and_crowd_charges_add_bonus_damage_pierce_the_block_and_are_spent()
    {
        var attacker = Attacker(c =>
        {
            c.Attributes.OffensiveCharges = 3;
            c.Attributes.CrowdFavorOffensiveCharges = 2;
        });
        // The assignment works from right to left, so the maximum is raised before the health that
        // has to fit under it.
        var defender = Defender(setUp: d => d.Attributes.Health = d.Attributes.MaxHealth = 200f);
        // A defence declares itself by adding to the lists on the event data. 60 is a percentage:
        // unpierced, it would cut 84 to 33.6, so a loss of the full 84 proves the block was
        // ignored.
        defender.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy,
            (_, args) => ((PerformBasicAttackEventData)args!).CreaturesWhoBlockedAttack.Add(new(defender, 60f))
        );
        DamageSourceEventArgs? received = null;
        defender.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveDamageSource,
            (_, args) => received = (DamageSourceEventArgs)args!
        );
        attacker.AttackForward();
        // Ends 0.1 s after the strike, while the defender is still flinching, so the Hurt state
        // can be observed.
        _arena.Host.RunFor(0.6f);

        Assert.Equal(84f, received!.OriginalDamage);
        Assert.Contains(DamageSourceModifierId.PiercesBlock, received.DamageModifiers);
        Assert.Contains(DamageSourceModifierId.CriticalStrike, received.DamageModifiers);
        // 200 - 84 = 116.
        Assert.Equal(116f, defender.Attributes.Health);
        Assert.Equal(StateId.Hurt, defender.State);
        Assert.Equal((0, 0), (attacker.Attributes.OffensiveCharges, attacker.Attributes.CrowdFavorOffensiveCharges));
    }

    /// <summary>
    /// From 100 health, a 60 percent block lets 16 of the 40 damage through and leaves 84, a dodge
    /// or miss leaves 100 and a clean hit leaves 60. The blocked blow hurts but earns no point and
    /// causes no flinch.
    /// </summary>
    [Theory]
    [InlineData("block", 84f, 0)]
    [InlineData("dodge", 100f, 0)]
    [InlineData("miss", 100f, 0)]
    [InlineData("hit", 60f, 1)]
    public void Blocks_dodges_and_misses_change_what_a_defender_takes(string defence, float health, int score)
    {
        // 100 makes the miss certain and 0 rules it out, so no case depends on luck.
        var attacker = Attacker(c => c.Attributes.MissChance = defence == "miss" ? 100f : 0f);
        var defender = Defender();
        var after = 0;
        defender.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy,
            (_, args) =>
            {
                var attack = (PerformBasicAttackEventData)args!;
                if (defence == "block")
                    attack.CreaturesWhoBlockedAttack.Add(new(defender, 60f));
                if (defence == "dodge")
                    attack.CreaturesWhoDodgedAttack.Add(defender);
            }
        );
        defender.SubscribeEvent(GameServerObjectEventId.OnAfterReceiveBasicAttackFromEnemy, (_, _) => after++);
        attacker.AttackForward();
        _arena.Host.RunFor(0.6f);

        Assert.Equal(health, defender.Attributes.Health, 3);
        Assert.Equal(score, attacker.ScoreBonus);
        // The closing event reaches the defender once whatever the outcome, even when nothing
        // touched it.
        Assert.Equal(1, after);
        // None, not Stopped, is expected without a flinch because the defender was never given a
        // command.
        Assert.Equal(defence == "hit" ? StateId.Hurt : StateId.None, defender.State);
        Assert.Equal(defence == "hit" ? 1 : 0, attacker.LastCreaturesHit.Count);
    }

    [Fact]
    public void An_enemy_behind_the_attacker_is_pushed_the_way_the_attacker_faces_and_does_not_turn()
    {
        var attacker = Attacker();
        // Slightly behind the attacker yet still within the blow's reach.
        var behind = Defender(-0.2f, d => d.ForwardDirection = CreatureForwardDirectionId.Left);
        attacker.AttackForward();
        _arena.Host.RunFor(1f);
        // A push away from the attacker would send this defender left, below -0.2. Moving right
        // shows that the direction comes from the attacker's facing, not from the relative
        // positions.
        Assert.True(behind.Position.X > -0.2f);
        Assert.Equal(CreatureForwardDirectionId.Left, behind.ForwardDirection);
    }

    [Fact]
    public void Friends_and_the_attacker_itself_are_never_struck_even_by_everyone_s_enemy()
    {
        // The flag makes enemies of teammates too, so being spared has to come from a separate
        // rule.
        var attacker = Attacker(c => c.AddModifiedState(ModifiedStateId.IsEnemyToAll));
        // Nearer than the default defender at 1, which does get hit, so distance cannot be what
        // spares the friend.
        var friend = _arena.Fighter("friend", _arena.Red, new Vector2(0.5f, 0f));
        attacker.AttackForward();
        _arena.Host.RunFor(0.6f);
        Assert.Equal(100f, attacker.Attributes.Health);
        Assert.Equal(100f, friend.Attributes.Health);
    }

    [Fact]
    public void One_blow_on_a_defender_it_kills_and_one_that_blocks_raises_the_events_in_order()
    {
        var attacker = Attacker();
        // 30 health is less than the 40 damage, so this one dies while the other, blocking half,
        // loses 20.
        var d1 = Defender(0.6f, d => d.Attributes.Health = 30f);
        var d2 = Defender(1f);
        d2.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy,
            (_, args) => ((PerformBasicAttackEventData)args!).CreaturesWhoBlockedAttack.Add(new(d2, 50f))
        );
        var log = TestArena.Record(attacker, d1, d2);
        attacker.AttackForward();
        // One step and a clear drop the entries from the start of the attack. The strike is still
        // about half a second away, so the log then holds the blow alone.
        _arena.Host.Step();
        log.Clear();
        _arena.Host.RunFor(0.6f);

        var a = "attacker";
        var k = d1.Object.Name;
        var b = d2.Object.Name;
        // All targets are asked about their defences before any damage is dealt. Damage is then
        // settled one victim at a time, with a death nested inside its own damage events, and the
        // closing events wait until every victim is done. The blocker has no StateJustChanged
        // entry because it does not flinch.
        Assert.Equal(
            [
                $"{a}:OnBeforePerformBasicAttack",
                $"{k}:OnBeforeReceiveBasicAttackFromEnemy",
                $"{b}:OnBeforeReceiveBasicAttackFromEnemy",
                $"{a}:OnBeforeIApplyDamageSourceToEnemy",
                $"{k}:OnBeforeReceiveDamageSource",
                $"{k}:OnHealthModified",
                $"{k}:OnBeforeDeath",
                $"{k}:StateJustChanged(Dead)",
                $"{k}:OnAfterDeath",
                $"{a}:OnAfterIApplyDamageSourceToEnemy",
                $"{k}:OnAfterReceiveDamageSource",
                $"{a}:OnBeforeIApplyDamageSourceToEnemy",
                $"{b}:OnBeforeReceiveDamageSource",
                $"{b}:OnHealthModified",
                $"{a}:OnAfterIApplyDamageSourceToEnemy",
                $"{b}:OnAfterReceiveDamageSource",
                $"{a}:OnAfterPerformBasicAttack",
                $"{k}:OnAfterReceiveBasicAttackFromEnemy",
                $"{b}:OnAfterReceiveBasicAttackFromEnemy",
            ],
            log
        );
        // 100 - 20 = 80 health. The score is 1 for the unblocked hit plus 15 for the kill; the
        // blocked hit adds nothing.
        Assert.Equal((80f, 1 + 15), (d2.Attributes.Health, attacker.ScoreBonus));
    }

    [Fact]
    public void With_the_human_rig_the_blow_lands_on_the_frame_that_shows_it()
    {
        var rig = RigFile.Get("human");
        var attacker = Attacker(c =>
        {
            c.Attributes.WeaponAttackAnimations = ["sword_slash"];
            // The creature's animation data is rebuilt from the rig's own durations and trigger
            // points, so the simulated strike and the drawn one share the same numbers.
            c.CreatureDataRef!.Animations =
            [
                .. rig.Animations.Select(a => TestArena.Animation(a.Name, a.Duration, a.TriggerPoint)),
            ];
        });
        // Added before the attack starts, because its first track is read straight after
        // AttackForward.
        var skeleton = attacker.Object.AddComponent<SkeletonAnimation>(s => s.Rig = rig);
        Defender();
        var shownAtHit = -1f;
        // Samples the drawn animation at the instant the simulation strikes. If the event never
        // came, -1 would fail the range check.
        attacker.SubscribeEvent(
            GameServerObjectEventId.OnBeforePerformBasicAttack,
            (_, _) => shownAtHit = skeleton.State.GetCurrent(0)!.TrackTime
        );
        attacker.AttackForward();
        Assert.Equal("sword_slash", skeleton.State.GetCurrent(0)!.Animation.Name);
        _arena.Host.RunFor(1f);
        // The tolerance of 0.025 s is two and a half frames at this arena's rate.
        Assert.InRange(
            shownAtHit,
            rig.FindAnimation("sword_slash")!.HitTime!.Value - 0.025f,
            rig.FindAnimation("sword_slash")!.HitTime!.Value + 0.025f
        );
    }
}
