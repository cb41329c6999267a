/*
 * Plays out the shield block, its charges and counter-attack, and then the run, and reads the
 * hero's state, flags, speed and health at chosen moments. The constructor registers the templates
 * first, since every cast looks its ability up by path, and adds a test block whose counter-attack
 * only logs the level it was cast at. Helpers memorise an ability, cast it from the last slot and,
 * for blows, run the host until the attack is over. Levels are zero-based throughout, so level 2
 * is the third one.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

public sealed class BlockAndRunTests : IDisposable
{
    private const string BlockPath = "Abilities/TestBlock";
    private const string CounterPath = "Abilities/TestCounter";

    private readonly TestArena _arena = new(seed: 9);
    private readonly Creature _hero;
    /// <summary>
    /// Static because the logging script is created from a template and has no link to the test
    /// instance. It outlives each test, so the constructor must clear it first.
    /// </summary>
    private static readonly List<int> CounterLevels = [];

    public BlockAndRunTests()
    {
        CounterLevels.Clear();
        HeroAbilities.Register();
        // The counter has to be registered before the block, whose data takes a reference to it.
        var counter = TestAbility.Register(
            CounterPath,
            a =>
            {
                a.IsInstant = true;
                a.CooldownOnMobile = 0f;
            },
            root => root.AddComponent<CounterScript>()
        );
        // The hero's block with a counter-attack to cast.
        TestAbility.Register(
            BlockPath,
            a =>
            {
                a.IsChanneling = true;
                // Without a cooldown or an energy cost, a test can block twice in a row.
                a.CooldownOnMobile = 0f;
                a.EnergySlotCost = 0;
            },
            root =>
            {
                root.AddComponent<BlockScriptData>(d => d.CounterAttackRef = counter);
                root.AddComponent<BlockScript>();
            }
        );
        _hero = _arena.Fighter("HERO", _arena.Red, Vector2.Zero);
        // Enough health to take many blows without dying, so that the loss from each can be
        // measured.
        _hero.Attributes.Health = _hero.Attributes.MaxHealth = 1000f;
        // Equal bounds fix the blocked share at one half. A blow of 30 to 40 then costs 15 to 20,
        // and the spread that remains comes from the attacker's damage alone.
        _hero.Attributes.ShieldDamageBlockPercentageMin = 50;
        _hero.Attributes.ShieldDamageBlockPercentageMax = 50;
        _hero.FaceDirection(CreatureForwardDirectionId.Right);
    }

    public void Dispose() => _arena.Dispose();

    private sealed class CounterScript : BaseScript
    {
        public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
        {
            // Events that carry other data, or none, are passed over, so the log grows only when
            // the ability is used.
            if (eventArgs is UseAbilityEventData cast)
                CounterLevels.Add(cast.AbilityRef.Level);
        }
    }

    private static AbilityData Data(string path) => Templates.Load(path)!.Dormant.GetComponent<AbilityData>()!;

    private Ability Block(int level)
    {
        _hero.CreateAbilityOnFirstAvailableMemorySlot(Data(BlockPath), level);
        // Casts from the last slot, which relies on the new ability having been added at the end
        // of the list.
        _hero.UseAbility(_hero.MemorizedAbilities.Count - 1, null);
        return _hero.LastAbilityCasted!;
    }

    /// <summary>One full attack of the creature; the hero's health lost to it.</summary>
    private float Strike(Creature attacker)
    {
        var before = _hero.Attributes.Health;
        attacker.AttackForward();
        // The blow lands somewhere inside the attack, so health is read again only once the
        // attacker has left that state, or after 3 seconds.
        _arena.Host.RunUntil(() => attacker.State != StateId.Attack, 3f);
        return before - _hero.Attributes.Health;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    public void A_block_halves_blows_from_the_front_and_from_level_two_charges_the_shield_up_to_three(
        int level,
        int charges
    )
    {
        var front = _arena.Fighter("front", _arena.Blue, new Vector2(0.8f, 0f));
        front.FaceDirection(CreatureForwardDirectionId.Left);
        Block(level);
        // Four blows are one more than the cap, so levels 1 and 2 must stop at 3 charges while
        // level 0 gathers none.
        for (var i = 0; i < 4; i++)
        {
            var lost = Strike(front);
            Assert.InRange(lost, 15f, 20f);
        }
        Assert.Equal(charges, _hero.Attributes.ShieldCharges);
        // Blocked blows do not use the block up.
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.Blocking));
    }

    [Fact]
    public void A_blow_level_with_the_blocker_is_blocked_and_one_from_behind_lands_and_ends_the_block()
    {
        // Standing on the same x as the hero, this attacker is neither in front nor behind, and
        // its blow still counts as blocked.
        var level = _arena.Fighter("level", _arena.Blue, new Vector2(0f, 0f));
        level.FaceDirection(CreatureForwardDirectionId.Left);
        Block(0);
        Assert.InRange(Strike(level), 15f, 20f);
        // Taken out of play so that the next loss belongs to the attacker behind alone.
        level.Object.SetActive(false);

        var behind = _arena.Fighter("behind", _arena.Blue, new Vector2(-0.8f, 0f));
        behind.FaceDirection(CreatureForwardDirectionId.Right);
        // The full 30 to 40 gets through. The same blow takes the hero out of the block and of the
        // cast state.
        Assert.InRange(Strike(behind), 30f, 40f);
        Assert.False(_hero.IsInModifiedState(ModifiedStateId.Blocking));
        Assert.NotEqual(StateId.UseAbility, _hero.State);
    }

    [Fact]
    public void A_released_block_lasts_its_minimum_time_and_a_held_one_until_the_state_changes()
    {
        Block(0);
        // Released at once, the block is still up at 0.25 s and gone by 0.35 s, so its minimum
        // time lies between the two.
        _hero.StopChanneling();
        _arena.Host.RunFor(0.25f);
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.Blocking));
        _arena.Host.RunFor(0.1f);
        Assert.Equal((StateId.Stopped, false), (_hero.State, _hero.IsInModifiedState(ModifiedStateId.Blocking)));

        Block(0);
        // Nothing releases this block, so it outlasts the minimum by far. Only the stun ends it,
        // and the block must take its flag away in that same call.
        _arena.Host.RunFor(3f);
        Assert.Equal(StateId.UseAbility, _hero.State);
        _hero.Stun(0.5f);
        Assert.False(_hero.IsInModifiedState(ModifiedStateId.Blocking));
        Assert.Empty(_hero.ModifiedState);
    }

    [Fact]
    public void Charges_turn_the_next_attack_into_the_counter_attack_at_their_level_and_a_new_block_starts_empty()
    {
        var levelOne = Block(0);
        _hero.Attributes.ShieldCharges = 3;
        // At level 0 the button does nothing even with full charges: the hero stays in the cast.
        // The log at the end, with its single entry, confirms that no counter was cast here.
        levelOne.RaiseEvent(GameServerObjectEventId.UseSpecialComboButtonPower);
        Assert.Equal(StateId.UseAbility, _hero.State);
        _hero.Stop();

        var block = Block(2);
        // The three charges set above were never spent, so zero shows that a new block resets
        // them.
        Assert.Equal(0, _hero.Attributes.ShieldCharges);
        // Without charges the press is ignored and the block goes on.
        block.RaiseEvent(GameServerObjectEventId.UseSpecialComboButtonPower);
        Assert.Equal(StateId.UseAbility, _hero.State);
        _hero.Attributes.ShieldCharges = 3;
        Assert.True(block.IsAbleToUseSpecialComboButtonPower());
        block.RaiseEvent(GameServerObjectEventId.UseSpecialComboButtonPower);
        // Three charges give one counter at level 2. It spends all the charges and ends the block.
        Assert.Equal([2], CounterLevels);
        Assert.Equal(0, _hero.Attributes.ShieldCharges);
        Assert.False(_hero.IsInModifiedState(ModifiedStateId.Blocking));
    }

    [Fact]
    public void The_hero_s_block_strikes_back_with_its_counter_attack_at_the_level_of_its_charges()
    {
        var front = _arena.Fighter("front", _arena.Blue, new Vector2(0.8f, 0f));
        front.Attributes.Health = front.Attributes.MaxHealth = 1000f;
        _hero.CreateAbilityOnFirstAvailableMemorySlot(Data(HeroAbilities.BlockPath), 2);
        _hero.UseAbility(_hero.MemorizedAbilities.Count - 1, null);
        // Kept now, because the counter-attack replaces the last cast ability and the button event
        // must go to the block.
        var block = _hero.LastAbilityCasted!;
        _hero.Attributes.ShieldCharges = 3;
        // Subscribed before the button is pressed. A single entry in the list means exactly one
        // blow, and its id tells that it was the critical strike.
        var struck = new List<string?>();
        front.SubscribeEvent(
            GameServerObjectEventId.OnBeforeReceiveDamageSource,
            (_, e) => struck.Add(((DamageSourceEventArgs)e!).AttackSpecialId)
        );

        block.RaiseEvent(GameServerObjectEventId.UseSpecialComboButtonPower);
        Assert.Equal(
            HeroAbilities.CounterAttackPath,
            _hero.LastAbilityCasted?.Object.GetComponent<AbilityData>()?.TemplatePath
        );
        Assert.Equal(2, _hero.LastAbilityCasted!.Level);
        // The counter leaves the hero in an attack rather than in a cast, since it works by
        // starting a critical strike.
        Assert.Equal((StateId.Attack, CriticalStrikeScript.SpecialId), (_hero.State, _hero.AttackSpecialAttackId));
        _arena.Host.RunUntil(() => _hero.State != StateId.Attack, 3f);
        Assert.Equal([CriticalStrikeScript.SpecialId], struck);
        Assert.Equal(0, _hero.Attributes.ShieldCharges);
    }

    /// <summary>
    /// Reads the authored numbers from the template, so the skid test follows the content instead
    /// of repeating its values.
    /// </summary>
    private PassiveRunScriptData RunData =>
        Templates.Load(HeroAbilities.RunPath)!.Dormant.GetComponent<PassiveRunScriptData>()!;

    private void Run(int level)
    {
        _hero.CreateAbilityOnFirstAvailableMemorySlot(Data(HeroAbilities.RunPath), level);
        _hero.UseAbility(_hero.MemorizedAbilities.Count - 1, null);
    }

    [Fact]
    public void Only_a_walking_fighter_that_neither_rolls_nor_runs_can_break_into_a_run()
    {
        var data = RunData;
        // Standing still is refused and walking is allowed. Each flag is then tried alone and
        // removed again, so that neither hides the effect of the other.
        Assert.False(data.CanBeCastedAtAll(_hero));
        _hero.MoveBasedOnDirection(Vector2.UnitX);
        Assert.True(data.CanBeCastedAtAll(_hero));
        foreach (var flag in new[] { ModifiedStateId.RollDodge, ModifiedStateId.IsRunning })
        {
            _hero.AddModifiedState(flag);
            Assert.False(data.CanBeCastedAtAll(_hero));
            _hero.RemoveModifiedState(flag);
        }
        Assert.StartsWith("\nLasts for 1.5 second at level I", data.GetTooltipDescription());
    }

    [Fact]
    public void A_level_one_run_speeds_the_walk_for_its_time_and_then_walks_again()
    {
        // Taken before the run starts, as the base for both the bonus of 2 and the return to
        // normal.
        var walking = _hero.FinalMovementSpeedNow;
        _hero.MoveBasedOnDirection(Vector2.UnitX);
        Run(0);
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.IsRunning));
        Assert.Equal(walking + 2f, _hero.FinalMovementSpeedNow);
        Assert.Equal("run", _hero.AnimationView!.CurrentAnimation);
        // The checks at 1.45 s and 1.55 s enclose the 1.5 s that the tooltip gives for the first
        // level.
        _arena.Host.RunFor(1.45f);
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.IsRunning));
        _arena.Host.RunFor(0.1f);
        Assert.Equal(
            (false, walking),
            (_hero.IsInModifiedState(ModifiedStateId.IsRunning), _hero.FinalMovementSpeedNow)
        );
        // The hero goes back to walking by itself, with no new order to move.
        Assert.Equal(("walk", StateId.DirectionalMove), (_hero.AnimationView.CurrentAnimation, _hero.State));
    }

    [Fact]
    public void An_attack_out_of_a_level_three_run_skids_forward_and_its_strike_pierces_blocks_and_ends_the_run()
    {
        var enemy = _arena.Fighter("enemy", _arena.Blue, new Vector2(1.6f, 0f));
        PerformBasicAttackEventData? strike = null;
        // The strike's data is caught when the attack has been performed; until then the variable
        // stays null, and the wait below depends on that.
        _hero.SubscribeEvent(
            GameServerObjectEventId.OnAfterPerformBasicAttack,
            (_, args) => strike = (PerformBasicAttackEventData)args!
        );
        _hero.MoveBasedOnDirection(Vector2.UnitX);
        Run(2);
        _hero.AttackForward();
        // The run has to survive the wind-up of the attack, because the strike takes its block
        // piercing from it and only then ends it.
        _arena.Host.RunFor(0.3f);
        Assert.True(_hero.IsInModifiedState(ModifiedStateId.IsRunning), "the run lasts until the strike");
        // The skid ends at the physics step that covers its distance.
        Assert.InRange(_hero.Position.X, RunData.RunAttackSkiteDistance, RunData.RunAttackSkiteDistance + 0.15f);
        _arena.Host.RunUntil(() => strike is not null, 2f);
        Assert.Contains(DamageSourceModifierId.PiercesBlock, strike!.DamageModifiers);
        Assert.Contains(enemy, strike.DefenderRef);
        Assert.False(_hero.IsInModifiedState(ModifiedStateId.IsRunning));
    }

    [Fact]
    public void Stopping_ends_the_run_and_leaves_the_stand()
    {
        _hero.MoveBasedOnDirection(Vector2.UnitX);
        Run(1);
        _hero.Stop();
        Assert.False(_hero.IsInModifiedState(ModifiedStateId.IsRunning));
        Assert.Equal("stand", _hero.AnimationView!.CurrentAnimation);
        // A bonus left in this list would keep the hero faster than its normal walk.
        Assert.Empty(_hero.ExtraMovementBonus);
    }
}
