namespace Tarnmoor.Server;

public enum ItemStateId
{
    World = 0,
    Inventory = 1,
    Equipped = 2,
}

/// <summary>
/// An object made from an item template. Of the inventory of an earlier design only equipment is still used: a
/// creature's weapon, shield and armour pieces are items it creates as its own children.
/// </summary>
public class Item : ScriptedWorldObject
{
    public ItemStateId State = ItemStateId.World;
    public int Quantity = 1;

    public ItemData? ItemDataRef => MyData<ItemData>();

    public virtual bool CanUse(Creature creatureRef, ReportToClientMessage_Data.MessageId msgError) => true;
}

/// <summary>A weapon, shield or armour piece that a creature wears.</summary>
public class EquipableItem : Item
{
    public CreatureAttributes? AttributesToAdd;
}

public class WeaponItem : EquipableItem
{
    public WeaponItemData? WeaponDataRef => MyData<WeaponItemData>();
}

public class PotionItem : Item;

public enum TreeStageId : byte
{
    Grown = 0,
    Growing = 1,
    Trunk = 2,
}

public class Tree : WorldServerObject
{
    public TreeStageId State;
}

public class EnviromentObject : WorldServerObject;

/// <summary>A payload naming an item and its user; nothing raises it.</summary>
public class ItemUseEventData : ServerObjectEventArgs
{
    public Creature? CreatureRef;
    public Item? ItemRef;
}
