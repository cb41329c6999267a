/*
 * Checks whom a pet picks as its target under two strategies, with a pair of slaves set down so
 * that one is the right choice and the other must stay unhurt. ArenaWith prepares the battle and
 * quiets what could disturb it; SlaveNear adds the targets afterwards, placed from where the hero
 * then stands.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Beasts;

/// <summary>Each pet's own way of choosing whom to fight, beside a hero whose waves are held back.</summary>
public sealed class PetStrategyTests
{
    private static Creature SlaveNear(Creature hero, float dx)
    {
        var template = GladiatorTemplateData.Load("Greeks/GreekSlave1")!;
        var at = new Vector3(hero.Position.X + dx, hero.Position.Y, 0f);
        var slave = SpawnGladiatorTrigger.Spawn(template, at, [], BattleContent.Enemies)!.GetComponent<Creature>()!;
        // Far more health than a fight here takes, so a slave survives being struck, and one left
        // alone still has exactly 10000.
        slave.Attributes.MaxHealth = slave.Attributes.Health = 10000f;
        return slave;
    }

    private static BeastArena ArenaWith(string pet)
    {
        var match = new MatchGenerationData(1);
        match.Create(0, "Greeks/GreekSlave1", 1);
        var arena = new BeastArena(pet, match);
        arena.MarchIn();
        // Stopped after the march-in, so that no wave adds enemies for the pet to choose.
        BeastArena.Waves.StopAllRoutines();
        BeastArena.MakeHeroStrong();
        // Puts the pet's next threat far beyond the test's length, as it would interrupt the idle
        // state.
        BeastArena.Pet.Ai.NextRandomTimeToTerror = 1000f;
        return arena;
    }

    [Fact]
    public void The_tiger_goes_for_whoever_its_master_strikes()
    {
        using var arena = ArenaWith("Pet2");
        var (pet, mind) = BeastArena.Pet;
        Assert.Equal(PetStrategyId.AttackAnyoneIAttack, mind.MyStrategy);
        var hero = BeastArena.Hero;
        var struck = SlaveNear(hero, -1f);
        var other = SlaveNear(hero, 3f);
        // Two enemies close by must not be enough to rouse this pet; it waits for its master's
        // blow.
        arena.Host.RunFor(2f);
        Assert.Equal(PetStateId.Idle, mind.MyState);

        hero.FaceDirectionBasedOnPoint(struck.Position);
        hero.AttackForward();
        Assert.True(arena.Host.RunUntil(() => mind.MyState == PetStateId.Attack, 3f));
        var health = struck.Attributes.Health;
        // The master's blow has landed by now; what more the slave loses is the tiger's.
        Assert.True(arena.Host.RunUntil(() => struck.Attributes.Health < health, 10f));
        Assert.Equal(10000f, other.Attributes.Health);
    }

    [Fact]
    public void The_panther_slips_off_now_and_then_to_rake_the_enemy_nearest_its_master()
    {
        using var arena = ArenaWith("Pet3");
        var (pet, mind) = BeastArena.Pet;
        Assert.Equal(PetStrategyId.AttackRandomlyAround, mind.MyStrategy);
        // Set by hand so that the start of the attack can be timed: 3.5 s, give or take 0.1 for
        // the frames.
        mind.TimerToNextRandomAttack = 3.5f;
        // At 2.5 against 4.5 from the hero, this slave is plainly the nearer.
        var near = SlaveNear(BeastArena.Hero, 2.5f);
        var far = SlaveNear(BeastArena.Hero, -4.5f);
        var start = Time.Now;
        Assert.True(arena.Host.RunUntil(() => mind.MyState == PetStateId.Attack, 6f));
        Assert.InRange(Time.Now - start, 3.4f, 3.6f);
        var health = near.Attributes.Health;
        Assert.True(arena.Host.RunUntil(() => near.Attributes.Health < health, 10f));
        Assert.Equal(10000f, far.Attributes.Health);
        // Its own swing sets it waiting again.
        Assert.InRange(mind.TimerToNextRandomAttack, 2.5f, 4.5f);
    }
}
