/*
 * Follows one lion pet through arriving, following, threatening, attacking, being fed and standing
 * idle. The constructor brings the hero in, stops the waves and strengthens him, in that order;
 * tests then place slaves with Slave and wait on the pet's state with Until. The pet's mind moves
 * between Idle, MovingAroundMyMasterPosition, Terrorize, None while it runs at an enemy, and
 * Attack. Its random timers and distances are overwritten wherever a test depends on them.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Beasts;

/// <summary>
/// The hero's pet in the Greek arena. After the march-in the waves are held back, so that the only foes are the
/// slaves a test sets down where it wants them.
/// </summary>
public sealed class PetTests : IDisposable
{
    private readonly BeastArena _arena;

    public PetTests()
    {
        _arena = new BeastArena("Pet1", MatchOf("Greeks/GreekSlave1"));
        _arena.MarchIn();
        // The routines are stopped once the march-in is over, because the battle must first reach
        // its playing state.
        BeastArena.Waves.StopAllRoutines();
        BeastArena.MakeHeroStrong();
    }

    public void Dispose() => _arena.Dispose();

    private static MatchGenerationData MatchOf(string fighter)
    {
        var match = new MatchGenerationData(1);
        match.Create(0, fighter, 1);
        return match;
    }

    /// <summary>
    /// Looked up afresh at each use, like the pet and its mind below, through the zone that is
    /// loaded at the time.
    /// </summary>
    private static Creature Hero => BeastArena.Hero;

    private static Creature Pet => BeastArena.Pet.Pet;

    private static PetAI Mind => BeastArena.Pet.Ai;

    /// <summary>A slave set down at a distance from the hero, standing still: it has no AI of its own here.</summary>
    private static Creature Slave(float dx, float dy = 0f)
    {
        var template = GladiatorTemplateData.Load("Greeks/GreekSlave1")!;
        var at = new Vector3(Hero.Position.X + dx, Hero.Position.Y + dy, 0f);
        var slave = SpawnGladiatorTrigger.Spawn(template, at, [], BattleContent.Enemies)!.GetComponent<Creature>()!;
        // Enough health to outlive any test, so that a drop in it can serve as the sign of a
        // strike.
        slave.Attributes.MaxHealth = slave.Attributes.Health = 10000f;
        return slave;
    }

    /// <summary>
    /// Gives false when the time runs out, so a caller has to assert the result.
    /// </summary>
    private bool Until(Func<bool> condition, float seconds = 10f) => _arena.Host.RunUntil(condition, seconds);

    [Fact]
    public void The_pet_comes_in_with_its_hero_untouchable_and_given_its_template()
    {
        Assert.Single(Hero.MyPets);
        Assert.True(Pet.Object.ActiveSelf);
        Assert.Equal(PetStrategyId.AttackAnyoneWhoAttackMe, Mind.MyStrategy);
        Assert.Equal("Lion Pet", Mind.TemplateData!.DisplayName);
        Assert.True(Pet.CreatureDataRef!.IsAnimal);
        Assert.True(Pet.IsPlayerHeroPet());
        // An enemy slave may not strike the pet, even though the pet may strike him.
        Assert.False(Slave(3f).CanAttack(Pet));
        // The follow distance is the default, scaled by the template and a draw from 0.92 to 1.07.
        Assert.InRange(Mind.MinimumDistanceToStartFollow, 2.1f * 0.92f, 2.1f * 1.07f);
    }

    [Fact]
    public void The_pet_stays_put_inside_its_follow_distance_and_follows_from_a_fifth_beyond_it()
    {
        // Replaces the random draw, so the limits are known: the pet starts to follow beyond 2.1 *
        // 1.2 = 2.52. That leaves 2 inside and 2.6 outside.
        Mind.MinimumDistanceToStartFollow = 2.1f;
        Mind.NextRandomTimeToTerror = 1000f;
        Pet.Position = Hero.Position + new Vector2(2f, 0f);
        var still = Pet.Position;
        _arena.Host.RunFor(1f);
        Assert.Equal(PetStateId.Idle, Mind.MyState);
        Assert.Equal(still, Pet.Position);

        Pet.Position = Hero.Position + new Vector2(2.6f, 0f);
        _arena.Host.Step(1);
        Assert.Equal(PetStateId.MovingAroundMyMasterPosition, Mind.MyState);
        Assert.True(Until(() => Mind.MyState == PetStateId.Idle));
        // The pet stops short of its master but inside the follow distance, so it does not set off
        // again at once.
        Assert.InRange(Vector2.Distance(Pet.Position, Hero.Position), 1.6f, 2.1f);

        // The master walks off; the pet keeps up.
        Hero.Move(Hero.Position + new Vector2(-4f, 0.3f));
        // All three are needed: the pet's mind can be idle while the hero is still walking and has
        // not yet drawn far enough ahead.
        Assert.True(
            Until(() =>
                Hero.State == StateId.Stopped && Mind.MyState == PetStateId.Idle && Pet.State == StateId.Stopped
            )
        );
        // Up to 2.52 the pet may rest without following, so this is the widest gap that can
        // remain.
        Assert.True(Vector2.Distance(Pet.Position, Hero.Position) < 2.1f * 1.2f);
    }

    [Fact]
    public void An_idle_pet_threatens_and_is_idle_again_before_its_threat_ends()
    {
        // Brings the first threat forward to half a second, in place of the random wait.
        Mind.NextRandomTimeToTerror = 0.5f;
        Assert.True(Until(() => Mind.MyState == PetStateId.Terrorize));
        Assert.Equal("terrorizing", Pet.AnimationView!.CurrentAnimation);
        // The threat is a roar, not a man's grunt.
        Assert.NotEmpty(Pet.GetComponent<AIBaseGladiator>()!.BehaviourSettings.TauntSfx);
        Assert.NotEmpty(Pet.CreatureDataRef!.HurtVocals);
        var length = Pet.CreatureDataRef!.GetAnimationData("terrorizing")!.LengthInSeconds;
        var started = Time.Now;
        Assert.True(Until(() => Mind.MyState == PetStateId.Idle));
        // The mind turns idle at about nine tenths of the animation: for one of 2 s, between 1.7
        // and 1.9 s. The bounds leave room for whole frames.
        Assert.InRange(Time.Now - started, 0.85f * length, 0.95f * length);
        // The wait has been drawn anew, so the next threat does not follow straight away.
        Assert.InRange(Mind.NextRandomTimeToTerror, 3f, 7f);
    }

    [Fact]
    public void A_pet_turns_on_whoever_hurts_its_master_and_remembers_only_the_latest_while_busy()
    {
        var first = Slave(1.2f);
        var second = Slave(-1.2f);
        var third = Slave(0f, 0.6f);
        // The slave has no AI to strike with, so the test turns him and makes him swing; the pet
        // must react to a real blow on its master.
        first.FaceDirectionBasedOnPoint(Hero.Position);
        first.AttackForward();
        Assert.True(Until(() => Mind.MyState == PetStateId.Attack));
        var hurt = first.Attributes.Health;
        Assert.True(Until(() => first.Attributes.Health < hurt));

        // Forces the busy state, since the pet may have finished its own attack by now.
        Mind.MyState = PetStateId.Attack;
        // Raised by hand, so the order of the attackers is certain and no blow has to land. The
        // third slave must replace the second in the single place for a waiting target.
        Hero.RaiseEvent(
            GameServerObjectEventId.OnAfterReceiveDamageSource,
            new DamageSourceEventArgs(5f, Hero) { Attacker = second }
        );
        Hero.RaiseEvent(
            GameServerObjectEventId.OnAfterReceiveDamageSource,
            new DamageSourceEventArgs(5f, Hero) { Attacker = third }
        );
        Assert.Same(third, Mind.QueTargetToAttack);
    }

    [Fact]
    public void Sent_by_its_master_the_pet_drops_its_threat_and_runs_down_the_enemy()
    {
        var slave = Slave(5f);
        Mind.NextRandomTimeToTerror = 0.1f;
        Assert.True(Until(() => Mind.MyState == PetStateId.Terrorize));

        Mind.GoAttackEnemy(slave);
        // Checked before the host steps again: the order itself ends the threat, not a later
        // update.
        Assert.Equal(PetStateId.None, Mind.MyState);
        var hurt = slave.Attributes.Health;
        Assert.True(Until(() => slave.Attributes.Health < hurt));
        Assert.True(Until(() => Mind.MyState == PetStateId.Idle));
    }

    [Fact]
    public void Running_and_pressing_run_again_releases_the_pet_at_the_nearest_enemy()
    {
        // The second press of the run key has nothing to release the pet with unless the hero
        // holds this ability.
        Hero.CreateAbilityOnFirstAvailableMemorySlot(
            Templates.Load(SupportAbilities.ReleasePetPath)!.GetData<AbilityData>()!,
            0
        );
        var slave = Slave(-5f);
        Mind.NextRandomTimeToTerror = 1000f;
        var host = _arena.Host;
        // The step between press and release lets the game see the key go down and then up;
        // without it the two could fall in one frame.
        host.Press(KeyCode.D);
        host.Step(6);
        host.Press(KeyCode.Space);
        host.Step();
        host.Release(KeyCode.Space);
        host.Step();
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.IsRunning));
        // The first press starts the run and must not send the pet.
        Assert.True(Mind.MyState is PetStateId.Idle or PetStateId.MovingAroundMyMasterPosition);

        host.Press(KeyCode.Space);
        host.Step();
        host.Release(KeyCode.Space);
        host.Release(KeyCode.D);
        // Either state will do, as the pet may still be running or may have reached the slave.
        Assert.True(Until(() => Mind.MyState is PetStateId.None or PetStateId.Attack, 1f));
        var hurt = slave.Attributes.Health;
        Assert.True(Until(() => slave.Attributes.Health < hurt));
    }

    [Fact]
    public void A_strike_the_pet_is_refused_ends_its_chase_instead_of_spinning_it()
    {
        var slave = Slave(5f);
        var swings = 0;
        Pet.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, (_, _) => swings++);
        Mind.GoAttackEnemy(slave);
        // The bar is added once the pet is on its way, so that it refuses the strike and not the
        // order to go.
        Assert.True(Until(() => Pet.State == StateId.Move));
        // Barred from commands while it runs: every strike it tries on arrival is refused, and it keeps moving.
        Pet.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);

        Assert.True(Until(() => Mind.MyState == PetStateId.Idle));
        // No blow was struck, so the return to idle came from giving up the chase.
        Assert.Equal(0, swings);
        Assert.Equal(StateId.Stopped, Pet.State);
    }

    [Fact]
    public void Food_takes_effect_once_and_a_pet_fed_to_strike_twice_strikes_twice()
    {
        // Both values are taken before feeding, as the pet has bonuses and abilities of its own
        // that the test does not fix.
        var damage = Pet.Attributes.TotalBonusPercentDamage;
        var slots = Pet.MemorizedAbilities.Count(a => a.DataRef is not null);
        List<PetFoodBonusId> food =
        [
            PetFoodBonusId.DoubleDamage,
            PetFoodBonusId.AttacksTwice,
            PetFoodBonusId.AttackStunsFor1Second,
        ];
        Mind.SetFoodBonuses(food);
        // A second list with the same contents must change nothing: the damage bonus stays at 50
        // above the start, not 100, and one ability is added, not two.
        Mind.SetFoodBonuses([.. food]);
        Assert.Equal(damage + 50f, Pet.Attributes.TotalBonusPercentDamage);
        Assert.Equal(slots + 1, Pet.MemorizedAbilities.Count(a => a.DataRef is not null));
        Assert.Contains(Pet.MemorizedAbilities, a => a.DataRef?.UniqueAssetId == PetAI.StunAbilityId);

        var slave = Slave(1f);
        // Puts the pet a step to the left of the slave and facing him, so it can strike without a
        // chase.
        Pet.Position = slave.Position + new Vector2(-1f, 0f);
        Pet.FaceDirectionBasedOnPoint(slave.Position);
        var swings = 0;
        Pet.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, (_, _) => swings++);
        Mind.GoAttackEnemy(slave);
        // Waiting for the attack and then for idle takes in the whole assault, so both swings are
        // counted.
        Assert.True(Until(() => Mind.MyState == PetStateId.Attack));
        Assert.True(Until(() => Mind.MyState == PetStateId.Idle));
        Assert.Equal(2, swings);
    }

    [Theory]
    [InlineData(GameServer.StateId.EnteringArena, true)]
    [InlineData(GameServer.StateId.Playing, true)]
    [InlineData(GameServer.StateId.Cutscene, false)]
    [InlineData(GameServer.StateId.Completed, false)]
    public void The_pet_acts_only_while_the_battle_is_entering_or_playing(GameServer.StateId state, bool acts)
    {
        GameServer.Instance!.State = state;
        // The idle timer serves as the witness: set to zero, it grows only if the pet's mind is
        // being run in this state.
        Mind.IdleTimer = 0f;
        // Keeps a threat from ending the idle state during the half second measured.
        Mind.NextRandomTimeToTerror = 1000f;
        _arena.Host.RunFor(0.5f);
        Assert.Equal(acts, Mind.IdleTimer > 0f);
    }
}
