namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class PlayerTests : IDisposable
{
    private readonly TestArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void Blocked_commands_are_ignored_but_a_combo_slot_is_still_cast()
    {
        var hero = _arena.Fighter<Avatar>("HERO", _arena.Red, Vector2.Zero);
        var player = new ServerPlayer { MyAvatar = hero };
        hero.PlayerRef = player;
        hero.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);

        player.MoveTowardsDirection(Vector2.UnitX);
        player.MakeForwardAttack(CreatureForwardDirectionId.Left);
        player.UseUltimate();
        player.UseAbility(3, null);
        Assert.Equal(StateId.None, hero.State);

        hero.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        player.MakeForwardAttack(CreatureForwardDirectionId.Left);
        Assert.Equal((StateId.Attack, CreatureForwardDirectionId.Left), (hero.State, hero.ForwardDirection));
    }

    [Fact]
    public void Steering_after_a_knock_back_sets_the_stopped_mover_going_again()
    {
        var hero = _arena.Fighter("HERO", _arena.Red, Vector2.Zero);
        hero.MoveBasedOnDirection(Vector2.UnitX);
        _arena.Host.RunFor(0.2f);
        hero.MiniKnockback(new Vector2(5f, 0f), 0.05f, 0.05f, 1f);
        _arena.Host.RunFor(0.2f);
        Assert.Equal(StateId.DirectionalMove, hero.State);
        Assert.False(hero.DirectionMovement.IsMoving);

        var before = hero.Position.X;
        hero.MoveBasedOnDirection(Vector2.UnitX);
        _arena.Host.RunFor(0.5f);
        Assert.True(hero.Position.X > before + 1f);
    }

    [Fact]
    public void The_game_server_starts_with_one_player_and_knows_when_the_battle_is_over()
    {
        var server = new SceneObject("server").AddComponent<GameServer>();
        Assert.Single(server.Players);
        server.State = GameServer.StateId.PressSpaceToHeadToExit;
        Assert.False(server.IsGameCompletedInTermsOfGameplay());
        server.State = GameServer.StateId.CompletedAndWillAutoExit;
        Assert.True(server.IsGameCompletedInTermsOfGameplay());
        Assert.True(GameServerHelpers.IsWithinBounds(0, server.Players));
        Assert.False(GameServerHelpers.IsWithinBounds(1, server.Players));
        Assert.False(GameServerHelpers.IsWithinBounds(-1, server.Players));
    }
}
