using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

/// <summary>
/// Every authored ability a fighter casts (the god powers through the ultimate), at every level, left alone or cut
/// short by a hurt, a stun, a fall or the caster's death: once it is over, caster and target carry nothing of it.
/// What counts as left behind is measured against the same fight with the same interruption and no cast.
/// </summary>
public sealed class EveryAbilityTests
{
    public enum Interruption
    {
        None,
        Hurt,
        Stun,
        Fall,
        Death,
    }

    /// <summary>Long enough for the longest power at the favour below, its stuns and every fall to run out.</summary>
    private const float SettleSeconds = 14f;
    private const float Favor = 60f;

    static EveryAbilityTests() => AbilityTemplate.RegisterAll();

    private static AbilityData Data(string path) => Templates.Load(path)!.Dormant.GetComponent<AbilityData>()!;

    public static TheoryData<string, int, Interruption> Casts()
    {
        AbilityTemplate.RegisterAll();
        var rows = new TheoryData<string, int, Interruption>();
        foreach (var path in AbilityTemplate.Paths)
        {
            var data = Data(path);
            if (data.CastMethod == SuperAbilityCastMethodId.Passive)
                continue;
            for (var level = 0; level < Math.Max(1, data.MaxLevelToUpgrade); level++)
                foreach (var interruption in Enum.GetValues<Interruption>())
                    rows.Add(path, level, interruption);
        }
        return rows;
    }

    /// <summary>What an ability could leave on a fighter: flags, listeners, speed and damage numbers.</summary>
    private sealed record Trace(
        string Flags,
        int Listeners,
        int SpeedModifiers,
        float AttackSpeed,
        float BonusDamage,
        float DamageReduction
    )
    {
        public static Trace Of(Creature c) =>
            new(
                string.Join(",", c.ModifiedState.OrderBy(f => f)),
                c.EventListeners.Count,
                c.ExtraMovementBonus.Count
                    + c.MinMovementSpeedRequiredClamps.Count
                    + c.MaxMovementSpeedRequiredClamps.Count,
                c.Attributes.AttackSpeedMultiplier,
                c.Attributes.TotalBonusPercentDamage,
                c.Attributes.TotalDamageReductionPercent
            );
    }

    /// <summary>The fight: the caster, an enemy in reach and a second one behind it; the crowd keen.</summary>
    private static (Trace Caster, Trace Enemy, Trace Far) Run(string? path, int level, Interruption interruption)
    {
        using var arena = new TestArena(seed: 5);
        new SceneObject("crowd").AddComponent<ArenaCrowndManager>(c => c.CrowndFavor = Favor);
        var caster = Fighter(arena, "caster", arena.Red, Vector2.Zero);
        var enemy = Fighter(arena, "enemy", arena.Blue, new Vector2(0.9f, 0f));
        var far = Fighter(arena, "far", arena.Blue, new Vector2(1.8f, 0f));
        caster.FaceDirection(CreatureForwardDirectionId.Right);
        enemy.FaceDirection(CreatureForwardDirectionId.Left);
        arena.Host.Step();
        if (path is not null)
        {
            var data = Data(path);
            if (data.Group == AbilityGroupId.Godpower)
            {
                caster.UltimateAbility.DataRef = data;
                caster.CastUltimateAbility();
            }
            else
            {
                // Abilities that aim at a creature aim at the enemy; the run and its combos need a walk.
                caster.MoveBasedOnDirection(Vector2.UnitX);
                var slot = caster.CreateAbilityOnFirstAvailableMemorySlot(data, level);
                caster.UseAbility(
                    slot,
                    new ServerAbilityCastTargetData
                    {
                        Caster = caster,
                        TargetObject = enemy,
                        TargetLocation = enemy.Position,
                    }
                );
            }
        }
        if (path is not null)
            Assert.True(
                arena.Host.RunUntil(() => caster.LastAbilityCasted is not null || caster.UsedUltimate, 2f),
                "the ability never acted"
            );
        arena.Host.RunFor(0.1f);
        switch (interruption)
        {
            case Interruption.Hurt:
                caster.Hurt(enemy, true);
                break;
            case Interruption.Stun:
                caster.Stun(0.6f);
                break;
            case Interruption.Fall:
                caster.FlyFall(enemy, 0.5f, -Vector2.UnitX, 4f, 1f, 0f);
                break;
            case Interruption.Death:
                caster.Die(enemy, DeathType.Normal, null);
                break;
        }
        arena.Host.RunFor(SettleSeconds);
        // What goes on until the player lets go (the block) or stops (a long run) ends as he does.
        caster.StopChanneling();
        caster.Stop();
        arena.Host.RunFor(1f);
        Assert.Empty(arena.Host.Faults);
        return (Trace.Of(caster), Trace.Of(enemy), Trace.Of(far));
    }

    private static Creature Fighter(TestArena arena, string name, FactionData side, Vector2 at) =>
        arena.Fighter(
            name,
            side,
            at,
            f =>
            {
                var data = f.Object.GetComponent<CreatureData>()!;
                // Every animation of the human rig, as the fighter templates take them.
                data.Animations = [.. AbilityFight.RigAnimations(), TestArena.Animation(TestArena.Attack, 1.2f, 0.5f)];
                f.Attributes.Health = f.Attributes.MaxHealth = 100000f;
                f.Attributes.MaxEnergySlots = 100;
                f.Attributes.HorizontalRange = 1.2f;
                f.Attributes.VerticalRange = 0.3f;
            }
        );

    [Theory]
    [MemberData(nameof(Casts))]
    public void An_ability_leaves_nothing_behind_on_caster_or_target(string path, int level, Interruption interruption)
    {
        var without = Run(null, level, interruption);
        var with = Run(path, level, interruption);
        Assert.Equal(without.Caster, with.Caster);
        // The divine shield stays on its target until it has marked its blows: that is the shield, not a leak.
        if (path != SupportAbilities.DivineShieldPath)
            Assert.Equal(without.Enemy with { Flags = with.Enemy.Flags }, with.Enemy);
        Assert.Equal(without.Enemy.Flags, with.Enemy.Flags);
        Assert.Equal(without.Far, with.Far);
    }
}
