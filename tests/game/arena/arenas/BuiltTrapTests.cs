/*
 * Sets fighters on or beside the traps of real arena scenes and checks what the traps do to them
 * as the physics runs. Each test calls Open, which loads an arena for a match known to hold the
 * wanted kind of trap and returns that trap; Fighter then spawns a slave at a point measured from
 * it. Health, position and trap state are read before and after the host has run for a set time.
 * The match is made active before the scene loads, because it decides which trap layout stands.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Arenas;

/// <summary>
/// The traps as the arenas build them, met by a fighter who steps onto them in the real scene: their areas, their
/// numbers and their pictures' motion, through the physics world's own contacts.
/// </summary>
public sealed class BuiltTrapTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 6);

    public BuiltTrapTests()
    {
        GameContent.Register();
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Open(ArenaLook look, PlayerProfile.MatchId match, TrapKind kind)
    {
        ArenaFixtures.FightOnly(match);
        Scenes.Load(look.SceneName);
        _host.Step(3);
        // Single demands exactly one active layout. First throws when that layout has no trap of
        // the wanted kind, so the match ids used below depend on what the layout files place.
        return ZoneManager
            .Instance!.Traps!.Children.Single(l => l.ActiveSelf)
            .Children.First(t => ArenaFixtures.KindOf(t) == kind);
    }

    /// <summary>A Greek slave standing still at a point; on the heroes' side when <paramref name="hero"/>.</summary>
    private static Creature Fighter(Vector3 at, bool hero = false) =>
        SpawnGladiatorTrigger
            .Spawn(
                GladiatorTemplateData.Load("Greeks/GreekSlave1")!,
                at,
                null,
                hero ? BattleContent.Heroes : BattleContent.Enemies
            )!
            .GetComponent<Creature>()!;

    [Fact]
    public void The_pit_swallows_whoever_walks_over_it_and_the_crowd_cheers()
    {
        var pit = Open(Tarnmoor.Content.Arenas.Greek, PlayerProfile.MatchId.GreekMatch7, TrapKind.Pit);
        // Read before any fighter is spawned, so that the cheer for the death shows as a rise.
        var favour = ArenaCrowndManager.Instance!.CrowndFavor;
        // The counterpart to the victim: 0.35 off the centre is already outside the pit's area, so
        // this one must live.
        var aside = Fighter(pit.Position + new Vector3(0f, 0.35f, 0.35f));
        var over = Fighter(pit.Position);
        _host.RunFor(0.5f);
        Assert.True(over.IsDead);
        Assert.False(aside.IsDead);
        Assert.True(ArenaCrowndManager.Instance.CrowndFavor > favour);
    }

    [Fact]
    public void Burning_ground_burns_the_feet_in_it_at_every_tick()
    {
        var fire = Open(Tarnmoor.Content.Arenas.Greek, PlayerProfile.MatchId.GreekMatch9, TrapKind.BurningGround);
        var numbers = TrapNumbers.Load();
        var inside = Fighter(fire.Position);
        var full = inside.Attributes.Health;
        // The extra 0.05 s lets the second tick land without reaching a third; a tick at the
        // moment of entry would make three and fail the sum below.
        _host.RunFor(numbers.BurningTick * 2 + 0.05f);
        var burned = full - inside.Attributes.Health;
        // The burn is a share of maximum health, not of what is left: at 5 percent and a maximum
        // of 200, two ticks would take 20.
        Assert.Equal(2 * numbers.BurningHealthPercentPerTick * inside.Attributes.MaxHealth / 100f, burned, 0.01f);
    }

    [Fact]
    public void The_ground_spear_strikes_once_then_rises_and_sinks_back_to_its_tips()
    {
        var spear = Open(Tarnmoor.Content.Arenas.Greek, PlayerProfile.MatchId.GreekMatch5, TrapKind.GroundSpear);
        var trap = spear.GetComponent<TrapGroundSpear>()!;
        var stakes = trap.SpearMesh!;
        Assert.Equal(trap.UVNoAttack, stakes.UVOffset);
        var victim = Fighter(spear.Position);
        var full = victim.Attributes.Health;
        _host.RunFor(0.3f);
        Assert.Equal(TrapGroundSpear.TrapStateId.Attacked, trap.State);
        Assert.Equal(trap.UVAttack, stakes.UVOffset);
        Assert.True(victim.Attributes.Health < full);
        // The victim stays on the spear while it rises and sinks, so an unchanged health at the
        // end proves that there was no second strike.
        var struck = victim.Attributes.Health;
        Assert.True(_host.RunUntil(() => trap.State == TrapGroundSpear.TrapStateId.Ground, 5f));
        Assert.Equal(trap.UVNoAttack, stakes.UVOffset);
        Assert.Equal(struck, victim.Attributes.Health);
    }

    [Fact]
    public void The_spike_pole_strikes_and_shoves_away_whoever_touches_it()
    {
        var pole = Open(Tarnmoor.Content.Arenas.Greek, PlayerProfile.MatchId.GreekMatch3, TrapKind.SpikePole);
        // Starting 0.1 to the right of the pole gives the shove a side to go to; the victim must
        // end more than 0.5 away on that same side.
        var victim = Fighter(pole.Position + new Vector3(0.1f, 0f, 0f));
        var full = victim.Attributes.Health;
        _host.RunFor(0.6f);
        Assert.True(victim.Attributes.Health < full);
        Assert.True(victim.Position.X - pole.Position.X > 0.5f);
    }

    [Fact]
    public void A_caged_beast_waits_unseen_until_an_enemy_comes_before_the_cage_then_walks_out_to_fight()
    {
        var cage = Open(Tarnmoor.Content.Arenas.Afrikan, PlayerProfile.MatchId.AfrikanMatch4, TrapKind.Cage);
        var trap = cage.GetComponent<TrapCagedAnimal>()!;
        var beast = trap.SpawnedAnimal!.GetComponent<Creature>()!;
        var front = cage.Position + new Vector3(0f, -0.55f, -0.55f);
        // A fighter of the beast's own side does not open it.
        Fighter(front);
        _host.RunFor(0.3f);
        Assert.False(trap.Triggered);
        Assert.True(beast.IsInModifiedState(ModifiedStateId.Invisible));

        // The same spot as before, so the fighter's side is the one thing that differs.
        Fighter(front, hero: true);
        _host.RunFor(0.3f);
        Assert.True(trap.Triggered);
        Assert.False(beast.IsInModifiedState(ModifiedStateId.Invisible));
        Assert.Equal(trap.DoorUVEnd, trap.Door!.LocalPosition.Y);
        Assert.Contains(beast, GameAIManager.Instance!.AliveGladiators);
        // The fighter stands 0.55 below the cage, so passing 0.6 means that the beast has really
        // walked out.
        Assert.True(_host.RunUntil(() => beast.Position.Y < cage.Position.Y - 0.6f, 10f));
    }
}
