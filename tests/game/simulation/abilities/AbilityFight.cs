using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Simulation.Abilities;

/// <summary>
/// A fight for the authored abilities: every ability template registered, a hero facing right at the origin and
/// enemies placed by hand, all with the human rig's animations, 200 health and a steady 20 damage.
/// </summary>
public sealed class AbilityFight : IDisposable
{
    public readonly TestArena Arena;
    public readonly Creature Hero;

    public AbilityFight(int seed = 3)
    {
        Arena = new TestArena(seed);
        AbilityTemplate.RegisterAll();
        Hero = Fighter("HERO", Arena.Red, Vector2.Zero);
        Hero.FaceDirection(CreatureForwardDirectionId.Right);
    }

    public void Dispose() => Arena.Dispose();

    public HeadlessHost Host => Arena.Host;

    public Creature Fighter(string name, FactionData side, Vector2 at, Action<Creature>? setUp = null) =>
        Arena.Fighter(
            name,
            side,
            at,
            f =>
            {
                var data = f.Object.GetComponent<CreatureData>()!;
                data.Animations = [.. data.Animations, .. RigAnimations()];
                f.Attributes.Health = f.Attributes.MaxHealth = 200f;
                f.Attributes.MinDamage = f.Attributes.MaxDamage = 20f;
                f.Attributes.MaxEnergySlots = 100;
                f.Attributes.HorizontalRange = 1.2f;
                f.Attributes.VerticalRange = 0.3f;
                setUp?.Invoke(f);
            }
        );

    /// <summary>An enemy in reach, facing the hero.</summary>
    public Creature Enemy(float x = 0.9f, float y = 0f, Action<Creature>? setUp = null)
    {
        var enemy = Fighter("enemy" + x + "," + y, Arena.Blue, new Vector2(x, y), setUp);
        enemy.FaceDirectionBasedOnPoint(Hero.Position);
        return enemy;
    }

    /// <summary>Every animation of the human rig, as the fighter templates take them.</summary>
    public static IEnumerable<CreatureData.AnimationData> RigAnimations() =>
        RigFile.Get("human").Animations.Select(a => TestArena.Animation(a.Name, a.Duration, a.TriggerPoint));

    /// <summary>Every damage source the creature receives from now on, as it was applied.</summary>
    public static List<DamageSourceEventArgs> DamageTo(Creature creature)
    {
        var received = new List<DamageSourceEventArgs>();
        creature.SubscribeEvent(
            GameServerObjectEventId.OnAfterReceiveDamageSource,
            (_, args) => received.Add((DamageSourceEventArgs)args!)
        );
        return received;
    }

    public static AbilityData Data(string path) => Templates.Load(path)!.Dormant.GetComponent<AbilityData>()!;

    public static T Numbers<T>(string path)
        where T : BaseScriptData => Templates.Load(path)!.Dormant.GetComponent<T>()!;

    /// <summary>Casts the template's ability from a fresh slot, aimed at <paramref name="target"/>.</summary>
    public MemorizedAbility Cast(string path, int level = 0, Creature? caster = null, Creature? target = null)
    {
        caster ??= Hero;
        var slot = caster.CreateAbilityOnFirstAvailableMemorySlot(Data(path), level);
        caster.UseAbility(slot, new ServerAbilityCastTargetData { Caster = caster, TargetObject = target });
        return slot;
    }

    /// <summary>Memorises a passive at the level; its object switches itself on when it starts.</summary>
    public Ability Learn(string path, int level = 0, Creature? owner = null)
    {
        var slot = (owner ?? Hero).CreateAbilityOnFirstAvailableMemorySlot(Data(path), level);
        Host.Step();
        return slot.PassiveAbilityRef!;
    }

    /// <summary>Lets the hero walk right and break into a run.</summary>
    public void StartRunning()
    {
        Hero.MoveBasedOnDirection(Vector2.UnitX);
        Host.Step();
        Cast(HeroAbilities.RunPath);
        Assert.True(Hero.IsInModifiedState(ModifiedStateId.IsRunning));
    }
}
