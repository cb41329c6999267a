/*
 * Drives heroes through player commands, steering and fights, and checks the server's player list
 * and end-of-battle state. Each test builds its fighters in a fresh arena, and calls that need
 * time to pass are followed by running the arena's host for a fraction of a second. The crowd test
 * also needs a crowd manager and an input manager in the scene before any blow is struck.
 */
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
        // The link is set both ways: the player knows its avatar and the avatar knows its player.
        hero.PlayerRef = player;
        hero.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);

        player.MoveTowardsDirection(Vector2.UnitX);
        player.MakeForwardAttack(CreatureForwardDirectionId.Left);
        player.UseUltimate();
        player.UseAbility(3, null);
        Assert.Equal(StateId.None, hero.State);

        // The same attack that left the state at None now goes through, so the modifier alone was
        // holding it back.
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
        // The state still says the hero is walking while its mover stands still. A repeated
        // steering command therefore can't be skipped just because the state already matches.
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
        // This state does not yet count as completed, while CompletedAndWillAutoExit does.
        server.State = GameServer.StateId.PressSpaceToHeadToExit;
        Assert.False(server.IsGameCompletedInTermsOfGameplay());
        server.State = GameServer.StateId.CompletedAndWillAutoExit;
        Assert.True(server.IsGameCompletedInTermsOfGameplay());
        Assert.True(GameServerHelpers.IsWithinBounds(0, server.Players));
        // With one player only index 0 is valid; 1 equals the count and is already outside.
        Assert.False(GameServerHelpers.IsWithinBounds(1, server.Players));
        Assert.False(GameServerHelpers.IsWithinBounds(-1, server.Players));
    }

    [Fact]
    public void The_hero_s_deeds_move_the_crowd_and_its_kills_charge_its_next_blow()
    {
        var crowd = new SceneObject("crowd").AddComponent<ArenaCrowndManager>();
        var hero = _arena.Fighter<Avatar>("HERO", _arena.Red, Vector2.Zero);
        var pet = _arena.Fighter("pet", _arena.Red, new Vector2(-1f, 0f));
        // The pet is tied to the hero through this list and the hero to the input manager as the
        // active character, both before the check that tells hero, pet and enemy apart.
        hero.MyPets.Add(pet.Object);
        new SceneObject("input").AddComponent<InputManager>(i => i.MyActiveCharacter = hero.Object);
        var enemy = _arena.Fighter("enemy", _arena.Blue, new Vector2(3f, 0f));
        Assert.True(hero.IsPlayerHero() && pet.IsPlayerHeroPet() && !enemy.IsPlayerHero());

        enemy.ReceiveDamageSource(500f, hero, DamageType.Physical, true, null, null);
        Assert.Equal((4f, 1), (crowd.CrowndFavor, hero.Attributes.OffensiveCharges));
        // The pet's fall is booed: 2 for the fall and 8 to 13 more.
        crowd.CrowndFavor = 50f;
        pet.FlyFall(null, 1f, Vector2.UnitX, 1f, 1f, 0f);
        // From 50, the smallest loss is 2 + 8, leaving 40, and the largest is 2 + 13, leaving 35.
        Assert.InRange(crowd.CrowndFavor, 35f, 40f);
        var favour = crowd.CrowndFavor;
        var other = _arena.Fighter("other", _arena.Blue, new Vector2(5f, 0f));
        // The blow is dealt by the enemy to one of its own side, with neither the hero nor its pet
        // involved, so favour must stay where it was.
        other.ReceiveDamageSource(500f, enemy, DamageType.Physical, true, null, null);
        Assert.Equal(favour, crowd.CrowndFavor);
    }
}
