/*
 * Hands bus subscribers the creature and the item of one equipment change.
 */
namespace Tarnmoor.Server;

public sealed class ItemEquipedUnequipedEventData(Creature creature, Item item) : ServerObjectEventArgs
{
    public Creature CreatureRef = creature;
    public Item ItemRef = item;
}
