/*
 * Checks the base script through a small subclass that logs when it is switched on and off: item
 * and passive events, the searches for magic targets, and the end of invisibility. Events are
 * either raised on an item or creature, from where they reach the script, or handed to the script
 * directly. The log keeps order and creature together, so a missing, repeated or swapped call
 * shows up in one comparison.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class ScriptTests : IDisposable
{
    private readonly Arena _arena = new(seed: 17);

    public void Dispose() => _arena.Dispose();

    private sealed class Counting : BaseScript
    {
        public readonly List<(string, Creature)> Calls = [];

        protected override void Activate(Creature creatureRef) => Calls.Add(("on", creatureRef));

        protected override void Deactivate(Creature creatureRef) => Calls.Add(("off", creatureRef));
    }

    [Fact]
    public void Equipping_and_passives_switch_scripts_on_and_off_once_each()
    {
        var wearer = _arena.Spawn("wearer", _arena.Red, Vector2.Zero);
        // The script sits on the same object as the item, which is how events raised on the item
        // get to it.
        var itemObject = new SceneObject("sword", wearer.Object);
        var script = itemObject.AddComponent<Counting>();
        var item = itemObject.AddComponent<WeaponItem>();
        item.RaiseEvent(
            GameServerObjectEventId.OnItemEquippedOnCharacter,
            new ItemEquipedUnequipedEventData(wearer, item)
        );
        item.RaiseEvent(
            GameServerObjectEventId.OnItemUnEquippedFromCharacter,
            new ItemEquipedUnequipedEventData(wearer, item)
        );
        script.OnEventTriggered(GameServerObjectEventId.EnablePassive, new PassiveAbilityData(wearer));
        // Only this call adds an entry. An unrelated event, and a passive event without its data,
        // must both be ignored without an exception.
        script.OnEventTriggered(GameServerObjectEventId.OnUseAbility, null);
        script.OnEventTriggered(GameServerObjectEventId.EnablePassive, null);
        Assert.Equal([("on", wearer), ("off", wearer), ("on", wearer)], script.Calls);
        Assert.Equal((1, ItemStateId.World), (item.Quantity, item.State));
        Assert.Null(item.ItemDataRef);
    }

    [Fact]
    public void Magic_searches_take_living_creatures_that_magic_can_touch()
    {
        var caster = _arena.Spawn("caster", _arena.Red, Vector2.Zero);
        // Flagged as everyone's enemy, the caster would match its own enemy search unless that
        // search leaves it out.
        caster.AddModifiedState(ModifiedStateId.IsEnemyToAll);
        var atRange = _arena.Spawn("atRange", _arena.Blue, new Vector2(3f, 0f));
        var beyond = _arena.Spawn("beyond", _arena.Blue, new Vector2(3.01f, 0f));
        var immune = _arena.Spawn("immune", _arena.Blue, new Vector2(1f, 0f));
        immune.AddModifiedState(ModifiedStateId.MagicalImmunity);
        var ally = _arena.Spawn("ally", _arena.Red, new Vector2(1f, 0f));
        var script = new SceneObject("script").AddComponent<Counting>();

        // This search takes no range, so the creature at 3.01 is included, as are the caster and
        // its ally; only the immune one is missing. The next search includes its limit: 3 is in,
        // 3.01 is out.
        Assert.Equal([caster, atRange, beyond, ally], script.GetAllAliveCreaturesThatCanBeHarmedByMagic(caster));
        Assert.Equal([atRange], script.GetAllEnemiesThatCanBeHarmedByMagic(caster, Vector2.Zero, 3f));
        // Asking for 5 out of 3 must still yield all three creatures.
        var picked = script.SelectRandomCreatures([caster, atRange, ally], 5);
        Assert.Equal(3, picked.Distinct().Count());
        Assert.Single(script.SelectRandomCreatures([caster, atRange, ally], 1));
    }

    [Fact]
    public void Invisibility_breaks_one_flag_at_each_attack_or_cast()
    {
        var sneak = _arena.Spawn("sneak", _arena.Red, Vector2.Zero);
        var script = new SceneObject("script").AddComponent<Counting>();
        script.MakeInvisible(sneak);
        script.MakeInvisible(sneak);
        // One attack event has to bring the count of Invisible flags to zero, although
        // MakeInvisible ran twice.
        sneak.RaiseEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, null);
        Assert.Equal(0, sneak.ModifiedState.Count(flag => flag == ModifiedStateId.Invisible));
    }
}
