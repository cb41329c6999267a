/*
 * Runs beasts against a strengthened hero, first as three waves of a match and then as one tiger
 * let out of a cage. BeastArena supplies the host, the campaign hero and static access to the
 * battle; MarchIn has to finish before the fight is set up. The hero is steered from inside the
 * conditions given to RunUntil, so those conditions both drive the fight and report its end.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Beasts;

/// <summary>Lions, tigers and panthers let loose on the hero in the Greek arena, with their own data and AI.</summary>
public sealed class BeastFightTests
{
    /// <summary>
    /// One inner array is one wave. The nine ids all differ, and the counts of 9 asserted below
    /// come from this table.
    /// </summary>
    private static readonly string[][] WavesOfBeasts =
    [
        ["Animals/Tiger1", "Animals/Panther", "Animals/Lion1"],
        ["Animals/Panther1", "Animals/Tiger2", "Animals/Lion"],
        ["Animals/Lion2", "Animals/Lion3", "Animals/Tiger3"],
    ];

    [Fact]
    public void Every_beast_comes_out_strikes_the_hero_and_is_slain_as_a_beast()
    {
        // Three attackers at a time is the size of a wave, so no beast has to wait for another to
        // fall before it can strike the hero.
        var match = new MatchGenerationData(WavesOfBeasts.Length) { MaxGladiatorsCanAttackSameTime = 3 };
        for (var wave = 0; wave < WavesOfBeasts.Length; wave++)
            foreach (var id in WavesOfBeasts[wave])
                match.Create(wave, id, 1);
        using var arena = new BeastArena(match: match);
        arena.MarchIn();
        BeastArena.MakeHeroStrong();
        // A set, so a beast that strikes many times counts once.
        var struckBy = new HashSet<Creature>();
        BeastArena.Hero.SubscribeEvent(
            GameServerObjectEventId.OnAfterReceiveDamageSource,
            (_, e) =>
            {
                if (e is DamageSourceEventArgs { Attacker: { } beast })
                    struckBy.Add(beast);
            }
        );

        // The hero stands until every beast in the arena has drawn blood, then hunts them down.
        Assert.True(
            arena.Host.RunUntil(
                () =>
                {
                    var foes = BeastArena.Enemies.ToList();
                    // All is true for an empty list, so without the count the hero would be sent
                    // hunting between waves with nobody to hunt. A beast that has not yet struck
                    // makes him stand still again.
                    if (foes.Count > 0 && foes.All(struckBy.Contains))
                        Fighting.HuntStep(BeastArena.Player, BeastArena.Hero, foes);
                    else
                        BeastArena.Player.StopMoving();
                    return BeastArena.State == GameServer.StateId.Completed;
                },
                400f
            )
        );

        Assert.True(BeastArena.Zone.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.WasVictorious);
        Assert.Equal(9, BeastArena.Waves.Stats_GladiatorsKilled);
        Assert.Equal(9, struckBy.Count);
        Assert.All(struckBy, b => Assert.True(b.CreatureDataRef!.IsAnimal));
        // Each killing blow counts once, and every one of them felled a beast.
        var stats = arena.Profile.ActiveCampaign!.Stats;
        // A blow that fells two beasts counts once, so nine deaths may give fewer than nine here.
        Assert.InRange(stats.EnemiesSlain, 1, 9);
        Assert.Equal(stats.EnemiesSlain, stats.BeastsSlain);
    }

    [Fact]
    public void The_caged_tiger_walks_out_when_the_hero_opens_its_cage_and_fights_him()
    {
        using var arena = new BeastArena();
        arena.MarchIn();
        BeastArena.MakeHeroStrong();
        var hero = BeastArena.Hero;
        // The callback sets the fields while the component is being added, because the caged beast
        // already exists when AddComponent returns. The tiger starts 3 to the right of the hero
        // and comes out at 1.5.
        var cage = new SceneObject("cage", BeastArena.Zone.Object).AddComponent<TrapCagedAnimal>(c =>
        {
            c.AnimalCaged = GladiatorTemplateData.Load("Animals/Tiger1");
            c.SpawnPosition = new SceneObject("inside")
            {
                Position = new Vector3(hero.Position.X + 3f, hero.Position.Y, 0f),
            };
            c.ExitPosition = new SceneObject("exit")
            {
                Position = new Vector3(hero.Position.X + 1.5f, hero.Position.Y, 0f),
            };
            c.FactionRef = BattleContent.Enemies;
        });
        var tiger = cage.SpawnedAnimal!.GetComponent<Creature>()!;
        Assert.False(hero.CanAttack(tiger));

        // The contact is reported by hand, so the opening does not depend on the hero walking into
        // the cage.
        cage.OnTriggerEnter2D(hero.Object.GetComponent<Collider2D>()!);

        Assert.True(hero.CanAttack(tiger));
        // Taken after the opening, so that the wait looks for a fresh wound.
        var hurt = hero.Attributes.Health;
        Assert.True(arena.Host.RunUntil(() => hero.Attributes.Health < hurt, 20f));
        Assert.True(
            arena.Host.RunUntil(
                () =>
                {
                    Fighting.HuntStep(BeastArena.Player, hero, [tiger]);
                    return tiger.IsDead;
                },
                30f
            )
        );
    }
}
