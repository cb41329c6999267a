/*
 * Checks the small decisions of an AI fighter one at a time: blocking, choosing a place to strike
 * from, taunting, noticing a close enemy and rolling towards one. Each test puts one or two
 * fighters at exact positions in a TestArena, attaches the AI component and calls the decision
 * method directly. No frames are stepped, so the answer depends only on the positions, attributes
 * and settings given.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Arena.AI;

public sealed class TacticsTests : IDisposable
{
    private readonly TestArena _arena = new(seed: 3);

    public void Dispose() => _arena.Dispose();

    /// <summary>A shield-bearing AI fighter at 0 and a foe at <paramref name="foeX"/>; both face the given ways.</summary>
    private (AIBaseGladiator Ai, Creature Foe) Duel(
        float foeX,
        CreatureForwardDirectionId mine,
        CreatureForwardDirectionId foes
    )
    {
        // Registration has to come first, because the block ability is loaded by its template path
        // just below.
        HeroAbilities.Register();
        var me = _arena.Fighter("shield", _arena.Blue, Vector2.Zero);
        me.CreateAbilityOnFirstAvailableMemorySlot(Templates.Load(HeroAbilities.BlockPath)!.GetData<AbilityData>()!, 0);
        me.Attributes.ShieldCharges = 1;
        me.FaceDirection(mine);
        var foe = _arena.Fighter("foe", _arena.Red, new Vector2(foeX, 0f));
        foe.FaceDirection(foes);
        return (AIBaseGladiator.Attach<AIBaseGladiator>(me.Object, null), foe);
    }

    /// <summary>
    /// The flags say which sides the fighter guards. A foe at 1 is in front of a fighter facing
    /// right, so only the front flag helps; a foe at -1 is behind it, so only the other does. At
    /// distance 4 the swing can't reach, and guarding both sides still gives no block.
    /// </summary>
    [Theory]
    [InlineData(1f, CreatureForwardDirectionId.Right, CreatureForwardDirectionId.Left, true, false, true)]
    [InlineData(1f, CreatureForwardDirectionId.Right, CreatureForwardDirectionId.Left, false, false, false)]
    [InlineData(1f, CreatureForwardDirectionId.Right, CreatureForwardDirectionId.Left, false, true, false)]
    [InlineData(-1f, CreatureForwardDirectionId.Right, CreatureForwardDirectionId.Right, false, true, true)]
    [InlineData(-1f, CreatureForwardDirectionId.Right, CreatureForwardDirectionId.Right, true, false, false)]
    [InlineData(4f, CreatureForwardDirectionId.Right, CreatureForwardDirectionId.Left, true, true, false)]
    public void A_fighter_blocks_only_a_swing_that_reaches_it_from_a_side_it_guards(
        float foeX,
        CreatureForwardDirectionId mine,
        CreatureForwardDirectionId foes,
        bool front,
        bool behind,
        bool blocks
    )
    {
        var (ai, foe) = Duel(foeX, mine, foes);
        // Without a swing there is nothing to block, even with a foe in reach and the right side
        // guarded.
        Assert.False(ai.BlockAttacks(front, behind));
        foe.AttackForward();
        Assert.Equal(blocks, ai.BlockAttacks(front, behind));
        // A block may show as the Blocking state or as the ability still being used, so either one
        // counts.
        Assert.Equal(blocks, ai.Me.IsInModifiedState(ModifiedStateId.Blocking) || ai.Me.State == StateId.UseAbility);
    }

    [Theory]
    [InlineData(3f, 0f, false)]
    [InlineData(-3f, 0.4f, false)]
    [InlineData(0.8f, 0.4f, true)]
    public void The_side_attack_point_lies_on_the_fighter_s_side_just_within_reach(
        float foeX,
        float foeY,
        bool keepsOwnX
    )
    {
        var me = _arena.Fighter("me", _arena.Blue, Vector2.Zero);
        me.Attributes.HorizontalRange = 1f;
        var foe = _arena.Fighter("foe", _arena.Red, new Vector2(foeX, foeY));
        var width = foe.CreatureDataRef!.HitboxForHorizontalAndHeight.X;
        var ai = AIBaseGladiator.Attach<AIBaseGladiator>(me.Object, null);
        var point = ai.GetRandomPositionOnLeftOrRightSideOfEnemy(foe);
        // The point is reach plus half the foe's width, less 0.2 so that the blow lands. For a foe
        // at 3 that is 3 - (1 + width / 2 - 0.2), or 2.2 - width / 2. A foe at 0.8 is already
        // closer than that distance, so the fighter keeps its own x and only takes over the foe's
        // y.
        var expectedX = keepsOwnX ? 0f : foeX - MathF.Sign(foeX) * (1f + width / 2f - 0.2f);
        Assert.Equal(expectedX, point.X, 3);
        Assert.Equal(foeY, point.Y);
    }

    /// <summary>
    /// A roll chance of 0 means one in one, so all 20 tries taunt. A chance of 1 means one in two,
    /// about 10 of 20, with 6 to 14 allowed for luck. A foe at 2 is too near, and with 3 charges
    /// there is nothing left to gain; both rule out the taunt.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 0, 20, 20)]
    [InlineData(1, 3f, 0, 6, 14)]
    [InlineData(0, 2f, 0, 0, 0)]
    [InlineData(0, 3f, 3, 0, 0)]
    public void A_fighter_taunts_one_time_in_roll_plus_one_with_no_enemy_near_and_charges_to_gain(
        int rollChance,
        float foeDistance,
        int charges,
        int min,
        int max
    )
    {
        var me = _arena.Fighter("me", _arena.Blue, Vector2.Zero);
        _arena.Fighter("foe", _arena.Red, new Vector2(foeDistance, 0f));
        me.Attributes.CrowdFavorOffensiveCharges = charges;
        var settings = new AIGladiatorBehaviourSettings
        {
            TauntAnimations = ["victory"],
            RollChanceToUseTauntAnimation = rollChance,
        };
        var ai = AIBaseGladiator.Attach<AIBaseGladiator>(me.Object, settings);
        var taunts = Enumerable
            .Range(0, 20)
            .Count(_ => ai.ShouldIUseTaunt(ai.BehaviourSettings, AIGladiatorWhatIAmDoingNowId.StayIdleAtPosition, me));
        Assert.InRange(taunts, min, max);
        // The change goes through the AI's own settings, the ones passed to the call. With no
        // animation listed there can be no taunt.
        ai.BehaviourSettings.TauntAnimations = [];
        Assert.False(ai.ShouldIUseTaunt(ai.BehaviourSettings, AIGladiatorWhatIAmDoingNowId.EnteringArena, me));
    }

    [Fact]
    public void An_enemy_too_close_counts_only_near_and_level_and_a_rolling_one_is_overlooked_half_the_time()
    {
        var me = _arena.Fighter("me", _arena.Blue, Vector2.Zero);
        var foe = _arena.Fighter("foe", _arena.Red, new Vector2(1f, 0.2f));
        var ai = AIBaseGladiator.Attach<AIBaseGladiator>(
            me.Object,
            new AIGladiatorBehaviourSettings
            {
                EnemyTooCloseAction = ActionToPerformWhenEnemyTooCloseId.Attack,
                DistanceConsideredTooClose = 1.2f,
                DistanceConsideredTooCloseVerticallyRequired = 0.3f,
            }
        );
        Assert.Same(foe, ai.IsThereAnEnemyTooCloseToMe());
        foe.AddModifiedState(ModifiedStateId.RollDodge);
        // About 20 of 40 looks should overlook a rolling foe; the wide range leaves room for
        // chance.
        Assert.InRange(Enumerable.Range(0, 40).Count(_ => ai.IsThereAnEnemyTooCloseToMe() is null), 10, 30);
        foe.RemoveModifiedState(ModifiedStateId.RollDodge);
        // Only about 0.71 away, within the limit of 1.2, but 0.5 off in height where 0.3 is
        // allowed.
        foe.Position = new Vector2(0.5f, 0.5f);
        Assert.Null(ai.IsThereAnEnemyTooCloseToMe());
        // Level this time, but 1.3 is just beyond 1.2.
        foe.Position = new Vector2(1.3f, 0f);
        Assert.Null(ai.IsThereAnEnemyTooCloseToMe());
        // With no action to take, even a level foe at 0.5 is not reported.
        ai.BehaviourSettings.EnemyTooCloseAction = ActionToPerformWhenEnemyTooCloseId.Nothing;
        foe.Position = new Vector2(0.5f, 0f);
        Assert.Null(ai.IsThereAnEnemyTooCloseToMe());
    }

    /// <summary>
    /// A level foe at 5 on either side is worth a roll. At 0.5 the foe is already within the reach
    /// of 1, and a height difference of 2 is far over the vertical range of 0.3. The last case has
    /// the distance but not the ability.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 0f, true)]
    [InlineData(true, -5f, 0.1f, true)]
    [InlineData(true, 0.5f, 0f, false)]
    [InlineData(true, 5f, 2f, false)]
    [InlineData(false, 5f, 0f, false)]
    public void A_fighter_rolls_at_a_level_enemy_only_when_the_roll_lands_nearer_to_it(
        bool knowsRoll,
        float foeX,
        float foeY,
        bool rolls
    )
    {
        CombatMoves.Register();
        var me = _arena.Fighter("me", _arena.Blue, Vector2.Zero);
        me.Attributes.HorizontalRange = 1f;
        me.Attributes.VerticalRange = 0.3f;
        if (knowsRoll)
            me.CreateAbilityOnFirstAvailableMemorySlot(
                Templates.Load(CombatMoves.RollPath)!.GetData<AbilityData>()!,
                0
            );
        var foe = _arena.Fighter("foe", _arena.Red, new Vector2(foeX, foeY));
        var ai = AIBaseGladiator.Attach<AIBaseGladiator>(me.Object, null);
        Assert.Equal(rolls, ai.UseRollDodgeToGetCloseIfAvailable(foe));
        // The returned value must match what happened: an ability is recorded as cast exactly when
        // the method says it rolled.
        Assert.Equal(rolls, me.LastAbilityCasted is not null);
    }
}
