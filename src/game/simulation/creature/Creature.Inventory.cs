namespace Tarnmoor.Server;

// The carried inventory and ground pickup of an earlier design; only equipment is used by the game.
public partial class Creature
{
    /// <summary>Reach of a pickup.</summary>
    public float InteractRange = 0.4f;

    public List<Item> Inventory = [];

    /// <summary>The object to pick up.</summary>
    public WorldServerObject? TargetInteractOnEnterRange;

    public void AddItemToInventory(Item item)
    {
        item.State = ItemStateId.Inventory;
        Inventory.Add(item);
    }

    public void DropInventoryItem(Item item)
    {
        if (MyState is StateId.Stunned or StateId.Dead || !Inventory.Remove(item))
            return;
        item.State = ItemStateId.World;
        item.Position = Position;
    }

    public void ConsumeInventoryItemAndDestroy(Item item)
    {
        if (Inventory.Remove(item))
            item.Object.Destroy();
    }

    /// <summary>Takes the quantity from the stacks of that item in order, removing the stacks it empties.</summary>
    public void ConsumeItemFromInventory(ItemData itemData, int quantity)
    {
        for (var i = 0; i < Inventory.Count && quantity > 0; i++)
        {
            var stack = Inventory[i];
            if (stack.ItemDataRef?.UniqueAssetId != itemData.UniqueAssetId)
                continue;
            var taken = Math.Min(quantity, stack.Quantity);
            stack.Quantity -= taken;
            quantity -= taken;
            if (stack.Quantity <= 0)
                Inventory.RemoveAt(i--);
        }
    }

    public void PickUpItem(WorldServerObject target)
    {
        if (MyState is StateId.Stunned or StateId.Dead)
            return;
        MyState = StateId.Pickup;
        TargetInteractOnEnterRange = target;
        if (IsInInteractRange(target) && target is Item { State: ItemStateId.World } item)
            AddItemToInventory(item);
        Stop();
    }

    public bool IsInInteractRange(WorldServerObject target) => IsInInteractRange(target.Position);

    public bool IsInInteractRange(Vector2 point) => Vector2.Distance(Position, point) <= InteractRange;

    public void OnReachedDestination() => Stop();

    /// <summary>The end of an approach: the remembered attack, cast or pickup, else a stop.</summary>
    public void OnEnterRangeWithTarget(WorldServerObject target)
    {
        StopMovers();
        switch (MyState)
        {
            case StateId.Attack:
                AttackForward();
                break;
            case StateId.UseAbility when SpellToCast_MemorySlot is { } slot:
                UseAbility(slot, SpellToCast_TargetData);
                break;
            case StateId.Pickup when TargetInteractOnEnterRange is { } item:
                PickUpItem(item);
                break;
            default:
                Stop();
                break;
        }
    }
}
