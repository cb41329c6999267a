using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Controls;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

/// <summary>The fighting moves cast from the default keys and pad buttons through the battle input.</summary>
public sealed class MoveKeyTests : IDisposable
{
    private readonly Fight _fight = new(enemyAt: new Vector2(0.9f, 0f));

    public MoveKeyTests()
    {
        var hero = _fight.Hero;
        // The real roll in place of the counting one, and a body that can roll and bash.
        hero.RemoveMemorizedAbility(2);
        foreach (var path in new[] { CombatMoves.RollPath, CombatMoves.ShieldBashPath, CombatMoves.KickPath })
            hero.CreateAbilityOnFirstAvailableMemorySlot(Fight.AbilityAt(path), 0);
        var data = hero.Object.GetComponent<CreatureData>()!;
        data.Animations =
        [
            .. data.Animations,
            TestArena.Animation(RollDodgeScript.AnimationName, 0.8f),
            TestArena.Animation(ShieldStrikeScript.AnimationName, 0.7f),
        ];
        hero.Attributes.MaxEnergySlots = 100;
        hero.FaceDirection(CreatureForwardDirectionId.Right);
    }

    public void Dispose() => _fight.Dispose();

    private Avatar Hero => _fight.Hero;

    /// <summary>Waits for the move to end and readies the next one.</summary>
    private void Settle()
    {
        _fight.Host.RunUntil(() => Hero.State is StateId.Stopped or StateId.None && Hero.ModifiedState.Count == 0, 3f);
        foreach (var slot in Hero.MemorizedAbilities)
            slot.CooldownInSecondsRemaining = 0f;
        // Back in front of the enemy, which the roll passed.
        Hero.Position = Vector2.Zero;
        Hero.FaceDirection(CreatureForwardDirectionId.Right);
    }

    private T? Casting<T>()
        where T : BaseScript => Hero.LastAbilityCasted?.GetComponent<T>();

    [Fact]
    public void Keys_roll_bash_with_the_block_tapped_twice_and_kick()
    {
        var host = _fight.Host;
        host.Tap(KeyCode.I);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.RollDodge));
        Settle();

        host.Tap(KeyCode.K);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.Blocking));
        host.Step(3);
        host.Tap(KeyCode.K);
        Assert.NotNull(Casting<ShieldBashScript>());
        Assert.False(Hero.IsInModifiedState(ModifiedStateId.Blocking));
        Assert.Equal(StateId.Stunned, _fight.Enemy.State);
        Settle();

        host.Tap(KeyCode.H);
        Assert.Equal(StateId.UseAbility, Hero.State);
        host.RunUntil(() => _fight.Enemy.State == StateId.FlyFall, 2f);
        Assert.Equal(StateId.FlyFall, _fight.Enemy.State);
    }

    [Fact]
    public void A_pad_rolls_bashes_with_b_tapped_twice_and_kicks_with_y()
    {
        var host = _fight.Host;
        host.ConnectPad(0);
        host.Step();
        host.TapPad(0, PadButton.X);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.RollDodge));
        Settle();

        host.TapPad(0, PadButton.B);
        host.Step(3);
        host.TapPad(0, PadButton.B);
        Assert.NotNull(Casting<ShieldBashScript>());
        Settle();

        host.TapPad(0, PadButton.Y);
        Assert.Equal(StateId.UseAbility, Hero.State);
        host.RunUntil(() => Hero.State != StateId.UseAbility, 2f);
        Assert.Equal(StateId.FlyFall, _fight.Enemy.State);
    }
}
