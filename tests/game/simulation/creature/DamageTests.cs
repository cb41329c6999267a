/*
 * Checks how damage, healing and death change a creature's health, and what they pay the attacker.
 * Most tests call ReceiveDamageSource directly, so no swing, timing or reach is involved, and the
 * whole chain of events finishes before the call returns. Handlers on the "before" events alter
 * the outcome by writing to the event data, so they are subscribed before the damage is dealt.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class DamageTests : IDisposable
{
    private readonly TestArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// The defender stands to the attacker's right, which later decides the way it turns and
    /// slides. Five units apart is no obstacle, as the damage is handed over directly.
    /// </summary>
    private (Creature Attacker, Creature Defender) Pair()
    {
        var attacker = _arena.Fighter("attacker", _arena.Red, Vector2.Zero);
        var defender = _arena.Fighter("defender", _arena.Blue, new Vector2(5f, 0f));
        return (attacker, defender);
    }

    [Fact]
    public void Bonus_and_reduction_percents_shape_the_final_damage()
    {
        var (attacker, defender) = Pair();
        attacker.Attributes.TotalBonusPercentDamage = 10f;
        defender.Attributes.TotalDamageReductionPercent = 20f;
        defender.ReceiveDamageSource(40f, attacker, DamageType.Physical, true, null, null);
        // The percentages compound: 40 x 1.1 = 44, then 44 x 0.8 = 35.2. Adding them up first
        // would give 36 instead.
        Assert.Equal(100f - 35.2f, defender.Attributes.Health, 3);
    }

    [Fact]
    public void Flat_reductions_larger_than_the_hit_take_nothing_and_never_heal()
    {
        var (attacker, defender) = Pair();
        // Starts at half health so that a wrongful heal would show; at full health the maximum
        // would hide it.
        defender.Attributes.Health = 50f;
        defender.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveDamageSource,
            (_, args) => ((DamageSourceEventArgs)args!).FlatDamageModifier = -100f
        );
        defender.ReceiveDamageSource(40f, attacker, DamageType.Physical, true, null, null);
        Assert.Equal(50f, defender.Attributes.Health);
    }

    [Fact]
    public void A_skipped_damage_takes_no_health_but_still_raises_both_after_events()
    {
        var (attacker, defender) = Pair();
        var log = TestArena.Record(attacker, defender);
        defender.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveDamageSource,
            (_, args) => ((DamageSourceEventArgs)args!).SkipDamage = true
        );
        defender.ReceiveDamageSource(40f, attacker, DamageType.Physical, true, null, null);
        Assert.Equal(100f, defender.Attributes.Health);
        // No OnHealthModified and no change to Hurt appear between the events, yet both sides
        // still get their closing ones.
        Assert.Equal(
            [
                "attacker:OnBeforeIApplyDamageSourceToEnemy",
                "defender:OnBeforeReceiveDamageSource",
                "attacker:OnAfterIApplyDamageSourceToEnemy",
                "defender:OnAfterReceiveDamageSource",
            ],
            log
        );
    }

    [Fact]
    public void Health_below_one_kills_and_a_cancelled_death_still_pays_the_killer()
    {
        var (attacker, defender) = Pair();
        // Leaves 0.5 health, which is below one and therefore fatal; the remainder is then set to
        // 0.
        defender.ReceiveDamageSource(99.5f, attacker, DamageType.Physical, true, null, null);
        Assert.True(defender.IsDead);
        Assert.Equal(0f, defender.Attributes.Health);
        // 15 for the kill alone. The extra point for a hit belongs to basic attacks, and none was
        // made here.
        Assert.Equal(15, attacker.ScoreBonus);

        var survivor = _arena.Fighter("survivor", _arena.Blue, new Vector2(-5f, 0f));
        // Writing IsDead = false into the event data calls off the death while it is being
        // decided.
        survivor.SubscribeEvent(
            GameServerObjectEventId.OnBeforeDeath,
            (_, args) => ((DeathEventData)args!).IsDead = false
        );
        survivor.ReceiveDamageSource(
            200f,
            attacker,
            DamageType.Physical,
            true,
            null,
            [DamageSourceModifierId.Backstab]
        );
        Assert.False(survivor.IsDead);
        // The kill is paid although the victim lives: 40 for this blow, which carries the Backstab
        // modifier, on top of the earlier 15.
        Assert.Equal(15 + 40, attacker.ScoreBonus);
    }

    [Fact]
    public void A_dying_creature_turns_to_its_killer_and_slides_back_then_ignores_further_damage()
    {
        var (attacker, defender) = Pair();
        attacker.ForwardDirection = CreatureForwardDirectionId.Right;
        // Facing right means facing away from the attacker, so the turn to Left is a real change.
        defender.ForwardDirection = CreatureForwardDirectionId.Right;
        var deaths = 0;
        defender.SubscribeEvent(GameServerObjectEventId.OnAfterDeath, (_, _) => deaths++);
        defender.ReceiveDamageSource(500f, attacker, DamageType.Physical, true, null, null);
        Assert.Equal(CreatureForwardDirectionId.Left, defender.ForwardDirection);
        // The slide is set up inside the damage call, before any frame runs. Its distance and
        // speed are checked as ranges, not as exact values.
        Assert.Equal(PushbackType.DeathSkite, defender.IsPushbackDirection);
        Assert.InRange(defender.PushbackDistance, 0.2f, 1.5f);
        Assert.InRange(defender.PushbackSpeed, 3.5f, 4f);

        // Even the longest slide at the lowest speed, 1.5 / 3.5, takes about 0.43 s, so one second
        // sees it finished.
        _arena.Host.RunFor(1f);
        // From x = 5 the shortest slide of 0.2 ends at 5.2; 0.01 is allowed for rounding.
        Assert.True(defender.Position.X > 5.19f);
        Assert.Equal(PushbackType.None, defender.IsPushbackDirection);
        // Both ways of killing it again must leave the death count at one.
        defender.ReceiveDamageSource(10f, attacker, DamageType.Physical, true, null, null);
        defender.Die(attacker, DeathType.Normal, null);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void Healing_and_maximum_changes_keep_health_within_the_maximum()
    {
        var (_, creature) = Pair();
        creature.Attributes.Health = 90f;
        creature.Heal(30f, null);
        Assert.Equal(100f, creature.Attributes.Health);

        creature.Attributes.Health = 50f;
        // Lowering the maximum to 80 leaves the health of 50 alone, because it still fits.
        creature.ModifyMaxHealthByAmount(-20f);
        Assert.Equal((50f, 80f), (creature.Attributes.Health, creature.Attributes.MaxHealth));
        creature.Attributes.Health = 80f;
        // Now health equals the maximum of 80, and the drop to 50 takes health down with it. The
        // raise of 10 that follows lifts both to 60.
        creature.ModifyMaxHealthByAmount(-30f);
        Assert.Equal((50f, 50f), (creature.Attributes.Health, creature.Attributes.MaxHealth));
        creature.ModifyMaxHealthByAmount(10f);
        Assert.Equal((60f, 60f), (creature.Attributes.Health, creature.Attributes.MaxHealth));

        creature.AddModifiedState(ModifiedStateId.Invulnerable);
        creature.ReceiveDamageSource(30f, null, DamageType.Physical, false, null, null);
        creature.Heal(30f, null);
        Assert.Equal(60f, creature.Attributes.Health);

        // Standing up with new health is capped and stops the creature; the dead stay dead.
        creature.Attributes.Health = 10f;
        creature.Stun(2f);
        // No frame runs, so the state is still Stunned although the timer is spent; Ressurect
        // itself has to bring the creature to Stopped. Its 500 is cut to the maximum of 60.
        creature.StunTimer = 0f;
        creature.Ressurect(500f);
        Assert.Equal((60f, StateId.Stopped), (creature.Attributes.Health, creature.State));
        // Sets the state directly instead of calling Die, so health stays at 60 and the refused
        // revival can be seen to leave it untouched.
        creature.State = StateId.Dead;
        creature.Ressurect(10f);
        Assert.Equal((60f, StateId.Dead), (creature.Attributes.Health, creature.State));
    }
}
