/*
 * Feeds colliders straight into the traps' trigger methods and checks who is hurt, killed, pushed
 * or ignored. The constructor marches the match in, waits for its one enemy and halts it, so
 * health and position change only through what a test does. The helpers build traps and named
 * child colliders, and the collider's name decides whether some traps react. The last test instead
 * lets the physics raise the contacts while the slave walks.
 */
using Tarnmoor.Game.Tests.Arena.Crowd;

namespace Tarnmoor.Game.Tests.Arena.Traps;

/// <summary>The traps are handed contacts directly, in the crowd arena with the hero and one released slave.</summary>
public sealed class TrapTests : IDisposable
{
    private readonly CrowdArena _arena = new(MatchFixture.Match(1));
    private readonly Creature _slave;

    public TrapTests()
    {
        _arena.Arena.Match.MarchIn();
        // The enemy is not in the arena as soon as MarchIn returns, so the setup waits for it.
        // Single then fails if the match ever releases more than one at once.
        Assert.True(_arena.Host.RunUntil(() => _arena.Arena.Match.LivingEnemiesInArena.Any(), 30f));
        _slave = _arena.Arena.Match.LivingEnemiesInArena.Single();
        // The slave stands still for the traps.
        _arena.Arena.Ai.StopAllRoutines();
        // Comes after the AI routines are stopped, since a running routine could order the slave
        // to move again.
        _slave.Stop();
    }

    public void Dispose() => _arena.Dispose();

    private static Collider2D PositionCollider(Creature creature) =>
        Collider(creature.Object, TrapContact.PositionColliderName);

    /// <summary>
    /// Hangs a new trigger circle under the holder, so a trap can find the creature through the
    /// collider's parent. Each call adds another collider, which lets one creature touch a trap
    /// with several parts.
    /// </summary>
    private static Collider2D Collider(SceneObject holder, string name) =>
        new SceneObject(name, holder).AddComponent<CircleCollider2D>(c => c.IsTrigger = true);

    /// <summary>
    /// The settings go in through AddComponent, so they are in place when the trap starts up. The
    /// cage test depends on this, as it reads the spawned beast straight after the call.
    /// </summary>
    private static T Trap<T>(Action<T>? setUp = null)
        where T : Component, new() =>
        new SceneObject(typeof(T).Name) { Position = new Vector3(1f, 0f, 0f) }.AddComponent<T>(t => setUp?.Invoke(t));

    [Fact]
    public void Burning_ground_burns_a_share_of_health_for_each_entry_of_the_feet_and_spares_the_knocked_down()
    {
        // With 200 maximum health, 5 percent is 10 points for each tick of half a second.
        _slave.Attributes.MaxHealth = _slave.Attributes.Health = 200f;
        var fire = Trap<TrapBurningGround>(f =>
        {
            f.HealthPercentAsDamagePerTick = 5f;
            f.TickUpdate = 0.5f;
        });
        var feet = PositionCollider(_slave);
        // A collider that is not the position collider does not count as standing in the fire, so
        // two ticks pass without harm.
        fire.OnTriggerEnter2D(Collider(_slave.Object, "Body"));
        _arena.Host.RunFor(1.05f);
        Assert.Equal(200f, _slave.Attributes.Health);

        fire.OnTriggerEnter2D(feet);
        _arena.Host.RunFor(1.05f);
        // Two ticks fit in 1.05 seconds, so 200 falls by 2 x 10 to 180.
        Assert.Equal(180f, _slave.Attributes.Health);

        // In twice without leaving: burned twice a tick; out once: once a tick.
        fire.OnTriggerEnter2D(feet);
        _arena.Host.RunFor(0.52f);
        // The two entries cost 2 x 10 in one tick. The share is of maximum health: 5 percent of
        // the current 180 would be 9, not 10.
        Assert.Equal(160f, _slave.Attributes.Health);
        fire.OnTriggerExit2D(feet);
        _arena.Host.RunFor(0.52f);
        Assert.Equal(150f, _slave.Attributes.Health);

        _slave.FlyFall(null, 2f, Vector2.UnitX, 0.1f, 0.05f, 0f);
        _arena.Host.RunFor(0.52f);
        // Confirms that the slave is still in the air after the tick, so the unchanged health
        // comes from that state and not from his having left the fire.
        Assert.Equal(StateId.FlyFall, _slave.State);
        Assert.Equal(150f, _slave.Attributes.Health);
        // Being spared does not remove him: the entry left after the single exit is still held.
        Assert.Single(fire.InsideFireCreatures);
    }

    [Fact]
    public void The_spear_strikes_only_while_down_and_the_pole_strikes_each_collider_that_touches_it()
    {
        var spear = Trap<TrapGroundSpear>(s =>
        {
            s.DamagePerImpact = 5f;
            s.SpearStayInAttackPositionTime = 0.5f;
            s.UVNoAttack = new Vector2(0f, 0.5f);
            s.UVAttack = new Vector2(0f, 0f);
            s.SpearAttackSpeed = 5f;
            s.SpearMesh = new SceneObject("spear mesh").AddComponent<DefaultMeshRenderer>();
        });
        var health = _slave.Attributes.Health;
        // The first contact hurts at once and sets the spear moving. The second arrives during
        // that movement, when the spear no longer strikes, so health stays 5 below the start.
        spear.OnTriggerEnter2D(Collider(_slave.Object, "Body"));
        Assert.Equal(health - 5f, _slave.Attributes.Health);
        Assert.Equal(TrapGroundSpear.TrapStateId.TransitionToAttacked, spear.State);
        spear.OnTriggerEnter2D(Collider(_slave.Object, "Arm"));
        Assert.Equal(health - 5f, _slave.Attributes.Health);

        Assert.True(_arena.Host.RunUntil(() => spear.State == TrapGroundSpear.TrapStateId.Attacked, 1f));
        // The mesh's UV offset follows the state: Y is 0 with the spear out, as in UVAttack, and
        // 0.5 back on the ground, as in UVNoAttack.
        Assert.Equal(0f, spear.SpearMesh!.UVOffset.Y);
        Assert.True(_arena.Host.RunUntil(() => spear.State == TrapGroundSpear.TrapStateId.Ground, 2f));
        Assert.Equal(0.5f, spear.SpearMesh.UVOffset.Y);

        // A rolling hero neither takes damage nor sets off the spear, so it is still on the ground
        // afterwards.
        _arena.Hero.AddModifiedState(ModifiedStateId.RollDodge);
        var heroHealth = _arena.Hero.Attributes.Health;
        spear.OnTriggerEnter2D(Collider(_arena.Hero.Object, "Body"));
        Assert.Equal(heroHealth, _arena.Hero.Attributes.Health);
        Assert.Equal(TrapGroundSpear.TrapStateId.Ground, spear.State);

        var pole = Trap<TrapSpikePole>(p => p.DamagePerImpact = 3f);
        // Half a unit to the slave's left, so being pushed away means moving towards larger X.
        pole.Object.Position = new Vector3(_slave.Position - new Vector2(0.5f, 0f), 0f);
        health = _slave.Attributes.Health;
        pole.OnTriggerEnter2D(Collider(_slave.Object, "Body"));
        pole.OnTriggerEnter2D(Collider(_slave.Object, "Arm"));
        // Two colliders of the same creature count as two impacts, 2 x 3 points.
        Assert.Equal(health - 6f, _slave.Attributes.Health);
        var before = _slave.Position;
        _arena.Host.RunFor(0.4f);
        Assert.True(_slave.Position.X > before.X + 0.5f, "pushed away from the pole");
    }

    [Fact]
    public void The_pit_takes_whoever_stands_in_it_and_only_a_thrown_enemy_earns_the_achievement()
    {
        var pit = Trap<TrapHole>();
        // The unlock is observed through the log, so a manager has to exist before the pit kills
        // anybody.
        _ = new SceneObject("achievements").AddComponent<AchievementManager>();
        var unlocked = new List<string>();
        void Listen(LogLevel level, string message) => unlocked.Add(message);
        Log.Message += Listen;
        try
        {
            var feet = PositionCollider(_slave);
            _slave.State = StateId.FlyFall;
            // A creature still in flight passes over the pit. Only the landed flag changes before
            // the second call, so the flag alone makes the difference.
            _slave.FlyFallHasLanded = false;
            pit.OnTriggerStay2D(feet);
            Assert.False(_slave.IsDead);

            _slave.FlyFallHasLanded = true;
            pit.OnTriggerStay2D(feet);
            Assert.True(_slave.IsDead);
            Assert.Contains(unlocked, m => m.Contains("DEATHPIT_ACH"));

            // The hero walking in dies all the same, with no achievement and the crowd's cheer.
            unlocked.Clear();
            var favour = _arena.Crowd.CrowndFavor;
            // The roll stays on for both contacts: the body collider does nothing, but the
            // position collider kills him even while he rolls.
            _arena.Hero.AddModifiedState(ModifiedStateId.RollDodge);
            pit.OnTriggerStay2D(Collider(_arena.Hero.Object, "Body"));
            Assert.False(_arena.Hero.IsDead);
            pit.OnTriggerStay2D(PositionCollider(_arena.Hero));
            Assert.True(_arena.Hero.IsDead);
            Assert.DoesNotContain(unlocked, m => m.Contains("DEATHPIT_ACH"));
            // Favour stops at 100, so a crowd at 95 would end at 100 and not at 105.
            Assert.Equal(Math.Min(100f, favour + 10f), _arena.Crowd.CrowndFavor);
        }
        finally
        {
            // Log.Message is static and outlives the test, so the handler must come off even when
            // an assertion fails.
            Log.Message -= Listen;
        }

        var bag = Templates.Load(CrowdArena.LootPath)!.Instantiate(_arena.Ground);
        // Something that is not a creature is switched off when it touches the pit.
        pit.OnTriggerStay2D(Collider(bag, "item"));
        Assert.False(bag.ActiveSelf);
    }

    [Fact]
    public void The_cage_opens_once_for_the_first_enemy_of_its_beast()
    {
        var match = _arena.Arena.Match;
        // The slave's own template serves as the beast, since the cage needs only some fighter
        // template to spawn from.
        var beastTemplate = Templates.Load(GladiatorTemplateData.ResourceFolder + MatchFixture.SlaveId)!;
        var door = new SceneObject("door");
        var cage = Trap<TrapCagedAnimal>(c =>
        {
            c.AnimalCaged = beastTemplate.Dormant.GetComponent<GladiatorTemplateData>();
            c.SpawnPosition = new SceneObject("inside cage") { Position = new Vector3(5f, 1f, 1f) };
            c.ExitPosition = new SceneObject("cage exit") { Position = new Vector3(3f, 0f, 0f) };
            c.Door = door;
            c.DoorUVEnd = 0.9f;
            // The beast joins the enemies, which makes the slave its ally and the hero its enemy.
            c.FactionRef = match.Enemies;
        });
        var beast = cage.SpawnedAnimal!.GetComponent<Creature>()!;
        Assert.True(beast.IsInModifiedState(ModifiedStateId.Invisible));

        // Neither an ally nor a rolling enemy opens the cage, and the beast stays invisible
        // through both contacts.
        cage.OnTriggerEnter2D(Collider(_slave.Object, "Body"));
        _arena.Hero.AddModifiedState(ModifiedStateId.RollDodge);
        cage.OnTriggerEnter2D(Collider(_arena.Hero.Object, "Body"));
        Assert.False(cage.Triggered);
        Assert.True(beast.IsInModifiedState(ModifiedStateId.Invisible));

        _arena.Hero.RemoveModifiedState(ModifiedStateId.RollDodge);
        cage.OnTriggerEnter2D(Collider(_arena.Hero.Object, "Body"));
        Assert.True(cage.Triggered);
        Assert.False(beast.IsInModifiedState(ModifiedStateId.Invisible));
        Assert.Equal(0.9f, door.LocalPosition.Y);
        Assert.Contains(beast, _arena.Arena.Ai.AliveGladiators);

        cage.OnTriggerEnter2D(Collider(_arena.Hero.Object, "Arm"));
        // A second contact after the opening must not add the beast to the fighters again, so
        // exactly one entry has to match.
        Assert.Single(_arena.Arena.Ai.AliveGladiators, c => c == beast);
    }

    [Fact]
    public void A_fighter_walking_over_a_pit_falls_in_through_the_physics_contacts()
    {
        // The test fighters have no body of their own; the fighters of the game do.
        _slave.Object.AddComponent<Rigidbody2D>(b => b.IsKinematic = true);
        // The return value is not needed: the collider only has to hang under the slave, where his
        // body carries it into the pit.
        PositionCollider(_slave);
        // Centred 1.5 units to the left and 0.6 wide, the pit covers 1.2 to 1.8 units along a walk
        // of 3, so the slave has to cross it before he arrives.
        var pit = new SceneObject("pit") { Position = new Vector3(_slave.Position.X - 1.5f, _slave.Position.Y, 0f) };
        pit.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector2(0.6f, 0.4f);
        });
        pit.AddComponent<TrapHole>();
        _slave.Move(_slave.Position - new Vector2(3f, 0f));
        Assert.True(_arena.Host.RunUntil(() => _slave.IsDead, 5f));
        Assert.Equal(DeathType.FallInsidePit, _slave.HowIDied);
    }
}
